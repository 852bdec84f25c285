using Cellblock.Game.App.Game;
using Cellblock.Engine;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Level;
using Cellblock.Game.Tutorials;
using Cellblock.Benchmarks.Level;

namespace Cellblock.Benchmarks.Rooms;

/// <summary>
/// The first level after the starting tutorial with its first zone open, every cell, the first desk, every needs room
/// and every shelf of the zone bought to their last stage, and sentences too long to end while measuring. A benchmark
/// may write keys before the boot and change the rest of the content.
/// </summary>
internal sealed class NeedsRoomsLevel : IDisposable
{
    public NeedsRoomsLevel(string name, Action<LevelConfig>? edit = null, Action<EngineHost>? prepare = null, Action<ContentProvider>? changeContent = null)
    {
        Host = new EngineHost(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "cellblock-bench-" + name + "-" + Guid.NewGuid().ToString("N")) });
        StartingTutorialKeys.MarkFinished(Host.Store);
        prepare?.Invoke(Host);
        var content = ContentLoader.Load(Host);
        var zone = content.Content.Levels[0].Zones[0];
        zone.InitialStageIndex = 1;
        foreach (var cell in zone.Cells)
        {
            cell.InitialStageIndex = cell.CellStages.Length - 1;
        }

        var desk = zone.ZoneStages[1].RegistrationRoom[0].RegistrationRoomStageConfig.SelectMany(stage => stage.RegistrationPlaceConfigs).First();
        desk.InitialStageIndex = desk.StageConfigs.Length - 1;
        foreach (var room in zone.NeedsRooms)
        {
            room.InitialStageIndex = room.NeedsRoomStageConfigs.Length - 1;
            foreach (var shelf in room.NeedsRoomStageConfigs.SelectMany(stage => stage.Shelves))
            {
                shelf.InitialStageIndex = shelf.StageConfigs.Length - 1;
            }
        }

        foreach (var type in content.Content.PrisonerTypesContent.PrisonersInfo.SelectMany(p => p.PrisonersInfoByPrisonLevel).SelectMany(l => l.PrisonerTypeData))
        {
            type.MinTimeInPrison = type.MaxTimeInPrison = 100_000;
        }

        edit?.Invoke(content.Content.Levels[0]);
        changeContent?.Invoke(content.Content);
        Boot = GameBoot.Start(Host, new GameBootOptions { Content = content });
        LevelBoot.StepToGameplay(Host, Boot);
    }

    public EngineHost Host { get; }

    public GameBoot Boot { get; }

    public LevelEntity Level => Boot.GameEntity!.Level!;

    public void Dispose()
    {
        var data = Host.Options.DataDirectory!;
        Boot.Dispose();
        Host.Dispose();
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
