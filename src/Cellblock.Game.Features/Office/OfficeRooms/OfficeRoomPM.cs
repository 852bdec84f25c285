/*
 * Waits for the RemovesBoards step to appear in the tutorial's step dictionary, then sends the
 * camera to one standing object and, on timers, fires the flash and the arrows. Separately, each
 * removal from the shared identifier list revokes that object's arrow and, once the list is empty,
 * reports the step complete. The list belongs to the office entity, which also hands it to the
 * stages and the safe; here it is only read.
 */
using Cellblock.Engine.Reactive;
using System.Numerics;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Office.OfficeRooms;

/// <summary>
/// The office's step of the starting tutorial: the camera shows the boards, they flash, arrows mark them, and the
/// last one broken completes the step.
/// </summary>
public sealed class OfficeRoomPM : BaseDisposable
{
    public const float FocusDelay = 0.5f;
    public const float FocusStay = 1.5f;
    public const float HighlightDelay = 1f;
    public const float ArrowsDelay = 1.3f;
    public const string TutorialFocusSuffix = "Tutorial";

    private readonly Ctx _ctx;
    private bool _isTutorialTriggered;

    public OfficeRoomPM(Ctx ctx)
    {
        _ctx = ctx;
        var steps = ctx.TutorialMultiProperty.CurrentTutorialSteps;
        // The handler ignores the event's payload and reads the dictionary again, so additions and
        // replacements can share one path.
        AddDisposable(steps.ObserveAdd().Subscribe(this, static (_, pm) => pm.OnTutorialStepUpdate()));
        AddDisposable(steps.ObserveReplace().Subscribe(this, static (_, pm) => pm.OnTutorialStepUpdate()));
        AddDisposable(ctx.DestructibleObjectsIDToUnlock.ObserveRemove().Subscribe(this, static (removed, pm) => pm.OnObjectRemoved(removed.Value)));
    }

    public bool IsTutorialTriggered => _isTutorialTriggered;

    /// <summary>Where an object stands: the first record with the identifier in stage order, else the office itself.</summary>
    public Vector3 PositionOf(string id)
    {
        foreach (var stage in _ctx.Config.Stages)
        {
            foreach (var config in stage.DestructibleObjectConfigs)
            {
                if (config.ID == id)
                {
                    return config.Position;
                }
            }
        }

        return _ctx.Config.Position;
    }

    private void OnTutorialStepUpdate()
    {
        // The flag lets the camera call and the timers start once per instance, however often the
        // steps change. The lookup fails while StartingPart3 has no entry, and that also means
        // there is nothing to do yet.
        if (_isTutorialTriggered
            || !_ctx.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(TutorialType.StartingPart3, out var step)
            || step != TutorialStep.RemovesBoards)
        {
            return;
        }

        _isTutorialTriggered = true;
        var list = _ctx.DestructibleObjectsIDToUnlock;
        // With nothing standing, no removal will come to complete the step, so it is completed
        // here without camera or arrows.
        if (list.Count == 0)
        {
            CompleteTutorial();
            return;
        }

        // The empty case has returned above, so list[0] exists; the camera goes to that object
        // alone, while the flash and the arrows cover the rest too.
        _ctx.CameraCallsMultiProperty.CameraFocusTrigger.Notify(new CameraFocusCallInfo
        {
            TargetPosition = PositionOf(list[0]),
            TargetID = _ctx.Config.ID + TutorialFocusSuffix,
            DelayBeforeStart = FocusDelay,
            StayInFocusDurationSec = FocusStay,
        });
        // Both timers start now rather than one after the other: the flash comes at 1 s and the
        // arrows at 1.3 s, 0.3 s later.
        AddDisposable(Observable.Timer(TimeSpan.FromSeconds(HighlightDelay), _ctx.Time).Subscribe(this, static (_, pm) => pm._ctx.ShowDestructibleObjects.Notify()));
        AddDisposable(Observable.Timer(TimeSpan.FromSeconds(ArrowsDelay), _ctx.Time).Subscribe(this, static (_, pm) =>
        {
            // The list is read when the timer fires, so an object broken in the first 1.3 s gets
            // no arrow. The copy keeps the loop valid if a handler changes the list meanwhile.
            foreach (var id in pm._ctx.DestructibleObjectsIDToUnlock.ToArray())
            {
                pm._ctx.TutorialMultiProperty.PointArrowToTransformTrigger.Notify(id, pm.PositionOf(id));
            }
        }));
    }

    /// <summary>
    /// Relies on the identifier being gone from the list when the event arrives: with two standing,
    /// the first removal leaves 1 and only revokes an arrow, the second leaves 0 and completes the
    /// step.
    /// </summary>
    private void OnObjectRemoved(string id)
    {
        _ctx.TutorialMultiProperty.PointArrowToTransformRevokeTrigger.Notify(id);
        if (_ctx.DestructibleObjectsIDToUnlock.Count == 0)
        {
            CompleteTutorial();
        }
    }

    private void CompleteTutorial()
    {
        _ctx.TutorialMultiProperty.OnTutorialStepCompleted.Notify(TutorialStep.RemovesBoards);
        _ctx.TutorialMultiProperty.OnAnalyticsStepCompleted.Notify(TutorialType.StartingPart3, TutorialAnalyticsStep.PlankDestruction);
    }

    public sealed class Ctx
    {
        public required CameraCallsMultiProperty CameraCallsMultiProperty { get; init; }
        public required ReactiveCollection<string> DestructibleObjectsIDToUnlock { get; init; }
        public required TutorialMultiProperty TutorialMultiProperty { get; init; }
        public required ReactiveTrigger ShowDestructibleObjects { get; init; }
        public required OfficeRoomConfig Config { get; init; }
        public required TimeProvider Time { get; init; }
    }
}
