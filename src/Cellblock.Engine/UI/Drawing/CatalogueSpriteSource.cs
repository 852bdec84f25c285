/*
 * Looks a key up in the sprite catalogue and converts the entry found into the painter's
 * UiSpriteInfo, with Map translating its shape; nothing is cached here, so each call asks the
 * catalogue again.
 */
using Cellblock.Engine.Assets;

namespace Cellblock.Engine.UI.Drawing;

/// <summary>Serves image sprites from the host's procedural sprite catalogue.</summary>
public sealed class CatalogueSpriteSource : IUiSpriteSource
{
    private readonly SpriteCatalogue _catalogue;

    public CatalogueSpriteSource(SpriteCatalogue catalogue)
    {
        this._catalogue = catalogue;
    }

    public bool TryGetSprite(string key, out UiSpriteInfo sprite)
    {
        if (!_catalogue.TryGet(key, out var source))
        {
            sprite = default;
            return false;
        }

        // The catalogue's outline colour becomes Accent, and Aspect keeps its default of 1.
        sprite = new UiSpriteInfo(Map(source.Shape), source.Fill, source.Outline, source.Glyph, source.GlyphColor);
        return true;
    }

    /// <summary>
    /// Shapes without an arm here fall back to Square, so a new SpriteShape maps to a square until
    /// it gets one.
    /// </summary>
    public static UiSpriteShape Map(SpriteShape shape) => shape switch
    {
        SpriteShape.Circle => UiSpriteShape.Circle,
        SpriteShape.RoundedSquare => UiSpriteShape.RoundedSquare,
        SpriteShape.Hexagon => UiSpriteShape.Hexagon,
        SpriteShape.Diamond => UiSpriteShape.Diamond,
        SpriteShape.Shield => UiSpriteShape.Shield,
        SpriteShape.Star => UiSpriteShape.Star,
        SpriteShape.Coin => UiSpriteShape.Coin,
        SpriteShape.Ring => UiSpriteShape.Ring,
        SpriteShape.Pill => UiSpriteShape.Pill,
        _ => UiSpriteShape.Square,
    };
}
