using Cellblock.Game.Contracts;
using R3;

namespace Cellblock.Game.Intake.Queues.States;

/// <summary>Nobody may step here yet: the position waits for the one ahead to be taken or for its own release.</summary>
public sealed class QueuePositionEmptyPlaceState : QueuePositionState
{
    public const double CHECK_DELAY = 0.3;

    public QueuePositionEmptyPlaceState(Ctx ctx)
        : base(ctx)
    {
    }

    public override void Initialize()
    {
        _ctx.Queue[Own] = QueuePositionStateType.EmptyPlace;

        // Reached by a release still being delivered: entered on its own release, the position decides on it.
        AddDisposable(_ctx.OnPrisonerStartMoveToOccupiable.SubscribeWithSkip(OnStartMove));
        AddDisposable(_ctx.OnPrisonerReleasedOccupiable.SubscribeWithSkip(OnReleased));
        if (!string.IsNullOrEmpty(_ctx.QueuePositionConfig.PreviousPosID))
        {
            AddDisposable(Observable.Timer(TimeSpan.FromSeconds(CHECK_DELAY), _ctx.Time).Subscribe(this, static (_, state) => state.CheckIsNeedToChangeState()));
        }
    }

    private void CheckIsNeedToChangeState()
    {
        if (!Disposed && HasOccupiedPositionsBeforeThisPos())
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
