using System.Numerics;

namespace Cellblock.Engine.Physics;

/// <summary>
/// A capsule along the object's local Y axis: <see cref="Height"/> is the full length including both caps.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, value);
    }

    public float Height
    {
        get => height;
        set => SetShape(ref height, value);
    }

    private protected override bool BuildWorldShape(out WorldShape shape)
    {
        var (worldRadius, worldHeight) = CapsuleShape.WorldSize(Transform, radius, height);
        shape = CapsuleShape.Build(Transform.TransformPoint(Center), Transform.Up, worldRadius, worldHeight);
        return CapsuleShape.IsValid(radius, height);
    }

    private protected override string DescribeSize() => $"radius {radius}, height {height}";
}
