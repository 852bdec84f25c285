using Cellblock.Engine.Core;

namespace Cellblock.Engine.UI.Drawing;

/// <summary>What the painter needs to draw one procedural sprite: shape, colours and an optional glyph.</summary>
public readonly record struct UiSpriteInfo(
    UiSpriteShape Shape,
    Color Fill,
    Color Accent,
    string? Glyph = null,
    Color GlyphColor = default,
    float Aspect = 1f);
