/*
 * Creates the settings button under a HUD anchor and removes it when that anchor goes. Initialize
 * gives the HUD roots and _viewRoot to a SettingsButtonCreatorPm, and this entity reacts to each
 * new value of _viewRoot: a living transform starts a load, anything else clears the button.
 * Loading is asynchronous, so a button is either pending in _pendingLoad or finished in
 * _viewDisposable and View, and TryDisposeView handles both.
 */
using EngineAssets = Cellblock.Engine.Assets.Assets;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.UI.Screens;
using R3;

namespace Cellblock.Game.App.Settings;

/// <summary>The settings button lives exactly while the buttons HUD publishes its settings anchor.</summary>
public sealed class SettingsButtonCreatorEntity : BaseEntity<SettingsButtonCreatorEntity.Ctx>
{
    private readonly ReactiveProperty<Transform?> _viewRoot = new(null);
    private AssetInstanceDisposer? _viewDisposable;
    private AssetHandle<SceneObject>? _pendingLoad;

    public struct Ctx
    {
        public required IReadOnlyReactiveDictionary<HudRootType, Transform> HudUiRoots;
        public required ReactiveTrigger OpenSettingsPopup;
        public required UIContent UIContent;
    }

    /// <summary>The button while it exists.</summary>
    public SettingsButtonView? View { get; private set; }

    protected override void Initialize()
    {
        AddDisposable(_viewRoot);
        // Subscribing delivers the current value at once, and Skip(1) drops that initial null. The
        // subscription has to come before the child entity is created: if the child had already
        // set an anchor, that anchor would be the value skipped.
        AddDisposable(_viewRoot.Skip(1).Subscribe(ViewRootChanged));
        CreateEntityByType<SettingsButtonCreatorPm, SettingsButtonCreatorPm.Ctx>(new SettingsButtonCreatorPm.Ctx
        {
            HudUiRoots = Context.HudUiRoots,
            ViewRoot = _viewRoot,
        }, replace: false);
    }

    private void ViewRootChanged(Transform? root)
    {
        // A transform whose scene object is destroyed is treated like a missing anchor.
        if (root is { SceneObject.IsDestroyed: false })
        {
            CreateView(root);
        }
        else
        {
            TryDisposeView();
        }
    }

    private void CreateView(Transform root)
    {
        // A load still on its way to an anchor that has gone is dropped: only the newest anchor gets a button.
        if (_pendingLoad is not null)
        {
            EngineAssets.Release(_pendingLoad);
        }

        var handle = AssetRefLoader.InstantiateAsync(Context.UIContent.UIButtonsHudContent.SettingsButtonPrefab!, root);
        // Stored before the callback is attached, so OnViewLoaded can recognise the handle even if
        // it is called straight away.
        _pendingLoad = handle;
        handle.Completed += OnViewLoaded;
    }

    private void OnViewLoaded(AssetHandle<SceneObject> handle)
    {
        // Only the load still being waited for clears the field. If an older handle reports after
        // a newer load has started, the newer one stays pending and can still be released.
        if (_pendingLoad == handle)
        {
            _pendingLoad = null;
        }

        // A load that ended without an instance leaves no button.
        if (handle.Result is not { } instance)
        {
            return;
        }

        if (Disposed)
        {
            EngineAssets.Release(handle);
            return;
        }

        _viewDisposable = new AssetInstanceDisposer(handle);
        View = instance.GetComponentInChildren<SettingsButtonView>(includeInactive: true)!;
        View.SetCtx(Context.OpenSettingsPopup);
    }

    /// <summary>
    /// Works in any state, with a load pending, a button shown or neither. Clearing the fields
    /// makes a repeated call harmless, as when the anchor goes first and the entity is disposed
    /// afterwards.
    /// </summary>
    private void TryDisposeView()
    {
        if (_pendingLoad is not null)
        {
            EngineAssets.Release(_pendingLoad);
            _pendingLoad = null;
        }

        _viewDisposable?.Dispose();
        _viewDisposable = null;
        View = null;
    }

    protected override void OnDispose() => TryDisposeView();
}
