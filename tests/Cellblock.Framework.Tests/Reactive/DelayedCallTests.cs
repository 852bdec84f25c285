/*
 * Checks ReactiveExtensions.DelayedCall, which runs an action once after a span of game time and
 * returns a subscription that can cancel it. A delay that rounds to zero milliseconds runs the
 * action inside the call and returns null instead. Other calls wait until the test advances the
 * host, which runs those that are due in the order they were scheduled.
 */
using Cellblock.Engine;
using Cellblock.Framework.Reactive;

namespace Cellblock.Framework.Tests.Reactive;

public sealed class DelayedCallTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(0.0004f)]
    public void NoDelayCallsAtOnceAndReturnsNothing(float seconds)
    {
        // The largest case, 0.0004 s, is 0.4 ms and rounds down to 0 ms, so it counts as no delay
        // just like zero and negative values.
        var count = 0;

        var subscription = ReactiveExtensions.DelayedCall(() => count++, seconds);

        Assert.Null(subscription);
        Assert.Equal(1, count);
    }

    [Fact]
    public void HalfAMillisecondRoundsUpAndRunsInALaterFrame()
    {
        var count = 0;

        var subscription = ReactiveExtensions.DelayedCall(() => count++, 0.0005f);
        Assert.NotNull(subscription);
        Assert.Equal(0, count);
        _host.Step();

        Assert.Equal(1, count);
    }

    [Fact]
    public void RunsOnceWhenTheGameTimeHasPassed()
    {
        var count = 0;
        ReactiveExtensions.DelayedCall(() => count++, 2f);

        _host.RunFor(1.9f);
        Assert.Equal(0, count);
        _host.RunFor(0.2f);
        _host.RunFor(3f);

        Assert.Equal(1, count);
    }

    [Fact]
    public void TimeScaleApplies()
    {
        var count = 0;
        _host.Time.TimeScale = 0.5f;
        ReactiveExtensions.DelayedCall(() => count++, TimeSpan.FromSeconds(1));

        // At half speed 1.5 s gives 0.75 s of game time, short of the 1 s delay; the next 0.6 s
        // brings it to 1.05 s.
        _host.RunFor(1.5f);
        Assert.Equal(0, count);
        _host.RunFor(0.6f);

        Assert.Equal(1, count);
    }

    [Fact]
    public void DisposingTheSubscriptionCancelsTheCall()
    {
        var count = 0;
        var subscription = ReactiveExtensions.DelayedCall(() => count++, 2f);

        _host.RunFor(1f);
        subscription!.Dispose();
        _host.RunFor(3f);
        // Disposing a second time must do nothing.
        subscription.Dispose();

        Assert.Equal(0, count);
    }

    [Fact]
    public void CallsDueInOneFrameRunInSchedulingOrderAndMayScheduleMore()
    {
        var calls = new List<string>();
        ReactiveExtensions.DelayedCall(() => calls.Add("first"), 0.01f);
        ReactiveExtensions.DelayedCall(() =>
        {
            calls.Add("second");
            // Scheduled while the due calls are being run, this one waits for the next frame even
            // though its delay fits into a single step.
            ReactiveExtensions.DelayedCall(() => calls.Add("third"), 0.01f);
        }, 0.01f);

        _host.Step();
        Assert.Equal(new[] { "first", "second" }, calls);
        _host.Step();

        Assert.Equal(new[] { "first", "second", "third" }, calls);
    }

    [Fact]
    public void NewHostStartsWithoutTheCallsOfAnEarlierOne()
    {
        var count = 0;
        ReactiveExtensions.DelayedCall(() => count++, 0.5f);
        // The host is disposed again after the test by Dispose, so its disposal has to bear being
        // repeated.
        _host.Dispose();

        using var next = new EngineHost();
        next.RunFor(1f);

        Assert.Equal(0, count);
    }

    [Fact]
    public void FailingActionGoesToTheEngineLog()
    {
        // The exception does not come out of RunFor, which would fail the test; its message is
        // found in the log instead.
        ReactiveExtensions.DelayedCall(() => throw new FormatException("late failure"), 0.1f);

        _host.RunFor(0.2f);

        Assert.True(_host.Log.Contains("late failure"));
    }
}
