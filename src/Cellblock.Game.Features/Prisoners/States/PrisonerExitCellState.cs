/*
 * Runs a prisoner's wait for release as a chain of queue sub-states inside its composite base.
 * Initialize raises the first one on the composite's own switch event, and later switches come
 * back through that same event. WaitingForRelease ends the chain and goes up to the top level.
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
        // Read once: the filter below keeps this ID even if the occupied place changes during the
        // wait.
        var cellId = _ctx.OccupiedCellPlace.CurrentValue?.CellID ?? string.Empty;
        SubStateSwitch.Notify(PrisonerEntity.StateType.WaitingForAvailableQueue, new WaitingForAvailableQueueInfo
        {
            QueueType = QueueType.Exit,
            NextState = PrisonerEntity.StateType.MoveToQueue,
            IsValidQueuePlace = place => place.RoomID == cellId,
        });
    }

    public override bool IsLastState(PrisonerEntity.StateType type) => type == PrisonerEntity.StateType.WaitingForRelease;

    /// <summary>
    /// Null makes the base throw ArgumentOutOfRangeException for a type that is neither a queue
    /// sub-state nor the last state.
    /// </summary>
    protected override BaseState? CreateState(PrisonerEntity.StateType type, object? info) => null;

    protected override PrisonerQueueStateCtx? QueueStateContext() => _ctx.Queue with { OnSwitchStateCalled = SubStateSwitch };

    public struct Ctx
    {
        /// <summary>The queue states' context; its switch event is the composite's own.</summary>
        public required PrisonerQueueStateCtx Queue;
        public required ReadOnlyReactiveProperty<CellPlaceInfo?> OccupiedCellPlace;
        public required ReactiveEvent<PrisonerEntity.StateType, object?> OnSwitchStateCalled;
    }
}
