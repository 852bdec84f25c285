/*
 * Offers this position to newcomers and keeps the count of entries in step. There are two ways
 * out: a prisoner announces a move here and the position becomes Occupied, or the position ahead
 * is released and this one becomes EmptyPlace. Both lower the count that OnEnter raised.
 */
using Cellblock.Framework.Reactive;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Intake.Queues.States;

/// <summary>The queue's entry: a newcomer may join here.</summary>
public sealed class QueuePositionAvailableState : QueuePositionState
{
    private readonly ISwitchableSubscription _onStartMove;
    private readonly ISwitchableSubscription _onReleased;
    private readonly AvailableQueuePlaceInfo _entry;

    public QueuePositionAvailableState(Ctx ctx)
        : base(ctx)
    {
        _onStartMove = Switchable(ctx.OnPrisonerStartMoveToOccupiable.CreateSwitchable(OnStartMove));
        _onReleased = Switchable(ctx.OnPrisonerReleasedOccupiable.CreateSwitchable(OnReleased));
        var config = ctx.QueuePositionConfig;
        _entry = new AvailableQueuePlaceInfo(ctx.QueueType, config.ID, config.NextPosID, ctx.ZoneID, ctx.RoomID, config.Position);
    }

    protected override void OnEnter()
    {
        // Raised before the entry is added, so whoever reacts to the entry finds the count already
        // up.
        _ctx.CountOfAvailablePositions.Value++;
        _ctx.Queue[Own] = QueuePositionStateType.Available;

        // Later announcements only: one in flight (this state made inside it) is not this state's.
        _onStartMove.StartAfterCurrent();
        _onReleased.StartAfterCurrent();
        var entries = _ctx.AvailableQueuePlace;
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].OwnID == Own)
            {
                return;
            }
        }

        entries.Add(_entry);
    }

    private void OnStartMove(PrisonerStartMoveToOccupiable info)
    {
        if (info.OccupiableID != Own)
        {
            return;
        }

        // The entry itself is removed by the Occupied state when it is entered.
        _ctx.CountOfAvailablePositions.Value--;
        _ctx.OnSwitchStateCalled.Notify(QueuePositionStateType.Occupied);
    }

    private void OnReleased(string id)
    {
        // The front has no position ahead, so no release closes it.
        if (string.IsNullOrEmpty(_ctx.QueuePositionConfig.NextPosID) || id != _ctx.QueuePositionConfig.NextPosID)
        {
            return;
        }

        // The prisoner ahead moved on: the entry moves up with the queue.
        RemoveEntry();
        // If this was the only entry the count falls to 0, and the owner's flag turns false until
        // a position becomes Available again.
        _ctx.CountOfAvailablePositions.Value--;
        _ctx.OnSwitchStateCalled.Notify(QueuePositionStateType.EmptyPlace);
    }
}
