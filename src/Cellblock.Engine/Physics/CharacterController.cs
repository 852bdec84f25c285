/*
 * Moves an upright capsule through the world without letting it end inside what it meets, as far
 * as a few correction passes allow. Move collects the colliders near the whole path once into a
 * shared list, then advances in substeps, and Resolve pushes the capsule out after each one.
 * TouchesGround then probes just below the final position. Only after that are the transform and
 * the public results written. The list belongs to the current move, so Resolve and TouchesGround
 * rely on Move having filled it.
 */
using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it slides along enabled non-trigger colliders (other controllers
/// and its own children excepted) and stands on the ground plane of the <see cref="PhysicsSystem"/> or on collider tops.
/// It never pushes what it meets. To triggers it is an ordinary non-trigger collider.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxSubsteps = 64;
    private const int ResolveIterations = 4;
    /// <summary>
    /// Smallest upward part of a contact normal that counts as ground, which is a slope of up to
    /// about 45.6 degrees. The negated value marks ceilings, and anything between is a side.
    /// </summary>
    private const float GroundNormalY = 0.7f;

    /// <summary>
    /// Kept between moves to reuse its storage; Move clears and refills it.
    /// </summary>
    private readonly List<Collider> _blockers = new();
    private float _radius = 0.5f;
    private float _height = 2f;
    /// <summary>
    /// Never reset, so a controller logs the warning for a non-finite motion only once.
    /// </summary>
    private bool _warnedBadMotion;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    /// <summary>Full height including both caps.</summary>
    public float Height
    {
        get => _height;
        set => SetShape(ref _height, value);
    }

    /// <summary>Contact tolerance: a surface this close below the capsule counts as ground.</summary>
    public float SkinWidth { get; set; } = 0.08f;

    /// <summary>Displacement of the last move divided by that frame's delta time.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The capsule stood on ground after its last move.</summary>
    public bool IsGrounded { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> (world units), sliding along what it meets. Returns what it touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled)
        {
            Host.Log.Warning($"Move called on inactive {this}; it does not move");
            return CollisionFlags.None;
        }

        // A NaN or infinite part would otherwise spread through the position into the transform.
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
        {
            if (!_warnedBadMotion)
            {
                _warnedBadMotion = true;
                Host.Log.Warning($"{this} was asked to move by {motion}; the move is ignored");
            }

            Velocity = Vector3.Zero;
            return CollisionFlags.None;
        }

        if (!HasValidSize)
        {
            Velocity = Vector3.Zero;
            return CollisionFlags.None;
        }

        var physics = System ?? Host.GetSystem<PhysicsSystem>();
        var start = Transform.Position;
        var (worldRadius, worldHeight) = CapsuleShape.WorldSize(Transform, _radius, _height);
        // Only the position changes during the move, so this world-space offset from the object's
        // origin to the capsule's centre stays valid for every substep.
        var centerOffset = Transform.TransformPoint(Center) - start;
        var halfSegment = MathF.Max(0f, worldHeight * 0.5f - worldRadius);
        var skin = MathF.Max(0f, SkinWidth);

        // Covers the capsule at both ends of the motion. The margin includes the skin so that the
        // ground probe, which reaches that far below the capsule, finds its colliders in the same
        // list.
        var sweep = CapsuleBounds(start, centerOffset, halfSegment, worldRadius)
            .Encapsulate(CapsuleBounds(start + motion, centerOffset, halfSegment, worldRadius))
            .Expanded(skin + 0.01f);
        _blockers.Clear();
        physics.CollectBlockers(sweep, this, _blockers);

        var flags = CollisionFlags.None;
        var position = start;
        var length = motion.Length();
        // Steps are at most half a radius long, so the capsule does not jump over thin colliders:
        // radius 0.5 and a motion of 1 give 4 steps of 0.25. Beyond 64 steps, here 16 units, the
        // steps grow longer instead. The small floor avoids dividing by a zero radius, and a zero
        // motion still gets one step, which resolves existing overlaps.
        var substeps = Math.Clamp((int)MathF.Ceiling(length / MathF.Max(worldRadius * 0.5f, 1e-3f)), 1, MaxSubsteps);
        var stepMotion = motion / substeps;
        for (var s = 0; s < substeps; s++)
        {
            position += stepMotion;
            Resolve(ref position, centerOffset, halfSegment, worldRadius, physics, ref flags);
        }

        // A resolved contact below settles it; otherwise the probe catches ground that is within
        // the skin but not penetrated.
        var grounded = (flags & CollisionFlags.Below) != 0 || TouchesGround(position, centerOffset, halfSegment, worldRadius, skin, physics);
        Transform.Position = position;
        var dt = Host.Time.DeltaTime;
        // Uses the distance really covered, so motion blocked by a wall does not show up in the
        // velocity.
        Velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        IsGrounded = grounded;
        CollisionFlags = flags;
        return flags;
    }

    private protected override bool BuildWorldShape(out WorldShape shape)
    {
        var (worldRadius, worldHeight) = CapsuleShape.WorldSize(Transform, _radius, _height);
        // The axis is world up, not the object's own, so a tilted object keeps an upright capsule,
        // matching the segment that Resolve and TouchesGround build.
        shape = CapsuleShape.Build(Transform.TransformPoint(Center), Vector3.UnitY, worldRadius, worldHeight);
        return CapsuleShape.IsValid(_radius, _height);
    }

    private protected override string DescribeSize() => $"radius {_radius}, height {_height}";

    private static Bounds CapsuleBounds(Vector3 position, Vector3 centerOffset, float halfSegment, float r)
    {
        var center = position + centerOffset;
        var extent = new Vector3(r, halfSegment + r, r);
        return Bounds.FromMinMax(center - extent, center + extent);
    }

    /// <summary>
    /// Pushes the capsule out of the blockers one at a time. Leaving one can push it into another,
    /// as in a corner, so passes repeat until one finds no push or the limit is reached.
    /// </summary>
    private void Resolve(ref Vector3 position, Vector3 centerOffset, float halfSegment, float r, PhysicsSystem physics, ref CollisionFlags flags)
    {
        for (var iteration = 0; iteration < ResolveIterations; iteration++)
        {
            var pushed = false;
            for (var i = 0; i < _blockers.Count; i++)
            {
                // Rebuilt for each blocker because an earlier push in this pass may have moved the
                // position.
                var center = position + centerOffset;
                var p0 = center - new Vector3(0f, halfSegment, 0f);
                var p1 = center + new Vector3(0f, halfSegment, 0f);
                // Tiny depths are ignored, so rounding at a resting contact does not cause further
                // passes.
                if (!Geometry.CapsulePenetration(p0, p1, r, _blockers[i].World, out var normal, out var depth) || depth <= 1e-5f)
                {
                    continue;
                }

                // Only the part of the step that goes into the surface is undone; the part along
                // it remains, which makes the capsule slide.
                position += normal * depth;
                pushed = true;
                flags |= normal.Y > GroundNormalY ? CollisionFlags.Below : normal.Y < -GroundNormalY ? CollisionFlags.Above : CollisionFlags.Sides;
            }

            if (physics.HasGroundPlane)
            {
                // The plane comes last in a pass, so a collider that pushed the capsule downwards
                // cannot leave it below the ground.
                var bottom = position.Y + centerOffset.Y - halfSegment - r;
                if (bottom < physics.GroundHeight)
                {
                    position.Y += physics.GroundHeight - bottom;
                    flags |= CollisionFlags.Below;
                }
            }

            if (!pushed)
            {
                return;
            }
        }
    }

    private bool TouchesGround(Vector3 position, Vector3 centerOffset, float halfSegment, float r, float skin, PhysicsSystem physics)
    {
        var bottom = position.Y + centerOffset.Y - halfSegment - r;
        if (physics.HasGroundPlane && bottom <= physics.GroundHeight + skin + 1e-4f)
        {
            return true;
        }

        // Tests the capsule lowered by the skin without moving the object. The normal must point
        // up enough, so a wall touched by the lowered capsule is not taken for ground.
        var probe = position + centerOffset - new Vector3(0f, skin + 1e-4f, 0f);
        var p0 = probe - new Vector3(0f, halfSegment, 0f);
        var p1 = probe + new Vector3(0f, halfSegment, 0f);
        for (var i = 0; i < _blockers.Count; i++)
        {
            if (Geometry.CapsulePenetration(p0, p1, r, _blockers[i].World, out var normal, out _) && normal.Y > GroundNormalY)
            {
                return true;
            }
        }

        return false;
    }
}
