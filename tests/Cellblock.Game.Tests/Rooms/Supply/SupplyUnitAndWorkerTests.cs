/*
 * Tests the two parts that react to a supply shelf's fullness: the stage logic that switches the
 * unit's action point, and the worker that carries items to a needs shelf. Both read the table
 * ShelvesFullness, from shelf config to count and capacity, and the tests play the rest of the
 * level by writing rows into it. For the worker they also report arrivals through
 * OnDestinationReached and add or remove carried items by hand, while RunFor lets its pauses pass.
 * The rows must be in place before the object under test is made, since it takes its first
 * decision from them.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Receivers;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Level.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Shelves;
using Cellblock.Game.Rooms.Supply;
using Cellblock.Game.Tests.Rooms;
using R3;
using State = Cellblock.Game.Rooms.Supply.SupplyUnitWorkerEntity.StateType;

namespace Cellblock.Game.Tests.Supply;

/// <summary>The unit's point switch by its shelf's fullness, and the worker's cycle over a fullness table it is handed.</summary>
public sealed class SupplyUnitAndWorkerTests : IDisposable
{
    private readonly RoomsFixture _rooms = new();

    public void Dispose() => _rooms.Dispose();

    /// <summary>
    /// This one object is both the key of the supply row in the table and the shelf given to the
    /// worker and the stage logic. The worker collects at its provider position and returns
    /// leftovers at its receiver position, so the two differ.
    /// </summary>
    private static readonly ShelfConfig Supply = Shelf("laundry_shelf", new Vector3(6f, 0f, 20f), new Vector3(7f, 0f, 22f));

    private static ShelfConfig Shelf(string id, Vector3 provider, Vector3 receiver, NeedsRoomType type = NeedsRoomType.ShowerRoom) => new()
    {
        ID = id,
        NeedsTypes = new[] { type },
        ItemProvider = new ItemsProviderConfig { ID = id + "_provider", Position = provider },
        ItemReceiverConfig = new ItemReceiverConfig { ID = id + "_receiver", Position = receiver },
    };

    /// <summary>
    /// Each pair is count,capacity. In the first row a capacity of 0 counts as full, even with 3
    /// items, so 0,0 and 3,0 both send "off" and 3,10 sends "on". In the second, 10,10 is full and
    /// 9,10 has room again.
    /// </summary>
    [Theory]
    [InlineData("0,0 3,0 3,10", "off off on")]
    [InlineData("10,10 9,10", "off on")]
    [InlineData("", "on")]
    public void ThePointIsOffWhileTheShelfIsFullAndAFreshShelfCountsAsFull(string fullness, string expected)
    {
        var activate = new ReactiveTrigger();
        var deactivate = new ReactiveTrigger();
        var heard = new List<string>();
        using var on = activate.Subscribe(() => heard.Add("on"));
        using var off = deactivate.Subscribe(() => heard.Add("off"));
        var values = fullness.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split(',').Select(int.Parse).ToArray()).ToList();
        // The first pair is written before the stage logic exists and the others after it, so the
        // first word heard comes from the construction itself. With no pairs the shelf has no row
        // at all, and the point is switched on.
        if (values.Count > 0)
        {
            _rooms.ShelvesFullness[Supply] = (values[0][0], values[0][1]);
        }

        using var pm = new SupplyUnitStagePM(new SupplyUnitStagePM.Ctx { ShelvesFullness = _rooms.ShelvesFullness, ActivateActionPoint = activate, DeactivateActionPoint = deactivate, ShelfConfig = Supply });
        foreach (var value in values.Skip(1))
        {
            _rooms.ShelvesFullness[Supply] = (value[0], value[1]);
        }

        Assert.Equal(expected, string.Join(' ', heard));

        // Any other shelf's change re-sends the same decision.
        _rooms.ShelvesFullness[Shelf("other", Vector3.Zero, Vector3.Zero)] = (1, 2);
        Assert.Equal(expected.Split(' ')[^1], heard[^1]);
    }

    /// <summary>
    /// Supply shelf (8, 8), needs shelves (5, 5) and (2, 6) in table order, three hands: the worker goes for the second,
    /// takes its free room as found on arrival (at most three), hands them over and walks back empty.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 5)]
    [InlineData(4, 2, 6)]
    [InlineData(6, 0, 6)]
    public void TheWorkerFetchesTheTargetsFreeRoomOnArrivalDeliversItAndGoesBackToWork(int targetOnArrival, int collected, int targetAfter)
    {
        var full = Shelf("shower_shelf", new Vector3(-15f, 0f, 20f), new Vector3(-15f, 0f, 23f));
        var target = Shelf("shower_shelf_2", new Vector3(-5f, 0f, 20f), new Vector3(-5f, 0f, 23f));
        var kitchen = Shelf("canteen_shelf", Vector3.Zero, Vector3.Zero, NeedsRoomType.Canteen);
        var fullness = _rooms.ShelvesFullness;
        // This shelf stands first in the table and has the most room, but it serves the canteen
        // and the supply shelf serves the shower room, so the worker has to pass it over.
        fullness[kitchen] = (0, 6);
        fullness[full] = (5, 5);
        fullness[target] = (2, 6);
        // One place is free on the supply shelf, so the worker starts at work. Filling it to 8 of
        // 8 below is what sends the worker off.
        fullness[Supply] = (7, 8);
        using var worker = Worker(capacity: 3);
        Assert.Equal(State.WorkingState, worker.CurrentStateType);
        Assert.True(worker.SupplyWorkerStateReactive.IsWorking.CurrentValue);

        fullness[Supply] = (8, 8);
        Assert.Equal(State.MoveToSupplyShelfState, worker.CurrentStateType);
        Assert.Same(target, worker.TargetShelf);
        Assert.Equal(Supply.ItemProvider!.Position, worker.DestinationPosition.Value);
        Assert.False(worker.SupplyWorkerStateReactive.IsWorking.CurrentValue);

        // The target changes while the worker walks, and the load follows the new number. With
        // three hands, 2 of 6 leaves room for 4 and gives 3, 4 of 6 gives 2, and 6 of 6 gives 0,
        // so receiving is never switched on.
        fullness[target] = (targetOnArrival, 6);
        worker.OnDestinationReached.Notify();
        Assert.Equal(State.CollectingItemsState, worker.CurrentStateType);
        Assert.Equal(collected > 0, worker.ItemsReceivingEnabled.Value);
        // The test plays the shelf handing over towels. Receiving must still be on before each one
        // and must go off by itself after the last.
        for (var i = 0; i < collected; i++)
        {
            Assert.True(worker.ItemsReceivingEnabled.Value);
            worker.CarryItems.Add(new CarryItemData(ItemType.Towel, new SceneObject("towel").Transform));
        }

        Assert.False(worker.ItemsReceivingEnabled.Value);
        // The worker lingers before it sets out: it is still collecting after 0.4 s and has left
        // after 0.6 s.
        _rooms.Host.RunFor(0.4f);
        Assert.Equal(State.CollectingItemsState, worker.CurrentStateType);
        _rooms.Host.RunFor(0.2f);
        Assert.Equal(State.MoveToNeedsShelfState, worker.CurrentStateType);
        Assert.Equal(target.ItemReceiverConfig!.Position, worker.DestinationPosition.Value);

        // An empty worker turns away before it gets there.
        if (collected > 0)
        {
            worker.OnDestinationReached.Notify();
            Assert.True(worker.ItemsProvidingEnabled.Value);
        }

        // The test plays both sides of the delivery: a towel leaves the hands and the target's row
        // grows by one in the same pass. The final counts are then 2 + 3 = 5, 4 + 2 = 6 and 6 + 0
        // = 6.
        while (worker.CarryItems.Count > 0)
        {
            worker.CarryItems.RemoveAt(worker.CarryItems.Count - 1);
            var (count, capacity) = fullness[target];
            fullness[target] = (count + 1, capacity);
        }

        Assert.False(worker.ItemsProvidingEnabled.Value);
        _rooms.Host.RunFor(0.6f);
        Assert.Equal(State.MoveToSupplyUnitState, worker.CurrentStateType);
        Assert.Equal(new Vector3(10f, 0f, 23.5f), worker.DestinationPosition.Value);
        Assert.Equal((targetAfter, 6), fullness[target]);

        // Back at its unit it works while the supply shelf has room.
        fullness[Supply] = (7, 8);
        worker.OnDestinationReached.Notify();
        Assert.Equal(State.WorkingState, worker.CurrentStateType);
        Assert.True(worker.SupplyWorkerStateReactive.IsWorking.CurrentValue);
    }

    [Fact]
    public void AWorkerLeftWithItemsWhenTheTargetFillsReturnsThemToTheSupplyShelfFirst()
    {
        var target = Shelf("shower_shelf", new Vector3(-15f, 0f, 20f), new Vector3(-15f, 0f, 23f));
        var fullness = _rooms.ShelvesFullness;
        fullness[target] = (2, 6);
        // The supply shelf is full before the worker is made, so its first arrival is the one at
        // the supply shelf. The target's free room, 6 - 2 = 4, equals the capacity, so four towels
        // make a full load.
        fullness[Supply] = (8, 8);
        using var worker = Worker(capacity: 4);
        worker.OnDestinationReached.Notify();
        for (var i = 0; i < 4; i++)
        {
            worker.CarryItems.Add(new CarryItemData(ItemType.Towel, new SceneObject("towel").Transform));
        }

        _rooms.Host.RunFor(0.6f);
        worker.OnDestinationReached.Notify();
        // The target is filled by somebody else while the worker still holds all four towels;
        // providing must stop at once.
        fullness[target] = (6, 6);
        Assert.False(worker.ItemsProvidingEnabled.Value);
        _rooms.Host.RunFor(0.6f);
        Assert.Equal(State.MoveToSupplyShelfState, worker.CurrentStateType);
        Assert.Null(worker.TargetShelf);
        // The way back leads to the receiver point, not to the provider point where the towels
        // were collected.
        Assert.Equal(Supply.ItemReceiverConfig!.Position, worker.DestinationPosition.Value);

        worker.OnDestinationReached.Notify();
        Assert.Equal(State.ReturningItemsState, worker.CurrentStateType);
        Assert.True(worker.ItemsProvidingEnabled.Value);
        worker.CarryItems.RemoveAt(3);
        worker.CarryItems.RemoveAt(2);
        // Two towels are still in hand, so the worker must stay; removing from the end keeps the
        // remaining indices valid.
        Assert.Equal(State.ReturningItemsState, worker.CurrentStateType);
        worker.CarryItems.RemoveAt(1);
        worker.CarryItems.RemoveAt(0);
        // No host time passes after the last removal: this state ends at once, without the pause
        // that follows collecting and delivering.
        Assert.Equal(State.MoveToSupplyUnitState, worker.CurrentStateType);
        Assert.False(worker.ItemsProvidingEnabled.Value);
    }

    [Fact]
    public void ANeedsShelfOfAnotherTypeOrWithoutRoomIsNeverChosen()
    {
        // The first row fails by its type and the other two by having no room, so the search has
        // nothing to return but null.
        var fullness = new Dictionary<ShelfConfig, (int Count, int Capacity)>
        {
            [Shelf("canteen_shelf", Vector3.Zero, Vector3.Zero, NeedsRoomType.Canteen)] = (0, 6),
            [Shelf("shower_shelf", Vector3.Zero, Vector3.Zero)] = (6, 6),
            [Supply] = (8, 8),
        };
        Assert.Null(SupplyWorkerWorkingState.FindTarget(fullness, Supply));
    }

    /// <summary>
    /// Fill the table before calling this, as the worker picks its first state from it. The worker
    /// runs on the host's time provider, which is why RunFor moves its pauses on.
    /// </summary>
    private SupplyUnitWorkerEntity Worker(int capacity) => BaseEntity.CreateEntity<SupplyUnitWorkerEntity, SupplyUnitWorkerEntity.Ctx>(new SupplyUnitWorkerEntity.Ctx
    {
        ShelvesFullness = _rooms.ShelvesFullness,
        SupplyRoomContent = new SupplyRoomContent { WorkerItemsCapacity = capacity, WorkerProducingTime = 3f },
        SupplyUnitStageConfig = new SupplyUnitStageConfig { WorkerPosition = new Vector3(10f, 0f, 23.5f) },
        SupplyRoomShelfConfig = Supply,
        CarryingItemsContent = new CarryingItemsContent(),
        Time = _rooms.Host.Reactive.TimeProvider,
    });
}
