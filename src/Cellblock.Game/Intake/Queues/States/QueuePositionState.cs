/*
 * Gives the states of one queue position their shared context and helpers. Decide picks the next
 * state and announces it through OnSwitchStateCalled; it does not switch by itself. RemoveEntry
 * and RemoveGap withdraw this position's offers from the two lists of free places, matching them
 * by the position's own identifier.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Prisoners;
using R3;

namespace Cellblock.Game.Intake.Queues.States;

/// <summary>What every state of a queue position shares, and the decision a freed position makes.</summary>
public abstract class QueuePositionState : BaseState
{
    protected readonly Ctx _ctx;

    protected QueuePositionState(Ctx ctx)
    {
        _ctx = ctx;
    }

    protected string Own => _ctx.QueuePositionConfig.ID;

    /// <summary>To the gap state when someone stands behind and there is a behind; otherwise to the entry state.</summary>
    protected void Decide()
    {
        // An empty PreviousPosID means nothing lies behind, so the position goes to Available
        // whatever the others hold.
        var hasBehind = !string.IsNullOrEmpty(_ctx.QueuePositionConfig.PreviousPosID);
        _ctx.OnSwitchStateCalled.Notify(hasBehind && HasOccupiedPositionsBeforeThisPos()
            ? QueuePositionStateType.AvailableInsideQueue
            : QueuePositionStateType.Available);
    }

    protected bool HasOccupiedPositionsBeforeThisPos()
    {
        var own = _ctx.QueuePositionConfig.NumberInQueue;
        foreach (var position in _ctx.Positions)
        {
            // A higher number is further back, and all positions behind count, not just the
            // nearest: for position 1, with 2 free and 3 occupied, the result is true. A position
            // missing from Queue counts as not occupied.
            if (position.NumberInQueue > own
                && _ctx.Queue.TryGetValue(position.ID, out var state)
                && state == QueuePositionStateType.Occupied)
            {
                return true;
            }
        }

        return false;
    }

    protected void RemoveEntry()
    {
        var list = _ctx.AvailableQueuePlace;
        for (var i = 0; i < list.Count; i++)
        {
            // Stops at the first match, so it relies on at most one entry per position; with none
            // the list stays unchanged.
            if (list[i].OwnID == Own)
            {
                list.RemoveAt(i);
                return;
            }
        }
    }

    protected void RemoveGap()
    {
        var list = _ctx.AvailableQueuePlaceInfoInsideQueue;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].OwnID == Own)
            {
                // Returning right after the removal also keeps the loop from running on over
                // shifted indices.
                list.RemoveAt(i);
                return;
            }
        }
    }

    public struct Ctx
    {
        public IReadOnlyReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable;
        public IReadOnlyReactiveEvent<string> OnPrisonerReleasedOccupiable;
        public ReactiveCollection<AvailableQueuePlaceInfo> AvailableQueuePlace;
        public ReactiveCollection<AvailableQueuePlaceInfoInsideQueue> AvailableQueuePlaceInfoInsideQueue;
        public ReactiveEvent<QueuePositionStateType> OnSwitchStateCalled;
        public ReactiveDictionary<string, QueuePositionStateType> Queue;
        public ReactiveCollection<QueuePositionConfig> Positions;
        public ReactiveProperty<int> CountOfAvailablePositions;
        public QueuePositionConfig QueuePositionConfig;
        public QueueType QueueType;
        public string ZoneID;
        public string RoomID;
        public TimeProvider Time;
    }
}
