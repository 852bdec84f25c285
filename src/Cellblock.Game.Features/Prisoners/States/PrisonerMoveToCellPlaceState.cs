/*
 * Takes a prisoner to its bed and hands over to RestingInCell. Initialize sets the destination,
 * announces the bed, updates the prisoner's record and subscribes to arrival; the arrival handler
 * starts the turn and switches the state. During the PrisonerGoingToCell tutorial step it also
 * raises the input blocker, has the camera follow the prisoner, and completes the step on
 * disposal.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Tweening;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners.Infos;
using Cellblock.Game.Tutorials;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Prisoners.States;

/// <summary>Walks to its bed, announcing it, turns to lie down on arrival and rests.</summary>
public sealed class PrisonerMoveToCellPlaceState : BaseState
{
    public const float TURN_DURATION = 0.4f;
    public const float FOLLOW_DELAY = 0.5f;

    private readonly Ctx _ctx;

    public PrisonerMoveToCellPlaceState(Ctx ctx)
    {
        _ctx = ctx;
    }

    public override void Initialize()
    {
        var place = _ctx.CellPlaceInfo;
        _ctx.DestinationPosition.Value = place.PrisonerInteractionPosition;
        _ctx.Level.OnPrisonerStartMoveToOccupiable.Notify(new PrisonerStartMoveToOccupiable(_ctx.PrisonerID, place.ID));
        if (_ctx.ActivePrisonerData.CurrentValue is { } live)
        {
            // The record gets the bed's position at the start of the walk, not where the prisoner
            // stands, so it already names the end point while the walk is under way.
            live.LastSavedStateTarget = place.ID;
            live.LastSavedState = PrisonerEntity.StateType.MoveToCellPlace;
            live.XPosition = place.PrisonerInteractionPosition.X;
            live.ZPosition = place.PrisonerInteractionPosition.Z;
        }

        AddDisposable(_ctx.OnDestinationReached.Subscribe(OnArrived));
        if (IsTutorialStep())
        {
            _ctx.Level.OnInputBlockerInvoked.Notify(_ctx.PrisonerID);
            // Registered for disposal, so leaving the state within the 0.5 seconds cancels the
            // camera follow.
            AddDisposable(Observable.Timer(TimeSpan.FromSeconds(FOLLOW_DELAY), _ctx.Level.Time).Subscribe(this, static (_, s) => s._ctx.Level.CameraFollowNpcWithID.Notify(s._ctx.PrisonerID)));
        }
    }

    /// <summary>
    /// False as well when StartingPart1 has no current step.
    /// </summary>
    private bool IsTutorialStep() =>
        _ctx.Level.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(TutorialType.StartingPart1, out var step) && step == TutorialStep.PrisonerGoingToCell;

    private void OnArrived()
    {
        if (Disposed)
        {
            return;
        }

        if (_ctx.PrisonerTransform.CurrentValue is { } body && !body.SceneObject.IsDestroyed)
        {
            // The turn is linked to the body and not registered with this state, because the
            // switch below follows at once, before the 0.4-second turn is over.
            body.TweenRotation(_ctx.CellPlaceInfo.PrisonerInteractionRotation, TURN_DURATION).SetLink(body.SceneObject);
        }

        _ctx.SetState.Notify(PrisonerEntity.StateType.RestingInCell, null);
    }

    protected override void OnDispose()
    {
        // Checked again because the step may have changed since Initialize; completion hangs on
        // disposal, not on arrival.
        if (IsTutorialStep())
        {
            _ctx.Level.TutorialMultiProperty.OnTutorialStepCompleted.Notify(TutorialStep.PrisonerGoingToCell);
        }
    }

    public struct Ctx
    {
        public required PrisonerLevelLinks Level;
        public required IReadOnlyReactiveTrigger OnDestinationReached;
        public required ReadOnlyReactiveProperty<Transform?> PrisonerTransform;
        public required ReactiveProperty<Vector3?> DestinationPosition;
        public required ReactiveEvent<PrisonerEntity.StateType, object?> SetState;
        public required ReadOnlyReactiveProperty<ActivePrisonerData?> ActivePrisonerData;
        public required CellPlaceInfo CellPlaceInfo;
        public required string PrisonerID;
    }
}
