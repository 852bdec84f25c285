/*
 * Covers the production HUD at two levels: the pure mapping from a station record to a counter's
 * visual state, and the live row entity over real stations. The row reads the same station table
 * that the stations of ProductionTestBed write, so building a station is enough to feed it. It
 * appears once the production feature is unlocked, and is replaced when its anchor changes.
 * Counters load over several frames, hence the host steps before they are read.
 */
using Cellblock.Game.App.Content;
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Rooms.Production.Hud;
using Cellblock.Game.Tests.Level.Support;
using R3;
using Visual = Cellblock.Game.Rooms.Production.Hud.ProductionRoomUICounter.VisualState;

namespace Cellblock.Game.Tests.Production;

/// <summary>The HUD row of production counters: a counter's state by its station's record, and the row following its anchor.</summary>
public sealed class ProductionHudTests : HostTest
{
    private readonly ProductionTestBed _bed;

    public ProductionHudTests() => _bed = new ProductionTestBed(host);

    public override void Dispose()
    {
        _bed.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(2, 2, 5, 1, 3, 10, Visual.Working)]
    [InlineData(0, 2, 5, 1, 3, 10, Visual.Blocked)]
    [InlineData(2, 2, 5, 1, 10, 10, Visual.Blocked)]
    [InlineData(2, 2, 2, 3, 0, 10, Visual.NotWorking)]
    [InlineData(0, 2, 0, 1, 10, 10, Visual.NotWorking)]
    public void TheGearTurnsBlinksOrHidesByTheRecord(int occupied, int total, int input, int cost, int output, int capacity, Visual expected)
    {
        // Input short of the cost is judged first: with 0 input against a cost of 1 the result is
        // NotWorking, even with no workers and a full output. Given enough input, no workers (0 of
        // 2) or a full pile (10 of 10) means Blocked.
        var info = new ProductionStationStateInfo
        {
            IsUnlocked = true,
            OccupiedPlaces = occupied,
            TotalPlaces = total,
            InputAreaCurrentItems = input,
            CurrentProductionCost = cost,
            OutputAreaCurrentItems = output,
            OutputAreaCapacity = capacity,
        };
        Assert.Equal(expected, ProductionRoomUICounter.StateOf(info));
    }

    [Fact]
    public void TheRowWaitsForTheFeatureShowsOneCounterPerUnlockedStationAndMovesWithItsAnchor()
    {
        var station = _bed.Build(ProductionTestBed.Station());
        _bed.Build(ProductionTestBed.Station(id: "locked"), unlocked: false);
        using var features = new Cellblock.Engine.Reactive.ReactiveCollection<FeatureType>();
        using var root = new ReactiveProperty<Transform?>(new SceneObject("anchor_1").Transform);
        var hud = BaseEntity.CreateEntity<ProductionRoomUIEntity, ProductionRoomUIEntity.Ctx>(new ProductionRoomUIEntity.Ctx
        {
            UnlockedFeatureTypes = features,
            HudRoot = root,
            ProductionStationsStateMultiProperty = _bed.Bundle.ProductionStationsStateMultiProperty,
            Content = FeatureRecords.Rooms(_bed.Content),
        });
        using var _ = hud;
        Assert.Null(hud.Row);

        // The list of features is empty until here, which is why the row was still null although a
        // station was already unlocked.
        features.Add(FeatureType.Production);
        var first = hud.Row!;
        host.Step(3);
        var counter = Assert.Single(first.Counters);
        Assert.Equal(new[] { station.Id }, first.CreatedCounters);
        Assert.Equal("0", counter.OccupiedPlacesText!.Value);
        Assert.Equal("3", counter.TotalPlacesText!.Value);
        // The station has had no input, and 0 is below its cost of 1, so it is NotWorking rather
        // than Blocked.
        Assert.Equal(Visual.NotWorking, counter.LastVisualState);

        root.Value = new SceneObject("anchor_2").Transform;
        Assert.NotSame(first, hud.Row);
        host.Step(3);
        Assert.Single(hud.Row!.Counters);
        // Searching the whole scene, not just the new row, shows that the old row's counter went
        // away with it.
        Assert.Single(SceneQuery.All<ProductionRoomUICounter>(host));
    }
}
