/*
 * Checks sequences, which place tweens, gaps and callbacks on one timeline and play them as a
 * single tween. Most tests build a sequence, advance the host by frames of 0.1 s and compare the
 * animated values or the log of callbacks with the timeline. Sequences are never stepped directly:
 * the EngineHost drives them, so nothing moves until Step is called or the sequence is completed
 * by hand. The cases also cover loops, nesting, killing and the rules on what may be added and
 * when.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;

namespace Cellblock.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the host, the log and the animated fields start
    /// fresh.
    /// </summary>
    private readonly EngineHost _host = new();
    private readonly List<string> _log = new();
    private float _a;
    private float _b;
    private float _c;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds the timeline shared by several tests. The tweens write to the fields and the
    /// callbacks to the log, so the results can be read without holding the tweens.
    /// </summary>
    private Sequence Build()
    {
        // a: 0..1 s, c: joined with a over 0..2 s, gap 2..2.5, b: 2.5..3.5, callback at 0.25, callback at the end.
        return Tween.Sequence()
            .Append(Tween.To(() => _a, v => _a = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => _log.Add("a done")))
            .Join(Tween.To(() => _c, v => _c = v, 4f, 2f).SetEase(Ease.InQuad))
            .AppendInterval(0.5f)
            .Append(Tween.To(() => _b, v => _b = v, 2f, 1f).SetEase(Ease.Linear).OnStart(() => _log.Add("b start")))
            .InsertCallback(0.25f, () => _log.Add("quarter"))
            .AppendCallback(() => _log.Add("end"))
            .OnComplete(() => _log.Add("sequence done"));
    }

    [Theory]
    [InlineData(1, 0.1f, 0f, 0.01f)]
    [InlineData(5, 0.5f, 0f, 0.25f)]
    [InlineData(10, 1f, 0f, 1f)]
    [InlineData(13, 1f, 0f, 1.69f)]
    [InlineData(20, 1f, 0f, 4f)]
    [InlineData(30, 1f, 1f, 4f)]
    [InlineData(35, 1f, 2f, 4f)]
    [InlineData(45, 1f, 2f, 4f)]
    public void TimelineValuesAtChosenTimes(int frames, float expectedA, float expectedB, float expectedC)
    {
        var sequence = Build();
        // Join runs c beside a, so the gap starts at the end of the longer one: 2 + 0.5 + 1 = 3.5.
        Assert.Equal(3.5f, sequence.Duration, 4);

        _host.Step(frames, 0.1f);

        // At 13 frames a has held its end value for 0.3 s, while c is at 4 × 0.65² = 1.69.
        Assert.Equal(expectedA, _a, 3);
        Assert.Equal(expectedB, _b, 3);
        Assert.Equal(expectedC, _c, 3);
    }

    [Fact]
    public void CallbacksAndChildEventsFireInTimelineOrder()
    {
        Build();

        _host.Step(3, 0.1f);
        Assert.Equal(new[] { "quarter" }, _log);
        _host.Step(12, 0.1f);
        Assert.Equal(new[] { "quarter", "a done" }, _log);
        // These 25 frames bring the timeline to the edge of b at 2.5 s, where it has not started;
        // the next frame starts it.
        _host.Step(10, 0.1f);
        Assert.Equal(new[] { "quarter", "a done" }, _log);
        _host.Step(1, 0.1f);
        Assert.Equal(new[] { "quarter", "a done", "b start" }, _log);
        _host.Step(20, 0.1f);
        Assert.Equal(new[] { "quarter", "a done", "b start", "end", "sequence done" }, _log);
    }

    [Fact]
    public void CompleteRunsEveryRemainingCallbackAtOnce()
    {
        var sequence = Build();
        // Stops at 0.2 s, before the first callback, so that each one is still to come when
        // Complete is called.
        _host.Step(2, 0.1f);

        sequence.Complete();

        // One jump walks the timeline by start time: a (starting at 0) finishes before the callback at 0.25.
        Assert.Equal((1f, 2f, 4f), (_a, _b, _c));
        Assert.Equal(new[] { "a done", "quarter", "b start", "end", "sequence done" }, _log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void KillStopsChildrenWhereTheyAre()
    {
        var sequence = Build();
        _host.Step(5, 0.1f);

        sequence.Kill();
        _host.Step(30, 0.1f);

        Assert.Equal(0.5f, _a, 3);
        // b had not been reached, so it was never written, and killing the sequence does not fire
        // its completion callbacks.
        Assert.Equal(0f, _b);
        Assert.Equal(new[] { "quarter" }, _log);
    }

    [Fact]
    public void YoyoSequenceRunsBackwardsThroughItsChildren()
    {
        var x = 0f;
        var y = 0f;
        var marks = 0;
        Tween.Sequence()
            .Append(Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .Append(Tween.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear))
            .InsertCallback(1.5f, () => marks++)
            .SetLoops(2, LoopType.Yoyo);

        // Two seconds play the forward pass, crossing the mark at 1.5 s once.
        _host.Step(20, 0.1f);
        Assert.Equal(1f, y, 3);
        Assert.Equal(1, marks);
        // The way back is 0.6 s in, so the timeline stands at 1.4 s: y has fallen to 0.4, x is
        // still at its end, and the mark was crossed a second time.
        _host.Step(6, 0.1f);
        Assert.Equal(1f, x, 3);
        Assert.Equal(0.4f, y, 3);
        Assert.Equal(2, marks);
        _host.Step(15, 0.1f);
        Assert.Equal((0f, 0f), (x, y));
    }

    [Fact]
    public void RestartLoopPutsChildrenBackAndFiresCallbacksAgain()
    {
        var x = 0f;
        var starts = 0;
        Tween.Sequence()
            .AppendCallback(() => starts++)
            .Append(Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .SetLoops(3);

        _host.Step(12, 0.1f);

        // At 1.2 s the second loop is 0.2 s in. x was put back to 0, and the callback at the start
        // has fired once for each loop.
        Assert.Equal(0.2f, x, 3);
        Assert.Equal(2, starts);
    }

    [Fact]
    public void ChildStartValueIsReadWhenTheTimelineReachesIt()
    {
        var item = new SceneObject("item");
        Tween.Sequence()
            .Append(item.Transform.TweenPositionX(2f, 1f).SetEase(Ease.Linear))
            .Append(item.Transform.TweenPositionX(0f, 1f).SetEase(Ease.Linear));

        _host.Step(15, 0.1f);

        // Halfway through the second child, from 2 back to 0. Had its start been read when it was
        // built, it would run from 0 to 0 and give 0 here.
        Assert.Equal(1f, item.Transform.Position.X, 3);
    }

    [Fact]
    public void InsertAtATimeAndDelayedChildren()
    {
        var x = 0f;
        var y = 0f;
        var sequence = Tween.Sequence()
            .Insert(0.5f, Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .Join(Tween.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f));

        // Join starts y with x at 0.5 s and its own delay moves it to 1 s, so it ends at 2 s.
        Assert.Equal(2f, sequence.Duration, 4);
        _host.Step(10, 0.1f);
        Assert.Equal(0.5f, x, 3);
        Assert.Equal(0f, y, 3);
        _host.Step(5, 0.1f);
        Assert.Equal(0.5f, y, 3);
    }

    [Fact]
    public void TweensCanBeInsertedUntilTheFirstFrameButNotAfter()
    {
        var sequence = Tween.Sequence().AppendInterval(1f);
        var late = Tween.To(() => 0f, _ => { }, 1f, 1f);
        sequence.Insert(0.5f, late);

        _host.Step();

        Assert.True(late.IsNested);
        // The first frame fixes the timeline, and later additions are refused.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(Tween.To(() => 0f, _ => { }, 1f, 1f)));
        // A child that loops forever has no end, so nothing could be placed after it.
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(Tween.To(() => 0f, _ => { }, 1f, 1f).SetLoops(-1)));
        // A tween that already belongs to a sequence cannot join another.
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(late));
    }

    [Fact]
    public void EmptySequenceCompletesOnItsFirstFrame()
    {
        var done = 0;
        var sequence = Tween.Sequence().OnComplete(() => done++);

        // Completion waits for a frame, which leaves time to add children after the sequence is
        // created.
        _host.Step();

        Assert.Equal(1, done);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void NestedSequencesAndLoopingChildren()
    {
        var x = 0f;
        var inner = Tween.Sequence()
            .Append(Tween.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo));
        var outer = Tween.Sequence().AppendInterval(0.5f).Append(inner);

        // Two loops of 0.5 s make the inner sequence 1 s long, after a gap of 0.5 s.
        Assert.Equal(1.5f, outer.Duration, 4);
        _host.Step(8, 0.1f);
        // At 0.8 s the child is 0.3 s into its first loop, 0.3 / 0.5 = 0.6. At 1.2 s it is 0.2 s
        // into the way back, 1 - 0.4 = 0.6.
        Assert.Equal(0.6f, x, 3);
        _host.Step(4, 0.1f);
        Assert.Equal(0.6f, x, 3);
        _host.Step(4, 0.1f);
        Assert.Equal(0f, x, 3);
        Assert.False(outer.IsActive);
    }

    [Fact]
    public void SequenceEaseBendsTheWholeTimeline()
    {
        var x = 0f;
        Tween.Sequence().Append(Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear)).SetEase(Ease.InQuad);

        _host.Step(5, 0.1f);

        // The ease acts on the timeline position: halfway becomes 0.5² = 0.25, which the linear
        // child follows.
        Assert.Equal(0.25f, x, 3);
    }

    [Fact]
    public void KillByTargetReachesIntoSequences()
    {
        var item = new SceneObject("item");
        var loose = item.Transform.TweenScale(2f, 1f);
        var nested = item.Transform.TweenPosition(Vector3.One, 1f);
        var other = Tween.To(() => 0f, _ => { }, 1f, 1f);
        var sequence = Tween.Sequence().Append(nested).Join(other);

        // Counts the loose scale tween and the nested position tween. The other child animates
        // something else, so the sequence stays alive.
        Assert.Equal(2, Tween.KillTweensOf(item.Transform));
        Assert.False(loose.IsActive);
        Assert.False(nested.IsActive);
        Assert.True(sequence.IsActive);
        _host.Step(5, 0.1f);
        Assert.Equal(Vector3.Zero, item.Transform.Position);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0.3f, 0.1f)]
    [InlineData(0.2f, 0.25f)]
    [InlineData(0.6f, 0.075f)]
    [InlineData(0.5f, 0.5f)]
    public void AChildWhoseEndRoundsShortStillCompletes(float at, float duration)
    {
        var done = 0;
        var value = 0f;
        // The interval after the child keeps the sequence running, so the child has to complete by
        // itself and not through the sequence ending.
        Tween.Sequence()
            .Insert(at, Tween.To(() => value, v => value = v, 1f, duration).SetEase(Ease.Linear).OnComplete(() => done++))
            .AppendInterval(1f);
        // Steps two frames past the child's end, so a rounding difference in at + duration cannot
        // decide the result.
        _host.Step(Frame(at + duration) + 2, 0.01f);
        Assert.Equal(1, done);
        Assert.Equal(1f, value);
        _host.Step(50, 0.01f);
        // The sequence is still inside its interval here, and the child must not complete a second
        // time.
        Assert.Equal(1, done);
    }

    private static int Frame(float seconds) => (int)MathF.Ceiling(seconds / 0.01f);
}
