using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;

namespace Cellblock.Engine.Rendering;

/// <summary>
/// A text drawn at a world point, facing the screen (labels, floating prices), with an optional icon before it
/// inside the same backing.
/// </summary>
public sealed class TextLabel : Renderer
{
    private readonly TextChars _text = new();

    /// <summary>The text shown; one set by <see cref="SetText"/> is made into a string only when asked for here.</summary>
    public string Text
    {
        get => _text.Text;
        set => _text.Set(value);
    }

    /// <summary>The characters drawn: what the painter reads.</summary>
    public ReadOnlyMemory<char> Chars => _text.Chars;

    /// <summary>
    /// Shows <paramref name="value"/> from a copy kept in a buffer this label reuses, so a price that changes every
    /// frame builds no string.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value) => _text.Set(value);

    /// <summary>Height in screen pixels at the reference resolution.</summary>
    public float FontSize { get; set; } = 28f;

    public Color Color { get; set; } = Color.White;

    public Color BackgroundColor { get; set; } = Color.Clear;

    public Vector3 Offset { get; set; }

    /// <summary>Key of a procedural sprite drawn before the text; null or empty for none.</summary>
    public string? IconKey { get; set; }

    /// <summary>The icon's own opacity, on top of the label's colour (a dimmed icon beside a bright text).</summary>
    public float IconAlpha { get; set; } = 1f;

    /// <summary>Shift on screen in reference pixels (x right, y down), for labels laid side by side at one point.</summary>
    public Vector2 ScreenOffset { get; set; }

    public Vector3 WorldPosition => Transform.Position + Offset;

    /// <summary>
    /// Labels with the same key are one caption that other captions must not overlap (see <see cref="WorldLabelLayout"/>);
    /// null leaves the label out of that.
    /// </summary>
    public object? DeclutterKey { get; set; }

    /// <summary>The opacity the layout gives the label on top of its colour: below 1 while it fades out of another caption's way.</summary>
    public float LayoutAlpha { get; internal set; } = 1f;

    internal int LabelSlot { get; set; } = -1;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Host.GetSystem<WorldLabelLayout>();
    }

    /// <summary>Room around the anchor for the text's width on screen, so a label half in view is kept.</summary>
    public override Bounds WorldBounds => new(WorldPosition, new Vector3(LabelReach));

    private const float LabelReach = 8f;
}
