/*
 * Measures the managed memory that raises and subscriptions take, by reading the current thread's
 * allocation counter before and after. Each measurement follows a warm-up, so that one-time costs
 * such as list growth stay out of the result. The counter covers one thread, which suffices
 * because handlers run inside Notify on the caller's thread.
 */
using Cellblock.Framework.Reactive;

namespace Cellblock.Framework.Tests.Reactive;

public sealed class RaiseAllocationTests
{
    [Fact]
    public void RaisesAllocateNothing()
    {
        using var one = new ReactiveEvent<int>();
        using var two = new ReactiveEvent<int, float>();
        using var four = new ReactiveEvent<int, int, int, int>();
        using var trigger = new ReactiveTrigger();
        var sum = 0;
        for (var i = 0; i < 8; i++)
        {
            one.SubscribeWithSkip(v => sum += v);
            two.SubscribeWithSkip((a, _) => sum += a);
            four.SubscribeWithSkip((a, _, _, _) => sum += a);
            trigger.Subscribe(() => sum++);
        }

        // Ten unmeasured rounds let first-call costs fall before the counter is read.
        RaiseAll(one, two, four, trigger, 10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        RaiseAll(one, two, four, trigger, 1000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the handlers really ran, as a raise that reached nobody would also allocate
        // nothing.
        Assert.True(sum > 0);
    }

    [Fact]
    public void ATriggerSubscriptionMakesNoMoreThanAnEventSubscription()
    {
        using var trigger = new ReactiveTrigger();
        using var one = new ReactiveEvent<int>();
        var calls = 0;
        // Both delegates are created before measuring, so their own memory is not charged to
        // either subscription.
        Action plain = () => calls++;
        Action<int> typed = _ => calls++;

        // Both lists at room for what is measured, so only the subscriptions themselves are counted.
        for (var i = 0; i < 4; i++)
        {
            trigger.Subscribe(plain).Dispose();
            one.SubscribeWithSkip(typed).Dispose();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        using var eventSubscription = one.SubscribeWithSkip(typed);
        var middle = GC.GetAllocatedBytesForCurrentThread();
        using var triggerSubscription = trigger.Subscribe(plain);
        var after = GC.GetAllocatedBytesForCurrentThread();
        trigger.Notify();

        // The two differences are the bytes of one event subscription and of one trigger
        // subscription, which must be equal.
        Assert.Equal(middle - before, after - middle);
        // Just the trigger was raised after measuring, so the shared counter stands at 1.
        Assert.Equal(1, calls);
    }

    private static void RaiseAll(ReactiveEvent<int> one, ReactiveEvent<int, float> two, ReactiveEvent<int, int, int, int> four, ReactiveTrigger trigger, int times)
    {
        for (var i = 0; i < times; i++)
        {
            one.Notify(i);
            two.Notify(i, 0.5f);
            four.Notify(i, 1, 2, 3);
            trigger.Notify();
        }
    }
}
