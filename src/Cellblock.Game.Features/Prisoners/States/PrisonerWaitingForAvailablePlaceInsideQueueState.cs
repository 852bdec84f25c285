using Cellblock.Framework.States;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Prisoners.Infos;
using R3;

namespace Cellblock.Game.Prisoners.States;

/// <summary>
/// Stands in a queue and waits for the gap directly ahead; then steps one place forward, announcing the new place
/// before releasing the old one, so the prisoner behind moves up in the same delivery.
/// </summary>
public sealed class PrisonerWaitingForAvailablePlaceInsideQueueState : BaseState
{
    private readonly PrisonerQueueStateCtx _ctx;
    private readonly AvailableQueuePlaceInfoInsideQueue _ownQueuePos;
    private bool _isNotify;

    public PrisonerWaitingForAvailablePlaceInsideQueueState(PrisonerQueueStateCtx ctx, SwitchToMoveToInsideQueuePlaceInfo info)
    {
        _ctx = ctx;
        _ownQueuePos = info.AvailableQueuePlaceInfo;
    }

    public override void Initialize()
    {
        _ctx.IsInQueue.Value = true;
        var gaps = _ctx.AvailableQueuePlaceInfoInsideQueue;
        for (var i = 0; i < gaps.Count && !_isNotify; i++)
        {
            Test(gaps[i]);
        }

        if (!_isNotify)
        {
            AddDisposable(gaps.ObserveAdd().Subscribe(this, static (added, state) => state.Test(added.Value)));
        }
    }

    private void Test(AvailableQueuePlaceInfoInsideQueue gap)
    {
        if (_isNotify || _ctx.AvailableQueuePlaceInfoInsideQueue.Count == 0 || gap.OwnID != _ownQueuePos.NextID)
        {
            return;
        }

        // The switch disposes this state; the steps after it touch only shared events.
        _ctx.OnSwitchStateCalled.Notify(_ctx.MoveInsideQueueStateType, new SwitchToMoveToInsideQueuePlaceInfo(gap));
        _ctx.OnPrisonerReleasedOccupiable.Notify(_ownQueuePos.OwnID);
        _isNotify = true;
    }
}
