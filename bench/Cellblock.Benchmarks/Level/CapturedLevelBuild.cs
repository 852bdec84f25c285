using Cellblock.Engine;
using Cellblock.Engine.Storage;
using Cellblock.Game.App.Game;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Level;
using Cellblock.Game.Tutorials;

namespace Cellblock.Benchmarks.Level;

/// <summary>
/// The first level booted to gameplay (starting tutorial finished, more keys written by the caller) with its build
/// captured at a named step, so a benchmark can run build steps again on the level's own context and bundles. What
/// the steps make is kept here and disposed by <see cref="DisposeMade"/>; view loads are build jobs, counted, not run.
/// </summary>
internal sealed class CapturedLevelBuild : IDisposable
{
    private readonly List<IDisposable> _made = new();
    private readonly List<AsyncInitializeOperation> _jobs = new();
    private readonly EngineHost _host;

    public CapturedLevelBuild(string atStep, Action<KeyValueStore>? writeKeys = null)
    {
        var steps = (LevelBuildStep[])LevelBuildOrder.Steps;
        var original = (LevelBuildStep[])steps.Clone();
        var at = Array.FindIndex(steps, step => step.Name == atStep);
        var run = steps[at].Run;
        LevelComposition? captured = null;
        steps[at] = new LevelBuildStep(steps[at].Name, build =>
        {
            captured = build;
            run(build);
        });
        try
        {
            _host = new EngineHost();
            StartingTutorialKeys.MarkFinished(_host.Store);
            writeKeys?.Invoke(_host.Store);
            Boot = GameBoot.Start(_host);
            LevelBoot.StepToGameplay(_host, Boot);
        }
        finally
        {
            original.CopyTo(steps, 0);
        }

        var build = captured ?? throw new InvalidOperationException("The build was not captured.");
        Build = new LevelComposition(build.Ctx, build.Bundles, build.ContentProvider, _jobs, _made.Add) { Scope = build.Scope };
        Original = original;
    }

    public GameBoot Boot { get; }

    /// <summary>A build over the level's context and bundles that keeps what it makes here.</summary>
    public LevelComposition Build { get; }

    /// <summary>The build list as it was.</summary>
    public IReadOnlyList<LevelBuildStep> Original { get; }

    /// <summary>The named steps of the build list, in its order; throws when one is missing.</summary>
    public List<LevelBuildStep> Steps(params string[] names)
    {
        var found = Original.Where(step => Array.IndexOf(names, step.Name) >= 0).ToList();
        if (found.Count != names.Length)
        {
            throw new InvalidOperationException("A step is missing from the build list.");
        }

        return found;
    }

    /// <summary>Keeps something made outside a step, as a step's own would be kept.</summary>
    public void Keep(IDisposable made) => _made.Add(made);

    /// <summary>Disposes what the steps made, newest first; returns the build jobs they asked for.</summary>
    public int DisposeMade()
    {
        var jobs = _jobs.Count;
        for (var i = _made.Count - 1; i >= 0; i--)
        {
            _made[i].Dispose();
        }

        _made.Clear();
        _jobs.Clear();
        return jobs;
    }

    public void Dispose()
    {
        Boot.Dispose();
        _host.Dispose();
    }
}
