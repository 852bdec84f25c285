using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Rendering;

/// <summary>A text drawn at a world point, facing the screen (labels, floating prices in previews).</summary>
public sealed class TextLabel : Component
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Height in screen pixels at the reference resolution.</summary>
    public float FontSize { get; set; } = 28f;

    public Color Color { get; set; } = Color.White;

    public Color BackgroundColor { get; set; } = Color.Clear;

    public Vector3 Offset { get; set; }

    public Vector3 WorldPosition => Transform.Position + Offset;
}
