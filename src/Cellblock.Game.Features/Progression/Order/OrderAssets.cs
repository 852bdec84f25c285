using Cellblock.Engine.Assets;
using Cellblock.Game.Progression.Order.Hud;
using Cellblock.Game.Progression.Order.Popup;
using Cellblock.Game.Progression.Order.Tutorial;

namespace Cellblock.Game.Progression.Order;

/// <summary>Registers the order's HUD bar, popup and problem row under the keys the content names.</summary>
public static class OrderAssets
{
    public static void Register(AssetSystem assets)
    {
        assets.Catalogue.Register(PrisonOrderHudPrefab.Key, new PrisonOrderHudPrefab());
        assets.Catalogue.Register(PrisonOrderPopupPrefab.Key, new PrisonOrderPopupPrefab());
        assets.Catalogue.Register(OrderProblemRowPrefab.Key, new OrderProblemRowPrefab());
        assets.Catalogue.Register(PrisonOrderTutorialPopupPrefab.Key, new PrisonOrderTutorialPopupPrefab());
    }
}
