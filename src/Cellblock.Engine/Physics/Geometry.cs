/*
 * Answers two questions about world shapes: whether they overlap, and how a capsule must move to
 * leave one. Overlaps rejects by bounds first, then picks a test by shape pair, while
 * CapsulePenetration also yields a push direction and depth. Both reduce a capsule to its core
 * segment and compare the segment's distance to the other shape with the radius. For boxes the
 * segment is first brought into the box's frame, where the box is axis-aligned around the origin.
 * The methods keep no state.
 */
using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Physics;

/// <summary>Distance and overlap tests between boxes and capsules (spheres are capsules of zero length).</summary>
internal static class Geometry
{
    /// <summary>
    /// Compared with squared lengths as well as plain ones; as a squared length it means segments
    /// shorter than 0.001 are treated as points.
    /// </summary>
    private const float Epsilon = 1e-6f;

    /// <summary>
    /// Returns the position along ab as a fraction from 0 to 1 by projecting p onto it: for a =
    /// (0,0,0), b = (4,0,0) and p = (1,3,0) it is 4 / 16 = 0.25. A segment of almost no length
    /// gives 0, which avoids the division.
    /// </summary>
    public static float ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        return lengthSquared < Epsilon ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
    }

    /// <summary>Squared distance between segments p1q1 and p2q2, with the closest points.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // Closest point on the first segment to the second one's infinite line. For
                // parallel segments the denominator vanishes and no single answer exists, so the
                // start is taken and the steps below correct it.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                // Best t for that s. If it falls outside the second segment, t is fixed to the
                // nearer end and s is computed again for that end, since the old s was chosen for
                // a different point.
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    public static float PointBoxDistanceSquared(Vector3 local, Vector3 half)
    {
        // Axes on which the point lies within the box add nothing, so a point inside gives 0. For
        // local (3,2,0) and half sizes of 1 the excess is (2,1,0), and the result is 5.
        var outside = Vector3.Max(Vector3.Abs(local) - half, Vector3.Zero);
        return outside.LengthSquared();
    }

    /// <summary>
    /// Squared distance from segment ab (in the box's frame) to the box, and the segment parameter of the closest
    /// point. The distance along a line to a convex set is convex, so a golden-section search finds it.
    /// </summary>
    public static float SegmentBoxDistanceSquared(Vector3 a, Vector3 b, Vector3 half, out float t)
    {
        // Must come before the search: inside the box the distance is 0 throughout, so the search
        // could not single out a point, while the slab test gives the middle of the inner part.
        if (SegmentHitsBox(a, b, half, out t))
        {
            return 0f;
        }

        const float inverseGolden = 0.618034f;
        float lo = 0f, hi = 1f;
        // Two inner probes split the range by the golden ratio, so after each narrowing one of
        // them can be reused and only one new distance is needed. The 28 rounds shrink the range
        // to about 1.4e-6 of the segment.
        var x1 = hi - inverseGolden * (hi - lo);
        var x2 = lo + inverseGolden * (hi - lo);
        var f1 = PointBoxDistanceSquared(Vector3.Lerp(a, b, x1), half);
        var f2 = PointBoxDistanceSquared(Vector3.Lerp(a, b, x2), half);
        for (var i = 0; i < 28; i++)
        {
            // With a convex distance, the smaller probe value shows which outer part cannot hold
            // the minimum.
            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - inverseGolden * (hi - lo);
                f1 = PointBoxDistanceSquared(Vector3.Lerp(a, b, x1), half);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + inverseGolden * (hi - lo);
                f2 = PointBoxDistanceSquared(Vector3.Lerp(a, b, x2), half);
            }
        }

        t = (lo + hi) * 0.5f;
        var best = PointBoxDistanceSquared(Vector3.Lerp(a, b, t), half);
        // The search only closes in on the ends without reaching them, so they are tested exactly.
        var atA = PointBoxDistanceSquared(a, half);
        var atB = PointBoxDistanceSquared(b, half);
        if (atA < best)
        {
            best = atA;
            t = 0f;
        }

        if (atB < best)
        {
            best = atB;
            t = 1f;
        }

        return best;
    }

    /// <summary>Slab test of segment ab against the box; <paramref name="t"/> is the middle of the part inside.</summary>
    public static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 half, out float t)
    {
        // The part of the segment still inside all slabs seen so far; starting at 0 to 1 keeps the
        // result on the segment rather than on its infinite line.
        float tMin = 0f, tMax = 1f;
        var d = b - a;
        for (var axis = 0; axis < 3; axis++)
        {
            var origin = a[axis];
            var direction = d[axis];
            var h = half[axis];
            // Running parallel to this slab, the segment is either wholly outside, which is a
            // miss, or not limited by it; dividing would blow up.
            if (MathF.Abs(direction) < Epsilon)
            {
                if (origin < -h || origin > h)
                {
                    t = 0f;
                    return false;
                }

                continue;
            }

            var t1 = (-h - origin) / direction;
            var t2 = (h - origin) / direction;
            // A negative direction meets the far face first, so the two are swapped to keep entry
            // before exit.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                t = 0f;
                return false;
            }
        }

        // From (-3,0,0) to (3,0,0) through half sizes of 1, entry is at 2/6 and exit at 4/6,
        // giving 0.5.
        t = (tMin + tMax) * 0.5f;
        return true;
    }

    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (!a.Bounds.Intersects(b.Bounds))
        {
            return false;
        }

        if (a.Type == ShapeType.Capsule && b.Type == ShapeType.Capsule)
        {
            // Squared values are compared to save a root, and equality counts, so touching shapes
            // overlap here.
            var reach = a.Radius + b.Radius;
            return SegmentSegment(a.P0, a.P1, b.P0, b.P1, out _, out _) <= reach * reach;
        }

        if (a.Type == ShapeType.Box && b.Type == ShapeType.Box)
        {
            return BoxesOverlap(a, b);
        }

        // Sorts the mixed pair so that one path serves both argument orders.
        ref readonly var box = ref a.Type == ShapeType.Box ? ref a : ref b;
        ref readonly var capsule = ref a.Type == ShapeType.Box ? ref b : ref a;
        var distance = SegmentBoxDistanceSquared(box.ToLocal(capsule.P0), box.ToLocal(capsule.P1), box.HalfExtents, out _);
        return distance <= capsule.Radius * capsule.Radius;
    }

    /// <summary>Separating-axis test of two oriented boxes (touching counts as overlapping).</summary>
    public static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> axesA = stackalloc Vector3[3] { a.AxisX, a.AxisY, a.AxisZ };
        Span<Vector3> axesB = stackalloc Vector3[3] { b.AxisX, b.AxisY, b.AxisZ };
        Span<float> rotation = stackalloc float[9];
        Span<float> absRotation = stackalloc float[9];
        var ea = a.HalfExtents;
        var eb = b.HalfExtents;
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var value = Vector3.Dot(axesA[i], axesB[j]);
                rotation[i * 3 + j] = value;
                // The small addition matters for nearly parallel edges: their cross product is
                // close to zero, and rounding alone could otherwise report a gap that is not
                // there.
                absRotation[i * 3 + j] = MathF.Abs(value) + 1e-5f;
            }
        }

        var offset = b.Center - a.Center;
        // The offset between the centres, expressed along a's axes.
        Span<float> t = stackalloc float[3] { Vector3.Dot(offset, axesA[0]), Vector3.Dot(offset, axesA[1]), Vector3.Dot(offset, axesA[2]) };
        for (var i = 0; i < 3; i++)
        {
            // Half the width of b projected onto a's axis i. The boxes are apart if the centre
            // offset exceeds both half widths together, and one such axis is enough to decide.
            var rb = eb.X * absRotation[i * 3] + eb.Y * absRotation[i * 3 + 1] + eb.Z * absRotation[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb)
            {
                return false;
            }
        }

        for (var j = 0; j < 3; j++)
        {
            // The same test along b's axes, reading the matrix by column instead of by row.
            var ra = ea.X * absRotation[j] + ea.Y * absRotation[3 + j] + ea.Z * absRotation[6 + j];
            var projected = t[0] * rotation[j] + t[1] * rotation[3 + j] + t[2] * rotation[6 + j];
            if (MathF.Abs(projected) > ra + eb[j])
            {
                return false;
            }
        }

        // Boxes that meet edge to edge may be separated only along a cross product of an edge of a
        // and an edge of b, so these nine axes are needed too. They are not normalised, which does
        // no harm because both sides of the comparison scale alike.
        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = ea[i1] * absRotation[i2 * 3 + j] + ea[i2] * absRotation[i1 * 3 + j];
                var rb = eb[j1] * absRotation[i * 3 + j2] + eb[j2] * absRotation[i * 3 + j1];
                var projected = t[i2] * rotation[i1 * 3 + j] - t[i1] * rotation[i2 * 3 + j];
                if (MathF.Abs(projected) > ra + rb)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// How far and along which direction a capsule (segment p0p1, radius r) must move to leave <paramref name="other"/>.
    /// False when they do not overlap.
    /// </summary>
    public static bool CapsulePenetration(Vector3 p0, Vector3 p1, float radius, in WorldShape other, out Vector3 normal, out float depth)
    {
        normal = Vector3.Zero;
        depth = 0f;
        if (other.Type == ShapeType.Capsule)
        {
            var reach = radius + other.Radius;
            var distanceSquared = SegmentSegment(p0, p1, other.P0, other.P1, out var c1, out var c2);
            // Exact touching is no penetration here, unlike in Overlaps, as there is nothing to
            // push out.
            if (distanceSquared >= reach * reach)
            {
                return false;
            }

            var distance = MathF.Sqrt(distanceSquared);
            if (distance > Epsilon)
            {
                // Points from the other capsule towards the moving one, so moving by normal times
                // depth separates them. With radii of 0.5 each and a distance of 0.8, the depth is
                // 0.2.
                normal = (c1 - c2) / distance;
            }
            else
            {
                // Crossing core segments leave no direction between the closest points, so one is
                // taken from the capsules' middles, or straight up if that vanishes too.
                var away = MathUtil.Flat(((p0 + p1) * 0.5f) - other.Center);
                normal = away.LengthSquared() > Epsilon ? Vector3.Normalize(away) : Vector3.UnitY;
            }

            depth = reach - distance;
            return true;
        }

        var a = other.ToLocal(p0);
        var b = other.ToLocal(p1);
        var half = other.HalfExtents;
        var boxDistanceSquared = SegmentBoxDistanceSquared(a, b, half, out var t);
        if (boxDistanceSquared >= radius * radius)
        {
            return false;
        }

        // The core segment is outside the box but nearer than the radius. Epsilon is squared
        // because the distance is.
        if (boxDistanceSquared > Epsilon * Epsilon)
        {
            var point = Vector3.Lerp(a, b, t);
            // Nearest point of the box to the closest point of the segment; the difference is the
            // push direction, which is then turned back into world space.
            var onBox = Vector3.Clamp(point, -half, half);
            var distance = MathF.Sqrt(boxDistanceSquared);
            var localNormal = (point - onBox) / distance;
            normal = other.AxisX * localNormal.X + other.AxisY * localNormal.Y + other.AxisZ * localNormal.Z;
            depth = radius - distance;
            return true;
        }

        // The core segment is inside the box: push the whole capsule out through the nearest face.
        var bestDepth = float.MaxValue;
        var bestLocal = Vector3.UnitY;
        for (var axis = 0; axis < 3; axis++)
        {
            var h = half[axis];
            var lo = MathF.Min(a[axis], b[axis]);
            var hi = MathF.Max(a[axis], b[axis]);
            // To leave through the positive face, the segment's lowest point must reach the face
            // plus the radius. With half size 1, a segment from 0.2 to 0.6 and radius 0.5, that
            // takes 1.3, against 2.1 through the negative face.
            var positive = h - lo + radius;
            var negative = hi + h + radius;
            // The strict comparison settles ties in favour of the earlier axis and, on one axis,
            // the positive side.
            if (positive < bestDepth)
            {
                bestDepth = positive;
                bestLocal = Unit(axis, 1f);
            }

            if (negative < bestDepth)
            {
                bestDepth = negative;
                bestLocal = Unit(axis, -1f);
            }
        }

        normal = other.AxisX * bestLocal.X + other.AxisY * bestLocal.Y + other.AxisZ * bestLocal.Z;
        depth = bestDepth;
        return true;
    }

    private static Vector3 Unit(int axis, float sign) => axis switch
    {
        0 => new Vector3(sign, 0f, 0f),
        1 => new Vector3(0f, sign, 0f),
        _ => new Vector3(0f, 0f, sign),
    };
}
