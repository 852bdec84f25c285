using Cellblock.Engine.Core;

namespace Cellblock.Engine.Assets;

/// <summary>A procedural icon: a filled shape with an outline and an optional glyph text drawn over it.</summary>
public sealed class Sprite
{
    public Sprite(string key, SpriteShape shape, Color fill, Color outline, string? glyph = null, Color? glyphColor = null)
    {
        if (string.IsNullOrWhiteSpace(key))
        {
            throw new ArgumentException("A sprite key cannot be empty.", nameof(key));
        }

        Key = key;
        Shape = shape;
        Fill = fill;
        Outline = outline;
        Glyph = glyph;
        GlyphColor = glyphColor ?? Color.White;
    }

    public string Key { get; }

    public SpriteShape Shape { get; }

    public Color Fill { get; }

    public Color Outline { get; }

    /// <summary>A short text (a letter, a digit, a symbol) centred on the shape; null for none.</summary>
    public string? Glyph { get; }

    public Color GlyphColor { get; }

    public override string ToString() => $"Sprite '{Key}'";
}
