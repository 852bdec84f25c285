/*
 * Checks which tooltip a station shows to a player standing at it, and how its panels are swapped.
 * Station puts a mill into a given condition, and Show brings the player into contact and waits
 * for the panel to load. The tooltip's kind changes at once with the station's state, while the
 * visible panel follows later, after the old one has hidden and the new one has loaded. The tests
 * rely on that gap by checking the kind before stepping the host.
 */
using Cellblock.Game.Rooms.Production.Stations;
using Cellblock.Game.Rooms.Production.Tooltips;
using Cellblock.Game.Tests.Level.Support;
using Kind = Cellblock.Game.Rooms.Production.Tooltips.ProductionStationStateUIEntity.ProductionTooltipType;

namespace Cellblock.Game.Tests.Production;

/// <summary>The station's state tooltip over a real station: its kind by the station's state, the panel shown, and kind changes during a hide.</summary>
public sealed class ProductionTooltipTests : HostTest
{
    private readonly ProductionTestBed _bed;

    public ProductionTooltipTests() => _bed = new ProductionTestBed(host);

    public override void Dispose()
    {
        _bed.Dispose();
        base.Dispose();
    }

    private ProductionStationEntity Station(int workers, int input, int output)
    {
        // With a cost of 3, an input of 9 is enough and 2 is short. The default output capacity of
        // 10 makes an output of 10 a full pile.
        var station = _bed.Build(ProductionTestBed.Station(cost: 3));
        for (var i = 1; i <= workers; i++)
        {
            station.State.ActivatedPoints.Add("mill_worker_" + i);
        }

        station.State.InputStackData.CurrentItems.Value = input;
        station.State.OutputStackData.CurrentItems.Value = output;
        return station;
    }

    private ProductionStationStateUIEntity Show(ProductionStationEntity station)
    {
        // Contact creates the tooltip from the condition already set, so its first kind is the
        // final one; the steps let its panel load.
        station.State.IsInCollisionWithPlayer.Value = true;
        host.Step(3);
        return station.StateTooltip!;
    }

    [Theory]
    [InlineData("working", 2, 9, 0, Kind.InProgress, true)]
    [InlineData("idle without workers", 0, 9, 0, Kind.NoWorkers, false)]
    [InlineData("input short with workers", 2, 2, 0, Kind.InProgress, false)]
    [InlineData("full, workers there", 2, 9, 10, Kind.OutputFilled, false)]
    public void ThePanelFollowsTheStationsState(string _, int workers, int input, int output, Kind kind, bool goodColours)
    {
        var station = Station(workers, input, output);
        var tooltip = Show(station);
        Assert.Equal(kind, tooltip.TooltipType);
        var content = _bed.Content.ProductionRoomContent;
        switch (kind)
        {
            case Kind.InProgress:
                var progress = Assert.IsType<ProductionProgressTooltipView>(tooltip.ActiveWindow);
                Assert.Equal((goodColours ? content.GoodColor : content.BadColor).ColorLight, progress.Bar.TopImage!.Color);
                // This is the cost of one item, not the stock: it reads 3 with 9 in the input and
                // also with 2, where the colour marks the shortage.
                Assert.Equal("3", progress.InputResText!.Value);
                if (!goodColours)
                {
                    Assert.Equal(content.BadColor.ColorBase, progress.InputResText.Color);
                }

                break;
            case Kind.NoWorkers:
                var idle = Assert.IsType<ProductionNoWorkersTooltipView>(tooltip.ActiveWindow);
                Assert.Equal(content.BadColor.ColorLight, idle.Bar.TopImage!.Color);
                break;
            default:
                Assert.IsType<ProductionOutputFullView>(tooltip.ActiveWindow);
                break;
        }
    }

    [Fact]
    public void TwoChangesDuringAHideLoadOnlyTheLastKind()
    {
        var station = Station(workers: 2, input: 9, output: 0);
        var tooltip = Show(station);
        var first = Assert.IsType<ProductionProgressTooltipView>(tooltip.ActiveWindow);

        // A full pile changes the kind immediately, but the progress panel is still on screen and
        // begins to hide.
        station.State.OutputStackData.CurrentItems.Value = 10;
        Assert.Equal(Kind.OutputFilled, tooltip.TooltipType);
        Assert.True(first.IsHiding);
        station.State.OutputStackData.CurrentItems.Value = 0;
        // Emptying the pile and removing the workers changes the kind again before the hide has
        // ended.
        station.State.ActivatedPoints.Clear();
        Assert.Equal(Kind.NoWorkers, tooltip.TooltipType);
        // No load has started yet, so the OutputFilled kind passed without a panel being requested
        // for it.
        Assert.Empty(tooltip.TypesInProgress);

        host.RunFor(1f);
        Assert.IsType<ProductionNoWorkersTooltipView>(tooltip.ActiveWindow);
        // Capacity tooltips match the same base type and are left out; one state panel must
        // remain.
        Assert.Single(SceneQuery.All<ProductionTooltipView>(host), v => v is not ProductionCapacityTooltipView);
    }

    [Fact]
    public void WalkingAwayWhileAPanelLoadsDisposesTheTooltipAtOnce()
    {
        var station = Station(workers: 0, input: 9, output: 0);
        station.State.IsInCollisionWithPlayer.Value = true;
        var tooltip = station.StateTooltip!;
        // The host has not stepped since contact, so the panel is still loading.
        Assert.Null(tooltip.ActiveWindow);
        station.State.IsInCollisionWithPlayer.Value = false;
        // As many steps as Show waits for a panel, so a load that was not dropped would have
        // produced one by now.
        host.Step(3);
        Assert.Null(tooltip.ActiveWindow);
        Assert.Empty(SceneQuery.All<ProductionTooltipView>(host));
    }
}
