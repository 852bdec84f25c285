using BenchmarkDotNet.Attributes;
using Cellblock.Benchmarks.Level;
using Cellblock.Engine;
using Cellblock.Engine.Scopes.Messaging;
using Cellblock.Framework.Logging;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Progression.FloorGuidance;
using Cellblock.Game.Progression.Quests;
using Cellblock.Game.Progression.Quests.Config;
using Cellblock.Game.Tutorials;

namespace Cellblock.Benchmarks.Progression;

/// <summary>
/// The first level booted through the whole game with the entry quest running: one guidance step (path query,
/// merge, smoothing, markers and waves) once its markers exist, and a quest's count update without its save.
/// </summary>
[MemoryDiagnoser]
public class GuidanceBenchmarks
{
    private EngineHost host = null!;
    private GameBoot boot = null!;
    private NavigationSession session = null!;
    private IPublisher<ItemReceivedEvent> items = null!;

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

    /// <summary>The towel quest as the current quest, with an amount it never reaches and no saved progress.</summary>
    [GlobalSetup(Target = nameof(QuestCountUpdate))]
    public void SetupCount()
    {
        var scope = Boot();
        var towels = boot.Content.FeatureConfigDatabase.Configs.OfType<QuestsFeatureContainer>().Single()
            .Config.TutorialQuests.OfType<ReceiveItemQuestConfig>().Single();
        towels.Amount = int.MaxValue;
        towels.SaveProgress = false;
        scope.Resolve<TutorialMultiProperty>().CurrentTutorialSteps[TutorialType.StartingPart0Segment2] = TutorialStep.LaundryShelfCollect;
        host.Step(60);
        if (scope.Resolve<QuestService>().CurrentQuest.CurrentValue?.Config != towels)
        {
            throw new InvalidOperationException("The towel quest is not current.");
        }

        items = scope.Resolve<IPublisher<ItemReceivedEvent>>();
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
    public void QuestCountUpdate() => items.Publish(new ItemReceivedEvent(ItemType.Towel));
}
