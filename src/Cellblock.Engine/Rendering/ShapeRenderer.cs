using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;

namespace Cellblock.Engine.Rendering;

/// <summary>
/// A flat-coloured primitive drawn at the object's pose. <see cref="Size"/> is the full extent before the transform's
/// scale (a unit box is 1x1x1, a unit cylinder is 1 wide and 1 high, centred on the pivot plus <see cref="Offset"/>).
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    public ShapeKind Shape { get; set; } = ShapeKind.Box;

    public Vector3 Size { get; set; } = Vector3.One;

    public Vector3 Offset { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Outline drawn over the faces (edges) when its alpha is above 0.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Ring only: inner radius as a share of the outer one (0..1).</summary>
    public float InnerRadius { get; set; } = 0.8f;

    /// <summary>Ring and disc: share of the full turn drawn, clockwise from +Z seen from above (0..1).</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Draw order among transparent shapes; higher later.</summary>
    public int SortingOrder { get; set; }

    public Matrix4x4 WorldMatrix => Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Offset) * Transform.LocalToWorldMatrix;

    /// <summary>The unit box around the shape, through <see cref="WorldMatrix"/>.</summary>
    public override Bounds WorldBounds
    {
        get
        {
            var m = WorldMatrix;
            var extents = new Vector3(
                MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31),
                MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32),
                MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33)) * 0.5f;
            return new Bounds(m.Translation, extents * 2f);
        }
    }

    /// <summary>
    /// A shape turned by <paramref name="eulerAngles"/> (degrees) on a child of its own at
    /// <paramref name="position"/>: a renderer turns with its owner, so turning the owner of a shape made by
    /// <see cref="Create"/> would turn everything else on it too.
    /// </summary>
    public static ShapeRenderer CreateTurned(SceneObject parent, ShapeKind shape, Vector3 size, Color color, Vector3 position, Vector3 eulerAngles)
    {
        var child = new SceneObject(shape.ToString(), parent.Transform);
        child.Transform.LocalPosition = position;
        child.Transform.LocalEulerAngles = eulerAngles;
        return Create(child, shape, size, color);
    }

    public static ShapeRenderer Create(SceneObject owner, ShapeKind shape, Vector3 size, Color color, Vector3 offset = default)
    {
        var renderer = owner.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Color = color;
        renderer.Offset = offset;
        return renderer;
    }
}
