using BenchmarkDotNet.Attributes;
using Cellblock.Benchmarks.Level;
using Cellblock.Engine;
using Cellblock.Engine.Scopes.Messaging;
using Cellblock.Framework.Logging;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Economy.Accumulators;
using Cellblock.Game.Progression.FloorGuidance;
using Cellblock.Game.Progression.Quests;
using Cellblock.Game.Progression.Quests.Config;
using Cellblock.Game.Tutorials;

namespace Cellblock.Benchmarks.Progression;

/// <summary>
/// The first level booted through the whole game with the entry quest running: one guidance step (path query,
/// merge, smoothing, markers and waves) once its markers exist, and a quest's count update without its save (the panel on the HUD writes the new count).
/// </summary>
[MemoryDiagnoser]
public class GuidanceBenchmarks
{
    private EngineHost _host = null!;
    private GameBoot _boot = null!;
    private NavigationSession _session = null!;
    private IPublisher<ProductionReceivedResourceEvent> _resources = null!;
    private int _sign = 1;

    [GlobalSetup(Target = nameof(GuidanceStep))]
    public void SetupGuidance()
    {
        var scope = Boot();
        scope.Resolve<TutorialMultiProperty>().CurrentTutorialSteps[TutorialType.StartingPart0Segment2] = TutorialStep.ClearEntryToPrison;
        _host.Step(120);
        _session = scope.Resolve<RealtimeNavigationService>().CurrentController?.Session
            ?? throw new InvalidOperationException("No floor guidance runs.");
        if (_session.View is not { ActiveMarkers: > 3 })
        {
            throw new InvalidOperationException("The guidance shows no markers.");
        }
    }

    /// <summary>
    /// The sawmill quest as the current quest, with an amount it never reaches and no saved progress; the received
    /// counts alternate +1 and -1 so that every update changes the value (a growing float stops changing at 2^24).
    /// </summary>
    [GlobalSetup(Target = nameof(QuestCountUpdate))]
    public void SetupCount()
    {
        var scope = Boot();
        var sawmill = _boot.Content.FeatureConfigDatabase.Configs.OfType<QuestsFeatureContainer>().Single()
            .Config.TutorialQuests.OfType<ProductionReceiveItemQuestConfig>().Single();
        sawmill.Amount = int.MaxValue;
        sawmill.SaveProgress = false;
        scope.Resolve<TutorialMultiProperty>().CurrentTutorialSteps[TutorialType.StartingPart0Segment2] = TutorialStep.WaitingForPlayerToFillResources;
        _host.Step(60);
        if (scope.Resolve<QuestService>().CurrentQuest.CurrentValue?.Config != sawmill)
        {
            throw new InvalidOperationException("The sawmill quest is not current.");
        }

        _resources = scope.Resolve<IPublisher<ProductionReceivedResourceEvent>>();
    }

    private Cellblock.Engine.Scopes.LifetimeScope Boot()
    {
        _host = new EngineHost();
        _boot = GameBoot.Start(_host);
        LevelBoot.StepToGameplay(_host, _boot);

        // The console's info lines are off, as in a run without a console.
        CustomLogger.SetLogLevel(LogLevel.Warning);
        return _boot.GameEntity!.Level!.Scope!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _boot.Dispose();
        _host.Dispose();
    }

    [Benchmark]
    public void GuidanceStep() => _session.Step();

    [Benchmark]
    public void QuestCountUpdate()
    {
        _sign = -_sign;
        _resources.Publish(new ProductionReceivedResourceEvent("Wood", _sign));
    }
}
