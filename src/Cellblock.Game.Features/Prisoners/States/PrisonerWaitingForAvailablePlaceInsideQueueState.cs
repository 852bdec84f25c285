using Cellblock.Engine.Reactive;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Prisoners.Infos;
using R3;

namespace Cellblock.Game.Prisoners.States;

/// <summary>
/// Stands in a queue and waits for the gap directly ahead; then steps one place forward, announcing the new place
/// before releasing the old one, so the prisoner behind moves up in the same delivery.
/// </summary>
public sealed class PrisonerWaitingForAvailablePlaceInsideQueueState : PrisonerQueueSubState
{
    private readonly PrisonerQueueStateCtx _ctx;
    private AvailableQueuePlaceInfoInsideQueue _ownQueuePos = null!;
    private bool _isNotify;

    public PrisonerWaitingForAvailablePlaceInsideQueueState(PrisonerQueueStateCtx ctx)
    {
        _ctx = ctx;

        // Made once and read only while entered: a gap suits the one prisoner directly behind it alone, so the
        // order of the listeners decides nothing.
        AddDisposable(ctx.AvailableQueuePlaceInfoInsideQueue.ObserveAdd().Subscribe(this, static (added, state) => state.OnGapAdded(added.Value)));
    }

    public override void Prepare(object info) => _ownQueuePos = ((SwitchToMoveToInsideQueuePlaceInfo)info).AvailableQueuePlaceInfo;

    protected override void OnEnter()
    {
        _isNotify = false;
        _ctx.IsInQueue.Value = true;
        var gaps = _ctx.AvailableQueuePlaceInfoInsideQueue;
        for (var i = 0; i < gaps.Count && !_isNotify; i++)
        {
            Test(gaps[i]);
        }
    }

    /// <summary>An addition still being delivered when the state was entered was tested at the entry, and may be gone since.</summary>
    private void OnGapAdded(AvailableQueuePlaceInfoInsideQueue gap)
    {
        if (IsEntered && _ctx.AvailableQueuePlaceInfoInsideQueue.Contains(gap))
        {
            Test(gap);
        }
    }

    private void Test(AvailableQueuePlaceInfoInsideQueue gap)
    {
        if (_isNotify || !IsEntered || _ctx.AvailableQueuePlaceInfoInsideQueue.Count == 0 || gap.OwnID != _ownQueuePos.NextID)
        {
            return;
        }

        // The switch leaves this state (it may even enter it again); the steps after it touch only shared events.
        var left = _ownQueuePos.OwnID;
        _isNotify = true;
        _ctx.OnSwitchStateCalled.Notify(_ctx.MoveInsideQueueStateType, new SwitchToMoveToInsideQueuePlaceInfo(gap));
        _ctx.OnPrisonerReleasedOccupiable.Notify(left);
    }
}
