using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Tutorials;
using Cellblock.Benchmarks.Level;

namespace Cellblock.Benchmarks.Prisoners;

/// <summary>
/// The first level booted through the whole game with the starting tutorial marked played, its first zone open from
/// the start and its registration queue lengthened to <see cref="Places"/> places laid out in rows in the hall, each row turning back under the one before.
/// </summary>
internal sealed class QueueScene : IDisposable
{
    public const int Places = 60;
    public const int PerRow = 12;

    public QueueScene()
    {
        Host = new EngineHost(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "cellblock-bench-queue-" + Guid.NewGuid().ToString("N")) });
        StartingTutorialKeys.MarkFinished(Host.Store);
        var content = ContentLoader.Load(Host);
        var zone = content.Content.Levels[0].Zones[0];
        zone.InitialStageIndex = 1;
        var queue = zone.ZoneStages[1].RegistrationRoom[0].QueueConfigs[0];
        var front = queue.QueuePositions[0];
        var positions = new QueuePositionConfig[Places];
        for (var i = 0; i < Places; i++)
        {
            positions[i] = new QueuePositionConfig
            {
                ID = "bench_queue_" + (i + 1),
                NumberInQueue = i + 1,
                NextPosID = i == 0 ? string.Empty : "bench_queue_" + i,
                PreviousPosID = i == Places - 1 ? string.Empty : "bench_queue_" + (i + 2),
                Position = front.Position + new Vector3(i / PerRow % 2 == 0 ? i % PerRow : PerRow - 1 - i % PerRow, 0f, -1.5f * (i / PerRow)),
                PrefabRef = front.PrefabRef,
            };
        }

        queue.QueuePositions = positions;
        Boot = GameBoot.Start(Host, new GameBootOptions { Content = content });
        LevelBoot.StepToGameplay(Host, Boot);
    }

    public EngineHost Host { get; }

    public GameBoot Boot { get; }

    public LevelEntity Level => Boot.GameEntity!.Level!;

    public int Prisoners => Level.PrisonerCreator!.CreatedPrisoners.Count;

    /// <summary>Steps until the queue holds a prisoner on every place and the front one waits there for a camera.</summary>
    public void Fill()
    {
        if (!Host.StepUntil(() => Level.PrisonerCreator is { } creator && creator.CreatedPrisoners.Count == Places
                && creator.CreatedPrisoners.Values.All(p => p.IsInQueue.CurrentValue || p.OccupiedQueuePlaceID.CurrentValue == "bench_queue_1"), 60 * 240))
        {
            throw new InvalidOperationException($"The queue did not fill: {Prisoners} prisoners.");
        }
    }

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
