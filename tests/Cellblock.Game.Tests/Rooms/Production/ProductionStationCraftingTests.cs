/*
 * Runs one station's crafting cycle on a stepped host and checks timing, consumption, stopping and
 * unlocking. Most tests call Station to build an unlocked mill, then Work to place workers and
 * deliver input, then advance the host's clock and read the station's state or its record in the
 * bed's table. Station must come before Work, since it stores the input amount that Work delivers.
 * Times are probed about 0.1 s before and after the expected moment, so that frame steps do not
 * decide the result.
 */
using Cellblock.Game.Rooms.Production.Stations;
using Cellblock.Game.Tests.Level.Support;

namespace Cellblock.Game.Tests.Production;

/// <summary>The crafting cycle of one station: workers are put in its activated places by hand, input and output are its real stack and pile.</summary>
public sealed class ProductionStationCraftingTests : HostTest
{
    private readonly ProductionTestBed _bed;

    public ProductionStationCraftingTests() => _bed = new ProductionTestBed(host);

    public override void Dispose()
    {
        _bed.Dispose();
        base.Dispose();
    }

    private ProductionStationEntity Station(float craftTime = 4f, int cost = 1, int outputCapacity = 10, int input = 10)
    {
        // Kept for Work, which delivers it later. The input capacity below is raised to match when
        // more than 10 is asked for.
        _input = input;
        return _bed.Build(ProductionTestBed.Station(craftTime: craftTime, cost: cost, outputCapacity: outputCapacity, inputCapacity: Math.Max(10, input)));
    }

    /// <summary>
    /// The amount Work puts into the input stack, set by the latest call to Station.
    /// </summary>
    private int _input;

    /// <summary>The workers stand in their places, then the input arrives: the station starts with all of them.</summary>
    private void Work(ProductionStationEntity station, int workers)
    {
        // The names must match the place IDs the test bed builds from the station's ID,
        // mill_worker_1 to mill_worker_3, so three workers is the most that has places.
        for (var i = 1; i <= workers; i++)
        {
            station.State.ActivatedPoints.Add("mill_worker_" + i);
        }

        // Input comes last because an item keeps the duration it started with. Delivered first, it
        // could start an item at the pace of a single worker.
        station.State.InputStackData.CurrentItems.Value = _input;
    }

    private int Output(ProductionStationEntity station) => station.State.OutputStackData.CurrentItems.Value;

    [Theory]
    [InlineData(4f, 1, 4f)]
    [InlineData(4f, 2, 2f)]
    [InlineData(3f, 3, 1f)]
    public void AnItemTakesTheCraftTimeDividedByTheWorkersAndTheFirstIsNotMadeAtOnce(float craftTime, int workers, float perItem)
    {
        var station = Station(craftTime);
        Work(station, workers);
        Assert.True(station.State.IsStationWorking.Value);
        Assert.Equal(0, Output(station));

        // With 4 s and 2 workers an item takes 2 s: none at 1.9 s, one at 2.1 s, two at 4.1 s.
        host.RunFor(perItem - 0.1f);
        Assert.Equal(0, Output(station));
        host.RunFor(0.2f);
        Assert.Equal(1, Output(station));
        host.RunFor(perItem);
        Assert.Equal(2, Output(station));
        // Two items at a cost of 1 leave 8 of the 10 delivered.
        Assert.Equal(8, station.State.InputStackData.CurrentItems.Value);
    }

    [Fact]
    public void AThirdWorkerArrivingMidItemChangesOnlyTheNextItem()
    {
        var station = Station();
        Work(station, 2);
        host.RunFor(1f);
        station.State.ActivatedPoints.Add("mill_worker_3");

        // The item in progress keeps its 2 s; the next one takes 4 / 3 s.
        host.RunFor(0.9f);
        Assert.Equal(0, Output(station));
        host.RunFor(0.2f);
        Assert.Equal(1, Output(station));
        Assert.Equal(4f / 3f, station.State.ProductionTotalTime.Value!.Value, 3);
        // The clock is at about 2.1 s and the second item is due at 2 + 1.33 = 3.33 s, so this run
        // to about 3.43 s passes it.
        host.RunFor(4f / 3f);
        Assert.Equal(2, Output(station));
    }

    [Fact]
    public void WithCostThreeAndFiveInputOneItemConsumesThreeAndTheStationGoesInactiveWithTwoLeft()
    {
        var station = Station(cost: 3, input: 5);
        Work(station, 1);
        // One worker needs the full 4 s. The 2 units left of 5 are below the cost of 3, so no
        // second item can start.
        host.RunFor(4.1f);

        Assert.Equal(1, Output(station));
        Assert.Equal(2, station.State.InputStackData.CurrentItems.Value);
        Assert.False(station.State.IsStationWorking.Value);
        Assert.IsType<ProductionInactiveState>(station.CurrentState);
        Assert.False(_bed.Table["mill"].IsActiveState);
    }

