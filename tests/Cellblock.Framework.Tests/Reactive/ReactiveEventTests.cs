/*
 * Pins down how ReactiveEvent stores and delivers payloads. Notify keeps the payload as the latest
 * one, then walks the subscriptions in order on the caller's stack, so a handler can subscribe,
 * dispose or raise again in the middle of a walk. Subscribe replays the latest payload before
 * joining the list, SubscribeWithSkip joins without a replay, SubscribeOnceWithSkip ends with the
 * next raise, and SubscribeAfterCurrent leaves out the raise in flight. Where and SkipLatestValue
 * expose the same deliveries as R3 streams. The tests mostly record calls in a list and compare
 * the whole sequence, so order counts as much as number.
 */
using Cellblock.Framework.Reactive;
using R3;

namespace Cellblock.Framework.Tests.Reactive;

public sealed class ReactiveEventTests
{
    /// <summary>
    /// Starts empty for each test, because xUnit creates a new instance of the class per test.
    /// </summary>
    private readonly List<string> _calls = new();

    [Fact]
    public void FreshEventReplaysItsInitialPayloadOnlyToPlainSubscriptions()
    {
        // With no payload given, the event starts from the default of each type: 0, false and
        // null.
        using var defaults = new ReactiveEvent<int, bool, string?>();
        using var given = new ReactiveEvent<int>(9);
        defaults.Subscribe((a, b, c) => _calls.Add($"plain {a} {b} {c ?? "null"}"));
        defaults.SubscribeWithSkip((_, _, _) => _calls.Add("skip"));
        given.Subscribe(v => _calls.Add($"given {v}"));

        Assert.Equal(new[] { "plain 0 False null", "given 9" }, _calls);
    }

    [Fact]
    public void EqualPayloadsAreDeliveredEveryTime()
    {
        using var e = new ReactiveEvent<int>();
        var received = new List<int>();
        e.SubscribeWithSkip(received.Add);

        e.Notify(5);
        e.Notify(5);

        Assert.Equal(new[] { 5, 5 }, received);
    }

    [Fact]
    public void LateSubscribersGetTheLatestPayloadOnlyWhenPlain()
    {
        using var e = new ReactiveEvent<int>();
        // Raised with nobody listening, the payload is still kept for later plain subscriptions.
        e.Notify(7);

        e.Subscribe(v => _calls.Add($"plain {v}"));
        e.SubscribeWithSkip(v => _calls.Add($"skip {v}"));
        e.Notify(8);

        Assert.Equal(new[] { "plain 7", "plain 8", "skip 8" }, _calls);
    }

    [Fact]
    public void HandlersRunInSubscriptionOrder()
    {
        using var e = new ReactiveEvent<string, int>();
        e.SubscribeWithSkip((s, n) => _calls.Add($"A {s}{n}"));
        e.SubscribeWithSkip((s, n) => _calls.Add($"B {s}{n}"));
        e.SubscribeWithSkip((s, n) => _calls.Add($"C {s}{n}"));

        e.Notify("x", 1);

        Assert.Equal(new[] { "A x1", "B x1", "C x1" }, _calls);
    }

    [Fact]
    public void OnceSubscriptionTakesOnlyTheNextRaise()
    {
        using var e = new ReactiveEvent<int>();
        e.Notify(1);
        var received = new List<int>();

        // The event already holds 1, yet that neither reaches the handler nor uses up its single
        // call; the raise of 2 does both.
        e.SubscribeOnceWithSkip(received.Add);
        Assert.Empty(received);
        e.Notify(2);
        e.Notify(3);

        Assert.Equal(new[] { 2 }, received);
    }

    [Fact]
    public void OnceSubscriptionDisposedBeforeTheRaiseIsCancelled()
    {
        using var e = new ReactiveEvent<int, int, int, int>();
        var called = false;
        var subscription = e.SubscribeOnceWithSkip((_, _, _, _) => called = true);

        subscription.Dispose();
        e.Notify(1, 2, 3, 4);
        // Disposing an already cancelled subscription again has to be harmless.
        subscription.Dispose();

        Assert.False(called);
    }

