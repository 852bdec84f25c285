using Cellblock.Game.App.Game;
using BenchmarkDotNet.Attributes;
using Cellblock.Benchmarks.Level;
using Cellblock.Engine;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Level;
using Cellblock.Game.Office.OfficeRooms;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Office.Workbench;
using Cellblock.Game.Office.Workbench.Tooltips;
using Cellblock.Game.Office.Workbench.Upgrades;
using R3;

namespace Cellblock.Benchmarks.Office;

/// <summary>
/// The first level booted through the whole game: an idle frame, and a frame with a timed hammer upgrade counting
/// down (the tick, its two saves and the workbench sound) while its countdown tooltip with the skip button is on
/// screen and the avatar stays at the point every physics step.
/// </summary>
[MemoryDiagnoser]
public class ToolUpgradeFrameBenchmarks
{
    private EngineHost _host = null!;
    private GameBoot _boot = null!;
    private ReactiveTrigger _stay = null!;
    private ToolsUpgradePointStageEntity? _stage;
    private readonly List<IDisposable> _owned = new();

    [GlobalSetup(Target = nameof(IdleFrame))]
    public void SetupIdle()
    {
        Boot();
    }

    [GlobalSetup(Target = nameof(CountingFrameWithTooltip))]
    public void SetupCounting()
    {
        var level = Boot();
        var context = level.Bundles.Workbenches.Made ?? throw new InvalidOperationException("The level gave the workbenches nothing.");

        // A countdown that outlasts any run.
        ToolLevelTable.Level(context.Records.ToolsContent, ToolType.Hammer, 2)!.UpgradeTime = int.MaxValue / 2;
        level.ToolsProperties.ToolsLevels[ToolType.Hammer] = 1;
        _stay = Own(new ReactiveTrigger());
        var status = Own(new RoomPlayerStatusReactive());
        status.IsPlayerInRoom.Value = true;
        var config = new ToolsUpgradePointStageConfig
        {
            Position = level.PlayerProperties.PlayerTransform.CurrentValue!.Position,
            UpgradeLevel = new ToolsUpgradePointStageConfig.ToolLevel { ToolType = ToolType.Hammer, Level = 2 },
        };
        _stage = Own(new ToolsUpgradePointStageEntity(new ToolsUpgradePointStageEntity.Ctx
        {
            Level = context,
            OnPlayerStay = _stay,
            OnPlayerExit = Own(new ReactiveTrigger()),
            IsCurrencyReceiverCreationBlocked = Own(new ReactiveProperty<bool>(false)),
            RoomPlayerStatusReactive = status,
            ToolsUpgradePointStateReactive = Own(new ToolsUpgradePointStateReactive()),
            Config = config,
            AsyncInitializeOperations = null,
            StageIndex = 1,
            UpgradePointID = "bench_point",
        }));

        // Past the popup of the first hammer, with the tooltip loaded and popped in.
        for (var i = 0; i < 600; i++)
        {
            _stay.Notify();
            _host.Step();
        }

        if (_stage.Upgrade?.State is not UpgradeInProgressState { TooltipCreator.Tooltip: ToolsUpgradeInProgressTooltipEntity { View: not null } })
        {
            throw new InvalidOperationException("The countdown tooltip is not on screen.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        for (var i = _owned.Count - 1; i >= 0; i--)
        {
            _owned[i].Dispose();
        }

        _owned.Clear();
        _boot.Dispose();
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void IdleFrame() => _host.Step();

    /// <summary>One frame of 1/60 s: a tick comes every sixtieth frame, as in play.</summary>
    [Benchmark]
    public void CountingFrameWithTooltip()
    {
        _stay.Notify();
        _host.Step();
    }

    private LevelEntity Boot()
    {
        _host = new EngineHost();
        _boot = GameBoot.Start(_host);
        LevelBoot.StepToGameplay(_host, _boot);
        for (var i = 0; i < 300; i++)
        {
            _host.Step();
        }

        return _boot.GameEntity!.Level!;
    }

    private T Own<T>(T item)
        where T : IDisposable
    {
        _owned.Add(item);
        return item;
    }
}
