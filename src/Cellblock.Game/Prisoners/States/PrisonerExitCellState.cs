/*
 * Leads a prisoner through a chain of sub-states to the front of the exit queue at its own cell.
 * Initialize starts the chain by waiting for an exit place in that cell's room and names
 * MoveToQueue as the state to follow. CreateState builds each sub-state on request, and they all
 * work on the same reactive values, handed over by QueueContext. The chain ends at
 * WaitingForRelease, which is not built here but recognised by IsLastState.
 */
using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners.Infos;
using R3;

namespace Cellblock.Game.Prisoners.States;

/// <summary>Queues at its own cell's exit, keeping its bed meanwhile; at the front it waits for release.</summary>
public sealed class PrisonerExitCellState : PrisonerCompositeState
{
    private readonly Ctx _ctx;

    public PrisonerExitCellState(Ctx ctx)
        : base(ctx.OnSwitchStateCalled)
    {
        _ctx = ctx;
    }

    public override void Initialize()
    {
        // Read once: the filter below captures this id, so a later change of cell does not alter
        // which places it accepts.
        var cellId = _ctx.OccupiedCellPlace.CurrentValue?.CellID ?? string.Empty;
        SubStateSwitch.Notify(PrisonerEntity.StateType.WaitingForAvailableQueue, new WaitingForAvailableQueueInfo
        {
            QueueType = QueueType.Exit,
            NextState = PrisonerEntity.StateType.MoveToQueue,
            IsValidQueuePlace = place => place.RoomID == cellId,
        });
    }

    /// <summary>
    /// Must name the same type that QueueContext passes as NextStateType, or the chain would not be
    /// seen to end there.
    /// </summary>
    public override bool IsLastState(PrisonerEntity.StateType type) => type == PrisonerEntity.StateType.WaitingForRelease;

    /// <summary>
    /// Each state needs the info type it is cast to, and another type throws InvalidCastException.
    /// The two states inside the queue share one info type. A type outside the list,
    /// WaitingForRelease included, gives null.
    /// </summary>
    protected override BaseState? CreateState(PrisonerEntity.StateType type, object? info) => type switch
    {
        PrisonerEntity.StateType.WaitingForAvailableQueue => new WaitingForAvailableQueuePlaceState(QueueContext(), (WaitingForAvailableQueueInfo)info!),
        PrisonerEntity.StateType.MoveToQueue => new PrisonerMoveToQueueState(QueueContext(), (SwitchToMoveToQueuePlaceInfo)info!),
        PrisonerEntity.StateType.MoveToPlaceInsideQueue => new PrisonerMoveToNextPlaceInsideQueueState(QueueContext(), (SwitchToMoveToInsideQueuePlaceInfo)info!),
        PrisonerEntity.StateType.WaitingForAvailablePlaceInsideQueue => new PrisonerWaitingForAvailablePlaceInsideQueueState(QueueContext(), (SwitchToMoveToInsideQueuePlaceInfo)info!),
        _ => null,
    };

    /// <summary>
    /// Makes a new context for each sub-state, but its reactive members are the same objects, so
    /// the place one sub-state takes is visible to the next. OnSwitchStateCalled is given
    /// SubStateSwitch, not the outer event of the same name: a step within the queue must change
    /// the sub-state, not the prisoner's own state.
    /// </summary>
    private PrisonerQueueStateCtx QueueContext() => new()
    {
        AvailableQueuePlace = _ctx.AvailableQueuePlace,
        AvailableQueuePlaceInfoInsideQueue = _ctx.AvailableQueuePlaceInfoInsideQueue,
        DestinationPosition = _ctx.DestinationPosition,
        OnSwitchStateCalled = SubStateSwitch,
        OnPrisonerStartMoveToOccupiable = _ctx.OnPrisonerStartMoveToOccupiable,
        OnPrisonerReleasedOccupiable = _ctx.OnPrisonerReleasedOccupiable,
        OnDestinationReached = _ctx.OnDestinationReached,
        OccupiedQueuePlaceID = _ctx.OccupiedQueuePlaceID,
        IsInQueue = _ctx.IsInQueue,
        NextStateType = PrisonerEntity.StateType.WaitingForRelease,
        NextQueueStateType = PrisonerEntity.StateType.WaitingForAvailablePlaceInsideQueue,
        MoveInsideQueueStateType = PrisonerEntity.StateType.MoveToPlaceInsideQueue,
        PrisonerID = _ctx.PrisonerID,
    };

    public struct Ctx
    {
        public required ReactiveCollection<AvailableQueuePlaceInfo> AvailableQueuePlace;
        public required ReactiveTrigger OnDestinationReached;
        public required ReactiveCollection<AvailableQueuePlaceInfoInsideQueue> AvailableQueuePlaceInfoInsideQueue;
        public required ReactiveProperty<bool> IsInQueue;
        /// <summary>
        /// Read-only, so this state can look up the cell but cannot give up the bed through it.
        /// </summary>
        public required ReadOnlyReactiveProperty<CellPlaceInfo?> OccupiedCellPlace;
        public required ReactiveProperty<Vector3?> DestinationPosition;
        public required ReactiveEvent<PrisonerEntity.StateType, object?> OnSwitchStateCalled;
        public required ReactiveProperty<string> OccupiedQueuePlaceID;
        public required ReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable;
        public required ReactiveEvent<string> OnPrisonerReleasedOccupiable;
        public required string PrisonerID;
    }
}
