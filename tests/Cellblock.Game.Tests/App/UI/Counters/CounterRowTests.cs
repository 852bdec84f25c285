/*
 * Checks how rows of resource counters are built and kept up to date, from two sides. The first
 * tests call the bed's counter factory directly and look at the awaited result: sorting, show
 * conditions and cancellation. The later ones put a UICounterCreatorEntity over _roots and drive
 * it by adding or removing the anchor there and by writing balances into the bed. Loads need host
 * steps to finish, so what a test does between a request and Step decides which case it covers.
 * The item lists and counts are read back from the live children of _anchor.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.UI;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Tests.App.UI.Counters;

public sealed class CounterRowTests : IDisposable
{
    private readonly WidgetTestBed _bed = new();
    /// <summary>
    /// Starts empty, so a creator stays Waiting until a test adds the CurrencyCounter entry; adding
    /// and removing that entry switches its state.
    /// </summary>
    private readonly ReactiveDictionary<HudRootType, Transform> _roots = new();
    private readonly RectTransform _anchor;

    public CounterRowTests()
    {
        _anchor = _bed.Rect("CurrencyCounter", Vector2.Zero);
    }

    /// <summary>
    /// Runs after the test method, so a creator held by a using declaration is already disposed
    /// when the roots and then the bed go.
    /// </summary>
    public void Dispose()
    {
        _roots.Dispose();
        _bed.Dispose();
    }

    [Fact]
    public async Task AScreensRowIsSortedAndEveryHandleArrivesBeforeItsView()
    {
        _bed.BuildScope();
        var events = new List<string>();
        var sortedOut = new List<CounterUIView>();
        _bed.OnLoop();
        // The task is awaited only after the host has stepped, because awaiting it here would
        // leave nothing to advance the frames its loads wait for.
        var row = _bed.Factory.CreateCounters(_anchor.Transform, UIScreenType.ButtonsHud, sortedOut.AddRange, CancellationToken.None, useSorting: true,
            handle => events.Add("handle " + handle.Result!.GetComponent<CounterUIView>()!.TargetItem));
        _bed.Host.Step(2);
        var counters = await row;

        Assert.Equal(new[] { "Soft", "Gems", "Wood" }, ChildrenItems());
        Assert.Equal(counters, sortedOut);
        Assert.Equal(3, events.Count);
        Assert.True(counters.Single(c => c.TargetItem!.InventoryItemID == "Soft").Button!.Interactable);
        Assert.False(counters.Single(c => c.TargetItem!.InventoryItemID == "Wood").Button!.Interactable);
    }

    [Fact]
    public async Task AShowConditionThatSaysNoKeepsItsItemOffEveryRow()
    {
        _bed.BuildScope(new Condition(false, "Gems"));
        _bed.OnLoop();
        var row = _bed.Factory.CreateCounters(_anchor.Transform, UIScreenType.IAPShopPopup, null, CancellationToken.None, true, null);
        _bed.Host.Step(2);
        Assert.Empty(await row);
        Assert.Equal(0, _anchor.Transform.ChildCount);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public async Task ACancelledCreationReleasesItsInstanceAndYieldsNone(bool byCaller, bool byFactory)
    {
        _bed.BuildScope();
        using var caller = new CancellationTokenSource();
        _bed.OnLoop();
        var counter = _bed.Factory.CreateCounter(_anchor.Transform, new RewardItemsContent.CounterShowSettings(new InventoryItem("Soft"), true), _ => Assert.Fail("no view expected"), caller.Token, null);
        // Both cancel routes act before the first host step, while the load is still pending, so
        // the instance that arrives later has to be given back and the task ends with null.
        if (byCaller)
        {
            caller.Cancel();
        }

        if (byFactory)
        {
            _bed.Factory.Dispose();
        }

        _bed.Host.Step(3);
        Assert.Null(await counter);
        Assert.Equal(0, LiveChildren());
    }

    [Fact]
    public void TheHudRowWaitsForItsAnchorAndShowsOnlyOwnedResources()
    {
        _bed.BuildScope();
        _bed.Balances.ItemsBalance["Soft"] = 120;
        using var creator = Creator();
        Assert.Equal(UICounterCreatorEntity.StateType.Waiting, creator.State);

        _roots.Add(HudRootType.CurrencyCounter, _anchor.Transform);
        Assert.Equal(UICounterCreatorEntity.StateType.Showing, creator.State);
        _bed.Host.Step(2);
        Assert.Equal(new[] { "Soft", "Gems" }, ActiveItems());

        _bed.Balances.ItemsBalance["Wood"] = 3;
        _bed.Host.Step(2);
        Assert.Equal(new[] { "Soft", "Gems", "Wood" }, ActiveItems());

        // No step follows this write: the counter must be hidden, and gone from the flight
        // receivers, by the time the assignment returns.
        _bed.Balances.ItemsBalance["Wood"] = 0;
        Assert.Equal(new[] { "Soft", "Gems" }, ActiveItems());
        Assert.DoesNotContain(_bed.Flights.ItemReceivers, r => r.TargetItemId == "Wood");

        // Wood comes back without a host step, so its kept instance is shown again instead of a
        // new one being loaded; the live count therefore stays at 3.
        _bed.Balances.ItemsBalance["Wood"] = 8;
        Assert.Equal(new[] { "Soft", "Gems", "Wood" }, ActiveItems());
        Assert.Equal(3, LiveChildren());
    }

    [Fact]
    public void ACounterArrivingAfterItsItemWentInactiveStaysInTheRowHidden()
    {
        _bed.BuildScope();
        _bed.Balances.ItemsBalance["Wood"] = 2;
        using var creator = Creator();
        _roots.Add(HudRootType.CurrencyCounter, _anchor.Transform);
        // Wood was owned when the row was requested and drops to zero before any step, so its
        // counter arrives for an item that is already inactive. It still takes its sorted place as
        // third child.
        _bed.Balances.ItemsBalance["Wood"] = 0;
        _bed.Host.Step(2);
        Assert.Equal(3, LiveChildren());
        Assert.Equal(new[] { "Soft", "Gems" }, ActiveItems());
        Assert.Equal(new[] { "Soft", "Gems", "Wood" }, ChildrenItems());
    }

    [Fact]
    public void TheAnchorGoingReleasesTheCountersAndItsReturnMakesThemAfresh()
    {
        _bed.BuildScope();
        using var creator = Creator();
        _roots.Add(HudRootType.CurrencyCounter, _anchor.Transform);
        _bed.Host.Step(2);
        // The copy matters: Children is evaluated lazily, and without ToList the final comparison
        // would compare the new counters with themselves.
        var before = Children().ToList();

        _roots.Remove(HudRootType.CurrencyCounter);
        Assert.Equal(UICounterCreatorEntity.StateType.Waiting, creator.State);
        _bed.Host.Step();
        Assert.Equal(0, LiveChildren());

        _roots.Add(HudRootType.CurrencyCounter, _anchor.Transform);
        _bed.Host.Step(2);
        Assert.Equal(2, LiveChildren());
        Assert.Empty(Children().Intersect(before));
    }

    [Fact]
    public void CountersOfTheRowFollowTheSortingWhateverTheyArrivalOrder()
    {
        _bed.BuildScope();
        _bed.Balances.ItemsBalance["Wood"] = 5;
        using var creator = Creator();
        // Whatever is requested while the anchor is being added gets a latency of 3 frames, and
        // later loads get 1, which lets the arrival order differ from the request order.
        _bed.Host.Assets.Catalogue.LatencyFrames = 3;
        _roots.Add(HudRootType.CurrencyCounter, _anchor.Transform);
        _bed.Host.Assets.Catalogue.LatencyFrames = 1;
        _bed.Host.Step(4);
        Assert.Equal(new[] { "Soft", "Gems", "Wood" }, ChildrenItems());
    }

    [Fact]
    public void AnUnknownStateRequestFailsNamingState()
    {
        _bed.BuildScope();
        using var creator = Creator();
        // The exception can be caught here only because the trigger runs the state change within
        // Notify.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => creator.SetStateTrigger.Notify((UICounterCreatorEntity.StateType)7));
        Assert.Equal("state", error.ParamName);
    }

    private UICounterCreatorEntity Creator()
    {
        _bed.OnLoop();
        return new UICounterCreatorEntity(new UICounterCreatorEntity.Ctx
        {
            CountersFactory = _bed.Factory,
            HudUiRoots = _roots,
            RewardItemsMultiProperty = _bed.Balances,
            RewardItemsContent = _bed.Content.RewardItems,
        });
    }

    /// <summary>
    /// Gives the counters in sibling order and includes inactive ones, so a hidden counter still
    /// counts as live. Instances waiting for destruction are left out, since they remain children
    /// for a while after their release.
    /// </summary>
    private IEnumerable<CounterUIView> Children() =>
        _anchor.Transform.Children
            .Where(t => !t.SceneObject.IsDestroyPending && !t.SceneObject.IsDestroyed)
            .Select(t => t.SceneObject.GetComponent<CounterUIView>()!);

    private string[] ChildrenItems() => Children().Select(c => c.TargetItem!.InventoryItemID).ToArray();

    private string[] ActiveItems() => Children().Where(c => c.SceneObject.ActiveSelf).Select(c => c.TargetItem!.InventoryItemID).ToArray();

    private int LiveChildren() => Children().Count();

    private sealed class Condition : ICounterShowCondition
    {
        public Condition(bool canShow, string item)
        {
            CanShow = canShow;
            Items = new[] { new InventoryItem(item) };
        }

        public InventoryItem[] Items { get; }

        public bool CanShow { get; }
    }
}
