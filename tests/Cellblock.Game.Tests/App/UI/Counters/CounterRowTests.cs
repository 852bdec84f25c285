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
    private readonly WidgetTestBed bed = new();
    private readonly ReactiveDictionary<HudRootType, Transform> roots = new();
    private readonly RectTransform anchor;

    public CounterRowTests()
    {
        anchor = bed.Rect("CurrencyCounter", Vector2.Zero);
    }

    public void Dispose()
    {
        roots.Dispose();
        bed.Dispose();
    }

    [Fact]
    public async Task AScreensRowIsSortedAndEveryHandleArrivesBeforeItsView()
    {
        bed.BuildScope();
        var events = new List<string>();
        var sortedOut = new List<CounterUIView>();
        bed.OnLoop();
        var row = bed.Factory.CreateCounters(anchor.Transform, UIScreenType.ButtonsHud, sortedOut.AddRange, CancellationToken.None, useSorting: true,
            handle => events.Add("handle " + handle.Result!.GetComponent<CounterUIView>()!.TargetItem));
        bed.Host.Step(2);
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
        bed.BuildScope(new Condition(false, "Gems"));
        bed.OnLoop();
        var row = bed.Factory.CreateCounters(anchor.Transform, UIScreenType.IAPShopPopup, null, CancellationToken.None, true, null);
        bed.Host.Step(2);
        Assert.Empty(await row);
        Assert.Equal(0, anchor.Transform.ChildCount);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public async Task ACancelledCreationReleasesItsInstanceAndYieldsNone(bool byCaller, bool byFactory)
    {
        bed.BuildScope();
        using var caller = new CancellationTokenSource();
        bed.OnLoop();
        var counter = bed.Factory.CreateCounter(anchor.Transform, new RewardItemsContent.CounterShowSettings(new InventoryItem("Soft"), true), _ => Assert.Fail("no view expected"), caller.Token, null);
        if (byCaller)
        {
            caller.Cancel();
        }

        if (byFactory)
        {
            bed.Factory.Dispose();
        }

        bed.Host.Step(3);
        Assert.Null(await counter);
        Assert.Equal(0, LiveChildren());
    }

    [Fact]
    public void TheHudRowWaitsForItsAnchorAndShowsOnlyOwnedResources()
    {
        bed.BuildScope();
        bed.Balances.ItemsBalance["Soft"] = 120;
        using var creator = Creator();
        Assert.Equal(UICounterCreatorEntity.StateType.Waiting, creator.State);

        roots.Add(HudRootType.CurrencyCounter, anchor.Transform);
        Assert.Equal(UICounterCreatorEntity.StateType.Showing, creator.State);
        bed.Host.Step(2);
        Assert.Equal(new[] { "Soft", "Gems" }, ActiveItems());

        bed.Balances.ItemsBalance["Wood"] = 3;
        bed.Host.Step(2);
        Assert.Equal(new[] { "Soft", "Gems", "Wood" }, ActiveItems());

        bed.Balances.ItemsBalance["Wood"] = 0;
        Assert.Equal(new[] { "Soft", "Gems" }, ActiveItems());
        Assert.DoesNotContain(bed.Flights.ItemReceivers, r => r.TargetItemId == "Wood");

        bed.Balances.ItemsBalance["Wood"] = 8;
        Assert.Equal(new[] { "Soft", "Gems", "Wood" }, ActiveItems());
        Assert.Equal(3, LiveChildren());
    }

    [Fact]
    public void ACounterArrivingAfterItsItemWentInactiveStaysInTheRowHidden()
    {
        bed.BuildScope();
        bed.Balances.ItemsBalance["Wood"] = 2;
        using var creator = Creator();
        roots.Add(HudRootType.CurrencyCounter, anchor.Transform);
        bed.Balances.ItemsBalance["Wood"] = 0;
        bed.Host.Step(2);
        Assert.Equal(3, LiveChildren());
        Assert.Equal(new[] { "Soft", "Gems" }, ActiveItems());
        Assert.Equal(new[] { "Soft", "Gems", "Wood" }, ChildrenItems());
    }

    [Fact]
    public void TheAnchorGoingReleasesTheCountersAndItsReturnMakesThemAfresh()
    {
        bed.BuildScope();
        using var creator = Creator();
        roots.Add(HudRootType.CurrencyCounter, anchor.Transform);
        bed.Host.Step(2);
        var before = Children().ToList();

        roots.Remove(HudRootType.CurrencyCounter);
        Assert.Equal(UICounterCreatorEntity.StateType.Waiting, creator.State);
        bed.Host.Step();
        Assert.Equal(0, LiveChildren());

        roots.Add(HudRootType.CurrencyCounter, anchor.Transform);
        bed.Host.Step(2);
        Assert.Equal(2, LiveChildren());
        Assert.Empty(Children().Intersect(before));
    }

    [Fact]
    public void CountersOfTheRowFollowTheSortingWhateverTheyArrivalOrder()
    {
        bed.BuildScope();
        bed.Balances.ItemsBalance["Wood"] = 5;
        using var creator = Creator();
        bed.Host.Assets.Catalogue.LatencyFrames = 3;
        roots.Add(HudRootType.CurrencyCounter, anchor.Transform);
        bed.Host.Assets.Catalogue.LatencyFrames = 1;
        bed.Host.Step(4);
        Assert.Equal(new[] { "Soft", "Gems", "Wood" }, ChildrenItems());
    }

    [Fact]
    public void AnUnknownStateRequestFailsNamingState()
    {
        bed.BuildScope();
        using var creator = Creator();
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => creator.SetStateTrigger.Notify((UICounterCreatorEntity.StateType)7));
        Assert.Equal("state", error.ParamName);
    }

    private UICounterCreatorEntity Creator()
    {
        bed.OnLoop();
        return new UICounterCreatorEntity(new UICounterCreatorEntity.Ctx
        {
            CountersFactory = bed.Factory,
            HudUiRoots = roots,
            RewardItemsMultiProperty = bed.Balances,
            RewardItemsContent = bed.Content.RewardItems,
        });
    }

    private IEnumerable<CounterUIView> Children() =>
        anchor.Transform.Children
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
