using System.Numerics;

namespace Cellblock.Engine.Physics;

/// <summary>
/// A capsule along the object's local Y axis: <see cref="Height"/> is the full length including both caps.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    public float Height
    {
        get => _height;
        set => SetShape(ref _height, value);
    }

    private protected override bool BuildWorldShape(out WorldShape shape)
    {
        var (worldRadius, worldHeight) = CapsuleShape.WorldSize(Transform, _radius, _height);
        shape = CapsuleShape.Build(Transform.TransformPoint(Center), Transform.Up, worldRadius, worldHeight);
        return CapsuleShape.IsValid(_radius, _height);
    }

    private protected override string DescribeSize() => $"radius {_radius}, height {_height}";
}
