using Cellblock.Game.App.Game;
using Cellblock.Engine;
using Cellblock.Game.Tutorials;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Level;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Progression.Quests;
using Cellblock.Game.Progression.Quests.Config;
using Cellblock.Game.Progression.Quests.Hud;

namespace Cellblock.Desktop;

/// <summary>
/// <c>--tutorial-step STEP</c>: puts the starting tutorial at STEP once the level plays, so the quest of that step
/// starts (the tutorials that set steps in play are not built yet). <c>--open quest-complete</c>: once the quest panel
/// has shown for 120 frames, records the current destroy-objects quest's objects as destroyed, so a screenshot can show
/// the completed look.
/// </summary>
public static class QuestDriver
{
    public const string CompleteScreen = "quest-complete";
    private const int CompleteAfterFrames = 120;

    /// <summary>
    /// The bus's step belongs to the third segment, which the bus reads when the level is built: the segment is put
    /// at the step (from its first, as play reaches it, so the prisoners' arrival follows) and the bus set driving.
    /// </summary>
    private static void DriveTheBus(EngineHost host, LevelEntity level)
    {
        var steps = level.Bundles.TutorialMultiProperty.CurrentTutorialSteps;
        if (!steps.ContainsKey(TutorialType.StartingPart0Segment3))
        {
            steps[TutorialType.StartingPart0Segment3] = TutorialStep.ClearZoneOne;
        }

        steps[TutorialType.StartingPart0Segment3] = TutorialStep.BusMoving;
        if (level.Bundles.Tutorials.Bus is { } bus)
        {
            bus.SetState(Cellblock.Game.Tutorials.Bus.BusEntity.StateType.MoveToStartPlace);
        }
        else
        {
            host.Log.Warning("--tutorial-step BusMoving: the level has no bus");
        }
    }

    /// <summary>Seconds the camera has followed the avatar, with no focus flight since, before the bus is set driving.</summary>
    public const double BusCalmTime = 1.0;

    /// <summary>
    /// Segments played before the bus's (with <c>--tutorial-step BusMoving</c>): their opening camera flights would
    /// take the camera while the bus asks for it, so the drive would be shown from the avatar.
    /// </summary>
    public const int PartsBeforeTheBus = 2;

    public static void Attach(EngineHost host, GameBoot boot, TutorialStep? step, bool complete)
    {
        var stepSet = step is null;
        var completed = !complete;
        var shownAt = -1L;
        var followedSince = -1d;
        var watching = false;
        host.AddUpdateHook(() =>
        {
            if (boot.GameEntity?.Level is not { Scope: { } scope } level || level.GamePlayState.CurrentValue != LevelEntity.StateType.Gameplay)
            {
                return;
            }

            if (!stepSet && step == TutorialStep.BusMoving)
            {
                // The camera takes a follow call only while it is on the avatar: the bus waits for a calm moment.
                if (!watching)
                {
                    watching = true;
                    var calls = level.Bundles.Camera.CameraCallsMultiProperty;
                    calls.CameraFocusTrigger.SubscribeWithSkip(_ => followedSince = -1d);
                    calls.OnCameraPlayerFollow.Subscribe(() => followedSince = host.Time.Time);
                }

                if (followedSince < 0d || host.Time.Time - followedSince < BusCalmTime)
                {
                    return;
                }
            }

            if (!stepSet)
            {
                stepSet = true;
                host.Log.Info($"Starting tutorial set to {step} (--tutorial-step) at frame {host.Time.FrameCount}");
                if (step == TutorialStep.BusMoving)
                {
                    DriveTheBus(host, level);
                }
                else
                {
                    scope.Resolve<TutorialMultiProperty>().CurrentTutorialSteps[TutorialType.StartingPart0Segment2] = step!.Value;
                }
            }

            if (completed || !scope.TryResolve<QuestHudUIPresenter>(out var presenter) || presenter?.Panel is null)
            {
                return;
            }

            if (shownAt < 0L)
            {
                shownAt = host.Time.FrameCount;
                return;
            }

            if (host.Time.FrameCount - shownAt < CompleteAfterFrames)
            {
                return;
            }

            completed = true;
            if (scope.Resolve<QuestService>().CurrentQuest.CurrentValue?.Config is DestroyObjectsInCellQuestConfig destroy)
            {
                host.Log.Info($"Counting {destroy.ObjectsCount} object(s) of {destroy.AreaID} as destroyed at frame {host.Time.FrameCount} (--open quest-complete)");
                var destroyed = scope.Resolve<ZonesProperties>().DestructibleObjectDestroyed;
                for (var i = 0; i < destroy.ObjectsCount; i++)
                {
                    destroyed.Add(new DestructibleObjectDestroyData($"{destroy.AreaID}_quest_{i}", destroy.AreaID));
                }
            }
        });
    }
}
