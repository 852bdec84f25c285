using Cellblock.Framework.Reactive;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Intake.Queues.States;

/// <summary>Nobody may step here yet: the position waits for the one ahead to be taken or for its own release.</summary>
public sealed class QueuePositionEmptyPlaceState : QueuePositionState
{
    public const double CHECK_DELAY = 0.3;

    private readonly ISwitchableSubscription _onStartMove;
    private readonly ISwitchableSubscription _onReleased;
    private readonly ITimer _check;

    public QueuePositionEmptyPlaceState(Ctx ctx)
        : base(ctx)
    {
        _onStartMove = Switchable(ctx.OnPrisonerStartMoveToOccupiable.CreateSwitchable(OnStartMove));
        _onReleased = Switchable(ctx.OnPrisonerReleasedOccupiable.CreateSwitchable(OnReleased));

        // One timer for every entry, armed by it and stopped at the exit.
        _check = ctx.Time.CreateTimer(static state => ((QueuePositionEmptyPlaceState)state!).CheckIsNeedToChangeState(), this, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        AddDisposable(_check);
    }

    protected override void OnEnter()
    {
        _ctx.Queue[Own] = QueuePositionStateType.EmptyPlace;

        // Reached by a release still being delivered: entered on its own release, the position decides on it.
        _onStartMove.StartWithSkip();
        _onReleased.StartWithSkip();
        if (!string.IsNullOrEmpty(_ctx.QueuePositionConfig.PreviousPosID))
        {
            _check.Change(TimeSpan.FromSeconds(CHECK_DELAY), Timeout.InfiniteTimeSpan);
        }
    }

    protected override void OnExit() => _check.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);

    private void CheckIsNeedToChangeState()
    {
        if (IsEntered && HasOccupiedPositionsBeforeThisPos())
        {
            _ctx.OnSwitchStateCalled.Notify(QueuePositionStateType.AvailableInsideQueue);
        }
    }

    private void OnStartMove(PrisonerStartMoveToOccupiable info)
    {
        if (!string.IsNullOrEmpty(_ctx.QueuePositionConfig.NextPosID) && info.OccupiableID == _ctx.QueuePositionConfig.NextPosID)
        {
            Decide();
        }
    }

    private void OnReleased(string id)
    {
        if (id == Own)
        {
            Decide();
        }
    }
}
