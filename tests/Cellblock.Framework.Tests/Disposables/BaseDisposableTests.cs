/*
 * Pins down how BaseDisposable releases what it owns, and checks two small disposers for lists and
 * scene objects. The nested Owner exposes the protected members, and Owner and Probe write to one
 * shared log, so a test can assert the exact order of disposal. Probe callbacks let an item
 * misbehave during the walk by throwing, by disposing its owner or by adding to it.
 */
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;

namespace Cellblock.Framework.Tests.Disposables;

public sealed class BaseDisposableTests
{
    private readonly List<string> _log = new();

    [Fact]
    public void DisposesOwnedItemsInOrderAddedThenRunsOnDisposeOnce()
    {
        var owner = new Owner(_log);
        owner.Add(new Probe(_log, "A"));
        owner.Add(new Probe(_log, "B"));
        owner.Add(new Probe(_log, "C"));

        owner.Dispose();
        // The second call must add nothing to the log.
        owner.Dispose();

        Assert.Equal(new[] { "A", "B", "C", "OnDispose" }, _log);
        Assert.True(owner.IsDisposed);
    }

    [Fact]
    public void OwnerWithNothingRunsOnlyOnDispose()
    {
        var owner = new Owner(_log);

        owner.Dispose();

        Assert.Equal(new[] { "OnDispose" }, _log);
    }

    [Fact]
    public void EmptyEntriesAreSkippedAndRepeatedItemsDisposedEachTime()
    {
        var owner = new Owner(_log);
        var twice = new Probe(_log, "twice");
        var nested = new Owner(_log, "nested");
        owner.Add(null);
        owner.Add(twice);
        owner.Add(nested);
        owner.Add(twice);
        // The nested owner is also disposed twice but logs once, as it ignores repeats; the plain
        // probe has no such guard and logs both times.
        owner.Add(nested);

        owner.Dispose();

        Assert.Equal(2, twice.DisposeCount);
        Assert.Equal(new[] { "twice", "nested.OnDispose", "twice", "OnDispose" }, _log);
    }

    [Fact]
    public void ItemAddedAfterDisposalIsNeverDisposedByTheOwner()
    {
        var owner = new Owner(_log);
        owner.Dispose();
        var late = new Probe(_log, "late");

        // Adding to a disposed owner is accepted silently, but the item is not taken over, so the
        // caller still has to dispose it.
        owner.Add(late);
        owner.Dispose();

        Assert.Equal(0, late.DisposeCount);
    }

    [Fact]
    public void ItemDisposingItsOwnerReturnsAtOnceAndTheWalkGoesOn()
    {
        var owner = new Owner(_log);
        // The owner must already count as disposed when its items are walked; otherwise this
        // callback would recurse.
        owner.Add(new Probe(_log, "A", () => owner.Dispose()));
        owner.Add(new Probe(_log, "B"));

        owner.Dispose();

        Assert.Equal(new[] { "A", "B", "OnDispose" }, _log);
    }

    [Fact]
    public void FailingItemStopsTheWalkAndLeavesTheOwnerDisposed()
    {
        var owner = new Owner(_log);
        var after = new Probe(_log, "after");
        owner.Add(new Probe(_log, "A"));
        owner.Add(new Probe(_log, "bad", () => throw new InvalidTimeZoneException("boom")));
        owner.Add(after);

        Assert.Throws<InvalidTimeZoneException>(owner.Dispose);
        // The failed walk is not resumed: items after the failing one stay undisposed and
        // OnDispose does not run.
        owner.Dispose();

        // "bad" is present because Probe logs its name before it runs the callback that throws.
        Assert.Equal(new[] { "A", "bad" }, _log);
        Assert.Equal(0, after.DisposeCount);
        Assert.True(owner.IsDisposed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ItemAddingToItsOwnerDuringTheWalkFails(bool alone)
    {
        var owner = new Owner(_log);
        owner.Add(new Probe(_log, "A", () => owner.Add(new Probe(_log, "added"))));
        // Covers an owner of one item and an owner of several, since a single item is held without
        // a list and takes a different path.
        if (!alone)
        {
            owner.Add(new Probe(_log, "B"));
        }

        Assert.Throws<InvalidOperationException>(owner.Dispose);

        Assert.Equal(new[] { "A" }, _log);
    }

    [Fact]
    public void AnOwnerOfOneItemMakesNoListAndASecondItemStillComesAfterIt()
    {
        var owner = new Owner(_log);
        var first = new Probe(_log, "first");
        var second = new Probe(_log, "second");

        // Probes are created before this reading, so the difference covers only the first Add,
        // which has to store the item without allocating.
        var before = GC.GetAllocatedBytesForCurrentThread();
        owner.Add(first);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        owner.Add(second);
        owner.Dispose();

        Assert.Equal(0, allocated);
        Assert.Equal(new[] { "first", "second", "OnDispose" }, _log);
    }

    [Fact]
    public void ListDisposerEmptiesTheListAndLeavesTheElementsAlive()
    {
        var element = new Probe(_log, "element");
        var list = new List<Probe> { element, element };

        // Only the list is cleared; its elements belong to someone else.
        new ListDisposer<Probe>(list).Dispose();

        Assert.Empty(list);
        Assert.Equal(0, element.DisposeCount);
    }

    [Fact]
    public void EngineObjectDisposerDestroysTheObjectAtTheEndOfTheFrame()
    {
        using var host = new EngineHost();
        var target = new SceneObject("view");

        new EngineObjectDisposer(target).Dispose();
        // Destruction is queued, so the object is still usable until the frame ends.
        Assert.False(target.IsDestroyed);
        host.Step();

        Assert.True(target.IsDestroyed);
    }

    private sealed class Owner : BaseDisposable
    {
        private readonly List<string> _log;
        private readonly string _prefix;

        public Owner(List<string> log, string prefix = "")
        {
            this._log = log;
            // Adds the dot only for a named owner: "nested" logs "nested.OnDispose", while an
            // unnamed one logs "OnDispose".
            this._prefix = prefix.Length == 0 ? string.Empty : prefix + ".";
        }

        public bool IsDisposed => Disposed;

        public void Add(IDisposable? item) => AddDisposable(item);

        protected override void OnDispose() => _log.Add(_prefix + "OnDispose");
    }
}
