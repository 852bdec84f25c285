/*
 * Gives the collider base an oriented box, which the base caches and rebuilds after a change of
 * size, centre, trigger flag or transform.
 */
using System.Numerics;

namespace Cellblock.Engine.Physics;

/// <summary>An oriented box: <see cref="Collider.Center"/> and full <see cref="Size"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set => SetShape(ref _size, value);
    }

    private protected override bool BuildWorldShape(out WorldShape shape)
    {
        // One or two zero sides still pass, giving a flat or line-like box; a negative or
        // non-finite side, or three zeros, fails.
        var valid = IsFinite(_size) && _size.X >= 0f && _size.Y >= 0f && _size.Z >= 0f && (_size.X > 0f || _size.Y > 0f || _size.Z > 0f);
        var half = Vector3.Abs(_size * Transform.LossyScale) * 0.5f;
        shape = WorldShape.Box(Transform.TransformPoint(Center), Transform.Rotation, half);
        return valid;
    }

    private protected override string DescribeSize() => $"size {_size}";
}