    [Fact]
    public void OnceSubscriptionIsNotReachedAgainByARaiseFromItsOwnHandler()
    {
        using var e = new ReactiveEvent<int>();
        var received = new List<int>();
        // The subscription must end before its handler is called. If it ended afterwards, the
        // nested raise of 2 would reach the handler again, which would raise 3, and so on without
        // end.
        e.SubscribeOnceWithSkip(v =>
        {
            received.Add(v);
            e.Notify(v + 1);
        });

        e.Notify(1);

        Assert.Equal(new[] { 1 }, received);
    }

    [Fact]
    public void WhereFiltersTheReplayAndLaterRaises()
    {
        using var e = new ReactiveEvent<int>(5);
        var high = new List<int>();
        // The replayed 5 passes the filter at subscription, then 2 is dropped and 4 passes, which
        // gives 5, 4.
        using var listener = e.Where(x => x > 3).Subscribe(high.Add);
        e.Notify(2);
        e.Notify(4);

        using var low = new ReactiveEvent<int>(2);
        var lowReceived = new List<int>();
        using var lowListener = low.Where(x => x > 3).Subscribe(lowReceived.Add);
        // The held 2 fails the filter, so the replay yields nothing, but the listener stays
        // subscribed and gets the later 6.
        Assert.Empty(lowReceived);
        low.Notify(6);

        Assert.Equal(new[] { 5, 4 }, high);
        Assert.Equal(new[] { 6 }, lowReceived);
    }

    [Fact]
    public void WherePredicateRunsOncePerDeliveryPerListener()
    {
        using var e = new ReactiveEvent<int>(1);
        var checks = 0;
        var stream = e.Where(_ =>
        {
            checks++;
            return true;
        });
        // Building the stream checks nothing; the predicate first runs when somebody subscribes.
        Assert.Equal(0, checks);

        using var first = stream.Subscribe(_ => { });
        using var second = stream.Subscribe(_ => { });
        e.Notify(2);

        // Two listeners with one replay and one raise each make 2 x 2 = 4 checks, so the result of
        // a check is not shared between listeners.
        Assert.Equal(4, checks);
    }

    [Fact]
    public void SkipLatestValueDeliversOnlyLaterPairs()
    {
        using var e = new ReactiveEvent<int, string>();
        e.Notify(1, "a");
        var received = new List<(int, string)>();

        // The two values arrive as one tuple, and the pair (1, "a") held before the subscription
        // is left out.
        using var listener = e.SkipLatestValue().Subscribe(received.Add);
        Assert.Empty(received);
        e.Notify(2, "b");

        Assert.Equal(new[] { (2, "b") }, received);
    }

    [Fact]
    public void StreamsCompleteWhenTheEventIsDisposedAndAtOnceAfterwards()
    {
        var e = new ReactiveEvent<int, int>();
        var one = new ReactiveEvent<int>();
        var completions = new List<string>();
        e.SkipLatestValue().Subscribe(_ => { }, _ => completions.Add("pairs"));
        // Where replays the initial 0 at once, which is why "value" comes before any completion.
        one.Where(_ => true).Subscribe(_ => completions.Add("value"), _ => completions.Add("filtered"));

        e.Dispose();
        one.Dispose();
        // After disposal the stream completes during Subscribe without replaying a payload, so
        // "late" is recorded but "late value" is not.
        one.Where(_ => true).Subscribe(_ => completions.Add("late value"), _ => completions.Add("late"));

        Assert.Equal(new[] { "value", "pairs", "filtered", "late" }, completions);
    }

    [Fact]
    public void HandlerDisposingItsOwnSubscriptionDoesNotStopTheWalk()
    {
        using var e = new ReactiveEvent<int>();
        IDisposable? self = null;
        // The skip kind is needed here: a replay would run the handler before self is assigned,
        // and self!.Dispose() would fail on null.
        self = e.SubscribeWithSkip(v =>
        {
            _calls.Add($"A {v}");
            self!.Dispose();
        });
        e.SubscribeWithSkip(v => _calls.Add($"B {v}"));

        // A leaves the list while it is being walked, and B behind it must still be reached in
        // this same raise.
        e.Notify(1);
        e.Notify(2);

        Assert.Equal(new[] { "A 1", "B 1", "B 2" }, _calls);
    }

