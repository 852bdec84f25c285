using Cellblock.Engine.Rendering;

namespace Cellblock.Engine.Raylib.Rendering;

/// <summary>
/// Which retained mesh draws a shape: one per kind, and per size class where the outline is not a plain stretch of
/// the unit shape (a capsule's end height, a ring's hole). Part-filled discs and rings (progress arcs, changing every
/// frame) have none and are painted into the immediate batch.
/// </summary>
internal static class ShapeMeshKey
{
    public const int None = -1;
    private const int RingBase = 1000;
    private const int CapsuleBase = 2000;

    public static int For(ShapeRenderer shape)
    {
        switch (shape.Shape)
        {
            case ShapeKind.Box:
                return 0;
            case ShapeKind.Cylinder:
                return 1;
            case ShapeKind.Sphere:
                return 2;
            case ShapeKind.Plane:
                return 3;
            case ShapeKind.Disc:
                return shape.FillAmount >= 0.999f ? 4 : None;
            case ShapeKind.Ring:
                if (shape.FillAmount < 0.999f)
                {
                    return None;
                }

                var hole = (int)MathF.Round(Math.Clamp(shape.InnerRadius, 0f, 1f) * ShapeMeshes.RingSteps);
                return hole == 0 ? 4 : RingBase + hole;
            case ShapeKind.Capsule:
                var size = shape.Size;
                var end = MathF.Min(MathF.Min(MathF.Abs(size.X), MathF.Abs(size.Z)), MathF.Abs(size.Y));
                var share = end * 0.5f / MathF.Max(MathF.Abs(size.Y), 1e-4f);
                return CapsuleBase + Math.Clamp((int)MathF.Round(share * ShapeMeshes.CapsuleSteps), 1, ShapeMeshes.CapsuleSteps / 2);
            default:
                return None;
        }
    }

    /// <summary>The geometry a key stands for.</summary>
    public static ShapeMeshData Build(int key) => key switch
    {
        0 => ShapeMeshes.Box(),
        1 => ShapeMeshes.Cylinder(),
        2 => ShapeMeshes.Sphere(),
        3 => ShapeMeshes.Plane(),
        4 => ShapeMeshes.Ring(0f),
        >= CapsuleBase => ShapeMeshes.Capsule((key - CapsuleBase) / (float)ShapeMeshes.CapsuleSteps),
        >= RingBase => ShapeMeshes.Ring((key - RingBase) / (float)ShapeMeshes.RingSteps),
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };
}
