using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Physics;

/// <summary>Capsule geometry shared by capsule colliders and character controllers.</summary>
internal static class CapsuleShape
{
    public static bool IsValid(float radius, float height) =>
        float.IsFinite(radius) && float.IsFinite(height) && radius > 0f && height >= 0f;

    /// <summary>
    /// A capsule along <paramref name="axis"/> (world space) through the world centre; <paramref name="height"/>
    /// includes both caps, so a height below twice the radius gives a sphere.
    /// </summary>
    public static WorldShape Build(Vector3 worldCenter, Vector3 axis, float worldRadius, float worldHeight)
    {
        var halfSegment = MathF.Max(0f, worldHeight * 0.5f - worldRadius);
        var offset = axis * halfSegment;
        return WorldShape.Capsule(worldCenter - offset, worldCenter + offset, worldRadius);
    }

    /// <summary>Radius and height in world units for a capsule upright along the object's Y axis.</summary>
    public static (float Radius, float Height) WorldSize(Transform transform, float radius, float height)
    {
        var scale = Vector3.Abs(transform.LossyScale);
        var worldRadius = MathF.Abs(radius) * MathF.Max(scale.X, scale.Z);
        var worldHeight = MathF.Abs(height) * scale.Y;
        return (float.IsFinite(worldRadius) ? worldRadius : 0f, float.IsFinite(worldHeight) ? worldHeight : 0f);
    }
}
