/*
 * Follows item flights from a request to the report of their end. Request notifies the bed's
 * trigger, the flights entity picks a receiver for the item, loads the flying objects and moves
 * them from _start to that receiver, and the finished flight's id lands in _completed. Tests step
 * the host to let loads finish and time pass, then check the live instances, the active flights
 * and what a RecordingReceiver has noted. Receivers have to be registered before the request,
 * since a request that finds none ends immediately.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Common;
using Cellblock.Game.App.UI.Flights;

namespace Cellblock.Game.Tests.App.UI.Flights;

public sealed class ItemFlightTests : IDisposable
{
    private readonly WidgetTestBed _bed = new();
    private readonly List<string> _completed = new();
    private readonly UIItemsFlightEntity _flights;
    private readonly RectTransform _start;
    private readonly RectTransform _target;

    /// <summary>
    /// The flights entity is started before any request is sent, and completions are collected from
    /// the start, so _completed lists flight ids in the order they ended.
    /// </summary>
    public ItemFlightTests()
    {
        _flights = _bed.StartFlights();
        _bed.Flights.OnFlightCompleted.SubscribeWithSkip(_completed.Add);
        _start = _bed.Rect("reward", new Vector2(0, -300));
        _target = _bed.Rect("counter", new Vector2(-300, 800));
    }

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void ARequestWithoutReceiverEndsAtOnceAndLoadsNothing()
    {
        Request("flight-1", "Soft");
        // Checked before any step: with no receiver for the item, the end is reported within the
        // request itself.
        Assert.Equal(new[] { "flight-1" }, _completed);
        _bed.Host.Step(3);
        Assert.Equal(0, _bed.LiveInstances(WidgetAssets.FlightItem));
        Assert.Equal(0, _flights.ActiveCount);
    }

    [Fact]
    public void AFlightBurstsOutHomesInAndEndsAtItsLastArrival()
    {
        using var receiver = Receive("soft-counter", "Soft");
        Request("reward", "Soft", count: 5, before: 100, add: 50);
        // The start value reaches the receiver with the request, before the items have loaded; the
        // count-up follows only after the next step.
        Assert.Equal(new[] { 100 }, receiver.InitialValues);
        Assert.Equal(1, _flights.ActiveCount);

        _bed.Host.Step();
        Assert.Equal(5, _bed.LiveInstances(WidgetAssets.FlightItem));
        var handler = FlightOf("reward");
        var (from, to, seconds) = Assert.Single(receiver.CountUps);
        // Counting runs from 100 to 100 + 50 = 150 and lasts as long as the gap between the first
        // and the last arrival.
        Assert.Equal((100, 150), (from, to));
        Assert.Equal(handler.MaxArrivalTime - handler.MinArrivalTime, seconds, 4);
        // With the default settings arrivals fall between 0.33 + 0.4 = 0.73 s and 0.45 + 0.6 =
        // 1.05 s.
        Assert.InRange(handler.MinArrivalTime, 0.33f + 0.4f, 0.45f + 0.6f);
        Assert.InRange(handler.MaxArrivalTime, handler.MinArrivalTime, 0.45f + 0.6f);

        _bed.Host.RunFor(handler.MinArrivalTime - 0.05f);
        Assert.Equal(0, receiver.Bounces);
        Assert.Empty(_completed);

        // Even with the earliest first arrival this reaches 0.73 - 0.05 + 1.2 = 1.88 s, past the
        // latest possible arrival at 1.05 s.
        _bed.Host.RunFor(1.2f);
        Assert.Equal(5, receiver.Bounces);
        Assert.Equal(new[] { "reward" }, _completed);
        Assert.Equal(150f, receiver.Shown);
        _bed.Host.Step();
        Assert.Equal(0, _bed.LiveInstances(WidgetAssets.FlightItem));
        Assert.Equal(0, _flights.ActiveCount);
    }

    [Fact]
    public void ItemsHeadForWhereTheReceiverIsWhenTheyTurnToIt()
    {
        using var receiver = Receive("soft-counter", "Soft");
        Request("reward", "Soft", count: 1);
        _bed.Host.Step();
        var item = ItemObjects().Single();
        _bed.Host.RunFor(0.2f);
        // The target moves while the item is already under way, so a destination fixed at the
        // request would lead the item to the wrong place.
        _target.AnchoredPosition = new Vector2(200, -700);
        _bed.Host.RunFor(0.3f);
        var flying = item.Transform.Position;
        var towards = Vector3.Distance(flying, _target.Transform.Position);
        _bed.Host.RunFor(0.3f);
        // An item that has already arrived may be destroyed by now; testing that first keeps its
        // transform from being read.
        Assert.True(item.IsDestroyed || Vector3.Distance(item.Transform.Position, _target.Transform.Position) < towards);
        _bed.Host.RunFor(1f);
        Assert.Equal(1, receiver.Bounces);
    }

    [Fact]
    public void OneItemCountsUpInNoTime()
    {
        using var receiver = Receive("soft-counter", "Soft");
        Request("reward", "Soft", count: 1, before: 10, add: 5);
        _bed.Host.Step();
        // With a single item the first and last arrivals coincide, so their difference is exactly
        // zero.
        Assert.Equal(0f, Assert.Single(receiver.CountUps).Seconds);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void WithoutAFixedCountTheSettingsChooseFourToSixWhateverTheAmount(int seed)
    {
        using var receiver = Receive("soft-counter", "Soft");
        // The seed is a number of discarded draws: it shifts where in the random sequence the item
        // count is picked, so the range is checked from several positions.
        for (var i = 0; i < seed; i++)
        {
            _bed.Host.CosmeticRandom.Next();
        }

        Request("reward", "Soft", count: -1, add: 1_000_000);
        _bed.Host.Step();
        Assert.InRange(_bed.LiveInstances(WidgetAssets.FlightItem), 4, 6);
    }

    [Fact]
    public void TheReceiverRegisteredLastTakesTheFlight()
    {
        using var hud = Receive("hud", "Soft");
        using var popup = Receive("popup", "Soft");
        Request("reward", "Soft", count: 2);
        _bed.Host.RunFor(1.5f);
        // Both receivers want the same item, and the later registration gets both arrivals; a
        // flight is not split between them.
        Assert.Equal((0, 2), (hud.Bounces, popup.Bounces));
    }

    [Fact]
    public void AReceiverLeavingEndsItsFlightAtOnce()
    {
        using var receiver = Receive("soft-counter", "Soft");
        Request("reward", "Soft", count: 4);
        _bed.Host.RunFor(0.3f);
        Assert.Equal(4, _bed.LiveInstances(WidgetAssets.FlightItem));

        // At 0.3 s the items are still in the air, as the first arrival comes at 0.73 s or later.
        // Removal completes the flight synchronously, while the instances need another step to go,
        // and the id must not be reported a second time.
        _bed.Flights.ItemReceivers.Remove(receiver.Data);
        Assert.Equal(new[] { "reward" }, _completed);
        _bed.Host.Step();
        Assert.Equal(0, _bed.LiveInstances(WidgetAssets.FlightItem));
        _bed.Host.RunFor(1.5f);
        Assert.Equal(0, receiver.Bounces);
        Assert.Single(_completed);
    }

    [Fact]
    public void AReceiverWithoutCountingStillBouncesAtEachArrival()
    {
        using var receiver = Receive("bar", "Soft", withCounting: false);
        Request("reward", "Soft", count: 3);
        _bed.Host.RunFor(1.5f);
        Assert.Equal(3, receiver.Bounces);
        Assert.Empty(receiver.InitialValues);
        Assert.Empty(receiver.CountUps);
        Assert.Equal(new[] { "reward" }, _completed);
    }

    [Fact]
    public void ARequestsOwnAssetFliesInsteadOfTheCommonOneWithTheItemsIcon()
    {
        using var receiver = Receive("soft-counter", "Soft");
        Request("reward", "Soft", count: 2, prefab: WidgetAssets.FlightXp);
        _bed.Host.Step(3);
        Assert.Equal(2, _bed.LiveInstances(WidgetAssets.FlightXp));
        Assert.Equal(0, _bed.LiveInstances(WidgetAssets.FlightItem));
        // The item's icon is applied to the request's own asset too, so the choice of prefab
        // changes the object but not the picture on it.
        Assert.All(ItemObjects(), item => Assert.Equal("icon_item_cash", item.Transform.Find("Icon")!.SceneObject.GetComponent<Image>()!.SpriteKey));
        Assert.True(_bed.Host.Assets.Sprites.IsLoaded("icon_item_cash"));
    }

    [Fact]
    public void AFailedItemLoadGivesBackWhatLoadedLogsAndStillEndsTheFlight()
    {
        using var receiver = Receive("soft-counter", "Soft");
        Request("reward", "Soft", count: 3, before: 10, add: 5, prefab: "no_such_item");
        _bed.Host.Step(2);
        Assert.Equal(new[] { "reward" }, _completed);
        Assert.Equal(0, _flights.ActiveCount);
        Assert.Contains(_bed.Host.Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("Flight 'reward'", StringComparison.Ordinal));
        // The items never fly, yet the receiver is still told to go from 10 to 15, in zero
        // seconds, so its number does not stay at the value from before the reward.
        Assert.Equal((10, 15, 0f), Assert.Single(receiver.CountUps));
    }

    [Fact]
    public void AFixedCountOfZeroEndsAtOnceAndLeavesTheReceiverAlone()
    {
        using var receiver = Receive("soft-counter", "Soft");
        // Zero is a real count, unlike -1, which leaves the choice to the settings. The flight
        // ends before the receiver is given a start value, so its display is never touched.
        Request("reward", "Soft", count: 0, before: 10, add: 5);
        Assert.Equal(new[] { "reward" }, _completed);
        Assert.Equal(0, _flights.ActiveCount);
        _bed.Host.Step(2);
        Assert.Empty(receiver.InitialValues);
        Assert.Empty(receiver.CountUps);
        Assert.Equal(0, _bed.LiveInstances(WidgetAssets.FlightItem));
    }

    [Fact]
    public void DisposingTheFlightsWhileItemsLoadReleasesThemAndReportsNothingMore()
    {
        using var receiver = Receive("soft-counter", "Soft");
        Request("reward", "Soft", count: 3);
        // Disposal comes before the loads finish, so late instances must be released on arrival.
        // Unlike a departing receiver, it reports no completion.
        _flights.Dispose();
        _bed.Host.Step(3);
        Assert.Equal(0, _bed.LiveInstances(WidgetAssets.FlightItem));
        Assert.Empty(_completed);
        Assert.Equal(0, receiver.Bounces);
    }

    /// <summary>
    /// The start point sits under the popup and the receiver under the HUD. The higher layer wins,
    /// and on a tie, as with 3 and 3, the receiver's layer is used.
    /// </summary>
    [Theory]
    [InlineData(5, 0, "Popup")]
    [InlineData(0, 5, "Hud")]
    [InlineData(3, 3, "Hud")]
    public void ItemsDrawInTheLayerOfWhicheverScreenSortsHigher(int popupLayer, int hudLayer, string expected)
    {
        var layers = _bed.Host.GetSystem<UISystem>().SortingLayers;
        layers.Set("Popup", popupLayer);
        layers.Set("Hud", hudLayer);
        var popup = _bed.Rect("popup", Vector2.Zero).SceneObject.AddComponent<Canvas>();
        popup.OverrideSorting = true;
        popup.SortingLayer = "Popup";
        var hud = _bed.Rect("hud", Vector2.Zero).SceneObject.AddComponent<Canvas>();
        hud.OverrideSorting = true;
        hud.SortingLayer = "Hud";
        var from = _bed.Rect("reward", Vector2.Zero, popup.RectTransform);
        var to = _bed.Rect("counter", Vector2.Zero, hud.RectTransform);
        using var receiver = new RecordingReceiver("hud-counter", "Gems", to.Transform);
        _bed.Flights.ItemReceivers.Add(receiver.Data);

        _bed.OnLoop().Flights.CreateItemFlightTrigger.Notify(new UIItemFlightData { FlightSequenceId = "gems", ItemStringId = "Gems", StartPointTransform = from.Transform, FixedItemsCount = 1 });
        _bed.Host.Step();

        var item = ItemObjects().Single();
        var canvas = item.GetComponent<Canvas>();
        Assert.NotNull(canvas);
        Assert.Equal(expected, canvas!.SortingLayer);
        // The item's canvas overrides sorting only when the chosen layer differs from the default
        // one.
        Assert.Equal(expected != UiSortingLayers.Default, canvas.OverrideSorting);
    }

    /// <summary>
    /// Registers the receiver at _target. Disposing the result ends its recording but does not
    /// remove it from ItemReceivers; a test that needs it gone must remove it itself.
    /// </summary>
    private RecordingReceiver Receive(string id, string item, bool withCounting = true)
    {
        var receiver = new RecordingReceiver(id, item, _target.Transform, withCounting);
        _bed.Flights.ItemReceivers.Add(receiver.Data);
        return receiver;
    }

    /// <summary>
    /// A count of -1 lets the settings choose the number of items, and a null prefab selects the
    /// common flight asset.
    /// </summary>
    private void Request(string id, string item, int count = 3, int before = 0, int add = 10, string? prefab = null) =>
        _bed.OnLoop().Flights.CreateItemFlightTrigger.Notify(new UIItemFlightData
        {
            FlightSequenceId = id,
            ItemStringId = item,
            StartPointTransform = _start.Transform,
            FixedItemsCount = count,
            ValueBefore = before,
            AdditionalValue = add,
            Prefab = prefab is null ? null : new AssetReference(prefab),
        });

    /// <summary>
    /// Looks at direct children of the canvas only, which is where flying items are parented, and
    /// skips those already due for destruction.
    /// </summary>
    private IEnumerable<SceneObject> ItemObjects() =>
        _bed.Canvas.Transform.Children.Select(t => t.SceneObject).Where(o => o.GetComponent<FlightItemView>() is not null && !o.IsDestroyPending);

    /// <summary>
    /// Fails for a flight that is no longer active as well as for a handler of another type, so
    /// call it while the flight runs.
    /// </summary>
    private FlyAwayFlightSequenceEntity FlightOf(string id) => Assert.IsType<FlyAwayFlightSequenceEntity>(_flights.HandlerOf(id));
}
