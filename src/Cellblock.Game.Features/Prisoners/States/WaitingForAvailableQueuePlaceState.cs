using Cellblock.Engine.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Prisoners.Infos;
using R3;

namespace Cellblock.Game.Prisoners.States;

/// <summary>Takes the first suitable queue entry, or waits for one to be offered.</summary>
public sealed class WaitingForAvailableQueuePlaceState : BaseState
{
    private readonly PrisonerQueueStateCtx _ctx;
    private readonly WaitingForAvailableQueueInfo _info;

    public WaitingForAvailableQueuePlaceState(PrisonerQueueStateCtx ctx, WaitingForAvailableQueueInfo info)
    {
        _ctx = ctx;
        _info = info;
    }

    public override void Initialize()
    {
        var list = _ctx.AvailableQueuePlace;
        for (var i = 0; i < list.Count; i++)
        {
            if (Suits(list[i]))
            {
                Take(list[i]);
                return;
            }
        }

        AddDisposable(list.ObserveAdd().Subscribe(this, static (added, state) => state.OnAdded(added.Value)));
    }

    private bool Suits(AvailableQueuePlaceInfo entry) => entry.QueueType == _info.QueueType && _info.IsValidQueuePlace(entry);

    private void OnAdded(AvailableQueuePlaceInfo entry)
    {
        // Another listener of the same addition may have taken it already.
        if (!Disposed && _ctx.AvailableQueuePlace.Contains(entry) && Suits(entry))
        {
            Take(entry);
        }
    }

    private void Take(AvailableQueuePlaceInfo entry) =>
        _ctx.OnSwitchStateCalled.Notify(_info.NextState, new SwitchToMoveToQueuePlaceInfo(entry));
}
