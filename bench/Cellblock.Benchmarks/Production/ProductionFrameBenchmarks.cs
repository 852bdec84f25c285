using Cellblock.Game.App.Game;
using BenchmarkDotNet.Attributes;
using Cellblock.Benchmarks.Rooms;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Level;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Rooms.Production.Stations;
using Cellblock.Game.Rooms.Supply;

namespace Cellblock.Benchmarks.Production;

/// <summary>
/// A headless frame of the first level with its needs rooms, the workshop and the sawmill, and both supply rooms with
/// their workers bought to their last stages, production unlocked (the HUD row shown), two prisoners sent to the
/// sawmill and its input kept fed (as the avatar would); and one craft step of the working sawmill on its own.
/// </summary>
[MemoryDiagnoser]
public class ProductionFrameBenchmarks
{
    private NeedsRoomsLevel _level = null!;
    private ProductionStationEntity _sawmill = null!;
    private List<PrisonerEntity> _prisoners = null!;

    // Taken once: the harness's way to the level resolves the game entity from the container (about 1.3 KB), which
    // the frame measured when it was read each frame.
    private Cellblock.Game.Rooms.Production.ProductionStationsStateMultiProperty _stations = null!;

    /// <summary>Whether production is unlocked, so the HUD row with its turning gear is shown.</summary>
    [Params(false, true)]
    public bool Row { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _level = new NeedsRoomsLevel("production-frame", LastStages);
        var level = _level.Level;
        var host = _level.Host;
        if (Row)
        {
            level.Scope!.Resolve<Cellblock.Game.Core.Shared.FeaturesProperties>().UnlockedFeatureTypes.Add(FeatureType.Production);
        }

        _sawmill = level.Zones[0].ProductionRooms.Single().CreatedStages.Values.SelectMany(s => s.Stations).Single();
        var sent = 0;
        if (!host.StepUntil(() =>
            {
                foreach (var prisoner in level.PrisonerCreator?.CreatedPrisoners.Values ?? Enumerable.Empty<PrisonerEntity>())
                {
                    if (sent < 2 && prisoner.IsResting.CurrentValue && prisoner.GoToNeedsRoomTrigger is { } send)
                    {
                        send.Notify(_sawmill.Config);
                        sent++;
                    }
                }

                Feed();
                return _sawmill.State.ActivatedPoints.Count == 2;
            }, 60 * 900))
        {
            throw new InvalidOperationException($"Two prisoners did not reach the sawmill ({sent} sent).");
        }

        var workers = level.Zones[0].CreatedStages.Values.SelectMany(s => s.SupplyRooms).SelectMany(r => r.CreatedStages.Values).SelectMany(s => s.Units)
            .SelectMany(u => u.CreatedStages.Values).Select(s => s.Worker).OfType<SupplyUnitWorkerEntity>().ToList();
        if (workers.Count != 2)
        {
            throw new InvalidOperationException($"{workers.Count} supply workers, not 2.");
        }

        _prisoners = level.PrisonerCreator!.CreatedPrisoners.Values.ToList();
        _stations = level.Bundles.Production.ProductionStationsStateMultiProperty;
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            Frame();
        }

        if (!_sawmill.State.IsStationWorking.Value)
        {
            throw new InvalidOperationException("The sawmill stopped.");
        }

        Console.WriteLine($"// sawmill working: {_sawmill.State.IsStationWorking.Value}, workers: {string.Join(", ", workers.Select(w => w.CurrentStateType))}");
    }

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

    [Benchmark]
    public void ProductionFrame() => Frame();

    /// <summary>A step of the current item that ends no item (the frame's time is spent on the check and the progress).</summary>
    [Benchmark]
    public void CraftStep()
    {
        if (_sawmill.CurrentState is not ProductionActiveState active)
        {
            throw new InvalidOperationException("The sawmill does not work.");
        }

        active.Step(0f);
    }

    private void Frame()
    {
        Feed();
        Staff();
        _level.Host.Step();
    }

    /// <summary>The avatar keeps the input stack above the cost and takes the planks before the pile fills.</summary>
    private void Feed()
    {
        var state = _sawmill.State;
        if (state.InputStackData.CurrentItems.Value < state.ItemProductionCost.Value)
        {
            state.InputStackData.CurrentItems.Value = state.InputStackData.Capacity.Value;
        }

        if (state.OutputStackData.CurrentItems.Value >= state.OutputStackData.Capacity.Value - 1)
        {
            state.OutputStackData.CurrentItems.Value = 0;
        }
    }

    /// <summary>A resting prisoner is sent whenever fewer than two places are claimed (as the send screen would).</summary>
    private void Staff()
    {
        if (_stations.StationsInfo[_sawmill.Id].OccupiedPlaces >= 2)
        {
            return;
        }

        foreach (var prisoner in _prisoners)
        {
            if (prisoner.IsResting.CurrentValue && prisoner.GoToNeedsRoomTrigger is { } send)
            {
                send.Notify(_sawmill.Config);
                return;
            }
        }
    }

    private static void LastStages(LevelConfig level)
    {
        var zone = level.Zones[0];
        foreach (var room in zone.ProductionRooms)
        {
            room.InitialStageIndex = room.ProductionRoomStageConfigs.Count - 1;
            foreach (var station in room.ProductionRoomStageConfigs.SelectMany(s => s.Stations))
            {
                station.InitialStageIndex = station.Stages.Count - 1;
            }
        }

        foreach (var room in zone.ZoneStages.SelectMany(s => s.SupplyRooms))
        {
            foreach (var stage in room.Stages)
            {
                foreach (var shelf in stage.Shelves)
                {
                    shelf.InitialStageIndex = shelf.StageConfigs.Length - 1;
                }

                foreach (var unit in stage.SupplyUnits)
                {
                    unit.InitialStageIndex = unit.Stages.Length - 1;
                }
            }
        }
    }
}
