using Cellblock.Game.App.Game;
using BenchmarkDotNet.Attributes;
using Cellblock.Engine;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Intake.Cells;
using Cellblock.Game.Intake.Cleaners;
using Cellblock.Game.Level;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Tutorials;
using Cellblock.Benchmarks.Level;

namespace Cellblock.Benchmarks.Intake;

/// <summary>
/// A headless frame of the first level with every bed of its first zone taken (its prisoner resting, or waiting at
/// the cell's exit) and prisoners queueing for registration: the first zone open, every cell bought to its last stage, the first desk bought to
/// its registrator. With two cleaners, the zone's cleaner station is bought to its last stage (its second cleaner
/// stage hires one more than the shipped one) and lived-in cells get dirty every few seconds, so the cleaners walk
/// and clean.
/// </summary>
[MemoryDiagnoser]
public class CellsFrameBenchmarks
{
    private EngineHost _host = null!;
    private GameBoot _boot = null!;

    private LevelEntity Level => _boot.GameEntity!.Level!;

    [Params(0, 2)]
    public int Cleaners { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "cellblock-bench-cells-" + Guid.NewGuid().ToString("N")) });
        StartingTutorialKeys.MarkFinished(_host.Store);
        var content = ContentLoader.Load(_host);
        var zone = content.Content.Levels[0].Zones[0];
        zone.InitialStageIndex = 1;
        foreach (var cell in zone.Cells)
        {
            cell.InitialStageIndex = cell.CellStages.Length - 1;
        }

        var room = zone.ZoneStages[1].RegistrationRoom[0];
        var desk = room.RegistrationRoomStageConfig.SelectMany(stage => stage.RegistrationPlaceConfigs).First();
        desk.InitialStageIndex = desk.StageConfigs.Length - 1;
        if (Cleaners > 0)
        {
            var station = zone.ZoneStages[1].CleanerStations[0];
            station.InitialStageIndex = station.StagesConfigs.Length - 1;
            station.StagesConfigs[^1].CreateCleaner = true;
            var rooms = content.Content.Rooms;
            rooms.CellRepeatClenUnlockCondition = new Cellblock.Game.Economy.Stages.UpgradeCondition { ID = zone.Cells[0].ID, Level = 1 };
            rooms.CleaningSpawnTimeRange = new System.Numerics.Vector2(3f, 6f);
        }

        foreach (var prison in content.Content.PrisonerTypesContent.PrisonersInfo)
        {
            foreach (var byLevel in prison.PrisonersInfoByPrisonLevel)
            {
                foreach (var type in byLevel.PrisonerTypeData)
                {
                    type.MinTimeInPrison = type.MaxTimeInPrison = 100_000;
                }
            }
        }

        _boot = GameBoot.Start(_host, new GameBootOptions { Content = content });
        LevelBoot.StepToGameplay(_host, _boot);
        var beds = Level.Zones[0].Cells.Sum(c => c.Places.Count());
        // Sentences may be rewritten by the remote record; a prisoner whose rest is over waits at its cell's exit,
        // still holding its bed, since nobody works its release point here.
        if (!_host.StepUntil(() => Level.PrisonerCreator is { } creator
                && Level.Zones[0].Cells.Sum(c => c.Places.Count(p => p.CurrentStateType.CurrentValue == CellPlaceEntity.StateType.Occupied)) == beds
                && creator.CreatedPrisoners.Values.Any(p => p.IsInQueue.CurrentValue && !p.IsInPrison.CurrentValue), 60 * 600))
        {
            throw new InvalidOperationException($"The beds did not fill: {Level.Zones[0].Cells.Sum(c => c.Places.Count(p => p.CurrentStateType.CurrentValue == CellPlaceEntity.StateType.Occupied))} of {beds} taken.");
        }

        if (Cleaners > 0)
        {
            var cleaners = Level.Zones[0].CreatedStages[1].CleanerStations[0].Cleaners.ToList();
            if (cleaners.Count != Cleaners || !_host.StepUntil(() => cleaners.Any(c => c.CurrentStateType != CleanerEntity.StateType.MoveToStationState), 60 * 60))
            {
                throw new InvalidOperationException($"The cleaners do not work: {cleaners.Count} hired.");
            }
        }

        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var data = _host.Options.DataDirectory!;
        _boot.Dispose();
        _host.Dispose();
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Benchmark]
    public void BedsTakenFrame() => _host.Step();
}
