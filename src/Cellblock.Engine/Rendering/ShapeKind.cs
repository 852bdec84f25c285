namespace Cellblock.Engine.Rendering;

public enum ShapeKind
{
    Box,
    Cylinder,
    Sphere,
    Capsule,
    /// <summary>A flat quad in the local XZ plane, facing +Y.</summary>
    Plane,
    /// <summary>A flat disc in the local XZ plane, facing +Y.</summary>
    Disc,
    /// <summary>A flat ring in the local XZ plane; <see cref="ShapeRenderer.InnerRadius"/> is the hole, <see cref="ShapeRenderer.FillAmount"/> the arc drawn.</summary>
    Ring,
}
