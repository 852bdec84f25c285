/*
 * Puts the shop's prefabs and sprites into the asset system under fixed string keys. Register has
 * to run before anything looks those keys up, and it fills two separate registries: the catalogue
 * for prefabs and the sprite store for artwork. The artwork is described by shape and colours in
 * code.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Game.App.UI.Common;

namespace Cellblock.Game.Monetisation.Shop;

/// <summary>The shop's button, popup, card looks and sprites, under the keys its content names.</summary>
public static class IAPShopAssets
{
    /// <summary>
    /// These keys are matched as plain text, so renaming a value also means changing any content
    /// that refers to it.
    /// </summary>
    public const string HudButton = "hud_shop_button";
    public const string Popup = "popup_shop";
    public const string BannerCard = "shop_card_banner";
    public const string MiniCard = "shop_card_mini";
    public const string GroupCard = "shop_card_group";

    /// <summary>The card shown for a look that has no view of its own: a bare mini card.</summary>
    public static readonly AssetReference PlainCard = new("shop_card_plain");

    /// <summary>
    /// Expects an asset system whose catalogue and sprite store already exist, as it only adds
    /// entries to them.
    /// </summary>
    public static void Register(AssetSystem assets)
    {
        var prefabs = assets.Catalogue;
        prefabs.Register(HudButton, new ShopButtonPrefab());
        prefabs.Register(Popup, new ShopPopupPrefab());
        prefabs.Register(BannerCard, new ShopBannerPrefab());
        prefabs.Register(MiniCard, new ShopMiniCardPrefab());
        prefabs.Register(GroupCard, new ShopGroupCardPrefab());
        // Uses the same prefab type as the mini card but a key and instance of its own, so the
        // fallback can be given a different look without touching the mini card.
        prefabs.Register(PlainCard.Key, new ShopMiniCardPrefab());

        var sprites = assets.Sprites;
        // The three gem sprites share their colours and differ only in shape.
        sprites.Register(new Sprite("shop_gems_small", SpriteShape.Hexagon, WidgetStyle.Blue, WidgetStyle.BlueEdge));
        sprites.Register(new Sprite("shop_gems_medium", SpriteShape.Diamond, WidgetStyle.Blue, WidgetStyle.BlueEdge));
        sprites.Register(new Sprite("shop_gems_large", SpriteShape.Star, WidgetStyle.Blue, WidgetStyle.BlueEdge));
        // The only sprite here that also carries a text, drawn from the last two arguments.
        sprites.Register(new Sprite("shop_noads_art", SpriteShape.Shield, Color.Hex("#E5484D"), Color.Hex("#B8343A"), "AD", Color.White));
        sprites.Register(new Sprite("shop_back_light", SpriteShape.RoundedSquare, Color.Hex("#EAF2FF"), Color.Hex("#C9DAF5")));
        sprites.Register(new Sprite("shop_back_gold", SpriteShape.RoundedSquare, Color.Hex("#FFF3D6"), Color.Hex("#F5C65A")));
        sprites.Register(new Sprite("shop_back_red", SpriteShape.RoundedSquare, Color.Hex("#FFE3E1"), Color.Hex("#F09A95")));
        sprites.Register(new Sprite("shop_profit_green", SpriteShape.Pill, Color.Hex("#3FBF5A"), Color.Hex("#2E8C43")));
        sprites.Register(new Sprite("shop_profit_red", SpriteShape.Pill, Color.Hex("#E5484D"), Color.Hex("#B8343A")));
    }
}
