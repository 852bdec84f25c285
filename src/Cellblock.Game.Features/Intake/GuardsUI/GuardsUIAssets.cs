/*
 * Supplies what the guards screens draw: sprites described as a shape, colours and a glyph, and
 * prefabs under the keys their own classes declare. The AssetSystem overload goes through the
 * catalogue overload for the prefabs and then adds each sprite, so calling the catalogue overload
 * alone leaves the sprites out.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;

namespace Cellblock.Game.Intake.GuardsUI;

/// <summary>The guards button, the guards popup and the guards' photos under the keys the content names.</summary>
public static class GuardsUIAssets
{
    public const string GuardIcon = "icon_guard_hud";

    /// <summary>
    /// Built once, when the class is first used; each read returns the same array.
    /// </summary>
    public static IReadOnlyList<Sprite> Sprites { get; } = new[]
    {
        new Sprite(GuardIcon, SpriteShape.Shield, Color.Hex("#3D7BE0"), Color.Hex("#2A5BB0"), "\u2605", Color.White),
        new Sprite("photo_guard", SpriteShape.RoundedSquare, Color.Hex("#3D7BE0"), Color.Hex("#1F4F9E"), "\u2605", Color.White),
        new Sprite("photo_guard_veteran", SpriteShape.RoundedSquare, Color.Hex("#2A5BB0"), Color.Hex("#F5B731"), "\u2605", Color.Hex("#F5B731")),
        new Sprite("photo_guard_elite", SpriteShape.RoundedSquare, Color.Hex("#17326B"), Color.Hex("#F5B731"), "\u2605", Color.Hex("#F5B731")),
        new Sprite("icon_guard_upgrade", SpriteShape.Circle, Color.Hex("#3FBF5A"), Color.Hex("#2E9446"), "\u25B2", Color.White),
    };

    public static void Register(AssetSystem assets)
    {
        // The argument's type picks the catalogue overload below, so this is not a recursive call.
        Register(assets.Catalogue);
        foreach (var sprite in Sprites)
        {
            assets.Sprites.Register(sprite);
        }
    }

    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Register(GuardsButtonPrefab.Key, new GuardsButtonPrefab());
        catalogue.Register(GuardsPopupPrefab.Key, new GuardsPopupPrefab());
    }
}
