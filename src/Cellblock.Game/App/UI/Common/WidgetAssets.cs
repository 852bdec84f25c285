using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Game.App.Sound;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.App.UI.Widgets;

namespace Cellblock.Game.App.UI.Common;

/// <summary>
/// The asset keys of the counters, the flying items, the reward cell, the item icons and the sounds, and their
/// registration. Start-up registers them before placeholders fill the keys nobody has made yet.
/// </summary>
public static class WidgetAssets
{
    public const string Counter = "hud_counter";
    public const string FlightItem = "flight_item";
    public const string FlightXp = "flight_xp";
    public const string FlightOrder = "flight_order";
    public const string RewardCell = "reward_cell";

    /// <summary>The item icons the counters, flights and reward cells show.</summary>
    public static IReadOnlyList<Sprite> ItemIcons { get; } = new[]
    {
        new Sprite("icon_item_cash", SpriteShape.Coin, WidgetStyle.Gold, WidgetStyle.GoldEdge, "$", Color.Hex("#7A4B00")),
        new Sprite("icon_item_gems", SpriteShape.Hexagon, WidgetStyle.Blue, WidgetStyle.BlueEdge),
        new Sprite("icon_item_wood", SpriteShape.RoundedSquare, Color.Hex("#A8682E"), Color.Hex("#7C4A1E"), "||", Color.Hex("#F3D3A8")),
        new Sprite("icon_item_planks", SpriteShape.RoundedSquare, Color.Hex("#D9A668"), Color.Hex("#A9773D"), "=", Color.Hex("#7C4A1E")),
        new Sprite("icon_item_cloth", SpriteShape.Diamond, Color.Hex("#9B6BD6"), Color.Hex("#7448B0"), "\u2248", Color.White),
        new Sprite("icon_item_no_ads", SpriteShape.Circle, Color.Hex("#E5484D"), Color.Hex("#B8343A"), "\u2715", Color.White),
        new Sprite("icon_xp", SpriteShape.Star, Color.Hex("#FFC83D"), Color.Hex("#D99A0B")),
        new Sprite("icon_order", SpriteShape.Shield, WidgetStyle.Green, WidgetStyle.GreenEdge, "\u2713", Color.White),
    };

    public static void Register(AssetSystem assets)
    {
        var catalogue = assets.Catalogue;
        catalogue.Register(Counter, new CounterPrefab());
        var flightItem = new FlightItemPrefab();
        catalogue.Register(FlightItem, flightItem);
        catalogue.Register(FlightXp, flightItem);
        catalogue.Register(FlightOrder, flightItem);
        catalogue.Register(RewardCell, new RewardItemCellPrefab());
        foreach (var icon in ItemIcons)
        {
            assets.Sprites.Register(icon);
        }

        SoundAssets.Register(assets);
    }
}
