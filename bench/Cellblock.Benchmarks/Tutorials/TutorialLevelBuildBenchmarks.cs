using Cellblock.Game.App.Game;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Cellblock.Benchmarks.Level;
using Cellblock.Game.Level;

namespace Cellblock.Benchmarks.Tutorials;

/// <summary>
/// The start to the first level's gameplay headless inside a warm process, with every starting tutorial part done
/// at creation (their keys written), against the same start with the tutorials' build steps left out. The steps are
/// swapped for empty ones in the shared build list only for the run without tutorials, and put back after it.
/// The whole start varies by more than the tutorials cost, so <see cref="TutorialStepsDoneBenchmarks"/> times their
/// steps alone.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 40)]
public class TutorialLevelBuildBenchmarks : LevelStartWithoutSteps
{
    private static readonly string[] TutorialSteps = { "TutorialOverlay", "StartingTutorial", "Bus", "Tutorial" };

    [GlobalSetup(Target = nameof(StartWithoutTutorials))]
    public void LeaveOutTutorials() => LeaveOut();

    [GlobalCleanup(Target = nameof(StartWithoutTutorials))]
    public void PutBackTutorials() => PutBack();

    [Benchmark(Baseline = true)]
    public void StartWithoutTutorials() => Start();

    [Benchmark]
    public void StartWithTutorialsDone() => Start();

    protected override LevelBuildStep? Without(LevelBuildStep step) => Array.IndexOf(TutorialSteps, step.Name) >= 0 ? Empty(step) : null;
}
