using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Intake.Queues.States;

/// <summary>A prisoner stands on the position or walks to it.</summary>
public sealed class QueuePositionOccupiedState : QueuePositionState
{
    private readonly ISwitchableSubscription _onReleased;

    public QueuePositionOccupiedState(Ctx ctx)
        : base(ctx)
    {
        _onReleased = Switchable(ctx.OnPrisonerReleasedOccupiable.CreateSwitchable(OnReleased));
    }

    protected override void OnEnter()
    {
        _ctx.Queue[Own] = QueuePositionStateType.Occupied;

        // Taken inside the delivery of this position's own release (a prisoner moving up): that release is not ours.
        _onReleased.StartAfterCurrent();
        RemoveEntry();
        RemoveGap();
    }

    private void OnReleased(string id)
    {
        if (id == Own)
        {
            // The empty place hears this same release once every earlier listener has had it, and decides then.
            _ctx.OnSwitchStateCalled.Notify(QueuePositionStateType.EmptyPlace);
        }
    }
}
