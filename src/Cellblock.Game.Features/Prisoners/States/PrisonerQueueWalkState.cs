using System.Numerics;
using Cellblock.Framework.States;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Prisoners.Infos;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Prisoners.States;

/// <summary>The walk onto a queue position: hold it, walk, announce; on arrival the front or the wait behind.</summary>
public abstract class PrisonerQueueWalkState : BaseState
{
    private readonly PrisonerQueueStateCtx _ctx;
    private readonly string _ownID;
    private readonly string _nextID;
    private readonly QueueType _queueType;
    private readonly Vector3 _position;
    private readonly object? _arrival;

    /// <param name="arrival">
    /// The boxed position record to wait behind on arrival when the walk already has it (a step to the gap ahead hands
    /// the same one on), so a queue step makes no record and no box of its own.
    /// </param>
    protected PrisonerQueueWalkState(PrisonerQueueStateCtx ctx, string ownID, string nextID, QueueType queueType, Vector3 position, object? arrival = null)
    {
        _ctx = ctx;
        _ownID = ownID;
        _nextID = nextID;
        _queueType = queueType;
        _position = position;
        _arrival = arrival;
    }

    public override void Initialize()
    {
        _ctx.OccupiedQueuePlaceID.Value = _ownID;
        _ctx.DestinationPosition.Value = _position;
        AddDisposable(_ctx.OnDestinationReached.Subscribe(OnArrived));
        _ctx.OnPrisonerStartMoveToOccupiable.Notify(new PrisonerStartMoveToOccupiable(_ctx.PrisonerID, _ownID));
    }

    private void OnArrived()
    {
        if (Disposed)
        {
            return;
        }

        if (string.IsNullOrEmpty(_nextID))
        {
            _ctx.OnSwitchStateCalled.Notify(_ctx.NextStateType, _ownID);
            return;
        }

        var own = _arrival ?? new SwitchToMoveToInsideQueuePlaceInfo(new AvailableQueuePlaceInfoInsideQueue(_queueType, _ownID, _nextID, _position));
        _ctx.OnSwitchStateCalled.Notify(_ctx.NextQueueStateType, own);
    }
}
