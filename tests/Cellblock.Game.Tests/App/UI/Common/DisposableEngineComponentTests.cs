using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Game.App.UI.Common;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Tests.App.UI.Common;

public sealed class DisposableEngineComponentTests : IDisposable
{
    private readonly EngineHost host = new();
    private readonly List<string> events = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void DisposingWithNothingOwnedDoesNothing()
    {
        var view = Make();
        view.Dispose();
        view.Dispose();
        Assert.Empty(events);
    }

    [Fact]
    public void TheTokenIsCancelledBeforeTheFirstItemIsDisposedAndItemsGoInOrder()
    {
        var view = Make();
        var token = view.Token;
        token.Register(() => events.Add("cancelled"));
        view.AddToDisposables(new Probe("first", events, () => token.IsCancellationRequested));
        view.AddToDisposables(new Probe("second", events, () => token.IsCancellationRequested));

        view.Dispose();

        Assert.Equal(new[] { "cancelled", "first (token cancelled)", "second (token cancelled)" }, events);
    }

    [Fact]
    public void ReadsBetweenDisposalsShareOneSourceAndANewOneFollows()
    {
        var view = Make();
        var first = view.Token;
        Assert.Equal(first, view.Token);
        view.Dispose();
        var second = view.Token;
        Assert.True(first.IsCancellationRequested);
        Assert.False(second.IsCancellationRequested);
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void ExplicitDisposeThenDestroyDisposesItemsOnce()
    {
        var view = Make();
        view.AddToDisposables(new Probe("item", events, () => false));
        view.Dispose();
        view.SceneObject.Destroy();
        host.Step();
        Assert.Equal(new[] { "item" }, events);
    }

    [Fact]
    public void AnItemAddedAfterDisposeWaitsForTheObjectsDestruction()
    {
        var view = Make();
        view.Dispose();
        new Probe("late", events, () => false).AddTo(view);
        host.Step();
        Assert.Empty(events);

        view.SceneObject.Destroy();
        host.Step();
        Assert.Equal(new[] { "late" }, events);
    }

    [Fact]
    public void DestructionRunsAnOverriddenDispose()
    {
        var view = new SceneObject("view").AddComponent<OverridingView>();
        view.Events = events;
        view.SceneObject.Destroy();
        host.Step();
        Assert.Equal(new[] { "override" }, events);
    }

    [Fact]
    public void AddToReturnsTheVeryItem()
    {
        var view = Make();
        var probe = new Probe("x", events, () => false);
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
            Events?.Add("override");
            base.Dispose();
        }
    }

    private sealed class Probe : IDisposable
    {
        private readonly string name;
        private readonly List<string> events;
        private readonly Func<bool> cancelled;

        public Probe(string name, List<string> events, Func<bool> cancelled)
        {
            this.name = name;
            this.events = events;
            this.cancelled = cancelled;
        }

        public void Dispose() => events.Add(cancelled() ? name + " (token cancelled)" : name);
    }
}
