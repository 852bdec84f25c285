/*
 * Keeps one shop button under the HUD's anchor for as long as that anchor exists. Each change in
 * the number of HUD roots leads to OnHudRootsUpdated, which compares the anchor with what is held
 * and either starts a load or tears the button down. A load moves from the pending handle to the
 * instance disposer once it completes, and OnLoaded ignores a handle that is no longer the pending
 * one.
 */
using EngineAssets = Cellblock.Engine.Assets.Assets;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.Monetisation.Content;
using R3;

namespace Cellblock.Game.Monetisation.Shop;

/// <summary>The HUD's shop button: lives while the HUD publishes its shop anchor; a press asks for the shop at the top.</summary>
public sealed class IAPShopHudPresenter : IDisposable
{
    private readonly UIReactivePropertiesHandler.Properties _screens;
    private readonly IAPShopContentContainer _shop;
    private readonly IAPShopPopupPresenter _popup;
    private IDisposable? _subscription;
    private AssetHandle<SceneObject>? _pendingLoad;
    private AssetInstanceDisposer? _instance;

    public IAPShopHudPresenter(UIReactivePropertiesHandler.Properties screens, IAPShopContentContainer shop, IAPShopPopupPresenter popup)
    {
        _screens = screens;
        _shop = shop;
        _popup = popup;
    }

    public SimpleButton? Button { get; private set; }

    public void Initialize()
    {
        _subscription = _screens.HudUiRoots.ObserveCountChanged().Subscribe(this, static (_, p) => p.OnHudRootsUpdated());
        // Run once by hand for an anchor that was published before the subscription began.
        OnHudRootsUpdated();
    }

    public void OnHudRootsUpdated()
    {
        // An entry whose scene object is already destroyed counts as unpublished, so a stale root
        // never receives a button.
        var published = _screens.HudUiRoots.TryGetValue(HudRootType.ShopButton, out var root) && root is { SceneObject.IsDestroyed: false };
        // A pending load counts as a button here; otherwise a second root change during the load
        // would start another.
        if (published && Button is null && _pendingLoad is null)
        {
            CreateButton(root!);
        }
        else if (!published && (Button is not null || _pendingLoad is not null))
        {
            DestroyButton();
        }
    }

    public void CreateButton(Transform root)
    {
        CancelLoad();
        var handle = AssetRefLoader.InstantiateAsync(_shop.HudButtonPrefab, root);
        // Set before the callback is attached, because OnLoaded accepts only the handle stored
        // here, even if completion were raised at once.
        _pendingLoad = handle;
        handle.Completed += OnLoaded;
    }

    private void OnLoaded(AssetHandle<SceneObject> handle)
    {
        // A handle cancelled or replaced in the meantime no longer matches, and CancelLoad has
        // already released it.
        if (_pendingLoad != handle)
        {
            return;
        }

        _pendingLoad = null;
        if (handle.Result is not { } instance)
        {
            return;
        }

        _instance = new AssetInstanceDisposer(handle);
        Button = instance.GetComponentInChildren<SimpleButton>(includeInactive: true);
        if (Button is null)
        {
            instance.Host.Log.Error($"The shop button '{_shop.HudButtonPrefab.Key}' has no {nameof(SimpleButton)}");
            return;
        }

        Button.OnClick += OnShopButtonClick;
    }

    public void DestroyButton()
    {
        if (Button is not null)
        {
            Button.OnClick -= OnShopButtonClick;
        }

        _instance?.Dispose();
        _instance = null;
        Button = null;
        // Covers an anchor that goes away before the prefab arrives, when there is no button or
        // instance yet, only the pending handle.
        CancelLoad();
    }

    public void OnShopButtonClick(SimpleButton button) => _popup.TryShowPopup(new OpenIAPShopTrigger(string.Empty));

    private void CancelLoad()
    {
        if (_pendingLoad is not null)
        {
            EngineAssets.Release(_pendingLoad);
            _pendingLoad = null;
        }
    }

    public void Dispose()
    {
        // The subscription ends first, so no root change can create a new button after the
        // teardown.
        _subscription?.Dispose();
        _subscription = null;
        DestroyButton();
    }
}
