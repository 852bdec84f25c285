namespace Cellblock.Engine.Rendering;

/// <summary>
/// Which retained mesh draws a shape: one per kind, and per size class where the outline is not a plain stretch of
/// the unit shape (a capsule's end height, a ring's hole). Part-filled discs and rings (progress arcs, changing every
/// frame) have none and are painted into the immediate batch. Round shapes few pixels across draw with a coarse
/// mesh of their kind (<see cref="ForScreenSize"/>).
/// </summary>
public static class ShapeMeshKey
{
    public const int None = -1;
    public const int Box = 0;
    public const int Cylinder = 1;
    public const int Sphere = 2;
    public const int Plane = 3;
    public const int Disc = 4;
    public const int SphereCoarse = 5;
    public const int CylinderCoarse = 6;

    /// <summary>A ring is this plus its hole in <see cref="RingSteps"/> of the radius.</summary>
    public const int RingBase = 1000;

    /// <summary>A capsule is this plus the height of one end in <see cref="CapsuleSteps"/> of the whole height.</summary>
    public const int CapsuleBase = 2000;

    /// <summary>A coarse capsule: this plus its end's height, as for <see cref="CapsuleBase"/>.</summary>
    public const int CapsuleCoarseBase = 3000;

    public const int CapsuleSteps = 128;

    /// <summary>
    /// A round shape less wide than this on screen draws with its coarse mesh: fewer corners, whose rim falls short
    /// of the round by under a pixel at this size, and under half the vertices for the software driver to set up.
    /// </summary>
    public const float CoarseBelowPixels = 48f;

    public const int RingSteps = 256;

    /// <summary>
    /// Whether the mesh encloses a volume (box, cylinder, sphere, capsule): its faces turned away from the eye are
    /// always behind its own front, so they need not be drawn. Flat shapes may be seen from either side.
    /// </summary>
    public static bool IsClosed(int key) => key is Box or Cylinder or Sphere or SphereCoarse or CylinderCoarse || key >= CapsuleBase;

    /// <summary>The mesh for a shape with mesh <paramref name="key"/> that spans <paramref name="pixelsAcross"/> on screen.</summary>
    public static int ForScreenSize(int key, float pixelsAcross)
    {
        if (pixelsAcross >= CoarseBelowPixels)
        {
            return key;
        }

        return key switch
        {
            Sphere => SphereCoarse,
            Cylinder => CylinderCoarse,
            >= CapsuleBase and < CapsuleCoarseBase => key - CapsuleBase + CapsuleCoarseBase,
            _ => key,
        };
    }

    public static int For(ShapeRenderer shape)
    {
        switch (shape.Shape)
        {
            case ShapeKind.Box:
                return Box;
            case ShapeKind.Cylinder:
                return Cylinder;
            case ShapeKind.Sphere:
                return Sphere;
            case ShapeKind.Plane:
                return Plane;
            case ShapeKind.Disc:
                return shape.FillAmount >= 0.999f ? Disc : None;
            case ShapeKind.Ring:
                if (shape.FillAmount < 0.999f)
                {
                    return None;
                }

                var hole = (int)MathF.Round(Math.Clamp(shape.InnerRadius, 0f, 1f) * RingSteps);
                return hole == 0 ? Disc : RingBase + hole;
            case ShapeKind.Capsule:
                var size = shape.Size;
                var end = MathF.Min(MathF.Min(MathF.Abs(size.X), MathF.Abs(size.Z)), MathF.Abs(size.Y));
                var share = end * 0.5f / MathF.Max(MathF.Abs(size.Y), 1e-4f);
                return CapsuleBase + Math.Clamp((int)MathF.Round(share * CapsuleSteps), 1, CapsuleSteps / 2);
            default:
                return None;
        }
    }
}
