/*
 * Runs the life of the settings popup: armed, loading, shown, closed, armed again.
 * SettingsPopupCreatorPm raises _createPopup on a grant, CreateViewAsync starts the load, and
 * OnViewLoaded binds the view and creates its switch rows. When the view has finished hiding it
 * raises _onPopupClosed, and OnPopupClosed releases the instance and arms creation for the next
 * grant. The other triggers carry the view's button presses to SettingsPopupCreatorPm.
 */
using EngineAssets = Cellblock.Engine.Assets.Assets;
using Cellblock.Sdk;
using Cellblock.Game.App.Sound;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.UI.Screens;
using R3;

namespace Cellblock.Game.App.Settings;

/// <summary>
/// Creates the settings popup when the screen service grants it and releases it once it has closed. Creation is
/// disarmed while a popup exists. A revoke that arrives while the popup is still loading hides it as soon as it
/// arrives, so the service and the screen agree.
/// </summary>
public sealed class SettingsPopupCreatorEntity : BaseEntity<SettingsPopupCreatorEntity.Ctx>
{
    /// <summary>
    /// Set by the view's SetCtx to the transform the rows belong under; each row entity receives
    /// this same property.
    /// </summary>
    private readonly ReactiveProperty<Transform?> _parentForSettingsTransform = new(null);
    private readonly ReactiveTrigger _createPopup = new();
    private readonly ReactiveTrigger _onPopupClosed = new();
    private readonly ReactiveTrigger _onSupportButtonClicked = new();
    private readonly ReactiveTrigger _onPrivacyButtonClicked = new();
    private readonly ReactiveTrigger _onGdprClicked = new();
    private readonly ReactiveEvent<LinkType> _openURL = new(default);
    /// <summary>
    /// Holds the loaded instance from the end of loading until the popup closes; null the rest of
    /// the time.
    /// </summary>
    private AssetInstanceDisposer? _settingsPopup;
    /// <summary>
    /// Non-null means creation is armed. It is replaced on every new arming, so OnDispose disposes
    /// it by hand instead of it being registered with AddDisposable.
    /// </summary>
    private IDisposable? _createViewDisposer;
    private bool _loading;
    /// <summary>
    /// Remembers a revoke for which there is no view yet; OnViewLoaded acts on it.
    /// </summary>
    private bool _revokedWhileLoading;

    /// <summary>The outside links of the popup.</summary>
    public enum LinkType
    {
        Discord = 1,
        FaceBook = 2,
    }

    public struct Ctx
    {
        public required ReactiveTrigger OpenSettingsPopup;
        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext;
        public required ReactiveTrigger UpdateAnalyticsContext;
        public required ReactiveEvent<SettingUIEntity.SettingsType> SettingsSwitchUiCall;
        public required SettingsPopupContent SettingsPopupContent;
        public required Transform UICanvas;
        public required SettingsStateReactive SettingsState;
        public required UIReactivePropertiesHandler.Properties UIProperties;
        public required IPublisherSdk Sdk;
    }

    /// <summary>The popup while it exists (also while it hides).</summary>
    public SettingsPopupUIView? View { get; private set; }

    public bool IsLoading => _loading;

    protected override void Initialize()
    {
        AddDisposable(_parentForSettingsTransform);
        AddDisposable(_createPopup);
        AddDisposable(_onPopupClosed);
        AddDisposable(_onSupportButtonClicked);
        AddDisposable(_onPrivacyButtonClicked);
        AddDisposable(_onGdprClicked);
        AddDisposable(_openURL);
        // The child gets this entity's whole Ctx as Owner, together with the triggers both sides
        // share: it listens to the popup's buttons and raises _createPopup.
        CreateEntityByType<SettingsPopupCreatorPm, SettingsPopupCreatorPm.Ctx>(new SettingsPopupCreatorPm.Ctx
        {
            Owner = Context,
            OpenURL = _openURL,
            OnSupportButtonClicked = _onSupportButtonClicked,
            OnPrivacyButtonClicked = _onPrivacyButtonClicked,
            OnGdprClicked = _onGdprClicked,
            CreateSettingsPopup = _createPopup,
        }, replace: false);
        _createViewDisposer = _createPopup.Subscribe(CreateViewAsync);
        AddDisposable(_onPopupClosed.Subscribe(OnPopupClosed));
        var properties = Context.UIProperties;
        AddDisposable(properties.HideAnyScreenTrigger.SubscribeWithSkip(OnRevoke));
    }

