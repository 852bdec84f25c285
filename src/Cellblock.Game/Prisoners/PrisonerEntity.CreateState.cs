/*
 * Turns a requested state type into a new state object, wiring it with the entity's own fields and
 * the level's shared members from _ctx. The states get the same _setState and position, queue and
 * cell fields, so what one writes there the next can read. MoveToCellPlace yields null unless info
 * is a SwitchToMoveToCellPlaceInfo, while MoveToRegistration accepts other info and passes null
 * on. WaitingForRelease needs an occupied cell place; without one it falls to the last arm and
 * CreateNeedsState decides. That state's place, queue place ID, XP and reward are read at
 * creation, so later changes do not reach those values.
 */
using Cellblock.Framework.States;
using Cellblock.Game.Prisoners.Infos;
using Cellblock.Game.Prisoners.States;
using Cellblock.Game.Core.Content;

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
        StateType.MoveToCellPlace => info is SwitchToMoveToCellPlaceInfo move ? new PrisonerMoveToCellPlaceState(new PrisonerMoveToCellPlaceState.Ctx
        {
            OnDestinationReached = _onDestinationReached,
            PrisonerTransform = _prisonerTransform,
            DestinationPosition = _destinationPosition,
            SetState = _setState,
            OnPrisonerStartMoveToOccupiable = _ctx.OnPrisonerStartMoveToOccupiable,
            CameraFollowNpcWithID = _ctx.CameraFollowNpcWithID,
            OnInputBlockerInvoked = _ctx.OnInputBlockerInvoked,
            ActivePrisonerData = _activePrisonerData,
            TutorialMultiProperty = _ctx.TutorialMultiProperty,
            CellPlaceInfo = move.CellPlaceInfo,
            PrisonerID = ID,
            Time = _ctx.Time,
        }) : null,
        StateType.RestingInCell => new PrisonerRestingInCellState(new PrisonerRestingInCellState.Ctx
        {
            RestingTimeLeft = _restingTimeLeft,
            OccupiedCellPlace = _occupiedCellPlace,
            IsMovingAnimationActive = _isMovingAnimationActive,
            StateBlockers = _stateBlockers,
            SetState = _setState,
            OnPrisonerResting = _onPrisonerResting,
            IsResting = _isResting,
            UpdateAnalyticsContext = _ctx.UpdateAnalyticsContext,
            AnalyticsContext = _ctx.AnalyticsContext,
            ChangeSatisfactionTrigger = _changeSatisfactionTrigger,
            IndicationMultiProperty = _indicationMultiProperty,
            PrisonersContent = _ctx.PrisonersContent,
            PrisonerBaseData = _ctx.PrisonerBaseData,
            Satisfaction = _satisfaction,
            CurrentSatisfactionLevel = _currentSatisfactionLevel,
            IsTutorialPrisoner = _isTutorialPrisoner,
            ViewTransform = _viewTransform,
            ActiveCamera = _ctx.ActiveCamera,
            UnlockedFeatureTypes = _ctx.UnlockedFeatureTypes,
            CameraCallsMultiProperty = _ctx.CameraCallsMultiProperty,
            TutorialMultiProperty = _ctx.TutorialMultiProperty,
            OpenSendToSpecialRoomScreenTrigger = _ctx.OpenSendToSpecialRoomScreenTrigger,
            Sdk = _ctx.Sdk,
            Frames = _ctx.Frames,
            Time = _ctx.Time,
            Sends = SendLinks(),
        }),
        StateType.MoveToCellExit => new PrisonerExitCellState(new PrisonerExitCellState.Ctx
        {
            Queue = QueueStateContext(StateType.WaitingForRelease),
            OccupiedCellPlace = _occupiedCellPlace,
            OnSwitchStateCalled = _setState,
        }),
        StateType.WaitingForRelease when _occupiedCellPlace.Value is { } place => new PrisonerWaitingForReleaseState(new PrisonerWaitingForReleaseState.Ctx
        {
            ActiveCamera = _ctx.ActiveCamera,
            TotalRestingTime = _totalRestingTime,
            PrisonerReleaseTrigger = _ctx.PrisonerReleaseTrigger,
            AnalyticsContext = _ctx.AnalyticsContext,
            ReleasePrisonerPopupOpenTrigger = _ctx.ReleasePrisonerPopupOpenTrigger,
            IsInQueue = _isInQueue,
            SetState = _setState,
            IsPlaceOccupied = _isPlaceOccupied,
            OnPrisonerReleasedOccupiable = _ctx.OnPrisonerReleasedOccupiable,
            CellPlaceInfo = place,
            AddXpTrigger = _ctx.AddXpTrigger,
            CameraFollowNpcWithIDRevoke = _ctx.CameraFollowNpcWithIDRevoked,
            OnInputBlockerDisposed = _ctx.OnInputBlockerDisposed,
            PrisonersWaitingForRelease = _ctx.PrisonersWaitingForRelease,
            UpdateAnalyticsContext = _ctx.UpdateAnalyticsContext,
            UnlockedFeatureTypes = _ctx.UnlockedFeatureTypes,
            OnPrisonerWentToExit = _ctx.OnPrisonerWentToExit,
            IndicationMultiProperty = _indicationMultiProperty,
            TutorialMultiProperty = _ctx.TutorialMultiProperty,
            Content = _ctx.PrisonersContent,
            PrisonerBaseData = _ctx.PrisonerBaseData,
            ReleaseXp = PM.GetXpForRelease(),
            ReleaseReward = PM.GetRewardForRelease() ?? new Price(string.Empty, 0f),
            ExitQueuePlaceID = _occupiedQueuePlaceID.Value,
            PrisonerID = ID,
            Sdk = _ctx.Sdk,
            Time = _ctx.Time,
        }),
        StateType.MoveToExit => new PrisonerMoveToExitState(new PrisonerMoveToExitState.Ctx
        {
            OnExitReached = _ctx.OnExitReached,
            DestinationPosition = _destinationPosition,
            IsLeavingPrison = _isLeavingPrison,
            IsInPrison = _isInPrison,
            OnDestinationReached = _onDestinationReached,
            IndicationMultiProperty = _indicationMultiProperty,
            PrisonersContent = _ctx.PrisonersContent,
        }),
        _ => CreateNeedsState(type, info),
    };

    /// <summary>What the queue states of a composite share; the composite puts in its own switch event.</summary>
    private PrisonerQueueStateCtx QueueStateContext(StateType frontState) => new()
    {
        AvailableQueuePlace = _ctx.AvailableQueuePlaceInfo,
        AvailableQueuePlaceInfoInsideQueue = _ctx.AvailableQueuePlaceInfoInsideQueue,
        DestinationPosition = _destinationPosition,
        OnSwitchStateCalled = _setState,
        OnPrisonerStartMoveToOccupiable = _ctx.OnPrisonerStartMoveToOccupiable,
        OnPrisonerReleasedOccupiable = _ctx.OnPrisonerReleasedOccupiable,
        OnDestinationReached = _onDestinationReached,
        OccupiedQueuePlaceID = _occupiedQueuePlaceID,
        IsInQueue = _isInQueue,
        NextStateType = frontState,
        NextQueueStateType = StateType.WaitingForAvailablePlaceInsideQueue,
        MoveInsideQueueStateType = StateType.MoveToPlaceInsideQueue,
        PrisonerID = ID,
    };

    /// <summary>
    /// Builds the context for walking to registration, with a nested queue context whose front
    /// state is waiting for a photo camera; the cell exit uses the same queue context with
    /// WaitingForRelease in front. Several members appear both here and inside Queue, such as the
    /// destination, the queue place ID and the queue collections. They come from the same fields in
    /// both places and have to stay that way: if one side were given another object, the queue part
    /// and the registration part would no longer agree on where the prisoner stands.
    /// </summary>
    private PrisonerMoveToRegistrationState.Ctx RegistrationContext() => new()
    {
        Queue = QueueStateContext(StateType.WaitingForAvailableRegistrationPhotoCameraState),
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
