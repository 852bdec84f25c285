using Cellblock.Engine;
using Cellblock.Engine.Scopes;
using Cellblock.Engine.Scopes.Messaging;
using Cellblock.Game.Monetisation.Shop;

namespace Cellblock.Desktop.Development;

/// <summary>
/// <c>--open shop-button</c>, <c>shop</c>, <c>shop-gems</c> and <c>shop-confirm</c>, for screenshots: marks the shop
/// unlocked (<c>shop-button</c> stops there), then presses the HUD's SHOP pill, or opens the shop at the gems as a gem counter does, and for <c>shop-confirm</c>
/// presses the second gem pack so the test store asks for confirmation.
/// </summary>
public sealed class ShopOpener
{
    private readonly EngineHost _host;
    private readonly string _screen;
    private bool _asked;

    public ShopOpener(EngineHost host, string screen)
    {
        this._host = host;
        this._screen = screen;
    }

    /// <summary>One step a frame; true once nothing is left to do.</summary>
    public bool Step(IScopeResolver scope)
    {
        var controller = scope.Resolve<IAPShopUIController>();
        if (controller.PopupPresenter is not { } popup)
        {
            return true;
        }

        if (!_asked)
        {
            controller.UnlockFeature();
            controller.TryCreateHudPresenter();
            if (_screen == "shop-button")
            {
                _host.Log.Info("Showing the shop button (--open shop-button)");
                return true;
            }

            if (_screen == "shop")
            {
                if (controller.HudPresenter?.Button?.Button is not { } button)
                {
                    return false;
                }

                _host.Log.Info("Opening the shop (--open shop)");
                button.OnClick.Invoke();
                return true;
            }

            _host.Log.Info($"Opening the shop at the gems (--open {_screen})");
            scope.Resolve<IPublisher<OpenIAPShopTrigger>>().Publish(new OpenIAPShopTrigger("Gems"));
            _asked = true;
            return _screen != "shop-confirm";
        }

        if (popup.ShopPopup is not { ScrollController: { IsScrolling: false } } view)
        {
            return false;
        }

        foreach (var card in view.ActiveCards)
        {
            if (card is IAPShopGroupCard { NestedLoaded: true, NestedCards.Count: > 1 } group)
            {
                _host.Log.Info("Pressing the second gem pack (--open shop-confirm)");
                ((IAPShopCardMini)group.NestedCards[1]).Button?.OnClick.Invoke();
                return true;
            }
        }

        return false;
    }
}
