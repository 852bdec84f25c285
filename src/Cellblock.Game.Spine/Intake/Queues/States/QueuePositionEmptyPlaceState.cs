using Cellblock.Framework.Reactive;
using Cellblock.Game.Contracts;
using R3;

namespace Cellblock.Game.Intake.Queues.States;

/// <summary>Nobody may step here yet: the position waits for the one ahead to be taken or for its own release.</summary>
public sealed class QueuePositionEmptyPlaceState : QueuePositionState
{
    public const double CHECK_DELAY = 0.3;

    private readonly ISwitchableSubscription _onStartMove;
    private readonly ISwitchableSubscription _onReleased;
    private IDisposable? _check;

    public QueuePositionEmptyPlaceState(Ctx ctx)
        : base(ctx)
    {
        _onStartMove = Switchable(ctx.OnPrisonerStartMoveToOccupiable.CreateSwitchable(OnStartMove));
        _onReleased = Switchable(ctx.OnPrisonerReleasedOccupiable.CreateSwitchable(OnReleased));
    }

    protected override void OnEnter()
    {
        _ctx.Queue[Own] = QueuePositionStateType.EmptyPlace;

        // Reached by a release still being delivered: entered on its own release, the position decides on it.
        _onStartMove.StartWithSkip();
        _onReleased.StartWithSkip();
        if (!string.IsNullOrEmpty(_ctx.QueuePositionConfig.PreviousPosID))
        {
            _check = Observable.Timer(TimeSpan.FromSeconds(CHECK_DELAY), _ctx.Time).Subscribe(this, static (_, state) => state.CheckIsNeedToChangeState());
        }
    }

    protected override void OnExit()
    {
        _check?.Dispose();
        _check = null;
    }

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