    [Fact]
    public void TheLastWorkerLeavingFreezesTheItemAndItResumesWithTheTimeLeft()
    {
        var station = Station();
        Work(station, 1);
        host.RunFor(1f);
        var progress = station.State.ProductionProgress.Value;
        // One second of a 4 s item is 0.25; the range leaves room for frame steps.
        Assert.InRange(progress, 0.2f, 0.3f);

        station.State.ActivatedPoints.Remove("mill_worker_1");
        Assert.False(station.State.IsStationWorking.Value);
        // Longer than a whole item, so a timer that kept running would show up as an output.
        host.RunFor(5f);
        Assert.Equal(progress, station.State.ProductionProgress.Value);
        Assert.Equal(0, Output(station));

        station.State.ActivatedPoints.Add("mill_worker_1");
        // About 3 s of the item remain. Nothing at 2.9 s and one item at 3.1 s shows that the
        // worker's return did not restart it.
        host.RunFor(2.9f);
        Assert.Equal(0, Output(station));
        host.RunFor(0.2f);
        Assert.Equal(1, Output(station));
    }

    [Fact]
    public void AnItemThatFillsThePileEndsTheActiveStateAtOnceWithTheTimerRestarted()
    {
        var station = Station(outputCapacity: 2);
        Work(station, 2);
        // Two workers make an item every 2 s, so the second one fills the pile of 2 at about 4 s.
        host.RunFor(4.1f);

        Assert.Equal(2, Output(station));
        Assert.False(station.State.IsStationWorking.Value);
        Assert.Equal(0f, station.State.ProductionProgress.Value);
        // The timer is back at a whole item's 2 s, with no progress carried over, although the
        // station has stopped.
        Assert.Equal(2f, station.State.ProductionTimeLeft.Value, 3);
        Assert.Contains("stop WorkstationPlanks", _bed.Sound.Log);
    }

    [Fact]
    public void AStationBuiltWithASavedStageIsUnlockedInactiveWithItsPlacesBeforeItsViewArrives()
    {
        // The entity is created directly because the bed's Build steps the host, which would give
        // the view time to load. The stage has to be saved first, as the station reads it while it
        // is built.
        _bed.Stages["mill"] = 1;
        UseLoopContext();
        var station = Cellblock.Framework.Entities.BaseEntity.CreateEntity<ProductionStationEntity, ProductionStationEntity.Ctx>(new ProductionStationEntity.Ctx
        {
            Shared = _bed.Shared,
            Config = ProductionTestBed.Station(),
        });
        // The bed does not own this station, so the test disposes it.
        using (station)
        {
            Assert.Null(station.View!.View);
            Assert.True(_bed.Table["mill"].IsUnlocked);
            Assert.Equal(3, _bed.Table["mill"].TotalPlaces);
            Assert.Equal(3, station.Places.Count);
            Assert.IsType<ProductionInactiveState>(station.CurrentState);
        }
    }

    [Fact]
    public void ALockedStationHasNoPlacesUntilItsFirstStageIsBoughtAndThenPublishesItsRecord()
    {
        var station = _bed.Build(ProductionTestBed.Station(), unlocked: false);
        Assert.Empty(station.Places);
        Assert.Null(station.CurrentState);
        Assert.False(_bed.Table["mill"].IsUnlocked);

        // No step follows: the unlock, the places and the record must all be there as soon as the
        // stage is written.
        _bed.Stages["mill"] = 1;
        Assert.True(_bed.Table["mill"].IsUnlocked);
        Assert.Equal(3, station.Places.Count);
        Assert.Equal(3, _bed.Places.Count);
        Assert.Equal(10, _bed.Table["mill"].OutputAreaCapacity);
        Assert.Equal(1, _bed.Table["mill"].CurrentProductionCost);
    }

    [Fact]
    public void EveryAreaChangeIsCopiedIntoTheTableAsAReplaceOfTheWholeRecord()
    {
        var station = Station();
        var replaced = 0;
        using var subscription = R3.ObservableSubscribeExtensions.Subscribe(_bed.Table.ObserveReplace(), _ => replaced++);
        // The capacity is already 10, so going to 11 and back makes both writes real changes, and
        // two replaces are expected.
        station.State.OutputStackData.Capacity.Value = 11;
        station.State.OutputStackData.Capacity.Value = 10;
        Assert.Equal(2, replaced);
        Assert.Equal(10, _bed.Table["mill"].OutputAreaCapacity);
    }
}
