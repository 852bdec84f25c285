using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;

namespace Cellblock.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly EngineHost host = new();
    private readonly List<string> log = new();
    private float a;
    private float b;
    private float c;

    public void Dispose() => host.Dispose();

    private Sequence Build()
    {
        // a: 0..1 s, c: joined with a over 0..2 s, gap 2..2.5, b: 2.5..3.5, callback at 0.25, callback at the end.
        return Tween.Sequence()
            .Append(Tween.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("a done")))
            .Join(Tween.To(() => c, v => c = v, 4f, 2f).SetEase(Ease.InQuad))
            .AppendInterval(0.5f)
            .Append(Tween.To(() => b, v => b = v, 2f, 1f).SetEase(Ease.Linear).OnStart(() => log.Add("b start")))
            .InsertCallback(0.25f, () => log.Add("quarter"))
            .AppendCallback(() => log.Add("end"))
            .OnComplete(() => log.Add("sequence done"));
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
        Assert.Equal(3.5f, sequence.Duration, 4);

        host.Step(frames, 0.1f);

        Assert.Equal(expectedA, a, 3);
        Assert.Equal(expectedB, b, 3);
        Assert.Equal(expectedC, c, 3);
    }

    [Fact]
    public void CallbacksAndChildEventsFireInTimelineOrder()
    {
        Build();

        host.Step(3, 0.1f);
        Assert.Equal(new[] { "quarter" }, log);
        host.Step(12, 0.1f);
        Assert.Equal(new[] { "quarter", "a done" }, log);
        host.Step(10, 0.1f);
        Assert.Equal(new[] { "quarter", "a done" }, log);
        host.Step(1, 0.1f);
        Assert.Equal(new[] { "quarter", "a done", "b start" }, log);
        host.Step(20, 0.1f);
        Assert.Equal(new[] { "quarter", "a done", "b start", "end", "sequence done" }, log);
    }

    [Fact]
    public void CompleteRunsEveryRemainingCallbackAtOnce()
    {
        var sequence = Build();
        host.Step(2, 0.1f);

        sequence.Complete();

        // One jump walks the timeline by start time: a (starting at 0) finishes before the callback at 0.25.
        Assert.Equal((1f, 2f, 4f), (a, b, c));
        Assert.Equal(new[] { "a done", "quarter", "b start", "end", "sequence done" }, log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void KillStopsChildrenWhereTheyAre()
    {
        var sequence = Build();
        host.Step(5, 0.1f);

        sequence.Kill();
        host.Step(30, 0.1f);

        Assert.Equal(0.5f, a, 3);
        Assert.Equal(0f, b);
        Assert.Equal(new[] { "quarter" }, log);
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

        host.Step(20, 0.1f);
        Assert.Equal(1f, y, 3);
        Assert.Equal(1, marks);
        host.Step(6, 0.1f);
        Assert.Equal(1f, x, 3);
        Assert.Equal(0.4f, y, 3);
        Assert.Equal(2, marks);
        host.Step(15, 0.1f);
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

        host.Step(12, 0.1f);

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

        host.Step(15, 0.1f);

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

        Assert.Equal(2f, sequence.Duration, 4);
        host.Step(10, 0.1f);
        Assert.Equal(0.5f, x, 3);
        Assert.Equal(0f, y, 3);
        host.Step(5, 0.1f);
        Assert.Equal(0.5f, y, 3);
    }

    [Fact]
    public void TweensCanBeInsertedUntilTheFirstFrameButNotAfter()
    {
        var sequence = Tween.Sequence().AppendInterval(1f);
        var late = Tween.To(() => 0f, _ => { }, 1f, 1f);
        sequence.Insert(0.5f, late);

        host.Step();

        Assert.True(late.IsNested);
        Assert.Throws<InvalidOperationException>(() => sequence.Append(Tween.To(() => 0f, _ => { }, 1f, 1f)));
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(Tween.To(() => 0f, _ => { }, 1f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(late));
    }

    [Fact]
    public void EmptySequenceCompletesOnItsFirstFrame()
    {
        var done = 0;
        var sequence = Tween.Sequence().OnComplete(() => done++);

        host.Step();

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

        Assert.Equal(1.5f, outer.Duration, 4);
        host.Step(8, 0.1f);
        Assert.Equal(0.6f, x, 3);
        host.Step(4, 0.1f);
        Assert.Equal(0.6f, x, 3);
        host.Step(4, 0.1f);
        Assert.Equal(0f, x, 3);
        Assert.False(outer.IsActive);
    }

    [Fact]
    public void SequenceEaseBendsTheWholeTimeline()
    {
        var x = 0f;
        Tween.Sequence().Append(Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear)).SetEase(Ease.InQuad);

        host.Step(5, 0.1f);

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

        Assert.Equal(2, Tween.KillTweensOf(item.Transform));
        Assert.False(loose.IsActive);
        Assert.False(nested.IsActive);
        Assert.True(sequence.IsActive);
        host.Step(5, 0.1f);
        Assert.Equal(Vector3.Zero, item.Transform.Position);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
    }
}
