/*
 * Moves a prisoner on to the next state once a queue entry has the wanted type and passes the
 * info's own check. Prepare must run before entry, because the scan reads the info it stores.
 * Entering scans the present list first and listens for additions only when nothing there fits;
 * both paths end in Take, and leaving the state drops the subscription.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Prisoners.Infos;
using R3;

namespace Cellblock.Game.Prisoners.States;

/// <summary>Takes the first suitable queue entry, or waits for one to be offered.</summary>
public sealed class WaitingForAvailableQueuePlaceState : PrisonerQueueSubState
{
    private readonly PrisonerQueueStateCtx _ctx;
    private WaitingForAvailableQueueInfo _info = null!;
    private IDisposable? _onAdded;

    public WaitingForAvailableQueuePlaceState(PrisonerQueueStateCtx ctx)
    {
        _ctx = ctx;
    }

    public override void Prepare(object info) => _info = (WaitingForAvailableQueueInfo)info;

    protected override void OnEnter()
    {
        var list = _ctx.AvailableQueuePlace;
        for (var i = 0; i < list.Count; i++)
        {
            if (Suits(list[i]))
            {
                // Returns straight after the switch, so one entry gives one switch and no listener
                // is left behind.
                Take(list[i]);
                return;
            }
        }

        _onAdded = list.ObserveAdd().Subscribe(this, static (added, state) => state.OnAdded(added.Value));
    }

    protected override void OnExit()
    {
        _onAdded?.Dispose();
        // Cleared so that a later exit without a subscription has nothing to dispose.
        _onAdded = null;
    }

    private bool Suits(AvailableQueuePlaceInfo entry) => entry.QueueType == _info.QueueType && _info.IsValidQueuePlace(entry);

    private void OnAdded(AvailableQueuePlaceInfo entry)
    {
        // Another listener of the same addition may have taken it already.
        if (IsEntered && _ctx.AvailableQueuePlace.Contains(entry) && Suits(entry))
        {
            Take(entry);
        }
    }

    private void Take(AvailableQueuePlaceInfo entry) =>
        _ctx.OnSwitchStateCalled.Notify(_info.NextState, new SwitchToMoveToQueuePlaceInfo(entry));
}
