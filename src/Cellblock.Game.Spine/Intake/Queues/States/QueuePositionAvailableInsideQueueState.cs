using Cellblock.Game.Contracts;

namespace Cellblock.Game.Intake.Queues.States;

/// <summary>A gap inside the queue, offered to the prisoner directly behind it.</summary>
public sealed class QueuePositionAvailableInsideQueueState : QueuePositionState
{
    public QueuePositionAvailableInsideQueueState(Ctx ctx)
        : base(ctx)
    {
    }

    public override void Initialize()
    {
        AddDisposable(_ctx.OnPrisonerStartMoveToOccupiable.SubscribeAfterCurrent(OnStartMove));
        foreach (var gap in _ctx.AvailableQueuePlaceInfoInsideQueue)
        {
            if (gap.OwnID == Own)
            {
                return;
            }
        }

        var config = _ctx.QueuePositionConfig;
        _ctx.AvailableQueuePlaceInfoInsideQueue.Add(new AvailableQueuePlaceInfoInsideQueue(default, Own, config.NextPosID, config.Position));
    }

    private void OnStartMove(PrisonerStartMoveToOccupiable info)
    {
        if (info.OccupiableID == Own)
        {
            _ctx.OnSwitchStateCalled.Notify(QueuePositionStateType.Occupied);
        }
    }
}
