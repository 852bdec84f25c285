using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.UI.Drawing;

/// <summary>
/// One thing to paint, in screen pixels (top-left origin). <see cref="Rect"/> is the unrotated rectangle; when
/// <see cref="Rotation"/> is not 0 the painter turns it by that many degrees (clockwise on screen) about <see cref="Origin"/>.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public Rect Rect;
    public Vector2 Origin;
    public float Rotation;
    public Color Color;

    /// <summary>Rect: corner radius in pixels.</summary>
    public float CornerRadius;

    /// <summary>RectOutline: line width in pixels.</summary>
    public float LineWidth;

    /// <summary>Sprite: shape, second colour and glyph.</summary>
    public UiSpriteShape Shape;
    public Color Accent;
    public string? Glyph;
    public Color GlyphColor;

    /// <summary>Rect and Sprite: part drawn.</summary>
    public UiFillMethod Fill;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin;
    public float FillAmount;
    public bool FillClockwise;

    /// <summary>Text: the run's characters, drawn with their top left at <see cref="Rect"/>'s position.</summary>
    public ReadOnlyMemory<char> Chars;
    public float FontSize;
    public bool Bold;

    /// <summary>PushClip: the clip rectangle.</summary>
    public Rect Clip;

    /// <summary>The run as a string (tests and diagnostics; allocates for a run cut from a longer text); null for none.</summary>
    public readonly string? Text => Chars.IsEmpty ? null : Chars.ToString();

    /// <summary>The scene object that produced the command (for tests and diagnostics).</summary>
    public SceneObject? Source;
}