    [Fact]
    public void SubscriptionDisposedEarlierInTheRaiseIsNotCalled()
    {
        using var e = new ReactiveEvent<int>();
        IDisposable? c = null;
        e.SubscribeWithSkip(_ =>
        {
            _calls.Add("A");
            // C was in the list when the raise began, so the walk has to check that a subscription
            // is still live just before calling it.
            c!.Dispose();
        });
        e.SubscribeWithSkip(_ => _calls.Add("B"));
        c = e.SubscribeWithSkip(_ => _calls.Add("C"));

        e.Notify(1);

        Assert.Equal(new[] { "A", "B" }, _calls);
    }

    [Fact]
    public void PlainSubscribeDuringARaiseIsCalledByItsReplayAndAgainByTheWalk()
    {
        using var e = new ReactiveEvent<string>();
        var added = false;
        e.SubscribeWithSkip(v =>
        {
            if (added)
            {
                return;
            }

            added = true;
            // The payload is stored before the walk starts, so this replays "x" at once. The
            // subscription then stands at the end of the list, where the same walk reaches it a
            // second time.
            e.Subscribe(x => _calls.Add($"plain {x}"));
            // Without a replay, this one is called just once, by the walk that is still running.
            e.SubscribeWithSkip(x => _calls.Add($"skip {x}"));
        });

        e.Notify("x");

        Assert.Equal(new[] { "plain x", "plain x", "skip x" }, _calls);
    }

    [Fact]
    public void SubscribingAfterTheCurrentRaiseSkipsTheRaiseInFlightButNotANestedOrLaterOne()
    {
        using var e = new ReactiveEvent<string>();
        var subscribed = false;
        e.SubscribeWithSkip(v =>
        {
            if (subscribed)
            {
                return;
            }

            subscribed = true;
            // The raise of "nest" is in flight and passes this subscription by, while the nested
            // "inner" began after it was made and reaches it. That gives "tail inner", "after
            // inner", then "tail nest" with no "after nest".
            e.SubscribeAfterCurrent(x => _calls.Add($"after {x}"));
            if (v == "nest")
            {
                e.Notify("inner");
            }
        });
        e.SubscribeWithSkip(v => _calls.Add($"tail {v}"));

        e.Notify("nest");
        e.Notify("next");
        // No raise is in flight here, so there is nothing to leave out and the next raise is
        // heard.
        e.SubscribeAfterCurrent(x => _calls.Add($"idle {x}"));
        e.Notify("last");

        Assert.Equal(
            new[] { "tail inner", "after inner", "tail nest", "tail next", "after next", "tail last", "after last", "idle last" },
            _calls);
    }

    [Fact]
    public void ReentrantRaiseIsDeliveredCompletelyBeforeTheOuterGoesOn()
    {
        using var e = new ReactiveEvent<string>();
        e.SubscribeWithSkip(v =>
        {
            _calls.Add($"A({v})");
            if (v == "x")
            {
                // The nested Notify walks A, B and C with "y" before it returns; then the outer
                // walk goes on to B and C, still with its own "x".
                e.Notify("y");
            }
        });
        e.SubscribeWithSkip(v => _calls.Add($"B({v})"));
        e.SubscribeWithSkip(v => _calls.Add($"C({v})"));

        e.Notify("x");
        // The inner raise stored its payload last, so the replay gives "y" although the outer
        // raise ended later.
        e.Subscribe(v => _calls.Add($"late({v})"));

        Assert.Equal(new[] { "A(x)", "A(y)", "B(y)", "C(y)", "B(x)", "C(x)", "late(y)" }, _calls);
    }

    [Fact]
    public void HandlerDisposingTheEventStopsThisAndEveryLaterRaise()
    {
        var e = new ReactiveEvent<int>();
        e.SubscribeWithSkip(_ => _calls.Add("A"));
        e.SubscribeWithSkip(_ =>
        {
            _calls.Add("B");
            // Disposal in mid-walk ends the raise before C, which is still subscribed at that
            // point.
            e.Dispose();
        });
        e.SubscribeWithSkip(_ => _calls.Add("C"));

        e.Notify(1);
        // Raising a disposed event does nothing and does not throw.
        e.Notify(2);

        Assert.Equal(new[] { "A", "B" }, _calls);
    }

