/*
 * Checks that R3 timers and frame streams run on the clock of an EngineHost, so they advance only
 * when a test calls Step or RunFor. Creating a host makes its providers the R3 defaults for the
 * current flow of execution, and disposing it hands them back to the host before it. Most tests
 * subscribe first, then advance the host by a known number of frames and compare counts or frame
 * numbers. Subscriptions must therefore be made while the intended host is current.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using R3;

namespace Cellblock.Engine.Tests.Reactive;

public sealed class ReactiveClockTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one starts from frame 0
    /// with its own host, and Dispose gives the defaults back afterwards.
    /// </summary>
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void R3DefaultsRunOnTheCurrentHostsProviders()
    {
        Assert.Same(_host.Reactive, EngineReactive.Current);
        _host.Step(3);
        Assert.Equal(_host.Reactive.UpdateFrameProvider.GetFrameCount(), ObservableSystem.DefaultFrameProvider.GetFrameCount());
        Assert.Equal(_host.Reactive.TimeProvider.GetTimestamp(), ObservableSystem.DefaultTimeProvider.GetTimestamp());

        var updates = 0;
        using var _ = Observable.EveryUpdate().Subscribe(_ => updates++);
        _host.Step(2);
        Assert.Equal(2, updates);
    }

    [Fact]
    public void DisposingAHostHandsTheDefaultsBackToThePreviousOne()
    {
        _host.Step(5);
        // From here the inner host is current, so the default frame count reads 0 although the
        // outer host has already run 5 frames.
        var inner = new EngineHost();
        Assert.Equal(inner.Reactive.TimeProvider.GetTimestamp(), ObservableSystem.DefaultTimeProvider.GetTimestamp());
        Assert.Equal(0, ObservableSystem.DefaultFrameProvider.GetFrameCount());

        inner.Dispose();
        _host.Step(1);

        Assert.Equal(_host.Reactive.TimeProvider.GetTimestamp(), ObservableSystem.DefaultTimeProvider.GetTimestamp());
        // The outer host kept its own count while the inner one was current: 5 frames before plus
        // 1 after gives 6.
        Assert.Equal(6, ObservableSystem.DefaultFrameProvider.GetFrameCount());
    }

    [Fact]
    public void HostsOnOtherThreadsKeepTheirOwnDefaults()
    {
        _host.Step(4);
        // Starts at -1 so that a thread that never reached its reading cannot pass for a real
        // frame count.
        long seenThere = -1;
        var thread = new Thread(() =>
        {
            using var other = new EngineHost();
            other.Step(9);
            seenThere = ObservableSystem.DefaultFrameProvider.GetFrameCount();
        });
        // A new thread normally inherits the ExecutionContext of its starter, AsyncLocal values
        // included. Suppressing the flow around Start makes the thread begin without this test's
        // context; the using block restores the flow on the same thread.
        using (ExecutionContext.SuppressFlow())
        {
            thread.Start();
        }

        thread.Join();

        Assert.Equal(9, seenThere);
        Assert.Equal(4, ObservableSystem.DefaultFrameProvider.GetFrameCount());
        Assert.Same(_host, EngineHost.Current);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.02f)]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    public void TimerFiresOnTheFrameThatReachesItsDueTime(float dt)
    {
        var fired = 0;
        using var _ = Observable.Timer(TimeSpan.FromSeconds(1)).Subscribe(_ => fired++);

        // Rounding keeps float error in 1 / dt from losing a frame to truncation. The four cases
        // give 60, 50, 10 and 2 frames, so with dt = 0.1 the timer must stay silent for 9 frames
        // and fire on the 10th.
        var framesToSecond = (int)Math.Round(1 / dt);
        _host.Step(framesToSecond - 1, dt);
        Assert.Equal(0, fired);

        _host.Step(1, dt);
        Assert.Equal(1, fired);

        // Three more seconds show that Timer with a single due time fires once and does not
        // repeat.
        _host.Step(framesToSecond * 3, dt);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void IntervalCountsWholePeriodsAndCatchesUpInLongFrames()
    {
        var ticks = 0;
        using var _ = Observable.Interval(TimeSpan.FromSeconds(0.5)).Subscribe(_ => ticks++);

        _host.RunFor(3f);
        Assert.Equal(6, ticks);

        // One 2-second frame owes four periods.
        _host.Step(1, 2f);
        Assert.Equal(10, ticks);
    }

    [Fact]
    public void TimeScaleZeroHoldsGameTimersButNotUnscaledOnes()
    {
        var game = 0;
        var unscaled = 0;
        using var a = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => game++);
        using var b = Observable.Interval(TimeSpan.FromSeconds(1), _host.Reactive.UnscaledTimeProvider).Subscribe(_ => unscaled++);

        _host.RunFor(2f);
        _host.Time.TimeScale = 0f;
        _host.RunFor(5f);
        // RunFor counts unscaled seconds. The first 2 give both counters 2; the next 5 at scale 0
        // reach only the unscaled timer, which ends at 7.
        Assert.Equal((2, 7), (game, unscaled));

        _host.Time.TimeScale = 2f;
        _host.RunFor(1f);
        // One real second at scale 2 is two game seconds, so the game timer gains 2 and the
        // unscaled one gains 1.
        Assert.Equal((4, 8), (game, unscaled));
    }

    [Fact]
    public void DelayFollowsGameTime()
    {
        var subject = new Subject<int>();
        var received = new List<(int Value, long Frame)>();
        using var _ = subject.Delay(TimeSpan.FromSeconds(0.5)).Subscribe(v => received.Add((v, _host.Time.FrameCount)));

        subject.OnNext(7);
        // At the default step of 1/60 s, the 0.5 s delay spans 30 frames, so nothing may arrive in
        // the first 29.
        _host.Step(29);
        Assert.Empty(received);
        _host.Step(1);

        Assert.Equal(new[] { (7, 30L) }, received);
    }

    [Fact]
    public void DisposedTimerNeverFires()
    {
        var fired = 0;
        var subscription = Observable.Timer(TimeSpan.FromSeconds(1)).Subscribe(_ => fired++);
        _host.RunFor(0.5f);
        subscription.Dispose();
        _host.RunFor(2f);

        Assert.Equal(0, fired);
        // Disposing the subscription must also take the timer out of the provider's active set,
        // not merely silence its callback.
        Assert.Equal(0, _host.Reactive.TimeProvider.ActiveTimerCount);
    }

    [Fact]
    public void TimeProviderReadsTheManualClock()
    {
        var provider = _host.Reactive.TimeProvider;
        var start = provider.GetTimestamp();
        _host.Step(60);

        Assert.Equal(1.0, provider.GetElapsedTime(start).TotalSeconds, 3);
        // The provider's UTC time is the Unix epoch plus game time, so it does not depend on the
        // machine's clock.
        Assert.Equal(_host.Time.Time, (provider.GetUtcNow() - DateTimeOffset.UnixEpoch).TotalSeconds, 6);
    }

    [Fact]
    public void EveryUpdateTicksOncePerFrameInEachPhase()
    {
        var update = 0;
        var late = 0;
        var order = new List<string>();
        using var a = Observable.EveryUpdate().Subscribe(_ =>
        {
            update++;
            order.Add("update");
        });
        using var b = Observable.EveryUpdate(_host.Reactive.LateUpdateFrameProvider).Subscribe(_ =>
        {
            late++;
            order.Add("late");
        });

        _host.Step(10);

        Assert.Equal(10, update);
        Assert.Equal(10, late);
        Assert.Equal(new[] { "update", "late", "update", "late" }, order.Take(4));
    }

    [Fact]
    public void FixedProviderTicksPerFixedStep()
    {
        var steps = 0;
        using var _ = Observable.EveryUpdate(_host.Reactive.FixedFrameProvider).Subscribe(_ => steps++);

        _host.RunFor(1f, 0.05f);

        Assert.Equal(_host.Time.FixedStepCount, steps);
        // A second in frames of 0.05 s is 20 frames but 50 fixed steps, so the stream must tick
        // more than once in some frames.
        Assert.Equal(50, steps);
    }

    [Fact]
    public void FrameBasedOperatorsUseTheUpdateProvider()
    {
        var frames = new List<long>();
        using var _ = Observable.IntervalFrame(3).Subscribe(_ => frames.Add(_host.Time.FrameCount));

        _host.Step(9);

        Assert.Equal(3, frames.Count);
        // Only the spacing is checked, which leaves open the exact frame on which the first tick
        // falls.
        Assert.Equal(3, frames[1] - frames[0]);
    }

    [Fact]
    public void SubscriberFaultGoesToTheHostLogAndTimersGoOn()
    {
        var good = 0;
        // This subscriber throws on each tick and is registered before the good one, so the test
        // would fail if a fault cut short the delivery to later timers.
        using var a = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => throw new InvalidOperationException("boom"));
        using var b = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => good++);

        _host.RunFor(2f);

        Assert.Equal(2, good);
        Assert.True(_host.Log.Contains("Unhandled reactive fault: boom"));
    }

    [Fact]
    public void TimerCreatedInATimerCallbackFiresOnLaterFrames()
    {
        var log = new List<long>();
        using var outer = Observable.Timer(TimeSpan.FromSeconds(0.1)).Subscribe(_ =>
        {
            log.Add(_host.Time.FrameCount);
            // A zero due time is already reached, yet the new timer has to wait for the next
            // frame: the outer one logs frame 1 and this one frame 2. Were it to run in the same
            // pass, a callback that keeps creating such timers could hold up the frame forever.
            Observable.Timer(TimeSpan.Zero).Subscribe(_ => log.Add(_host.Time.FrameCount));
        });

        _host.Step(10, 0.1f);

        Assert.Equal(new[] { 1L, 2L }, log);
    }

    [Fact]
    public void ComponentUpdatesRunBeforeTheUpdateStream()
    {
        var order = new List<string>();
        var probe = new SceneObject("probe").AddComponent<OrderProbe>();
        probe.Order = order;
        using var _ = Observable.EveryUpdate().Subscribe(_ => order.Add("stream"));

        _host.Step(2);

        Assert.Equal(new[] { "component", "stream", "component", "stream" }, order);
    }

    private sealed class OrderProbe : Component
    {
        /// <summary>
        /// Replaced with the test's list before the first Step, so that component and stream
        /// entries share one sequence.
        /// </summary>
        public List<string> Order { get; set; } = new();

        protected internal override void Update() => Order.Add("component");
    }
}
