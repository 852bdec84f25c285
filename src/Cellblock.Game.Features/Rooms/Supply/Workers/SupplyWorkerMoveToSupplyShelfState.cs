/*
 * Walks to a destination chosen by the requesting state and, on arrival, requests the follow-up
 * state named in the same info. One walk thus serves both collecting and returning.
 */
using Cellblock.Framework.Entities;
using R3;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>The walk to the supply shelf: its take-out zone to collect, or its drop-off zone to return a rest.</summary>
public sealed class SupplyWorkerMoveToSupplyShelfState : BaseEntity<SupplyWorkerMoveToSupplyShelfState.Ctx>
{
    protected override void Initialize()
    {
        var worker = Context.State.Worker;
        // Subscribed before the destination is written, so an arrival reported during that write
        // is heard too.
        AddDisposable(worker.OnDestinationReached.Subscribe(OnArrived));
        worker.DestinationPosition.Value = Context.Info.Destination;
    }

    private void OnArrived()
    {
        var worker = Context.State.Worker;
        switch (Context.Info.NextStateType)
        {
            // Collecting needs a target shelf to size the load, so this case matches only when the
            // info carries one.
            case SupplyUnitWorkerEntity.StateType.CollectingItemsState when Context.Info.NeedsRoomShelfConfig is { } target:
                worker.SetStateRequest.Notify(SupplyUnitWorkerEntity.StateType.CollectingItemsState, new CollectingItemsStateInfo(target));
                break;
            case SupplyUnitWorkerEntity.StateType.ReturningItemsState:
                worker.SetStateRequest.Notify(SupplyUnitWorkerEntity.StateType.ReturningItemsState, null);
                break;
        }
    }

    public struct Ctx
    {
        public required SupplyWorkerStateCtx State;
        public required MoveToSupplyShelfStateInfo Info;
    }
}
