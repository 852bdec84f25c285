using Cellblock.Game.App.Game;
using Cellblock.Game.App.Content;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Cellblock.Benchmarks.Level;
using Cellblock.Engine.Storage;
using Cellblock.Game.Level;
using Cellblock.Game.Rooms.Production;

namespace Cellblock.Benchmarks.Tutorials;

/// <summary>
/// The start to the first level's gameplay headless inside a warm process, with every production and supply tutorial
/// part done at creation (their keys written), against the same start without those tutorials: the supply steps
/// swapped for empty ones and the production step run without its tutorial, only for that run.
/// <see cref="ProductionSupplyTutorialStepsDoneBenchmarks"/> times the tutorials alone.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 40)]
public class ProductionSupplyTutorialLevelBuildBenchmarks : LevelStartWithoutSteps
{
    [GlobalSetup(Target = nameof(StartWithoutProductionSupplyTutorials))]
    public void LeaveOutTutorials() => LeaveOut();

    [GlobalCleanup(Target = nameof(StartWithoutProductionSupplyTutorials))]
    public void PutBackTutorials() => PutBack();

    [Benchmark(Baseline = true)]
    public void StartWithoutProductionSupplyTutorials() => Start();

    [Benchmark]
    public void StartWithProductionSupplyTutorialsDone() => Start();

    protected override void WriteKeys(KeyValueStore store) => ProductionSupplyTutorialKeys.MarkDone(store);

    protected override LevelBuildStep? Without(LevelBuildStep step) => step.Name switch
    {
        "SupplyWorkerTutorial" or "SupplyTutorial" => Empty(step),
        "Production" => new LevelBuildStep(step.Name, static build => LevelBuildOrder.Production(build, null)),
        _ => null,
    };
}
