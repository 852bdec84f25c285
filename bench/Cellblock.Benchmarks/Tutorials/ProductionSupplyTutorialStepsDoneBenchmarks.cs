using Cellblock.Game.App.Game;
using BenchmarkDotNet.Attributes;
using Cellblock.Benchmarks.Level;
using Cellblock.Game.Level;
using Cellblock.Game.Tutorials;

namespace Cellblock.Benchmarks.Tutorials;

/// <summary>
/// The production and supply tutorials' part of the first level's build alone, every part done at creation: the two
/// supply steps and the production tutorial the production step makes, run on the booted level's own context and
/// bundles (captured from its build), what they made disposed after each run.
/// </summary>
[MemoryDiagnoser]
public class ProductionSupplyTutorialStepsDoneBenchmarks
{
    private CapturedLevelBuild _captured = null!;
    private List<LevelBuildStep> _supplySteps = null!;

    [GlobalSetup]
    public void Setup()
    {
        _captured = new CapturedLevelBuild("SupplyWorkerTutorial", ProductionSupplyTutorialKeys.MarkDone);
        _supplySteps = _captured.Steps("SupplyWorkerTutorial", "SupplyTutorial");
        if (_captured.Boot.GameEntity?.Level?.Bundles.Tutorials.Production?.Parts.Count is not 0)
        {
            throw new InvalidOperationException("The production tutorial's parts are not all done at creation.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _captured.Dispose();

    [Benchmark]
    public int ProductionSupplyTutorialStepsDone()
    {
        var build = _captured.Build;
        _supplySteps[0].Run(build);
        _captured.Keep(LevelBuildOrder.ProductionTutorial(build));
        _supplySteps[1].Run(build);
        return _captured.DisposeMade();
    }
}
