using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Navigation;

namespace Cellblock.Game.Progression.FloorGuidance;

/// <summary>
/// The smoothed floor path from the source to the target, recomputed on every step into reused buffers: corners
/// closer than <see cref="MinCornerDistance"/> merge, then a centripetal Catmull-Rom spline is sampled once per unit.
/// </summary>
public sealed class NavigationPath
{
    public const float MinCornerDistance = 2f;
    public const float SegmentPointsPerUnit = 1f;
    public const int MaxCorners = 32;

    private readonly NavMeshPath _path = new();
    private readonly Vector3[] _corners = new Vector3[MaxCorners];
    private readonly Transform _source;
    private readonly Vector3 _target;
    private readonly int _areaMask;

    public NavigationPath(Transform source, Vector3 target, int areaMask)
    {
        _source = source;
        _target = target;
        _areaMask = areaMask;
    }

    public float PathLength { get; private set; }

    public List<PathSegment> PathList { get; } = new(64);

    /// <summary>A failed query keeps the previous path.</summary>
    public void EvaluatePath()
    {
        if (_source.SceneObject.IsDestroyed)
        {
            return;
        }

        var mask = NavigationAreaHelper.Resolve(_areaMask);
        if (!NavMesh.SamplePosition(_target, out var hit, float.PositiveInfinity, mask))
        {
            return;
        }

        if (!NavMesh.CalculatePath(_source.Position, hit.Position, mask, _path))
        {
            return;
        }

        var count = _path.GetCornersNonAlloc(_corners);
        count = OptimizeCorners(_corners.AsSpan(0, count), MinCornerDistance);
        PathLength = SmoothPath(_corners.AsSpan(0, count), PathList);
    }

    /// <summary>
    /// Walks back from the target keeping a corner only when it is at least <paramref name="minDistance"/> from every
    /// corner kept after it; the last always stays. The kept corners move to the front in their order.
    /// </summary>
    public static int OptimizeCorners(Span<Vector3> corners, float minDistance)
    {
        var n = corners.Length;
        if (n == 0)
        {
            return 0;
        }

        // Kept corners gather at the back (write walks down from the end), then shift to the front.
        var write = n - 1;
        for (var i = n - 2; i >= 0; i--)
        {
            var keep = true;
            for (var k = write; k < n; k++)
            {
                if (Vector3.Distance(corners[i], corners[k]) < minDistance)
                {
                    keep = false;
                    break;
                }
            }

            if (keep)
            {
                corners[--write] = corners[i];
            }
        }

        var kept = n - write;
        corners.Slice(write, kept).CopyTo(corners);
        return kept;
    }

    /// <summary>Samples each span once per unit of its chord; returns the total length of <paramref name="segments"/>.</summary>
    public static float SmoothPath(ReadOnlySpan<Vector3> corners, List<PathSegment> segments)
    {
        segments.Clear();
        var n = corners.Length;
        if (n < 2)
        {
            return 0f;
        }

        const float stepLength = 1f / SegmentPointsPerUnit;
        var total = 0f;
        var start = corners[0];
        for (var i = 0; i < n - 1; i++)
        {
            var p1 = corners[i];
            var p2 = corners[i + 1];
            var curve = new CatmullRomCurve(i == 0 ? p1 : corners[i - 1], p1, p2, i + 2 < n ? corners[i + 2] : p2, 0.5f);
            var k = MathF.Ceiling(Vector3.Distance(p1, p2) / stepLength);
            var step = k > 0f ? 1f / k : 1f;
            for (var t = 0f; t < 1f; t += step)
            {
                var point = curve.GetPoint(t);
                var length = Vector3.Distance(start, point);
                segments.Add(new PathSegment(start, point, length));
                total += length;
                start = point;
            }
        }

        return total;
    }
}
