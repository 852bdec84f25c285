/*
 * Tests the lifetime rules of DisposableEngineComponent: it owns disposable items and a
 * cancellation token, and releases them on an explicit Dispose or when its scene object is
 * destroyed. The small views below expose the token or override Dispose. They and the probes write
 * into one shared list, so the order of its entries is the order of the releases. Destruction is
 * checked only after a host step.
 */
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Game.App.UI.Common;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Tests.App.UI.Common;

public sealed class DisposableEngineComponentTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly List<string> _events = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void DisposingWithNothingOwnedDoesNothing()
    {
        // Neither the token nor the item list has been used, so Dispose must cope with having
        // nothing to release, twice in a row.
        var view = Make();
        view.Dispose();
        view.Dispose();
        Assert.Empty(_events);
    }

    [Fact]
    public void TheTokenIsCancelledBeforeTheFirstItemIsDisposedAndItemsGoInOrder()
    {
        var view = Make();
        var token = view.Token;
        // Cancelling a token source runs its callbacks synchronously, so the place of this entry
        // in the list shows when the cancellation happened.
        token.Register(() => _events.Add("cancelled"));
        view.AddToDisposables(new Probe("first", _events, () => token.IsCancellationRequested));
        view.AddToDisposables(new Probe("second", _events, () => token.IsCancellationRequested));

        view.Dispose();

        Assert.Equal(new[] { "cancelled", "first (token cancelled)", "second (token cancelled)" }, _events);
    }

    [Fact]
    public void ReadsBetweenDisposalsShareOneSourceAndANewOneFollows()
    {
        var view = Make();
        var first = view.Token;
        // Two tokens are equal only if they come from the same source.
        Assert.Equal(first, view.Token);
        view.Dispose();
        // Reading after Dispose must give a fresh source; otherwise work started later would be
        // cancelled from the beginning.
        var second = view.Token;
        Assert.True(first.IsCancellationRequested);
        Assert.False(second.IsCancellationRequested);
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void ExplicitDisposeThenDestroyDisposesItemsOnce()
    {
        var view = Make();
        view.AddToDisposables(new Probe("item", _events, () => false));
        view.Dispose();
        // Destruction disposes the component a second time; the item must already have been let
        // go, or it would be listed twice.
        view.SceneObject.Destroy();
        _host.Step();
        Assert.Equal(new[] { "item" }, _events);
    }

    [Fact]
    public void AnItemAddedAfterDisposeWaitsForTheObjectsDestruction()
    {
        var view = Make();
        view.Dispose();
        // An earlier Dispose does not close the component: a late item is neither refused nor
        // disposed at once, but kept for the next disposal.
        new Probe("late", _events, () => false).AddTo(view);
        _host.Step();
        Assert.Empty(_events);

        view.SceneObject.Destroy();
        _host.Step();
        Assert.Equal(new[] { "late" }, _events);
    }

    [Fact]
    public void DestructionRunsAnOverriddenDispose()
    {
        var view = new SceneObject("view").AddComponent<OverridingView>();
        view.Events = _events;
        // Nobody calls Dispose here, so the entry can only come from destruction reaching the
        // override.
        view.SceneObject.Destroy();
        _host.Step();
        Assert.Equal(new[] { "override" }, _events);
    }

    [Fact]
    public void AddToReturnsTheVeryItem()
    {
        var view = Make();
        var probe = new Probe("x", _events, () => false);
        // Returning the same reference lets callers create, register and store an item in one
        // expression.
        Assert.Same(probe, probe.AddTo(view));
    }

    private static TokenView Make() => new SceneObject("view").AddComponent<TokenView>();

    private sealed class TokenView : DisposableEngineComponent
    {
        public CancellationToken Token => DisposeToken;
    }

    private sealed class OverridingView : DisposableEngineComponent
    {
        public List<string>? Events { get; set; }

        public override void Dispose()
        {
            // Recorded before the base call; Events stays null unless a test sets it, and then
            // nothing is recorded.
            Events?.Add("override");
            base.Dispose();
        }
    }

    private sealed class Probe : IDisposable
    {
        private readonly string _name;
        private readonly List<string> _events;
        /// <summary>
        /// Called at disposal, not at construction, so it reports the token's state at the moment
        /// the item is released.
        /// </summary>
        private readonly Func<bool> _cancelled;

        public Probe(string name, List<string> events, Func<bool> cancelled)
        {
            this._name = name;
            this._events = events;
            this._cancelled = cancelled;
        }

        public void Dispose() => _events.Add(_cancelled() ? _name + " (token cancelled)" : _name);
    }
}
