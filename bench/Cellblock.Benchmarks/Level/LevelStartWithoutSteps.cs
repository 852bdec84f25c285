using BenchmarkDotNet.Attributes;
using Cellblock.Engine;
using Cellblock.Engine.Storage;
using Cellblock.Game.App.Game;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Level;
using Cellblock.Game.Tutorials;

namespace Cellblock.Benchmarks.Level;

/// <summary>
/// The start to the first level's gameplay headless inside a warm process (starting tutorial finished, more keys
/// written by the benchmark), for comparing it with and without some build steps: <see cref="LeaveOut"/> swaps them in
/// the shared build list for the run without, <see cref="PutBack"/> restores the list after it.
/// </summary>
public abstract class LevelStartWithoutSteps
{
    private LevelBuildStep[] _steps = null!;
    private LevelBuildStep[] _original = null!;
    private EngineHost _host = null!;
    private GameBoot? _boot;

    /// <summary>The step to run instead of the one given, or null to keep it.</summary>
    protected abstract LevelBuildStep? Without(LevelBuildStep step);

    protected virtual void WriteKeys(KeyValueStore store)
    {
    }

    protected void LeaveOut()
    {
        _steps = (LevelBuildStep[])LevelBuildOrder.Steps;
        _original = (LevelBuildStep[])_steps.Clone();
        for (var i = 0; i < _steps.Length; i++)
        {
            _steps[i] = Without(_steps[i]) ?? _steps[i];
        }
    }

    protected void PutBack() => _original.CopyTo(_steps, 0);

    protected static LevelBuildStep Empty(LevelBuildStep step) => new(step.Name, static _ => { });

    [IterationSetup]
    public void Setup()
    {
        _host = new EngineHost();
        StartingTutorialKeys.MarkFinished(_host.Store);
        WriteKeys(_host.Store);
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _boot?.Dispose();
        _host.Dispose();
    }

    protected void Start()
    {
        _boot = GameBoot.Start(_host);
        LevelBoot.StepToGameplay(_host, _boot);
    }
}
