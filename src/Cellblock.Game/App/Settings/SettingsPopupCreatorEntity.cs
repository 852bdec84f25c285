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
    private readonly ReactiveProperty<Transform?> parentForSettingsTransform = new(null);
    private readonly ReactiveTrigger createPopup = new();
    private readonly ReactiveTrigger onPopupClosed = new();
    private readonly ReactiveTrigger onSupportButtonClicked = new();
    private readonly ReactiveTrigger onPrivacyButtonClicked = new();
    private readonly ReactiveTrigger onGdprClicked = new();
    private readonly ReactiveEvent<LinkType> openURL = new(default);
    private AssetInstanceDisposer? settingsPopup;
    private IDisposable? createViewDisposer;
    private bool loading;
    private bool revokedWhileLoading;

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

    public bool IsLoading => loading;

    protected override void Initialize()
    {
        AddDisposable(parentForSettingsTransform);
        AddDisposable(createPopup);
        AddDisposable(onPopupClosed);
        AddDisposable(onSupportButtonClicked);
        AddDisposable(onPrivacyButtonClicked);
        AddDisposable(onGdprClicked);
        AddDisposable(openURL);
        CreateEntityByType<SettingsPopupCreatorPm, SettingsPopupCreatorPm.Ctx>(new SettingsPopupCreatorPm.Ctx
        {
            OpenSettingsPopup = Context.OpenSettingsPopup,
            OpenURL = openURL,
            AnalyticsContext = Context.AnalyticsContext,
            OnSupportButtonClicked = onSupportButtonClicked,
            OnPrivacyButtonClicked = onPrivacyButtonClicked,
            OnGdprClicked = onGdprClicked,
            UpdateAnalyticsContext = Context.UpdateAnalyticsContext,
            CreateSettingsPopup = createPopup,
            SettingsPopupContent = Context.SettingsPopupContent,
            UIProperties = Context.UIProperties,
            Sdk = Context.Sdk,
        }, replace: false);
        createViewDisposer = createPopup.Subscribe(CreateViewAsync);
        AddDisposable(onPopupClosed.Subscribe(OnPopupClosed));
        var properties = Context.UIProperties;
        AddDisposable(properties.HideAnyScreenTrigger.SubscribeWithSkip(OnRevoke));
    }

    private void OnRevoke(UIScreenType type)
    {
        if (type == UIScreenType.SettingsPopup && loading)
        {
            revokedWhileLoading = true;
        }
    }

    private void CreateViewAsync()
    {
        createViewDisposer?.Dispose();
        createViewDisposer = null;
        loading = true;
        revokedWhileLoading = false;
        var handle = AssetRefLoader.InstantiateAsync(Context.SettingsPopupContent.AssetPrefab!, Context.UICanvas);
        handle.Completed += OnViewLoaded;
    }

    private void OnViewLoaded(AssetHandle<SceneObject> handle)
    {
        loading = false;
        if (handle.Result is not { } instance)
        {
            // Nothing to show: report the screen gone so the service does not wait for it, and arm creation again.
            ReportHidden();
            ArmCreation();
            return;
        }

        if (Disposed)
        {
            EngineAssets.Release(handle);
            return;
        }

        settingsPopup = new AssetInstanceDisposer(handle);
        AddDisposable(settingsPopup);
        var view = instance.GetComponentInChildren<SettingsPopupUIView>(includeInactive: true)!;
        View = view;
        view.SetCtx(new SettingsPopupUIView.Ctx
        {
            OnPopupClosed = onPopupClosed,
            OnSupportButtonClicked = onSupportButtonClicked,
            OnPrivacyButtonClicked = onPrivacyButtonClicked,
            OnGdprClicked = onGdprClicked,
            ParentForSettingsTransform = parentForSettingsTransform,
            OpenURL = openURL,
            SettingsPopupContent = Context.SettingsPopupContent,
            UIProperties = Context.UIProperties,
            Sdk = Context.Sdk,
        });
        AddDisposable(new EngineObjectDisposer(view.SceneObject));
        foreach (var config in Context.SettingsPopupContent.SettingPrefabs)
        {
            CreateSetting(config, view);
        }

        if (revokedWhileLoading)
        {
            revokedWhileLoading = false;
            view.HideScreenCall();
        }
    }

    private void CreateSetting(SettingUIConfig config, SettingsPopupUIView view)
    {
        // The rows belong to the popup's object and go when it is destroyed.
        var row = BaseEntity.CreateEntity<SettingUIEntity, SettingUIEntity.Ctx>(new SettingUIEntity.Ctx
        {
            ParentForSettingTransform = parentForSettingsTransform,
            SettingsSwitchUiCall = Context.SettingsSwitchUiCall,
            SettingsPopupContent = Context.SettingsPopupContent,
            UIConfig = config,
            SettingsState = Context.SettingsState,
        });
        view.AddToDisposables(row);
    }

    private void ReportHidden() =>
        Context.UIProperties.OnScreenHide.Notify(UIScreenType.SettingsPopup);

    private void ArmCreation()
    {
        if (!Disposed && createViewDisposer is null)
        {
            createViewDisposer = createPopup.Subscribe(CreateViewAsync);
        }
    }

    private void OnPopupClosed()
    {
        ArmCreation();
        settingsPopup?.Dispose();
        settingsPopup = null;
        View = null;
    }

    protected override void OnDispose()
    {
        createViewDisposer?.Dispose();
        createViewDisposer = null;
    }
}
