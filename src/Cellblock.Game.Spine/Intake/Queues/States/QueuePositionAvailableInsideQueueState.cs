/*
 * Offers this position to the prisoner behind through the shared list of gaps. Entering starts the
 * listener and adds the gap; the announced move to this position switches to Occupied, and that
 * state takes the gap out again.
 */
using Cellblock.Framework.Reactive;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Intake.Queues.States;

/// <summary>A gap inside the queue, offered to the prisoner directly behind it.</summary>
public sealed class QueuePositionAvailableInsideQueueState : QueuePositionState
{
    private readonly ISwitchableSubscription _onStartMove;
    private readonly AvailableQueuePlaceInfoInsideQueue _gap;

    public QueuePositionAvailableInsideQueueState(Ctx ctx)
        : base(ctx)
    {
        _onStartMove = Switchable(ctx.OnPrisonerStartMoveToOccupiable.CreateSwitchable(OnStartMove));
        var config = ctx.QueuePositionConfig;
        _gap = new AvailableQueuePlaceInfoInsideQueue(default, config.ID, config.NextPosID, config.Position);
    }

    protected override void OnEnter()
    {
        // Listening starts before the gap is added, as adding it may lead a prisoner to announce a
        // move at once.
        _onStartMove.StartAfterCurrent();
        var gaps = _ctx.AvailableQueuePlaceInfoInsideQueue;
        for (var i = 0; i < gaps.Count; i++)
        {
            // A gap already listed for this position is kept, so it is not offered twice.
            if (gaps[i].OwnID == Own)
            {
                return;
            }
        }

        gaps.Add(_gap);
    }

    private void OnStartMove(PrisonerStartMoveToOccupiable info)
    {
        if (info.OccupiableID == Own)
        {
            _ctx.OnSwitchStateCalled.Notify(QueuePositionStateType.Occupied);
        }
    }
}
