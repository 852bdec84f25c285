using System.Numerics;

namespace Cellblock.Engine.Physics;

/// <summary>An oriented box: <see cref="Collider.Center"/> and full <see cref="Size"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set => SetShape(ref size, value);
    }

    private protected override bool BuildWorldShape(out WorldShape shape)
    {
        var valid = IsFinite(size) && size.X >= 0f && size.Y >= 0f && size.Z >= 0f && (size.X > 0f || size.Y > 0f || size.Z > 0f);
        var half = Vector3.Abs(size * Transform.LossyScale) * 0.5f;
        shape = WorldShape.Box(Transform.TransformPoint(Center), Transform.Rotation, half);
        return valid;
    }

    private protected override string DescribeSize() => $"size {size}";
}
