/*
 * Takes a prisoner out of the queue and sends it to one camera place chosen beforehand. Initialize
 * sets the destination, records the camera as occupied and then listens for two outcomes: arrival
 * switches to Registration, while the loss of that camera frees the record and switches back to
 * waiting for another. The destination and the occupied camera are shared reactive values, so
 * their other holders see the choice too.
 */
using System.Numerics;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners.Infos;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Prisoners.States;

/// <summary>Walks from the queue's front to the chosen camera; on arrival registration begins.</summary>
public sealed class PrisonerMoveToRegistrationPhotoCameraState : BaseState
{
    private readonly Ctx _ctx;

    public PrisonerMoveToRegistrationPhotoCameraState(Ctx ctx)
    {
        _ctx = ctx;
    }

    public override void Initialize()
    {
        var camera = _ctx.AvailablePhotoCameraPlaceInfo;
        _ctx.IsInQueue.Value = false;

        // A stage's new camera may stand where the old one stood: the walk is set afresh so its arrival is watched
        // again (an equal destination would notify no one and leave the prisoner waiting there for good).
        _ctx.DestinationPosition.Value = null;
        _ctx.DestinationPosition.Value = camera.PrisonerInteractionPosition;
        // Set before the start-move event below, so its subscribers already find the camera's id
        // and position in place.
        _ctx.OccupiedRegistrationPhotoCameraID.Value = camera.ID;
        _ctx.OccupiedRegistrationPhotoCameraPos.Value = camera.CameraPosition;
        AddDisposable(_ctx.OnDestinationReached.Subscribe(OnArrived));
        AddDisposable(_ctx.OnPhotoCameraGone.SubscribeWithSkip(OnCameraGone));
        _ctx.OnPrisonerStartMoveToOccupiable.Notify(new PrisonerStartMoveToOccupiable(_ctx.PrisonerID, camera.ID));
    }

    private void OnArrived()
    {
        // An arrival that still reaches a disposed state must not switch the prisoner a second
        // time.
        if (!Disposed)
        {
            _ctx.SetState.Notify(PrisonerEntity.StateType.Registration, new SwitchToRegistrationStateInfo(null));
        }
    }

    private void OnCameraGone(string id)
    {
        // The event carries the id of whichever camera went: on the way to "a", the loss of "b"
        // changes nothing.
        if (!Disposed && id == _ctx.AvailablePhotoCameraPlaceInfo.ID)
        {
            // Cleared before the switch, so the waiting state starts with no camera recorded; on
            // arrival the id is kept instead.
            _ctx.OccupiedRegistrationPhotoCameraID.Value = string.Empty;
            _ctx.SetState.Notify(PrisonerEntity.StateType.WaitingForAvailableRegistrationPhotoCameraState, string.Empty);
        }
    }

    public struct Ctx
    {
        public required ReactiveProperty<Vector3?> DestinationPosition;
        public required ReactiveEvent<PrisonerEntity.StateType, object?> SetState;
        public required ReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable;
        public required ReactiveProperty<string> OccupiedRegistrationPhotoCameraID;
        public required ReactiveProperty<Vector3> OccupiedRegistrationPhotoCameraPos;
        public required ReactiveProperty<bool> IsInQueue;
        public required AvailablePhotoCameraPlaceInfo AvailablePhotoCameraPlaceInfo;
        public required string PrisonerID;
        public required IReadOnlyReactiveTrigger OnDestinationReached;
        public required IReadOnlyReactiveEvent<string> OnPhotoCameraGone;
    }
}
