using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Cellblock.Engine;
using Cellblock.Game.App.Startup;

namespace Cellblock.Benchmarks.Level;

/// <summary>
/// The game's start headless inside a warm process, up to the first level's gameplay state: content read, SDK and scopes
/// started, level built, frames stepped at 60 a second. The cold start of a new process is measured by the process
/// start benchmarks.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 8)]
public class LevelStartBenchmarks
{
    private EngineHost _host = null!;
    private GameBoot? _boot;

    [IterationSetup]
    public void Setup() => _host = new EngineHost();

    [IterationCleanup]
    public void Cleanup()
    {
        _boot?.Dispose();
        _host.Dispose();
    }

    [Benchmark]
    public void StartToGameplay()
    {
        _boot = GameBoot.Start(_host);
        LevelBoot.StepToGameplay(_host, _boot);
    }
}
