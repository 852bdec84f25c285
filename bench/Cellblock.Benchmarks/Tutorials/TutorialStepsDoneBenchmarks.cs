using Cellblock.Game.App.Game;
using BenchmarkDotNet.Attributes;
using Cellblock.Benchmarks.Level;
using Cellblock.Game.Level;

namespace Cellblock.Benchmarks.Tutorials;

/// <summary>
/// The tutorials' steps of the first level's build alone, every starting part done at creation: run on the booted
/// level's own context and bundles (captured from its build), what they made disposed after each run. The bus's
/// view load is a build job; it is counted, not run.
/// </summary>
[MemoryDiagnoser]
public class TutorialStepsDoneBenchmarks
{
    private static readonly string[] TutorialSteps = { "TutorialOverlay", "StartingTutorial", "Bus", "Tutorial" };

    private CapturedLevelBuild _captured = null!;
    private List<LevelBuildStep> _tutorialSteps = null!;

    [GlobalSetup]
    public void Setup()
    {
        _captured = new CapturedLevelBuild(TutorialSteps[0]);
        _tutorialSteps = _captured.Steps(TutorialSteps);
    }

    [GlobalCleanup]
    public void Cleanup() => _captured.Dispose();

    [Benchmark]
    public int TutorialStepsDone()
    {
        foreach (var step in _tutorialSteps)
        {
            step.Run(_captured.Build);
        }

        return _captured.DisposeMade();
    }
}
