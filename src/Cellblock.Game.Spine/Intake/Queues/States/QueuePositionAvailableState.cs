using Cellblock.Game.Contracts;

namespace Cellblock.Game.Intake.Queues.States;

/// <summary>The queue's entry: a newcomer may join here.</summary>
public sealed class QueuePositionAvailableState : QueuePositionState
{
    public QueuePositionAvailableState(Ctx ctx)
        : base(ctx)
    {
    }

    public override void Initialize()
    {
        _ctx.CountOfAvailablePositions.Value++;
        _ctx.Queue[Own] = QueuePositionStateType.Available;

        // Later announcements only: one in flight (this state made inside it) is not this state's.
        AddDisposable(_ctx.OnPrisonerStartMoveToOccupiable.SubscribeAfterCurrent(OnStartMove));
        AddDisposable(_ctx.OnPrisonerReleasedOccupiable.SubscribeAfterCurrent(OnReleased));
        var config = _ctx.QueuePositionConfig;
        foreach (var entry in _ctx.AvailableQueuePlace)
        {
            if (entry.OwnID == Own)
            {
                return;
            }
        }

        _ctx.AvailableQueuePlace.Add(new AvailableQueuePlaceInfo(_ctx.QueueType, Own, config.NextPosID, _ctx.ZoneID, _ctx.RoomID, config.Position));
    }

    private void OnStartMove(PrisonerStartMoveToOccupiable info)
    {
        if (info.OccupiableID != Own)
        {
            return;
        }

        _ctx.CountOfAvailablePositions.Value--;
        _ctx.OnSwitchStateCalled.Notify(QueuePositionStateType.Occupied);
    }

    private void OnReleased(string id)
    {
        if (string.IsNullOrEmpty(_ctx.QueuePositionConfig.NextPosID) || id != _ctx.QueuePositionConfig.NextPosID)
        {
            return;
        }

        // The prisoner ahead moved on: the entry moves up with the queue.
        RemoveEntry();
        _ctx.CountOfAvailablePositions.Value--;
        _ctx.OnSwitchStateCalled.Notify(QueuePositionStateType.EmptyPlace);
    }
}
