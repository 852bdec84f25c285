/*
 * Checks which notifications ReactiveCollection raises for each change, in what order, and how
 * delivery copes with handlers that change the collection, dispose a subscription or throw. Tests
 * of the exact sequence use Record, which writes the streams into one text log; the others
 * subscribe directly. The last tests cover enumeration without allocation and the state after
 * Dispose.
 */
using Cellblock.Engine.Reactive;
using R3;

namespace Cellblock.Engine.Tests.Reactive;

public sealed class ReactiveCollectionTests
{
    [Fact]
    public void ChangesNotifyInOrderWithIndexAndValues()
    {
        var collection = new ReactiveCollection<string>();
        var log = Record(collection);

        collection.Add("a");
        collection.Add("b");
        collection.Insert(1, "x");
        collection[0] = "a";
        collection.Remove("x");
        collection.RemoveAt(0);
        collection.Clear();

        // Each change is announced before the new count. Replacing an item, even by an equal one,
        // raises a replace with no count, since the size stays the same. Inserting x at 1 gives a,
        // x, b, which is why its removal reports index 1.
        Assert.Equal(
            new[]
            {
                "add 0 a", "count 1", "add 1 b", "count 2", "add 1 x", "count 3",
                "replace 0 a->a", "remove 1 x", "count 2", "remove 0 a", "count 1", "reset", "count 0",
            },
            log);
    }

    [Fact]
    public void RemovingAMissingItemOrClearingAnEmptyCollectionChangesNoCount()
    {
        var collection = new ReactiveCollection<int>();
        var log = Record(collection);

        Assert.False(collection.Remove(3));
        collection.Clear();

        // Clear raises reset even when there was nothing to remove, but the count is announced
        // only when it differs.
        Assert.Equal(new[] { "reset" }, log);
    }

    [Fact]
    public void HandlerMayChangeTheCollectionAndSubscribeDuringDelivery()
    {
        var collection = new ReactiveCollection<int>();
        var late = new List<int>();
        var seen = new List<int>();
        IDisposable? lateSubscription = null;
        using var first = collection.ObserveAdd().Subscribe(e =>
        {
            seen.Add(e.Value);
            if (e.Value == 1)
            {
                lateSubscription = collection.ObserveAdd().Subscribe(x => late.Add(x.Value));
                collection.Add(2);
            }
        });

        collection.Add(1);

        Assert.Equal(new[] { 1, 2 }, collection);
        Assert.Equal(new[] { 1, 2 }, seen);
        // The handler subscribed while 1 was being delivered must not receive that 1, only the 2
        // added afterwards.
        Assert.Equal(new[] { 2 }, late);
        lateSubscription!.Dispose();
    }

    [Fact]
    public void SubscriptionDisposedDuringDeliveryIsNotCalledLater()
    {
        var collection = new ReactiveCollection<int>();
        var calls = new List<string>();
        IDisposable? second = null;
        using var first = collection.ObserveAdd().Subscribe(_ =>
        {
            calls.Add("first");
            // Runs on both adds, so the second call also shows that disposing a subscription twice
            // does no harm.
            second!.Dispose();
        });
        second = collection.ObserveAdd().Subscribe(_ => calls.Add("second"));

        collection.Add(1);
        collection.Add(2);

        Assert.Equal(new[] { "first", "first" }, calls);
    }

    [Fact]
    public void ThrowingHandlerDoesNotStopTheOthers()
    {
        // The host must exist before the add, because the handler's exception is reported to the
        // current host's log instead of reaching the caller of Add.
        using var host = new EngineHost();
        var collection = new ReactiveCollection<int>();
        var received = 0;
        using var a = collection.ObserveAdd().Subscribe(_ => throw new InvalidOperationException("bad handler"));
        using var b = collection.ObserveAdd().Subscribe(_ => received++);

        collection.Add(1);

        Assert.Equal(1, received);
        Assert.True(host.Log.Contains("bad handler"));
    }

    [Fact]
    public void EnumerationAllocatesNothing()
    {
        var collection = new ReactiveCollection<int> { 1, 2, 3 };
        var sum = 0;
        // This first pass runs the enumeration code once before measuring. It adds 6 to the sum
        // and the 100 measured passes add 600, hence 606.
        foreach (var item in collection)
        {
            sum += item;
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            foreach (var item in collection)
            {
                sum += item;
            }
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(606, sum);
    }

    [Fact]
    public void DisposeCompletesTheStreams()
    {
        var collection = new ReactiveCollection<int>();
        var completed = false;
        var adds = 0;
        using var _ = collection.ObserveAdd().Subscribe(_ => adds++, _ => completed = true);

        collection.Dispose();
        collection.Add(1);

        Assert.True(completed);
        Assert.Equal(0, adds);
        // Disposing ends the streams, not the storage: the later Add still puts its item in the
        // list but notifies nobody.
        Assert.Single(collection);
    }

    /// <summary>
    /// Subscribes to five streams and returns the log they share, which keeps growing as the
    /// collection changes. The order of entries follows the collection's own order of raising:
    /// reset is subscribed last here, yet it is logged before the count.
    /// </summary>
    private static List<string> Record<T>(ReactiveCollection<T> collection)
    {
        var log = new List<string>();
        collection.ObserveAdd().Subscribe(e => log.Add($"add {e.Index} {e.Value}"));
        collection.ObserveRemove().Subscribe(e => log.Add($"remove {e.Index} {e.Value}"));
        collection.ObserveReplace().Subscribe(e => log.Add($"replace {e.Index} {e.OldValue}->{e.NewValue}"));
        collection.ObserveCountChanged().Subscribe(c => log.Add($"count {c}"));
        collection.ObserveReset().Subscribe(_ => log.Add("reset"));
        return log;
    }
}
