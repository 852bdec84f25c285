/*
 * Checks the path maths behind floor guidance without a scene: the counting of tokens, the merging
 * of close corners and the smoothing of corners into short segments. OptimizeCorners works on the
 * array it is given and returns how many leading entries count. SmoothPath fills the caller's list
 * and returns the summed length. The curve is also sampled directly, for the case where its outer
 * points coincide with the inner ones.
 */
using System.Numerics;
using Cellblock.Game.Progression.FloorGuidance;

namespace Cellblock.Game.Tests.Progression.FloorGuidance;

public sealed class NavigationPathTests
{
    /// <summary>
    /// The token -1 means none, so its successor 0 is the first real one. The largest integer also
    /// goes to 0, which keeps the count out of the negative numbers and away from none.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(41, 42)]
    [InlineData(int.MaxValue, 0)]
    [InlineData(-1, 0)]
    public void TokensAdvanceAndWrapPastTheLargestInteger(int token, int next) =>
        Assert.Equal(next, new UniqueTokenInt(token).Next().Token);

    [Fact]
    public void ADefaultTokenIsNoneAndDisposingATokenMakesItNone()
    {
        var token = new UniqueTokenInt();
        Assert.True(token.IsDisposed);
        Assert.Equal(-1, token.Token);
        token = new UniqueTokenInt(7);
        Assert.False(token.IsDisposed);
        token.Dispose();
        Assert.Equal(new UniqueTokenInt(-1), token);
    }

    /// <summary>
    /// Each row pairs the input corners with those that remain, in path order. The rows bracket the
    /// merge distance: corners 1.5 apart merge, while corners exactly 2 apart both stay. The last
    /// corner, the target, survives in each row.
    /// </summary>
    public static TheoryData<Vector3[], Vector3[]> Corners => new()
    {
        // (5,0,0) is 1.5 from the end; (0,0,0) is 1 from (1,0,0).
        { new[] { V(0, 0, 0), V(1, 0, 0), V(5, 0, 0), V(5, 0, 1.5f) }, new[] { V(1, 0, 0), V(5, 0, 1.5f) } },
        { new[] { V(0, 0, 0), V(3, 0, 0), V(6, 0, 0) }, new[] { V(0, 0, 0), V(3, 0, 0), V(6, 0, 0) } },
        { new[] { V(0, 0, 0), V(1, 0, 0) }, new[] { V(1, 0, 0) } },
        { new[] { V(0, 0, 0) }, new[] { V(0, 0, 0) } },
        { new[] { V(0, 0, 0), V(2, 0, 0) }, new[] { V(0, 0, 0), V(2, 0, 0) } },

        // A corner must be clear of every kept corner after it, not only the next one.
        { new[] { V(0, 0, 0), V(4, 0, 0), V(4, 0, 3), V(1, 0, 1) }, new[] { V(4, 0, 0), V(4, 0, 3), V(1, 0, 1) } },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void CloseCornersMergeFromTheTargetBack(Vector3[] corners, Vector3[] kept)
    {
        // The result is the leading part of the array passed in, so a copy keeps the row's input
        // intact, and entries from count on are ignored.
        var buffer = corners.ToArray();
        var count = NavigationPath.OptimizeCorners(buffer, NavigationPath.MinCornerDistance);
        Assert.Equal(kept, buffer.Take(count));
    }

    [Fact]
    public void OneCornerGivesNoSegmentsAndNoLength()
    {
        // The list starts with a leftover segment, to show that it is emptied even when there is
        // nothing to draw.
        var segments = new List<PathSegment> { new(V(0, 0, 0), V(1, 0, 0), 1f) };
        Assert.Equal(0f, NavigationPath.SmoothPath(new[] { V(3, 0, 3) }, segments));
        Assert.Empty(segments);
    }

    /// <summary>
    /// The count includes the zero-length segment at the start, and a span shorter than a unit
    /// still gets one. It is not simply the length rounded up: 1 gives 1, but 12 gives 13.
    /// </summary>
    [Theory]
    [InlineData(3.2f, 4)]
    [InlineData(12f, 13)]
    [InlineData(1f, 1)]
    [InlineData(0.5f, 1)]
    public void AStraightSpanIsSampledOncePerUnit(float length, int samples)
    {
        var segments = new List<PathSegment>();
        var total = NavigationPath.SmoothPath(new[] { V(0, 0, 0), V(length, 0, 0) }, segments);
        Assert.Equal(samples, segments.Count);

        // The list starts with a segment of length 0 at the first corner and stays on the line.
        Assert.Equal(V(0, 0, 0), segments[0].From);
        Assert.Equal(0f, segments[0].Lenght);
        Assert.All(segments, s => Assert.Equal(0f, s.To.Z, 4));
        // The total is the sum of the segments, not the distance between the corners, as the
        // samples stop short of the last corner.
        Assert.Equal(segments.Sum(s => s.Lenght), total, 4);
    }

    [Fact]
    public void TheSamplesOfASpanMoveForwardAndNeverReachItsEndCorner()
    {
        var segments = new List<PathSegment>();
        NavigationPath.SmoothPath(new[] { V(0, 0, 0), V(3.2f, 0, 0) }, segments);
        var xs = segments.Select(s => s.To.X).ToArray();
        Assert.Equal(0f, xs[0]);
        Assert.True(xs.Zip(xs.Skip(1)).All(p => p.Second > p.First));
        Assert.True(xs[^1] < 3.2f);

        // The middle sample (t = 0.5) of a symmetric span is its midpoint.
        Assert.Equal(1.6f, xs[2], 4);
    }

    [Fact]
    public void TheSmoothedCurvePassesThroughTheInnerCorners()
    {
        var corners = new[] { V(0, 0, 0), V(4, 0, 0), V(4, 0, 4) };
        var segments = new List<PathSegment>();
        NavigationPath.SmoothPath(corners, segments);

        // The second span starts exactly at its own first corner.
        Assert.Contains(segments, s => Vector3.Distance(s.To, corners[1]) < 1e-4f);
        Assert.True(segments.Count >= 8);
    }

    /// <summary>
    /// Coinciding control points have zero distance between them, which can become a division by
    /// zero in a Catmull-Rom curve. Here x must stay finite and run evenly from 0 to 2, so t = 0.5
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void ACurveWithRepeatedEndsStaysFinite(float t)
    {
        var curve = new CatmullRomCurve(V(0, 0, 0), V(0, 0, 0), V(2, 0, 0), V(2, 0, 0), 0.5f);
        var point = curve.GetPoint(t);
        Assert.True(float.IsFinite(point.X));
        Assert.Equal(2f * t, point.X, 3);
    }

    private static Vector3 V(float x, float y, float z) => new(x, y, z);
}
