using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Cellblock.Benchmarks.Level;

/// <summary>
/// An hour of game time (216,000 headless frames of 1/60 s) with nobody at the controls, from a new player's game
/// and from the prison a first hour leaves: what a player who leaves the game running costs the machine. Each run
/// boots its own data folder.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 3)]
public class IdleHourBenchmarks
{
    public const int HourFrames = 60 * 60 * 60;

    private PlayedLevel? _level;

    [Params(LevelStart.Fresh, LevelStart.FullPrison)]
    public LevelStart Start { get; set; }

    [IterationSetup]
    public void Boot() => _level = new PlayedLevel("idle-hour", Start);

    [IterationCleanup]
    public void End()
    {
        _level?.Dispose();
        _level = null;
    }

    [Benchmark]
    public void Hour() => _level!.Host.Step(HourFrames);
}
