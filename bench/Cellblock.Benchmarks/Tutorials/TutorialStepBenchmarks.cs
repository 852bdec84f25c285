using Cellblock.Game.App.Game;
using BenchmarkDotNet.Attributes;
using Cellblock.Engine;
using Cellblock.Framework.Entities;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Level;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Parts;
using Cellblock.Sdk;
using R3;

namespace Cellblock.Benchmarks.Tutorials;

/// <summary>
/// One tutorial step completed: the part advances to its next step, writes its key through the store (a part that
/// counts as done after that step) and reports the step's label to the SDK through the analytics event.
/// </summary>
[MemoryDiagnoser]
public class TutorialStepBenchmarks
{
    private string _directory = string.Empty;
    private EngineHost _host = null!;
    private CustomPrefs _prefs = null!;
    private LocalPublisherSdk _sdk = null!;
    private readonly TutorialMultiProperty _tutorials = new();
    private readonly ReactiveProperty<LevelEntity.StateType> _state = new(LevelEntity.StateType.Gameplay);
    private BenchPart _part = null!;

    [GlobalSetup]
    public void Setup()
    {
        _directory = Path.Combine(Path.GetTempPath(), "cellblock-bench-tutorial-" + Guid.NewGuid().ToString("N"));
        _host = new EngineHost(new EngineOptions { DataDirectory = _directory });
        _prefs = new CustomPrefs(_host.Store);
        _sdk = new LocalPublisherSdk(_host);
        _part = BaseEntity.CreateEntity<BenchPart, TutorialPartLinks>(new TutorialPartLinks
        {
            TutorialMultiProperty = _tutorials,
            GamePlayState = _state,
            Prefs = _prefs,
            Sdk = _sdk,
        });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _part.Dispose();
        _tutorials.Dispose();
        _sdk.Dispose();
        _prefs.Dispose();
        _host.Dispose();
        if (Directory.Exists(_directory))
        {
            Directory.Delete(_directory, recursive: true);
        }
    }

    [Benchmark]
    public void StepCompleted()
    {
        // The part is loose, so the first step completes again from wherever it stands.
        _tutorials.OnTutorialStepCompleted.Notify(TutorialStep.GetHammer);
        _tutorials.OnAnalyticsStepCompleted.Notify(TutorialType.StartingPart1, TutorialAnalyticsStep.GetHammer);

        // Keeps the completed list at one entry, as in a run where the key is written once.
        _tutorials.CompletedTutorial.Remove(TutorialType.StartingPart1);
    }

    /// <summary>A three-step part that counts as done after its first step and reports each step's label.</summary>
    public sealed class BenchPart : TutorialPartEntity<TutorialPartLinks>
    {
        private static readonly TutorialStep[] Steps = { TutorialStep.GetHammer, TutorialStep.ClearingRubbles, TutorialStep.FirstUnlock };
        private static readonly TutorialAnalyticsStep[] AnalyticsSteps = { TutorialAnalyticsStep.GetHammer, TutorialAnalyticsStep.DirtyToolsAreaClear };

        public override TutorialType TUTORIAL_TYPE => TutorialType.StartingPart1;

        public override string TUTORIAL_COMPLETED_SAVE_KEY => "BenchTutorialPartCompleted";

        protected override string? AnalyticsName => "bench_tutorial";

        protected override bool IsLoose => true;

        protected override TutorialPartLinks Links => Context;

        protected override IReadOnlyList<TutorialStep> InitializeStepsSequence() => Steps;

        protected override IReadOnlyList<TutorialAnalyticsStep> InitializeAnalyticsSteps() => AnalyticsSteps;

        protected override bool WritesKeyAfter(TutorialStep completed) => completed == TutorialStep.GetHammer;
    }
}
