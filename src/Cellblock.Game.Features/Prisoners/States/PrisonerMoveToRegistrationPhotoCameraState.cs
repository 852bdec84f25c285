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
        _ctx.Owner.IsInQueue.Value = false;

        // A stage's new camera may stand where the old one stood: the walk is set afresh so its arrival is watched
        // again (an equal destination would notify no one and leave the prisoner waiting there for good).
        _ctx.Owner.DestinationPosition.Value = null;
        _ctx.Owner.DestinationPosition.Value = camera.PrisonerInteractionPosition;
        _ctx.Owner.OccupiedRegistrationPhotoCameraID.Value = camera.ID;
        _ctx.Owner.OccupiedRegistrationPhotoCameraPos.Value = camera.CameraPosition;
        AddDisposable(_ctx.Owner.OnDestinationReached.Subscribe(OnArrived));
        AddDisposable(_ctx.Owner.Level.OnPhotoCameraGone.SubscribeWithSkip(OnCameraGone));
        _ctx.Owner.Level.OnPrisonerStartMoveToOccupiable.Notify(new PrisonerStartMoveToOccupiable(_ctx.Owner.PrisonerID, camera.ID));
    }

    private void OnArrived()
    {
        if (!Disposed)
        {
            _ctx.SetState.Notify(PrisonerEntity.StateType.Registration, new SwitchToRegistrationStateInfo(null));
        }
    }

    private void OnCameraGone(string id)
    {
        if (!Disposed && id == _ctx.AvailablePhotoCameraPlaceInfo.ID)
        {
            _ctx.Owner.OccupiedRegistrationPhotoCameraID.Value = string.Empty;
            _ctx.SetState.Notify(PrisonerEntity.StateType.WaitingForAvailableRegistrationPhotoCameraState, string.Empty);
        }
    }

    public struct Ctx
    {
        public required PrisonerMoveToRegistrationState.Ctx Owner;
        public required ReactiveEvent<PrisonerEntity.StateType, object?> SetState;
        public required AvailablePhotoCameraPlaceInfo AvailablePhotoCameraPlaceInfo;
    }
}
