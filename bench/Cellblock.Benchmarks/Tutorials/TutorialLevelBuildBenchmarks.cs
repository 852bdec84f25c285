using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Cellblock.Benchmarks.Level;
using Cellblock.Engine;
using Cellblock.Game.App.Game;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Level;
using Cellblock.Game.Tutorials;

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
public class TutorialLevelBuildBenchmarks
{
    private static readonly string[] TutorialSteps = { "TutorialOverlay", "StartingTutorial", "Bus", "Tutorial" };

    private LevelBuildStep[] _steps = null!;
    private LevelBuildStep[] _original = null!;
    private EngineHost _host = null!;
    private GameBoot? _boot;

    [GlobalSetup(Target = nameof(StartWithoutTutorials))]
    public void LeaveOutTutorials()
    {
        _steps = (LevelBuildStep[])LevelBuildOrder.Steps;
        _original = (LevelBuildStep[])_steps.Clone();
        for (var i = 0; i < _steps.Length; i++)
        {
            if (Array.IndexOf(TutorialSteps, _steps[i].Name) >= 0)
            {
                _steps[i] = new LevelBuildStep(_steps[i].Name, static _ => { });
            }
        }
    }

    [GlobalCleanup(Target = nameof(StartWithoutTutorials))]
    public void PutBackTutorials() => _original.CopyTo(_steps, 0);

    [IterationSetup]
    public void Setup()
    {
        _host = new EngineHost();
        StartingTutorialKeys.MarkFinished(_host.Store);
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _boot?.Dispose();
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void StartWithoutTutorials() => Start();

    [Benchmark]
    public void StartWithTutorialsDone() => Start();

    private void Start()
    {
        _boot = GameBoot.Start(_host);
        LevelBoot.StepToGameplay(_host, _boot);
    }
}
