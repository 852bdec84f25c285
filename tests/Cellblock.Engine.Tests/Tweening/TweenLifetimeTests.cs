/*
 * Checks how tweens end and what they report on the way: killing, completing, rewinding, pausing,
 * losing their owner or target, and throwing from user code. Most tests use the tween from
 * Watched, which writes its progress to a field and its callbacks to a list, and step the host by
 * frames of 0.1 s. Clearing the list before the action under test leaves just the calls that
 * action causes.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;

namespace Cellblock.Engine.Tests.Tweening;

public sealed class TweenLifetimeTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly List<string> _calls = new();
    private float _value;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Runs linearly from 0 to 10, so with the default duration the value is ten times the elapsed
    /// seconds: 3 after three frames of 0.1 s.
    /// </summary>
    private Tweener<float> Watched(float duration = 1f) =>
        Tween.To(() => _value, v => _value = v, 10f, duration).SetEase(Ease.Linear)
            .OnUpdate(() => _calls.Add("update"))
            .OnComplete(() => _calls.Add("complete"))
            .OnKill(() => _calls.Add("kill"));

    [Theory]
    [InlineData(false, 5f, "kill")]
    [InlineData(true, 10f, "update,complete,kill")]
    public void KillLeavesTheValueOrCompletesFirst(bool complete, float expected, string tail)
    {
        var tween = Watched();
        _host.Step(5, 0.1f);
        _calls.Clear();

        tween.Kill(complete);
        // The second call finds the tween already ended and must not repeat any callback.
        tween.Kill(complete);
        _host.Step(10, 0.1f);

        Assert.Equal(expected, _value, 3);
        Assert.Equal(tail, string.Join(",", _calls));
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void CompleteJumpsToTheEndAndAutoKills()
    {
        var tween = Watched();
        _host.Step(2, 0.1f);
        _calls.Clear();

        tween.Complete();
        // Completing has already killed the tween, so this call adds nothing to the list.
        tween.Complete();

        Assert.Equal(10f, _value);
        Assert.Equal("update,complete,kill", string.Join(",", _calls));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void WithoutAutoKillACompletedTweenCanRewindAndRestart()
    {
        var tween = Watched().SetAutoKill(false);
        _host.Step(12, 0.1f);
        // After 1.2 s the tween is complete but stays active, which is what allows it to be
        // rewound.
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);

        tween.Rewind();
        Assert.Equal(0f, _value);
        // Rewinding also leaves the tween stopped, so these frames must not move it; Restart sets
        // it going again.
        _host.Step(3, 0.1f);
        Assert.Equal(0f, _value);

        tween.Restart();
        _host.Step(3, 0.1f);
        Assert.Equal(3f, _value, 3);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void PauseHoldsAndPlayResumes()
    {
        var tween = Watched();
        _host.Step(3, 0.1f);
        tween.Pause();
        _host.Step(5, 0.1f);
        Assert.Equal(3f, _value, 3);
        Assert.False(tween.IsPlaying);
        tween.Play();
        _host.Step(2, 0.1f);
        Assert.Equal(5f, _value, 3);
        tween.Goto(0.9f);
        // Goto writes the value at once, without waiting for a frame.
        Assert.Equal(9f, _value, 3);
    }

    [Fact]
    public void LinkedOwnerDestroyedEndsTheTweenWithoutAnyCallback()
    {
        var owner = new SceneObject("owner");
        var tween = Watched().SetLink(owner);
        // Taken before the owner goes, to show that a waiting task is released although no
        // callback runs.
        var task = tween.AsTask();
        _host.Step(3, 0.1f);
        _calls.Clear();

        owner.Destroy();
        _host.Step(10, 0.1f);

        Assert.Empty(_calls);
        Assert.Equal(3f, _value, 3);
        Assert.False(tween.IsActive);
        Assert.True(task.IsCompleted);

        // Asking for completion after the end must not bring the callbacks back.
        tween.Kill(true);
        Assert.Empty(_calls);
    }

    [Fact]
    public void KillWithCompleteAfterTheOwnerIsGoneCallsNothing()
    {
        var owner = new SceneObject("owner");
        var tween = Watched().SetLink(owner);
        _host.Step(2, 0.1f);
        _calls.Clear();

        owner.Destroy();
        // No frame runs between the destroy and this call, so Kill itself has to notice that the
        // owner is gone.
        tween.Kill(true);

        Assert.Empty(_calls);
        Assert.NotEqual(10f, _value);
    }

    [Fact]
    public void TargetDestroyedMidWayEndsQuietly()
    {
        var item = new SceneObject("item");
        var completes = 0;
        var tween = item.Transform.TweenPosition(new Vector3(5, 0, 0), 1f).OnComplete(() => completes++);
        _host.Step(3, 0.1f);

        item.Destroy();
        _host.Step(10, 0.1f);

        Assert.False(tween.IsActive);
        Assert.Equal(0, completes);
        // A vanished target is an ordinary end for a tween and must not leave warnings in the log.
        Assert.DoesNotContain(_host.Log.Recent, e => e.Level >= Cellblock.Engine.Diagnostics.LogLevel.Warning);
    }

    [Fact]
    public void ChildWhoseTargetIsDestroyedDropsOutButTheSequenceGoesOn()
    {
        var item = new SceneObject("item");
        var done = 0;
        var x = 0f;
        Tween.Sequence()
            .Append(item.Transform.TweenPositionX(5f, 1f))
            .Join(Tween.To(() => x, v => x = v, 1f, 1f))
            .OnComplete(() => done++);
        _host.Step(2, 0.1f);

        item.Destroy();
        _host.Step(10, 0.1f);

        Assert.Equal(1, done);
        // The joined child still reaches its end and the sequence completes, though its first
        // child dropped out after 0.2 s.
        Assert.Equal(1f, x);
    }

    [Fact]
    public async Task AsTaskFinishesOnCompletionAndOnKill()
    {
        var completed = Watched(0.2f).AsTask();
        var killed = Watched(5f);
        var killedTask = killed.WaitForCompletion();

        _host.Step(3, 0.1f);
        // 0.3 s have passed, enough for the tween of 0.2 s but not for the one of 5 s.
        Assert.True(completed.IsCompleted);
        Assert.False(killedTask.IsCompleted);

        killed.Kill();
        Assert.True(killedTask.IsCompleted);
        await killedTask;
        // A task asked for after the tween has ended is already complete, so awaiting it cannot
        // hang.
        Assert.True(killed.AsTask().IsCompleted);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedAndTheTweenStillEnds()
    {
        var tween = Tween.To(() => _value, v => _value = v, 1f, 0.1f)
            .OnComplete(() => throw new InvalidOperationException("boom"))
            .OnKill(() => _calls.Add("kill"));

        _host.Step(2, 0.1f);

        Assert.True(_host.Log.Contains("Tween callback threw"));
        // The exception from the completion callback is caught and logged, so the kill callback
        // still runs after it.
        Assert.Equal(new[] { "kill" }, _calls);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ThrowingSetterStopsOnlyThatTween()
    {
        var bad = Tween.To(() => 0f, _ => throw new InvalidOperationException("setter"), 1f, 1f);
        var good = Watched();

        _host.Step(2, 0.1f);

        Assert.False(bad.IsActive);
        Assert.True(good.IsActive);
        Assert.True(_host.Log.Contains("Tween threw and was stopped"));
        // The failing tween was removed from the system, leaving the good one.
        Assert.Equal(1, _host.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void KillingTweensOfATargetCanCompleteThem()
    {
        var item = new SceneObject("item");
        item.Transform.TweenScale(3f, 1f);
        Assert.True(Tween.IsTweening(item.Transform));

        Tween.KillTweensOf(item.Transform, complete: true);

        // Completing applies the end value straight away; no frame has been stepped in this test.
        Assert.Equal(new Vector3(3f), item.Transform.LocalScale);
        Assert.False(Tween.IsTweening(item.Transform));
    }
}