    private void OnRevoke(UIScreenType type)
    {
        // A loaded view is bound to HideAnyScreenTrigger itself, so only a revoke during loading
        // has to be noted here.
        if (type == UIScreenType.SettingsPopup && _loading)
        {
            _revokedWhileLoading = true;
        }
    }

    private void CreateViewAsync()
    {
        // Disarms creation before the load starts. A second grant during loading, showing or
        // hiding then finds no subscriber, so there is at most one popup.
        _createViewDisposer?.Dispose();
        _createViewDisposer = null;
        _loading = true;
        // Clears a mark that a failed load may have left behind; otherwise the next popup would
        // hide as soon as it arrived.
        _revokedWhileLoading = false;
        var handle = AssetRefLoader.InstantiateAsync(Context.SettingsPopupContent.AssetPrefab!, Context.UICanvas);
        handle.Completed += OnViewLoaded;
    }

    private void OnViewLoaded(AssetHandle<SceneObject> handle)
    {
        _loading = false;
        if (handle.Result is not { } instance)
        {
            // Nothing to show: report the screen gone so the service does not wait for it, and arm creation again.
            ReportHidden();
            ArmCreation();
            return;
        }

        // The entity went away during the load, so the instance is given back without ever being
        // bound to a view.
        if (Disposed)
        {
            EngineAssets.Release(handle);
            return;
        }

        _settingsPopup = new AssetInstanceDisposer(handle);
        // Registered as well as kept in the field, so the instance is also released when the
        // entity is disposed while the popup is open.
        AddDisposable(_settingsPopup);
        var view = instance.GetComponentInChildren<SettingsPopupUIView>(includeInactive: true)!;
        View = view;
        // Has to come before the rows and the pending revoke: SetCtx publishes the rows' parent
        // transform and binds the life cycle that reports the popup closed.
        view.SetCtx(new SettingsPopupUIView.Ctx
        {
            OnPopupClosed = _onPopupClosed,
            OnSupportButtonClicked = _onSupportButtonClicked,
            OnPrivacyButtonClicked = _onPrivacyButtonClicked,
            OnGdprClicked = _onGdprClicked,
            ParentForSettingsTransform = _parentForSettingsTransform,
            OpenURL = _openURL,
            SettingsPopupContent = Context.SettingsPopupContent,
            UIProperties = Context.UIProperties,
            Sdk = Context.Sdk,
        });
        AddDisposable(new EngineObjectDisposer(view.SceneObject));
        // One row per configured prefab, in the order of the content's list.
        foreach (var config in Context.SettingsPopupContent.SettingPrefabs)
        {
            CreateSetting(config, view);
        }

        if (_revokedWhileLoading)
        {
            _revokedWhileLoading = false;
            // Uses the normal hide path, so the closing is reported and creation is armed again
            // just as after a press on the close button.
            view.HideScreenCall();
        }
    }

    private void CreateSetting(SettingUIConfig config, SettingsPopupUIView view)
    {
        // The rows belong to the popup's object and go when it is destroyed.
        var row = BaseEntity.CreateEntity<SettingUIEntity, SettingUIEntity.Ctx>(new SettingUIEntity.Ctx
        {
            ParentForSettingTransform = _parentForSettingsTransform,
            Owner = Context,
            UIConfig = config,
        });
        view.AddToDisposables(row);
    }

    private void ReportHidden() =>
        Context.UIProperties.OnScreenHide.Notify(UIScreenType.SettingsPopup);

    private void ArmCreation()
    {
        // Does nothing when the entity is disposed or creation is already armed, so one grant
        // cannot start two loads.
        if (!Disposed && _createViewDisposer is null)
        {
            _createViewDisposer = _createPopup.Subscribe(CreateViewAsync);
        }
    }

    /// <summary>
    /// Raised through the view's life cycle once the popup is gone. Without the arming here, the
    /// settings could be opened only once.
    /// </summary>
    private void OnPopupClosed()
    {
        ArmCreation();
        _settingsPopup?.Dispose();
        _settingsPopup = null;
        View = null;
    }

    protected override void OnDispose()
    {
        _createViewDisposer?.Dispose();
        _createViewDisposer = null;
    }
}
