/*
 * Checks ReactiveTrigger, the event without a payload. Having nothing to replay, it never calls a
 * handler at subscription, and Notify walks the subscriptions in order on the caller's stack.
 * Several tests change the trigger from inside a handler to fix what the running raise still
 * reaches: additions wait for the next raise, while disposals take effect at once. The handlers
 * log into _calls, and its sequence is what gets compared.
 */
using Cellblock.Framework.Reactive;

namespace Cellblock.Framework.Tests.Reactive;

public sealed class ReactiveTriggerTests
{
    private readonly List<string> _calls = new();

    [Fact]
    public void RaiseCallsEverySubscriptionInOrderAndNeverAtSubscription()
    {
        using var trigger = new ReactiveTrigger();
        trigger.Subscribe(() => _calls.Add("A"));
        trigger.Subscribe(() => _calls.Add("B"));
        Assert.Empty(_calls);

        trigger.Notify();
        trigger.Notify();

        Assert.Equal(new[] { "A", "B", "A", "B" }, _calls);
    }

    [Fact]
    public void SubscriptionAddedDuringARaiseIsFirstCalledByTheNextRaise()
    {
        using var trigger = new ReactiveTrigger();
        var added = false;
        trigger.Subscribe(() =>
        {
            _calls.Add("A");
            if (!added)
            {
                added = true;
                // Unlike a skip subscription on a ReactiveEvent, this one is not reached by the
                // walk in progress, so the first raise logs just "A".
                trigger.Subscribe(() => _calls.Add("new"));
            }
        });

        trigger.Notify();
        trigger.Notify();

        Assert.Equal(new[] { "A", "A", "new" }, _calls);
    }

    [Fact]
    public void SubscriptionDisposedDuringARaiseIsNotCalledAfterwards()
    {
        using var trigger = new ReactiveTrigger();
        IDisposable? later = null;
        trigger.Subscribe(() =>
        {
            _calls.Add("A");
            // B is next in the walk when it is disposed, and must be passed over.
            later!.Dispose();
        });
        later = trigger.Subscribe(() => _calls.Add("B"));

        trigger.Notify();

        Assert.Equal(new[] { "A" }, _calls);
    }

    [Fact]
    public void HandlerDisposingTheTriggerStopsTheRaise()
    {
        var trigger = new ReactiveTrigger();
        trigger.Subscribe(() =>
        {
            _calls.Add("A");
            // Disposal stops the walk before B, and the second Notify below finds a dead trigger
            // and does nothing.
            trigger.Dispose();
        });
        trigger.Subscribe(() => _calls.Add("B"));

        trigger.Notify();
        trigger.Notify();

        Assert.Equal(new[] { "A" }, _calls);
    }

    [Fact]
    public void ReentrantRaiseWalksTheListInFullFirst()
    {
        using var trigger = new ReactiveTrigger();
        var depth = 0;
        trigger.Subscribe(() =>
        {
            _calls.Add($"A{depth}");
            // The depth goes up before the nested raise, so the inner call logs A1 and raises no
            // further. The inner walk then reaches B, and the outer one reaches B again.
            if (depth++ == 0)
            {
                trigger.Notify();
            }
        });
        trigger.Subscribe(() => _calls.Add("B"));

        trigger.Notify();

        Assert.Equal(new[] { "A0", "A1", "B", "B" }, _calls);
    }

    [Fact]
    public void DisposedTriggerReachesNobody()
    {
        var trigger = new ReactiveTrigger();
        trigger.Subscribe(() => _calls.Add("before"));
        trigger.Dispose();

        // Subscribing after disposal still returns an object, so callers can dispose it without a
        // null check.
        var late = trigger.Subscribe(() => _calls.Add("late"));
        trigger.Notify();
        late.Dispose();
        trigger.Dispose();

        Assert.Empty(_calls);
    }

    [Fact]
    public void EmptyHandlerIsAccepted()
    {
        using var trigger = new ReactiveTrigger();
        // A null handler is accepted, and the raise must get past it to reach A.
        trigger.Subscribe(null);
        trigger.Subscribe(() => _calls.Add("A"));

        trigger.Notify();

        Assert.Equal(new[] { "A" }, _calls);
    }
}
