/*
 * Checks the subscriptions made by CreateSwitchable, which hold one handler and are turned on and
 * off without being created anew. They begin stopped, and StartWithSkip or StartAfterCurrent puts
 * them at the end of the event's list until Stop or Dispose. The two starts differ when called
 * inside a raise: on an event the first is still reached by that raise, the second is not.
 * Starting is ignored while already started and after the event or the subscription is disposed.
 */
using Cellblock.Framework.Reactive;

namespace Cellblock.Framework.Tests.Reactive;

/// <summary>A subscription made once and started and stopped again behaves at each start as a fresh subscription of the same kind.</summary>
public sealed class SwitchableSubscriptionTests
{
    private readonly List<string> _calls = new();

    [Fact]
    public void ARestartJoinsTheEndOfTheListAndTheOldPlaceStaysSilent()
    {
        using var source = new ReactiveEvent<int>();
        // Created before the other two but not started, it holds no place yet; the place is set by
        // the start, between a and b.
        using var switchable = source.CreateSwitchable(v => _calls.Add("s" + v));
        using var first = source.SubscribeWithSkip(v => _calls.Add("a" + v));
        switchable.StartWithSkip();
        using var last = source.SubscribeWithSkip(v => _calls.Add("b" + v));

        source.Notify(1);
        switchable.Stop();
        source.Notify(2);
        // The restart puts it behind b, so payload 3 gives a3, b3, s3 where payload 1 gave a1, s1,
        // b1.
        switchable.StartWithSkip();
        source.Notify(3);

        Assert.Equal(new[] { "a1", "s1", "b1", "a2", "b2", "a3", "b3", "s3" }, _calls);
    }

    [Fact]
    public void AStartedOrDisposedSubscriptionIsNotStartedTwice()
    {
        using var source = new ReactiveEvent<int>();
        var switchable = source.CreateSwitchable(v => _calls.Add("s" + v));
        Assert.False(switchable.IsStarted);

        switchable.StartWithSkip();
        // Already started, so this call is ignored; a second place in the list would log "s1"
        // twice.
        switchable.StartAfterCurrent();
        source.Notify(1);
        switchable.Dispose();
        source.Notify(2);

        Assert.Equal(new[] { "s1" }, _calls);
        // Disposal also counts as a stop, so the flag goes back to false.
        Assert.False(switchable.IsStarted);
    }

    /// <summary>Stopped and started again by an earlier handler of the first raise: as a subscription made there, the skip kind hears that raise once and the after-current kind not at all.</summary>
    [Theory]
    [InlineData(false, new[] { "restart1", "s1", "restart2", "s2" })]
    [InlineData(true, new[] { "restart1", "restart2", "s2" })]
    public void ARestartInsideARaiseIsReachedAsAFreshSubscriptionWouldBe(bool afterCurrent, string[] expected)
    {
        using var source = new ReactiveEvent<int>();
        ISwitchableSubscription? switchable = null;
        using var restarter = source.SubscribeWithSkip(v =>
        {
            _calls.Add("restart" + v);
            // Restarts during the first raise only, so that the second raise shows the settled
            // order.
            if (v != 1)
            {
                return;
            }

            // The walk is still at the restarter, so the old place lies ahead of it. That place
            // has to stay silent, or the skip case would log "s1" twice.
            switchable!.Stop();
            if (afterCurrent)
            {
                switchable.StartAfterCurrent();
            }
            else
            {
                switchable.StartWithSkip();
            }
        });
        // Started after the restarter has subscribed, so the restarter runs first in the walk.
        switchable = source.CreateSwitchable(v => _calls.Add("s" + v));
        switchable.StartWithSkip();

        source.Notify(1);
        source.Notify(2);

        Assert.Equal(expected, _calls);
        // A using variable cannot be assigned after its declaration, which the restarter's closure
        // needs, so this one is disposed by hand.
        switchable.Dispose();
    }

    [Fact]
    public void ATriggerRestartedInsideItsRaiseIsReachedFromTheNextOne()
    {
        using var trigger = new ReactiveTrigger();
        ISwitchableSubscription? switchable = null;
        using var restarter = trigger.Subscribe(() =>
        {
            _calls.Add("restart");
            // The entry just added is included, so a count of 1 marks the first raise.
            if (_calls.Count > 1)
            {
                return;
            }

            switchable!.Stop();
            // On a trigger even StartWithSkip waits for the next raise, so the first one logs
            // "restart" alone.
            switchable.StartWithSkip();
        });
        switchable = trigger.CreateSwitchable(() => _calls.Add("s"));
        switchable.StartWithSkip();

        trigger.Notify();
        trigger.Notify();

        Assert.Equal(new[] { "restart", "restart", "s" }, _calls);
        switchable.Dispose();
    }

    [Fact]
    public void APairEventDeliversBothValuesToASwitchable()
    {
        using var source = new ReactiveEvent<int, string>();
        using var switchable = source.CreateSwitchable((n, s) => _calls.Add(s + n));

        // Not started yet, so this pair is missed, and the later start does not replay it.
        source.Notify(1, "x");
        switchable.StartWithSkip();
        source.Notify(2, "y");

        Assert.Equal(new[] { "y2" }, _calls);
    }

    [Fact]
    public void ADisposedEventStartsNothing()
    {
        var source = new ReactiveEvent<int>();
        var switchable = source.CreateSwitchable(v => _calls.Add("s" + v));
        source.Dispose();

        // Starting on a disposed event does not throw; it leaves the subscription stopped.
        switchable.StartWithSkip();
        source.Notify(1);

        Assert.False(switchable.IsStarted);
        Assert.Empty(_calls);
    }

    [Fact]
    public void StartingAndStoppingAgainAllocatesNothing()
    {
        using var source = new ReactiveEvent<int>();
        using var trigger = new ReactiveTrigger();
        var sum = 0;
        using var one = source.CreateSwitchable(v => sum += v);
        using var plain = trigger.CreateSwitchable(() => sum++);
        void Cycle(int times)
        {
            for (var i = 0; i < times; i++)
            {
                one.StartAfterCurrent();
                plain.StartWithSkip();
                source.Notify(1);
                trigger.Notify();
                // Without the stops, the starts of the next round would be ignored and the test
                // would not measure restarting.
                one.Stop();
                plain.Stop();
            }
        }

        // The lists grow to their room and compact once; from then on a cycle reuses them.
        Cycle(16);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Cycle(1000);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each cycle adds 1 through the event and 1 through the trigger, and 16 + 1000 cycles were
        // run.
        Assert.Equal(2 * 1016, sum);
    }
}
