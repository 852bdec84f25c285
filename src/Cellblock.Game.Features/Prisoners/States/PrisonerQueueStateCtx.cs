using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Intake.Queues;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Prisoners.States;

/// <summary>What the four queue states share, with the routing values of the composite that runs them.</summary>
public struct PrisonerQueueStateCtx
{
    public required ReactiveCollection<AvailableQueuePlaceInfo> AvailableQueuePlace;
    public required ReactiveCollection<AvailableQueuePlaceInfoInsideQueue> AvailableQueuePlaceInfoInsideQueue;
    public required ReactiveProperty<Vector3?> DestinationPosition;
    public required ReactiveEvent<PrisonerEntity.StateType, object?> OnSwitchStateCalled;
    public required ReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable;
    public required ReactiveEvent<string> OnPrisonerReleasedOccupiable;
    public required IReadOnlyReactiveTrigger OnDestinationReached;
    public required ReactiveProperty<string> OccupiedQueuePlaceID;
    public required ReactiveProperty<bool> IsInQueue;

    /// <summary>Entered on reaching the front of a queue, with the front position's identifier.</summary>
    public required PrisonerEntity.StateType NextStateType;

    /// <summary>Entered on reaching any other position.</summary>
    public required PrisonerEntity.StateType NextQueueStateType;

    /// <summary>Entered to step into the gap ahead.</summary>
    public required PrisonerEntity.StateType MoveInsideQueueStateType;

    public required string PrisonerID;
}
