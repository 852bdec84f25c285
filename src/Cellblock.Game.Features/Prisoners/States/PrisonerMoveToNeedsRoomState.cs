using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Prisoners.Indicators;
using Cellblock.Game.Prisoners.Infos;

namespace Cellblock.Game.Prisoners.States;

/// <summary>
/// The visit of a needs room up to its place: the room's queue (entered at a guard's reserved entry when there is
/// one), its front, the shelf or the serving station, then the place, whose use goes up to the top level.
/// </summary>
public sealed class PrisonerMoveToNeedsRoomState : PrisonerCompositeState
{
    private readonly Ctx _ctx;

    public PrisonerMoveToNeedsRoomState(Ctx ctx)
        : base(ctx.OnSwitchStateCalled)
    {
        _ctx = ctx;
    }

    public override void Initialize()
    {
        _ctx.IndicationMultiProperty.CurrentIndicatorType.Value = PrisonerIndicatorType.None;
        if (_ctx.QueueInfo is { } reserved)
        {
            SubStateSwitch.Notify(PrisonerEntity.StateType.MoveToQueue, new SwitchToMoveToQueuePlaceInfo(reserved));
            return;
        }

        var roomId = _ctx.Needs.NeedsRoomID;
        SubStateSwitch.Notify(PrisonerEntity.StateType.WaitingForAvailableQueue, new WaitingForAvailableQueueInfo
        {
            QueueType = QueueType.NeedsRoom,
            NextState = PrisonerEntity.StateType.MoveToQueue,
            IsValidQueuePlace = place => place.RoomID == roomId,
        });
    }

    public override bool IsLastState(PrisonerEntity.StateType type) => type == PrisonerEntity.StateType.TakingShower;

    protected override BaseState? CreateState(PrisonerEntity.StateType type, object? info)
    {
        var needs = _ctx.Needs with { SetSubState = SubStateSwitch };
        return type switch
        {
            PrisonerEntity.StateType.WaitingForAvailableNeedsPlaceState => new PrisonerWaitingForAvailableNeedsPlaceState(needs, info as string ?? string.Empty),
            PrisonerEntity.StateType.MoveToShelf => new PrisonerMoveToShelfState(needs),
            PrisonerEntity.StateType.MoveToNeedsStation => new PrisonerMoveNeedsStationState(needs),
            PrisonerEntity.StateType.MoveToNeedsPlace => new PrisonerMoveToNeedsPlaceState(needs, (SwitchToMoveToNeedsPlaceInfo)info!),
            _ => null,
        };
    }

    protected override PrisonerQueueStateCtx? QueueStateContext() => _ctx.Queue with { OnSwitchStateCalled = SubStateSwitch };

    public struct Ctx
    {
        public required PrisonerQueueStateCtx Queue;
        public required PrisonerNeedsStateCtx Needs;
        public required ReactiveEvent<PrisonerEntity.StateType, object?> OnSwitchStateCalled;
        public required PrisonerIndicationMultiProperty IndicationMultiProperty;

        /// <summary>The room's queue entry a guard reserved; none for a send by the player.</summary>
        public AvailableQueuePlaceInfo? QueueInfo;
    }
}
