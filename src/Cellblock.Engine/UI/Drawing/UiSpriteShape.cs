namespace Cellblock.Engine.UI.Drawing;

/// <summary>Procedural shapes the painter can draw for a sprite.</summary>
public enum UiSpriteShape
{
    Square,
    RoundedSquare,
    Circle,
    Ring,
    Hexagon,
    Shield,
    /// <summary>A disc with a darker rim and a glyph in the middle.</summary>
    Coin,
    Diamond,
    Star,
    Pill,
}
