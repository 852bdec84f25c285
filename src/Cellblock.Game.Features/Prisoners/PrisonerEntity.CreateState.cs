/*
 * Turns a state type and an optional info object into a new state wired to the prisoner's own
 * reactive fields. States made here share those field instances, so an occupied camera, cell or
 * queue place carries over from one to the next, and those in the switch get _setState to ask for
 * a successor. MoveToCellPlace gives null without its info. WaitingForRelease without an occupied
 * cell falls through to CreateNeedsState, which also gives null. The release state gets its XP,
 * reward and queue place as plain values read at creation, so later changes do not reach it.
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
            Level = _ctx.Level,
            PrisonerTransform = _prisonerTransform,
            IsInPrison = _isInPrison,
            TakingPhoto = _takingPhoto,
            SetState = _setState,
            OccupiedCellPlaceID = _occupiedCellPlace,
            OwnZoneID = _ownZoneID,
            PrisonerID = ID,
        }),
        StateType.MoveToCellPlace => info is SwitchToMoveToCellPlaceInfo move ? new PrisonerMoveToCellPlaceState(new PrisonerMoveToCellPlaceState.Ctx
        {
            OnDestinationReached = _onDestinationReached,
            PrisonerTransform = _prisonerTransform,
            DestinationPosition = _destinationPosition,
            SetState = _setState,
            Level = _ctx.Level,
            ActivePrisonerData = _activePrisonerData,
            CellPlaceInfo = move.CellPlaceInfo,
            PrisonerID = ID,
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
            UpdateAnalyticsContext = _ctx.Level.UpdateAnalyticsContext,
            AnalyticsContext = _ctx.Level.AnalyticsContext,
            ChangeSatisfactionTrigger = _changeSatisfactionTrigger,
            IndicationMultiProperty = _indicationMultiProperty,
            PrisonersContent = _ctx.Level.PrisonersContent,
            PrisonerBaseData = _ctx.PrisonerBaseData,
            Satisfaction = _satisfaction,
            CurrentSatisfactionLevel = _currentSatisfactionLevel,
            IsTutorialPrisoner = _isTutorialPrisoner,
            ViewTransform = _viewTransform,
            ActiveCamera = _ctx.Level.ActiveCamera,
            UnlockedFeatureTypes = _ctx.Level.UnlockedFeatureTypes,
            CameraCallsMultiProperty = _ctx.Level.CameraCallsMultiProperty,
            TutorialMultiProperty = _ctx.Level.TutorialMultiProperty,
            OpenSendToSpecialRoomScreenTrigger = _ctx.OpenSendToSpecialRoomScreenTrigger,
            Sdk = _ctx.Level.Sdk,
            Frames = _ctx.Level.Frames,
            Time = _ctx.Level.Time,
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
            Level = _ctx.Level,
            TotalRestingTime = _totalRestingTime,
            PrisonerReleaseTrigger = _ctx.PrisonerReleaseTrigger,
            ReleasePrisonerPopupOpenTrigger = _ctx.ReleasePrisonerPopupOpenTrigger,
            IsInQueue = _isInQueue,
            SetState = _setState,
            IsPlaceOccupied = _isPlaceOccupied,
            CellPlaceInfo = place,
            CameraFollowNpcWithIDRevoke = _ctx.Level.CameraFollowNpcWithIDRevoked,
            PrisonersWaitingForRelease = _ctx.PrisonersWaitingForRelease,
            OnPrisonerWentToExit = _ctx.OnPrisonerWentToExit,
            IndicationMultiProperty = _indicationMultiProperty,
            Content = _ctx.Level.PrisonersContent,
            PrisonerBaseData = _ctx.PrisonerBaseData,
            ReleaseXp = PM.GetXpForRelease(),
            ReleaseReward = PM.GetRewardForRelease() ?? new Price(string.Empty, 0f),
            ExitQueuePlaceID = _occupiedQueuePlaceID.Value,
            PrisonerID = ID,
        }),
        _ => CreateNeedsState(type, info),
    };

    /// <summary>The walk out, made with the prisoner: its release frame then makes no state.</summary>
    private PrisonerMoveToExitState CreateMoveToExitState() => new(new PrisonerMoveToExitState.Ctx
    {
        OnExitReached = _ctx.OnExitReached,
        ExitOnArrival = _exitOnArrival,
        DestinationPosition = _destinationPosition,
        IsLeavingPrison = _isLeavingPrison,
        IsInPrison = _isInPrison,
        OnDestinationReached = _onDestinationReached,
        IndicationMultiProperty = _indicationMultiProperty,
        PrisonersContent = _ctx.Level.PrisonersContent,
    });

    /// <summary>What the queue states of a composite share; the composite puts in its own switch event.</summary>
    private PrisonerQueueStateCtx QueueStateContext(StateType frontState) => new()
    {
        AvailableQueuePlace = _ctx.Level.AvailableQueuePlaceInfo,
        AvailableQueuePlaceInfoInsideQueue = _ctx.Level.AvailableQueuePlaceInfoInsideQueue,
        DestinationPosition = _destinationPosition,
        OnSwitchStateCalled = _setState,
        OnPrisonerStartMoveToOccupiable = _ctx.Level.OnPrisonerStartMoveToOccupiable,
        OnPrisonerReleasedOccupiable = _ctx.Level.OnPrisonerReleasedOccupiable,
        OnDestinationReached = _onDestinationReached,
        OccupiedQueuePlaceID = _occupiedQueuePlaceID,
        IsInQueue = _isInQueue,
        NextStateType = frontState,
        NextQueueStateType = StateType.WaitingForAvailablePlaceInsideQueue,
        MoveInsideQueueStateType = StateType.MoveToPlaceInsideQueue,
        PrisonerID = ID,
    };

    /// <summary>
    /// Builds the context for the walk to the photo camera, with waiting for a free camera as the
    /// state at the front of the queue. The destination, the arrival event, the in-queue flag and
    /// the queue place ID go into both the nested queue context and the outer one. They must stay
    /// the same instances, or the queue part and the camera part would disagree about where the
    /// prisoner is. The camera ID and position fields are also those given to
    /// PrisonerRegistrationState, which is how the occupied camera is known after the switch.
    /// </summary>
    private PrisonerMoveToRegistrationState.Ctx RegistrationContext() => new()
    {
        Queue = QueueStateContext(StateType.WaitingForAvailableRegistrationPhotoCameraState),
        AvailableQueuePlace = _ctx.Level.AvailableQueuePlaceInfo,
        OnDestinationReached = _onDestinationReached,
        Level = _ctx.Level,
        IsInQueue = _isInQueue,
        OccupiedRegistrationPhotoCameraID = _occupiedRegistrationPhotoCameraID,
        OccupiedRegistrationPhotoCameraPos = _occupiedRegistrationPhotoCameraPos,
        DestinationPosition = _destinationPosition,
        OnSwitchStateCalled = _setState,
        OccupiedQueuePlaceID = _occupiedQueuePlaceID,
        PrisonerID = ID,
    };
}
