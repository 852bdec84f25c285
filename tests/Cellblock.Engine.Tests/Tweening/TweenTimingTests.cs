/*
 * Checks tween timing and values by running a host on a manual clock. A test creates tweens
 * through the static Tween calls or the extension methods on transforms and shapes, then moves
 * time only with _host.Step(frames, seconds), so the numbers can be worked out by hand. Getter and
 * setter lambdas usually close over a local variable, which serves both as the tween's target and
 * as the value asserted. The Tween calls take no host argument, yet their tweens advance with
 * _host, so the host has to exist before the first one is made.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;

namespace Cellblock.Engine.Tests.Tweening;

public sealed class TweenTimingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a changed time scale or
    /// default ease does not carry over to the next case.
    /// </summary>
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Ten frames of 0.1 s fill the one-second tween, so the value is 10 times the ease at frames /
    /// 10. InQuad at the half is 0.5 squared, giving 2.5, and OutBounce at the half is 0.765625,
    /// giving 7.65625. The 14-frame row runs past the end and must hold 10.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0, 0f)]
    [InlineData(Ease.Linear, 2, 2f)]
    [InlineData(Ease.Linear, 5, 5f)]
    [InlineData(Ease.Linear, 10, 10f)]
    [InlineData(Ease.Linear, 14, 10f)]
    [InlineData(Ease.InQuad, 5, 2.5f)]
    [InlineData(Ease.OutQuad, 5, 7.5f)]
    [InlineData(Ease.InOutSine, 5, 5f)]
    [InlineData(Ease.OutBounce, 5, 7.65625f)]
    public void ValueFollowsTheEaseOnTheManualClock(Ease ease, int frames, float expected)
    {
        var value = 0f;
        Tween.To(() => value, v => value = v, 10f, 1f).SetEase(ease);

        _host.Step(frames, 0.1f);

        Assert.Equal(expected, value, 3);
    }

    [Theory]
    [InlineData(3, 20f, 11.5f)] // mid-way: the new glide starts where the value stands
    [InlineData(12, 0f, 5f)] // after the end: the kept tween plays again
    [InlineData(3, 3f, 3f)]
    public void RetargetPlaysFromTheCurrentValueToTheNewEnd(int framesBefore, float end, float afterHalfASecond)
    {
        var value = 0f;
        // SetAutoKill(false) keeps the tween alive after its end. Without it the 12-frame row
        // would retarget a dead tween, which changes nothing.
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        _host.Step(framesBefore, 0.1f);
        var from = value;

        tween.Retarget(end);
        // A step of 0.1 ms draws the new glide almost at its start, so a jump at the moment of
        // retargeting would show. From 3 to 20 it moves only 0.0017, inside the two decimals
        // compared.
        _host.Step(1, 0.0001f);
        Assert.Equal(from, value, 2);
        // Half of the one-second duration has now run: 3 + (20 - 3) / 2 = 11.5 in the first row,
        // and 10 + (0 - 10) / 2 = 5 in the second.
        _host.Step(5, 0.1f);

        Assert.Equal(afterHalfASecond, value, 2);
        _host.Step(10, 0.1f);
        Assert.Equal(end, value, 3);
        Assert.True(tween.IsActive);
    }

    [Theory]
    [InlineData(3, 2f, 9.75f)] // mid-way, slower: from 3 to 30 over two seconds, a quarter done
    [InlineData(12, 0.5f, 30f)] // after the end, faster: from 10 to 30 over half a second, done
    public void RetargetWithADurationGlidesOverTheNewDuration(int framesBefore, float duration, float afterHalfASecond)
    {
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        _host.Step(framesBefore, 0.1f);

        tween.Retarget(30f, duration);
        _host.Step(5, 0.1f);

        Assert.Equal(duration, tween.Duration);
        Assert.Equal(afterHalfASecond, value, 2);
        // With the five frames before, this makes 2.5 s since the retarget, past the longer of the
        // two durations, so both rows must have reached 30.
        _host.Step(20, 0.1f);
        Assert.Equal(30f, value, 3);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void ARewindFromTheTweensOwnStepCallbackHoldsTheStartValue()
    {
        // An endless yoyo stopped at the end of a cycle by its own step callback, to be restarted later.
        var value = 0f;
        var steps = 0;
        // The callback refers to the tween, so the variable must exist before the call chain that
        // builds it assigns the result.
        Tweener<float>? tween = null;
        tween = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnStepComplete(() =>
            {
                // The second step end comes at 2 s, when the yoyo is back at 0. Rewind is called
                // while the tween is still inside its own update, so the rest of that update must
                // neither advance it nor write a later value.
                if (++steps == 2)
                {
                    tween!.Rewind();
                }
            });

        // 25 frames reach 2.5 s. Had the tween played on after the rewind, the third cycle would
        // have put the value at 5 instead of 0.
        _host.Step(25, 0.1f);

        Assert.Equal(2, steps);
        Assert.Equal(0f, value, 3);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        // The rewound tween is paused but still active, so Restart can play it again: three frames
        // give 3. The step count is already past the point that triggers the rewind.
        tween.Restart();
        _host.Step(3, 0.1f);
        Assert.Equal(3f, value, 2);
    }

    [Fact]
    public void RetargetLeavesAKilledTweenKilled()
    {
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear);
        // The tween ends at 1 s and, with auto-kill left on, is no longer active by frame 12. The
        // later Retarget must neither revive it nor move the value from 10.
        _host.Step(12, 0.1f);

        tween.Retarget(0f);
        _host.Step(5, 0.1f);

        Assert.False(tween.IsActive);
        Assert.Equal(10f, value, 3);
    }

    [Fact]
    public void DefaultEaseIsOutQuadAndCanBeChanged()
    {
        var tweens = _host.GetSystem<TweenSystem>();
        Assert.Equal(Ease.OutQuad, Tween.To(() => 0f, _ => { }, 1f, 1f).Ease);
        // The default belongs to the host's TweenSystem and applies to tweens created after the
        // change. A sequence stays Linear whatever the default is, so its children are not eased
        // twice over.
        tweens.DefaultEase = Ease.InCubic;
        Assert.Equal(Ease.InCubic, Tween.To(() => 0f, _ => { }, 1f, 1f).Ease);
        Assert.Equal(Ease.Linear, Tween.Sequence().Ease);
    }

    [Fact]
    public void DelayHoldsTheStartThenOnStartRunsAndStartValueIsReadThen()
    {
        var value = 0f;
        var started = 0;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);

        // Four frames stop at 0.4 s, still inside the 0.5 s delay, so neither OnStart nor the
        // reading of the start value has happened yet.
        _host.Step(4, 0.1f);
        value = 4f; // changed during the delay: the tween starts from here
        Assert.Equal(0, started);
        _host.Step(1, 0.1f);
        Assert.Equal(1, started);
        Assert.Equal(4f, tween.StartValue);
        // Half a second after the delay the value is 4 + (10 - 4) * 0.5 = 7. Elapsed reads 0.5
        // although 1 s has passed, because the delay is not counted in it.
        _host.Step(5, 0.1f);
        Assert.Equal(7f, value, 3);
        Assert.Equal(0.5f, tween.Elapsed, 3);
        _host.Step(10, 0.1f);
        Assert.Equal(1, started);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void DeltaLeftOverFromTheDelayIsPlayed()
    {
        var value = 0f;
        Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.25f);

        // One frame of 0.5 s covers the 0.25 s delay and leaves 0.25 s to play. Dropping that
        // remainder would leave the value at 0 and make tweens late by up to a frame.
        _host.Step(1, 0.5f);

        Assert.Equal(0.25f, value, 4);
    }

    /// <summary>
    /// At frame 12 the second loop is 0.2 done: Restart gives 0.2, while Yoyo runs backwards and
    /// gives 1 - 0.2 = 0.8. At frame 25 the third Yoyo loop runs forwards again. With an odd number
    /// of loops both types finish at 1.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 5, 0.5f)]
    [InlineData(LoopType.Restart, 12, 0.2f)]
    [InlineData(LoopType.Restart, 30, 1f)]
    [InlineData(LoopType.Yoyo, 5, 0.5f)]
    [InlineData(LoopType.Yoyo, 12, 0.8f)]
    [InlineData(LoopType.Yoyo, 25, 0.5f)]
    [InlineData(LoopType.Yoyo, 30, 1f)]
    public void ThreeLoopsRestartOrGoBackAndForth(LoopType loopType, int frames, float expected)
    {
        var value = 0f;
        Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(3, loopType);

        _host.Step(frames, 0.1f);

        Assert.Equal(expected, value, 3);
    }

    [Fact]
    public void EachLoopReportsItsEndAndTheLastAlsoCompletes()
    {
        var steps = 0;
        var completes = 0;
        var tween = Tween.To(() => 0f, _ => { }, 1f, 0.5f).SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);

        // Loops of 0.5 s end at 0.5 s and 1 s. The checks come at 0.6 s and 1.1 s, a frame past
        // each end, so rounding in the summed frame times does not decide the counts.
        _host.Step(6, 0.1f);
        Assert.Equal((1, 0), (steps, completes));
        Assert.Equal(1, tween.CompletedLoops);
        _host.Step(5, 0.1f);
        Assert.Equal((2, 1), (steps, completes));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void EndlessYoyoNeverCompletesUntilKilled()
    {
        var value = 1f;
        var completes = 0;
        var tween = Tween.To(() => value, v => value = v, 1.2f, 0.4f).SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo).OnComplete(() => completes++);

        // Ten seconds make 25 cycles of 0.4 s. InOutSine does not overshoot, so the value has to
        // stay between the two ends.
        _host.Step(100, 0.1f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(float.PositiveInfinity, tween.TotalDuration);
        Assert.InRange(value, 1f, 1.2f);

        tween.Kill();
        // The value is put back by hand after the kill, so a late write from the tween would show
        // up. Killing does not count as completing, which is why completes stays 0.
        value = 1f;
        _host.Step(5, 0.1f);
        Assert.Equal(1f, value);
        Assert.Equal(0, completes);
    }

    [Fact]
    public void UnscaledTweensRunWhileTimeScaleIsZero()
    {
        _host.Time.TimeScale = 0f;
        float scaled = 0f, unscaled = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        // SetUpdate(true) puts this tween on unscaled time; the one above follows TimeScale and
        // stands still while it is zero.
        Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);

        _host.Step(5, 0.1f);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 3);
        _host.Time.TimeScale = 2f;
        // Two frames at double speed add 2 * 0.1 * 2 = 0.4 to the scaled tween, which starts from
        // nothing, and 0.2 to the unscaled one, which goes from 0.5 to 0.7.
        _host.Step(2, 0.1f);
        Assert.Equal(0.4f, scaled, 3);
        Assert.Equal(0.7f, unscaled, 3);
    }

    [Fact]
    public void DelayedCallRunsOnceAfterItsTimeAndCanIgnoreTimeScale()
    {
        var scaledCalls = 0;
        var unscaledCalls = 0;
        Tween.DelayedCall(0.5f, () => scaledCalls++);
        Tween.DelayedCall(0.5f, () => unscaledCalls++, ignoreTimeScale: true);

        _host.Step(4, 0.1f);
        Assert.Equal((0, 0), (scaledCalls, unscaledCalls));
        _host.Time.TimeScale = 0f;
        // The unscaled call reaches 0.6 s and fires. The scaled one waits at 0.4 s and fires only
        // once the scale is back and three more frames bring it to 0.7 s.
        _host.Step(2, 0.1f);
        Assert.Equal((0, 1), (scaledCalls, unscaledCalls));
        _host.Time.TimeScale = 1f;
        _host.Step(3, 0.1f);
        Assert.Equal((1, 1), (scaledCalls, unscaledCalls));
    }

    [Fact]
    public void RelativeAndFromTweens()
    {
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(1, 0, 0);
        // SetRelative makes the end an offset from the start: (1, 0, 0) + (0, 2, 0) = (1, 2, 0).
        a.Transform.TweenPosition(new Vector3(0, 2, 0), 1f).SetRelative().SetEase(Ease.Linear);

        var b = new SceneObject("b");
        b.Transform.LocalScale = Vector3.One;
        // From swaps the direction: the given 0 becomes the start, the current scale becomes the
        // end, and the start is applied at once, before any frame runs.
        b.Transform.TweenScale(0f, 1f).SetEase(Ease.Linear).From();
        Assert.Equal(Vector3.Zero, b.Transform.LocalScale);

        var c = 5f;
        // A relative From adds its argument to the current value, so the start is 5 + 2 = 7 while
        // the end stays 10. Half-way is 8.5.
        Tween.To(() => c, v => c = v, 10f, 1f).SetEase(Ease.Linear).From(2f, relative: true);
        Assert.Equal(7f, c);

        _host.Step(5, 0.1f);
        Assert.Equal(1f, a.Transform.Position.Y, 3);
        Assert.Equal(0.5f, b.Transform.LocalScale.X, 3);
        Assert.Equal(8.5f, c, 3);
        _host.Step(5, 0.1f);
        Assert.Equal(new Vector3(1, 2, 0), a.Transform.Position);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
        Assert.Equal(10f, c);
    }

    [Fact]
    public void PerAxisTweensLeaveOtherAxesToOthers()
    {
        var item = new SceneObject("item");
        // Both tweens run on the same position. Each must write only its own axis, or the later
        // one would undo the other's progress.
        item.Transform.TweenLocalPositionY(4f, 1f).SetEase(Ease.Linear);
        item.Transform.TweenLocalPositionX(2f, 1f).SetEase(Ease.Linear);

        _host.Step(5, 0.1f);

        Assert.Equal(new Vector3(1f, 2f, 0f), item.Transform.LocalPosition);
    }

    [Fact]
    public void CurveEaseMayOvershoot()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.5f), new Keyframe(1f, 1f));
        var value = 0f;
        Tween.To(() => value, v => value = v, 2f, 1f).SetEase(curve);

        // Half a second lands exactly on the middle key, so the result is 2 * 1.5 = 3 whatever the
        // curve does between keys. Clamping the eased progress to 1 would give 2 here.
        _host.Step(5, 0.1f);
        Assert.Equal(3f, value, 3);
        _host.Step(5, 0.1f);
        Assert.Equal(2f, value, 3);
    }

    [Fact]
    public void RotationsTakeTheShortestArcOrTurnAngleByAngle()
    {
        var shortest = new SceneObject("s");
        // From 350 to 10 degrees the short way is 20 degrees through 0, so half-way is the
        // identity. Going the long way would pass 180.
        shortest.Transform.LocalRotation = MathUtil.Euler(0, 350, 0);
        shortest.Transform.TweenLocalRotation(MathUtil.Euler(0, 10, 0), 1f).SetEase(Ease.Linear);

        var full = new SceneObject("f");
        // 0 and 360 degrees are the same orientation, so an interpolation between rotations would
        // not move at all. Full mode interpolates the angles and stands at 180 half-way.
        full.Transform.TweenLocalEulerAngles(new Vector3(0, 360, 0), 1f, RotationMode.Full).SetEase(Ease.Linear);

        var spin = new SceneObject("spin");
        spin.Transform.TweenLocalEulerAngles(new Vector3(0, 0, 90), 1f, RotationMode.Full).SetRelative().SetEase(Ease.Linear);

        _host.Step(5, 0.1f);

        Assert.Equal(0f, MathUtil.Angle(shortest.Transform.LocalRotation, Quaternion.Identity), 1);
        Assert.Equal(180f, full.Transform.LocalEulerAngles.Y, 1);
        Assert.Equal(45f, spin.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void JumpArcsAboveTheLineAndLands()
    {
        var item = new SceneObject("drop");
        var jump = item.Transform.TweenJump(new Vector3(4, 0, 0), 2f, 1, 1f).SetEase(Ease.Linear);

        // The middle of a single jump is its highest point: the straight line gives X = 2 and the
        // arc adds the full height of 2.
        _host.Step(5, 0.1f);
        Assert.Equal(2f, item.Transform.Position.X, 3);
        Assert.Equal(2f, item.Transform.Position.Y, 3);
        _host.Step(5, 0.1f);
        Assert.Equal(new Vector3(4, 0, 0), item.Transform.Position);
        Assert.Equal(1, jump.Jumps);
    }

    [Fact]
    public void TwoJumpsTouchTheLineHalfWay()
    {
        var item = new SceneObject("drop");
        item.Transform.TweenJump(new Vector3(0, 0, 2), 1f, 2, 1f).SetEase(Ease.Linear);

        _host.Step(5, 0.1f);
        Assert.Equal(0f, item.Transform.Position.Y, 3);
        // Each of the two jumps takes 0.5 s, so 0.7 s is 0.4 of the way through the second. The
        // arc 4 * p * (1 - p) gives 4 * 0.4 * 0.6 = 0.96 of the height 1.
        _host.Step(2, 0.1f);
        Assert.Equal(4f * 0.4f * 0.6f, item.Transform.Position.Y, 3);
    }

    [Fact]
    public void ShakeStaysWithinStrengthAndReturnsToRest()
    {
        var item = new SceneObject("shake");
        item.Transform.LocalPosition = new Vector3(3, 0, 0);
        item.Transform.ShakePosition(1f, new Vector3(0.5f, 0.5f, 0f), vibrato: 20);
        var moved = false;

        // Nine frames stay inside the one-second shake. The bound allows a little rounding, and Z
        // has zero strength, so it must not move at all.
        for (var i = 0; i < 9; i++)
        {
            _host.Step(1, 0.1f);
            var offset = item.Transform.LocalPosition - new Vector3(3, 0, 0);
            Assert.InRange(MathF.Abs(offset.X), 0f, 0.5001f);
            Assert.Equal(0f, offset.Z);
            // Without this flag a shake that never moved anything would pass the range checks.
            moved |= offset.LengthSquared() > 1e-4f;
        }

        _host.Step(2, 0.1f);
        Assert.True(moved);
        Assert.Equal(new Vector3(3, 0, 0), item.Transform.LocalPosition);
    }

    [Fact]
    public void TweenCreatedInACallbackStartsNextFrame()
    {
        var second = 0f;
        Tween.DelayedCall(0.1f, () => Tween.To(() => second, v => second = v, 1f, 1f).SetEase(Ease.Linear));

        // The delayed call fires in this frame and creates the tween while the system is updating.
        // The new tween must not also take this frame's 0.1 s, so it stays at 0 until the next
        // step.
        _host.Step(1, 0.1f);
        Assert.Equal(0f, second);
        _host.Step(1, 0.1f);
        Assert.Equal(0.1f, second, 3);
    }

    [Fact]
    public void ColourAndAlphaOfAShape()
    {
        var shape = Cellblock.Engine.Rendering.ShapeRenderer.Create(new SceneObject("shape"), Cellblock.Engine.Rendering.ShapeKind.Box, Vector3.One, new Color(1, 0, 0, 1));
        shape.TweenAlpha(0f, 1f).SetEase(Ease.Linear);

        _host.Step(5, 0.1f);
        shape.Color = shape.Color with { G = 1f }; // someone else changes green: the fade keeps it
        _host.Step(1, 0.1f);

        // Six frames of a fade from 1 to 0 leave an alpha of 0.4. Only A of the expected colour is
        // used.
        Assert.Equal(new Color(1, 1, 0, 0.4f).A, shape.Color.A, 3);
        Assert.Equal(1f, shape.Color.G);
        // The fade is still running here and would end at 1 s, while this tween ends at 1.1 s. Its
        // last write therefore comes later, and the final colour is plain blue.
        shape.TweenColor(Color.Blue, 0.5f).SetEase(Ease.Linear);
        _host.Step(10, 0.1f);
        Assert.Equal(Color.Blue, shape.Color);
    }
}
