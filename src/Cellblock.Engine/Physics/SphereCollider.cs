using System.Numerics;

namespace Cellblock.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>, scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    private protected override bool BuildWorldShape(out WorldShape shape)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        var worldRadius = MathF.Abs(_radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        var worldCenter = Transform.TransformPoint(Center);
        shape = WorldShape.Capsule(worldCenter, worldCenter, float.IsFinite(worldRadius) ? worldRadius : 0f);
        return float.IsFinite(_radius) && _radius > 0f;
    }

    private protected override string DescribeSize() => $"radius {_radius}";
}
