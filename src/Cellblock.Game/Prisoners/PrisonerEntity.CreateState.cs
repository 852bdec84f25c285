using Cellblock.Framework.States;
using Cellblock.Game.Prisoners.Infos;
using Cellblock.Game.Prisoners.States;

namespace Cellblock.Game.Prisoners;

public sealed partial class PrisonerEntity
{
    /// <summary>
    /// The top-level states, each from a fresh context. Types whose subsystems are not in the game yet make no state:
    /// the prisoner then stands where it is.
    /// </summary>
    private BaseState? CreateState(StateType type, object? info) => type switch
    {
        StateType.MoveToRegistration => new PrisonerMoveToRegistrationState(RegistrationContext(), info as ResumeAtPhotoCameraInfo?),
        StateType.Registration => new PrisonerRegistrationState(new PrisonerRegistrationState.Ctx
        {
            OccupiedRegistrationCameraID = _occupiedRegistrationPhotoCameraID,
            OccupiedRegistrationCameraPos = _occupiedRegistrationPhotoCameraPos,
            PhotoCameraCalls = _ctx.PhotoCameraCalls,
            PrisonerTransform = _prisonerTransform,
            AvailableCellPlacesInfos = _ctx.AvailableCellPlacesInfos,
            IsInPrison = _isInPrison,
            OnPrisonerReleasedOccupiable = _ctx.OnPrisonerReleasedOccupiable,
            TakingPhoto = _takingPhoto,
            SetState = _setState,
            OnPrisonerReadyForRegistration = _ctx.OnPrisonerReadyForRegistration,
            OccupiedCellPlaceID = _occupiedCellPlace,
            OnPrisonerStartOccupiable = _ctx.OnPrisonerStartOccupiable,
            OwnZoneID = _ownZoneID,
            PrisonerID = ID,
            OnPhotoCameraGone = _ctx.OnPhotoCameraGone,
            Time = _ctx.Time,
            Frames = _ctx.Frames,
        }),
        _ => null,
    };

    private PrisonerMoveToRegistrationState.Ctx RegistrationContext() => new()
    {
        AvailableQueuePlace = _ctx.AvailableQueuePlaceInfo,
        OnDestinationReached = _onDestinationReached,
        AvailablePhotoCameraPlaceInfo = _ctx.AvailablePhotoCameraPlaceInfo,
        AvailableQueuePlaceInfoInsideQueue = _ctx.AvailableQueuePlaceInfoInsideQueue,
        IsInQueue = _isInQueue,
        OccupiedRegistrationPhotoCameraID = _occupiedRegistrationPhotoCameraID,
        OccupiedRegistrationPhotoCameraPos = _occupiedRegistrationPhotoCameraPos,
        DestinationPosition = _destinationPosition,
        OnSwitchStateCalled = _setState,
        OccupiedQueuePlaceID = _occupiedQueuePlaceID,
        OnPrisonerStartMoveToOccupiable = _ctx.OnPrisonerStartMoveToOccupiable,
        OnPrisonerReleasedOccupiable = _ctx.OnPrisonerReleasedOccupiable,
        PrisonerID = ID,
        OnPhotoCameraGone = _ctx.OnPhotoCameraGone,
        Frames = _ctx.Frames,
    };
}