    [Fact]
    public void DisposedEventReachesNobodyAndHandsOutInertSubscriptions()
    {
        var e = new ReactiveEvent<int>();
        e.Notify(4);
        var waiting = false;
        // Still waiting when the event is disposed, this handler is dropped without a call.
        e.SubscribeOnceWithSkip(_ => waiting = true);

        e.Dispose();
        e.Notify(5);
        // A disposed event neither replays the held 4 nor throws; it returns a subscription whose
        // disposal has no effect.
        var late = e.Subscribe(_ => _calls.Add("late"));
        late.Dispose();
        e.Dispose();

        Assert.False(waiting);
        Assert.Empty(_calls);
    }

    [Fact]
    public void FailingHandlerLeavesTheRaiseButStaysSubscribed()
    {
        using var e = new ReactiveEvent<int>();
        var fail = true;
        e.SubscribeWithSkip(v =>
        {
            _calls.Add($"A {v}");
            if (fail)
            {
                throw new FormatException();
            }
        });
        e.SubscribeWithSkip(v => _calls.Add($"B {v}"));

        // The exception passes out through Notify, so B misses payload 1. A keeps its place, and
        // the next raise walks the list from the start again.
        Assert.Throws<FormatException>(() => e.Notify(1));
        fail = false;
        e.Notify(2);
        e.Subscribe(v => _calls.Add($"late {v}"));

        Assert.Equal(new[] { "A 1", "A 2", "B 2", "late 2" }, _calls);
    }

    [Fact]
    public void FailingOnceHandlerIsEnded()
    {
        using var e = new ReactiveEvent<int>();
        var count = 0;
        e.SubscribeOnceWithSkip(_ =>
        {
            count++;
            throw new FormatException();
        });

        Assert.Throws<FormatException>(() => e.Notify(1));
        // The first raise used up the subscription although its handler threw, so this one finds
        // nobody.
        e.Notify(2);

        Assert.Equal(1, count);
    }

    [Fact]
    public void FailingReplayIsNotSubscribed()
    {
        using var e = new ReactiveEvent<int>(1);
        var count = 0;

        // The replay of the initial 1 runs before the subscription joins the list. When it throws,
        // Subscribe throws too and nothing is left behind for the raise of 2.
        Assert.Throws<FormatException>(() => e.Subscribe(_ =>
        {
            count++;
            throw new FormatException();
        }));
        e.Notify(2);

        Assert.Equal(1, count);
    }

    [Fact]
    public void EmptyHandlersOfMultiValueEventsAreAccepted()
    {
        using var two = new ReactiveEvent<int, int>();
        using var three = new ReactiveEvent<int, int, int>();
        using var four = new ReactiveEvent<int, int, int, int>();
        // Events with two or more values take a null handler, and raising them must not fail on
        // it.
        two.Subscribe(null);
        three.SubscribeWithSkip(null);
        four.SubscribeOnceWithSkip(null);

        two.Notify(1, 2);
        three.Notify(1, 2, 3);
        four.Notify(1, 2, 3, 4);
        // The event with one value refuses null at subscription instead.
        Assert.Throws<ArgumentNullException>(() => new ReactiveEvent<int>().Subscribe(null!));
    }

    [Fact]
    public void ManySubscribersComeAndGoWithoutDisturbingOrder()
    {
        using var e = new ReactiveEvent<int>();
        var subscriptions = new List<IDisposable>();
        var received = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            // A for loop has one variable for all its rounds, so without this copy the handlers
            // would all record 10.
            var id = i;
            subscriptions.Add(e.SubscribeWithSkip(_ => received.Add(id)));
        }

        for (var i = 0; i < 10; i += 2)
        {
            subscriptions[i].Dispose();
        }

        // Added after the five even ones were disposed, this subscription must still come last and
        // not take over a freed place in front.
        e.SubscribeWithSkip(_ => received.Add(10));
        e.Notify(0);

        Assert.Equal(new[] { 1, 3, 5, 7, 9, 10 }, received);
    }
}
