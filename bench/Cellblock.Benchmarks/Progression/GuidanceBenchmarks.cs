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
    private EngineHost host = null!;
    private GameBoot boot = null!;
    private NavigationSession session = null!;
    private IPublisher<ProductionReceivedResourceEvent> resources = null!;
    private int sign = 1;

    [GlobalSetup(Target = nameof(GuidanceStep))]
    public void SetupGuidance()
    {
        var scope = Boot();
        scope.Resolve<TutorialMultiProperty>().CurrentTutorialSteps[TutorialType.StartingPart0Segment2] = TutorialStep.ClearEntryToPrison;
        host.Step(120);
        session = scope.Resolve<RealtimeNavigationService>().CurrentController?.Session
            ?? throw new InvalidOperationException("No floor guidance runs.");
        if (session.View is not { ActiveMarkers: > 3 })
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
        var sawmill = boot.Content.FeatureConfigDatabase.Configs.OfType<QuestsFeatureContainer>().Single()
            .Config.TutorialQuests.OfType<ProductionReceiveItemQuestConfig>().Single();
        sawmill.Amount = int.MaxValue;
        sawmill.SaveProgress = false;
        scope.Resolve<TutorialMultiProperty>().CurrentTutorialSteps[TutorialType.StartingPart0Segment2] = TutorialStep.WaitingForPlayerToFillResources;
        host.Step(60);
        if (scope.Resolve<QuestService>().CurrentQuest.CurrentValue?.Config != sawmill)
        {
            throw new InvalidOperationException("The sawmill quest is not current.");
        }

        resources = scope.Resolve<IPublisher<ProductionReceivedResourceEvent>>();
    }

    private Cellblock.Engine.Scopes.LifetimeScope Boot()
    {
        host = new EngineHost();
        boot = GameBoot.Start(host);
        LevelBoot.StepToGameplay(host, boot);

        // The console's info lines are off, as in a run without a console.
        CustomLogger.SetLogLevel(LogLevel.Warning);
        return boot.GameEntity!.Level!.Scope!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        boot.Dispose();
        host.Dispose();
    }

    [Benchmark]
    public void GuidanceStep() => session.Step();

    [Benchmark]
    public void QuestCountUpdate()
    {
        sign = -sign;
        resources.Publish(new ProductionReceivedResourceEvent("Wood", sign));
    }
}
