namespace Cellblock.Engine.Assets;

/// <summary>Outline of a procedural icon.</summary>
public enum SpriteShape
{
    Circle,
    RoundedSquare,
    Hexagon,
    Diamond,
    Shield,
    Star,
    /// <summary>A disc with an inner ring, for money and other currencies.</summary>
    Coin,
    Ring,
    Pill,
    Square,
}
