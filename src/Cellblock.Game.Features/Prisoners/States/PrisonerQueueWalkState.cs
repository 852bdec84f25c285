using System.Numerics;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Prisoners.Infos;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Prisoners.States;

/// <summary>The walk onto a queue position: hold it, walk, announce; on arrival the front or the wait behind.</summary>
public abstract class PrisonerQueueWalkState : PrisonerQueueSubState
{
    private readonly PrisonerQueueStateCtx _ctx;
    private readonly ISwitchableSubscription _onArrived;
    private string _ownID = string.Empty;
    private string _nextID = string.Empty;
    private QueueType _queueType;
    private Vector3 _position;
    private object? _arrival;

    protected PrisonerQueueWalkState(PrisonerQueueStateCtx ctx)
    {
        _ctx = ctx;
        _onArrived = Switchable(ctx.OnDestinationReached.CreateSwitchable(OnArrived));
    }

    /// <param name="arrival">
    /// The boxed position record to wait behind on arrival when the walk already has it (a step to the gap ahead hands
    /// the same one on), so a queue step makes no record and no box of its own.
    /// </param>
    protected void Walk(string ownID, string nextID, QueueType queueType, Vector3 position, object? arrival)
    {
        _ownID = ownID;
        _nextID = nextID;
        _queueType = queueType;
        _position = position;
        _arrival = arrival;
    }

    protected override void OnEnter()
    {
        _ctx.OccupiedQueuePlaceID.Value = _ownID;
        _ctx.DestinationPosition.Value = _position;
        _onArrived.StartWithSkip();
        _ctx.OnPrisonerStartMoveToOccupiable.Notify(new PrisonerStartMoveToOccupiable(_ctx.PrisonerID, _ownID));
    }

    private void OnArrived()
    {
        if (!IsEntered)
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
