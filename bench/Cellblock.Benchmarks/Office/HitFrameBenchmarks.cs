using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cellblock.Engine;
using Cellblock.Engine.UI;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Level;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Tutorials;

namespace Cellblock.Benchmarks.Office;

/// <summary>
/// A frame of the first level, booted through the whole game on a store that journals to disk, with the avatar's
/// hammer hitting the entry's rubble (in sight from the start): a plain hit (damage, number, wobble, bar, sound), a
/// hit that swaps the stage and drops money, and the hit that destroys it (record, save, drops), against an idle frame
/// in which the far objects of the level stay unloaded.
/// </summary>
[MemoryDiagnoser]
public class HitFrameBenchmarks
{
    private const int PlainHits = 24;

    private HitRun? _run;

    [IterationSetup]
    public void Start()
    {
        _run?.Dispose();
        _run = new HitRun();
    }

    [IterationCleanup]
    public void End()
    {
        _run?.Dispose();
        _run = null;
    }

    [Benchmark(Baseline = true)]
    [InvocationCount(PlainHits)]
    public void IdleFrame() => _run!.Frame();

    [Benchmark]
    [InvocationCount(PlainHits)]
    public void PlainHitFrame()
    {
        // A sliver of the hammer's damage, so no hit of the iteration reaches the next stage.
        _run!.Target.ApplyDamage(ToolType.Hammer, 0.001f, isMainTarget: true);
        _run.Frame();
    }

    [Benchmark]
    [InvocationCount(1, 1)]
    public void StageHitFrame()
    {
        // 16 x 1.5 = 24 of 40: the whole stage gives way to the broken one and one drop falls.
        _run!.Target.ApplyDamage(ToolType.Hammer, 1.5f, isMainTarget: true);
        _run.Frame();
    }

    [Benchmark]
    [InvocationCount(1, 1)]
    public void DestroyingHitFrame()
    {
        _run!.Target.ApplyDamage(ToolType.Hammer, 3f, isMainTarget: true);
        _run.Frame();
    }

    /// <summary>The game over a fresh data folder with the hammer at level 2; the entry's first rubble is the target.</summary>
    private sealed class HitRun : IDisposable
    {
        private readonly string _directory = Path.Combine(Path.GetTempPath(), "cellblock-bench-hit-" + Guid.NewGuid().ToString("N"));
        private readonly GameBoot _boot;
        private readonly UISystem _ui;

        public HitRun()
        {
            Host = new EngineHost(new EngineOptions { DataDirectory = _directory });

            // Past the starting tutorial: its arrows and overlay are not what is measured here.
            StartingTutorialKeys.MarkFinished(Host.Store);
            Host.Input.ScreenSize = new Vector2(540, 960);
            var content = ContentLoader.Load(Host);
            _boot = GameBoot.Start(Host, new GameBootOptions { Content = content });
            Cellblock.Benchmarks.Level.LevelBoot.StepToGameplay(Host, _boot);
            _ui = Host.GetSystem<UISystem>();
            Host.RunFor(3f);
            var level = _boot.GameEntity!.Level!;
            level.ToolsProperties.ToolsLevels[ToolType.Hammer] = 2;
            var objects = level.Zones.SelectMany(z => z.CreatedStages.Values).SelectMany(s => s.DestructibleObjects).ToList();
            Target = objects.Single(o => o.Id == "zone_1_entry_1");
            if (Target.View is null || objects.Any(o => !o.IsVisible.CurrentValue && (o.View is not null || o.Tooltip.View is not null)))
            {
                throw new InvalidOperationException("The entry's rubble is not loaded, or an object out of sight is.");
            }

            // Warm the hit paths once on another object in sight, so the measured hits meet filled pools.
            var warm = objects.First(o => o.IsVisible.CurrentValue && o != Target);
            for (var i = 0; i < 8; i++)
            {
                warm.ApplyDamage(ToolType.Hammer, 0.001f, isMainTarget: true);
                Frame();
            }

            // The target's own pools (dust, numbers, kept hit sounds) fill on its first iteration's worth of hits,
            // once per object: the measured hits then meet them filled.
            for (var i = 0; i < PlainHits; i++)
            {
                Target.ApplyDamage(ToolType.Hammer, 0.001f, isMainTarget: true);
                Frame();
            }

            Host.RunFor(2f);
        }

        public EngineHost Host { get; }

        public DestructibleObjectEntity Target { get; }

        public void Frame()
        {
            Host.Step();
            _ui.BuildDrawList();
        }

        public void Dispose()
        {
            _boot.Dispose();
            Host.Dispose();
            if (Directory.Exists(_directory))
            {
                Directory.Delete(_directory, recursive: true);
            }
        }
    }
}
