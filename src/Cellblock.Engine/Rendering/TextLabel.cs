using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;

namespace Cellblock.Engine.Rendering;

/// <summary>A text drawn at a world point, facing the screen (labels, floating prices in previews).</summary>
public sealed class TextLabel : Renderer
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Height in screen pixels at the reference resolution.</summary>
    public float FontSize { get; set; } = 28f;

    public Color Color { get; set; } = Color.White;

    public Color BackgroundColor { get; set; } = Color.Clear;

    public Vector3 Offset { get; set; }

    public Vector3 WorldPosition => Transform.Position + Offset;

    /// <summary>Room around the anchor for the text's width on screen, so a label half in view is kept.</summary>
    public override Bounds WorldBounds => new(WorldPosition, new Vector3(LabelReach));

    private const float LabelReach = 8f;
}
