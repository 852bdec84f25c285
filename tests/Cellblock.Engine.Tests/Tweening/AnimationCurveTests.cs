/*
 * Checks curves evaluated between keyframes: the ready-made ease and line, tangents that bend a
 * segment, infinite tangents, and adding or removing keys. Expected values come from the cubic
 * Hermite formula, so a change to the interpolation shows up here.
 */
using Cellblock.Engine.Tweening;

namespace Cellblock.Engine.Tests.Tweening;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void EaseInOutCurveIsFlatAtTheEndsAndClampsOutside(float time, float expected)
    {
        // Between the keys this is 3t² - 2t³: at 0.25 that gives 0.1875 - 0.03125 = 0.15625.
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1f, 3f)]
    [InlineData(3f, 5f)]
    [InlineData(4f, 6f)]
    public void LinearCurveIsAStraightLine(float time, float expected)
    {
        Assert.Equal(expected, AnimationCurve.Linear(0f, 2f, 4f, 6f).Evaluate(time), 5);
    }

    [Fact]
    public void TangentsShapeTheSegmentAndKeysAreSorted()
    {
        // Keys given out of order; a slope of 2 leaving the first key lifts the early part above the straight line.
        var curve = new AnimationCurve(new Keyframe(1f, 1f, 0f, 0f), new Keyframe(0f, 0f, 0f, 2f));
        Assert.Equal(0f, curve[0].Time);
        // The Hermite weights at t = 0.25 are 0.140625 for the leaving slope and 0.15625 for the
        // end value. The other two terms vanish because the start value and arriving slope are
        // zero, so the result is 0.28125 + 0.15625 = 0.4375.
        var h10 = 0.25f * 0.25f * 0.25f - 2f * 0.25f * 0.25f + 0.25f;
        var h01 = -2f * 0.25f * 0.25f * 0.25f + 3f * 0.25f * 0.25f;
        Assert.Equal(h10 * 2f + h01, curve.Evaluate(0.25f), 5);
    }

    [Fact]
    public void InfiniteTangentMakesAStep()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        // An infinite slope holds the first value right up to the next key.
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void AddedKeysJoinInTimeOrder()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        var index = curve.AddKey(new Keyframe(0.5f, 2f));
        Assert.Equal(1, index);
        Assert.Equal(3, curve.Length);
        Assert.Equal(2f, curve.Evaluate(0.5f), 5);
        curve.RemoveKey(1);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        // A curve without keys evaluates to zero instead of throwing.
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
    }
}
