using BenchmarkDotNet.Attributes;
using Cellblock.Benchmarks.Level;
using Cellblock.Engine;
using Cellblock.Game.App.Game;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Level;
using Cellblock.Game.Tutorials;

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

    private readonly List<LevelBuildStep> _tutorialSteps = new();
    private readonly List<IDisposable> _made = new();
    private readonly List<AsyncInitializeOperation> _jobs = new();
    private EngineHost _host = null!;
    private GameBoot _boot = null!;
    private LevelBuild? _captured;
    private LevelBuild _build = null!;

    [GlobalSetup]
    public void Setup()
    {
        var steps = (LevelBuildStep[])LevelBuildOrder.Steps;
        var original = (LevelBuildStep[])steps.Clone();
        var first = Array.FindIndex(steps, step => step.Name == TutorialSteps[0]);
        var run = steps[first].Run;
        steps[first] = new LevelBuildStep(steps[first].Name, build =>
        {
            _captured = build;
            run(build);
        });
        try
        {
            _host = new EngineHost();
            StartingTutorialKeys.MarkFinished(_host.Store);
            _boot = GameBoot.Start(_host);
            LevelBoot.StepToGameplay(_host, _boot);
        }
        finally
        {
            original.CopyTo(steps, 0);
        }

        var captured = _captured ?? throw new InvalidOperationException("The build was not captured.");
        _build = new LevelBuild(captured.Ctx, captured.Bundles, _jobs, _made.Add) { Scope = captured.Scope };
        _tutorialSteps.AddRange(original.Where(step => Array.IndexOf(TutorialSteps, step.Name) >= 0));
        if (_tutorialSteps.Count != TutorialSteps.Length)
        {
            throw new InvalidOperationException("A tutorial step is missing from the build list.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _boot.Dispose();
        _host.Dispose();
    }

    [Benchmark]
    public int TutorialStepsDone()
    {
        foreach (var step in _tutorialSteps)
        {
            step.Run(_build);
        }

        var jobs = _jobs.Count;
        for (var i = _made.Count - 1; i >= 0; i--)
        {
            _made[i].Dispose();
        }

        _made.Clear();
        _jobs.Clear();
        return jobs;
    }
}
