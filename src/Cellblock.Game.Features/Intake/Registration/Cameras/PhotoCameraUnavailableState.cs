/*
 * Keeps a taken camera out of the list of places on offer and waits for two events carrying its
 * ID. A ready prisoner opens the action point; a release asks the entity, through SetState, for
 * the Available state, and the entity then disposes this one with its subscriptions.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Intake.Registration.Cameras;

/// <summary>A prisoner heads for the camera or stands at it; its point opens when that prisoner is ready.</summary>
public sealed class PhotoCameraUnavailableState : BaseState
{
    private readonly Ctx _ctx;

    public PhotoCameraUnavailableState(Ctx ctx)
    {
        _ctx = ctx;
    }

    public override void Initialize()
    {
        RemoveFromAvailablePlaces();
        AddDisposable(_ctx.Owner.OnPrisonerReleasedOccupiable.SubscribeAfterCurrent(OnReleased));
        AddDisposable(_ctx.Owner.OnPrisonerReadyForRegistration.SubscribeAfterCurrent(CheckOnIsNeedToActivateRegPoint));
    }

    private void RemoveFromAvailablePlaces()
    {
        // Returning right after RemoveAt keeps the forward loop from running on shifted indexes;
        // at most one entry goes, and a missing entry is no error.
        var list = _ctx.Owner.AvailablePhotoCameraPlaceInfo;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].ID == _ctx.CameraID)
            {
                list.RemoveAt(i);
                return;
            }
        }
    }

    private void OnReleased(string id)
    {
        if (id == _ctx.CameraID)
        {
            _ctx.SetState.Notify(PhotoCameraEntity.StateType.Available);
        }
    }

    private void CheckOnIsNeedToActivateRegPoint(PrisonerReadyForRegistration info)
    {
        // The event can concern another camera, whose prisoner must not open this point.
        if (info.PhotoCameraID == _ctx.CameraID)
        {
            _ctx.ActivateRegistrationPoint.Notify();
        }
    }

    public struct Ctx
    {
        public required PhotoCameraEntity.Ctx Owner;
        public required ReactiveEvent<PhotoCameraEntity.StateType> SetState;
        public required ReactiveTrigger ActivateRegistrationPoint;
        public required string CameraID;
    }
}
