/*
 * Works out what a freed queue position turns into and takes its offers out of the shared lists.
 * Decide combines the configured link to the place behind with the live occupancy in Queue, then
 * only announces its choice through OnSwitchStateCalled. RemoveEntry and RemoveGap each drop this
 * position's own record, found by ID, from one of the two lists. The collections come in through
 * Ctx by reference, so a change made here shows to whoever else holds them.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Contracts;
using R3;

namespace Cellblock.Game.Intake.Queues.States;

/// <summary>
/// What every state of a queue position shares, and the decision a freed position makes. The position keeps one of
/// each state and enters them again, so a queue step makes nothing.
/// </summary>
public abstract class QueuePositionState : ReusableState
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
        // Without a PreviousPosID the position goes to Available whatever stands at higher
        // numbers, and the scan is skipped.
        var hasBehind = !string.IsNullOrEmpty(_ctx.QueuePositionConfig.PreviousPosID);
        _ctx.OnSwitchStateCalled.Notify(hasBehind && HasOccupiedPositionsBeforeThisPos()
            ? QueuePositionStateType.AvailableInsideQueue
            : QueuePositionStateType.Available);
    }

    /// <summary>
    /// Higher numbers stand further back. With own number 2, an occupied 4 gives true even if 3 is
    /// empty, while an occupied 1 does not count. A position missing from Queue counts as not
    /// occupied.
    /// </summary>
    protected bool HasOccupiedPositionsBeforeThisPos()
    {
        var own = _ctx.QueuePositionConfig.NumberInQueue;
        foreach (var position in _ctx.Positions)
        {
            if (position.NumberInQueue > own
                && _ctx.Queue.TryGetValue(position.ID, out var state)
                && state == QueuePositionStateType.Occupied)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Removes the first match and returns at once, so the shifted indexes are not read again. No
    /// match leaves the list as it is.
    /// </summary>
    protected void RemoveEntry()
    {
        var list = _ctx.AvailableQueuePlace;
        for (var i = 0; i < list.Count; i++)
        {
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
                list.RemoveAt(i);
                return;
            }
        }
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable;
        public required IReadOnlyReactiveEvent<string> OnPrisonerReleasedOccupiable;
        public required ReactiveCollection<AvailableQueuePlaceInfo> AvailableQueuePlace;
        public required ReactiveCollection<AvailableQueuePlaceInfoInsideQueue> AvailableQueuePlaceInfoInsideQueue;
        public required ReactiveEvent<QueuePositionStateType> OnSwitchStateCalled;
        public required ReactiveDictionary<string, QueuePositionStateType> Queue;
        public required ReactiveCollection<QueuePositionConfig> Positions;
        public required ReactiveProperty<int> CountOfAvailablePositions;
        public required QueuePositionConfig QueuePositionConfig;
        public required QueueType QueueType;
        public required string ZoneID;
        public required string RoomID;
        public required TimeProvider Time;
    }
}
