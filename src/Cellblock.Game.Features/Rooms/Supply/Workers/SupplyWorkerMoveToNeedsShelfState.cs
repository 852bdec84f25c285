/*
 * Sends the worker to the needs shelf, lets it hand items over from arrival on, and ends the visit
 * once nothing more can be handed over. Changes in shelf fullness and in the carried items all
 * lead to one check, which starts the pause before the next state is requested.
 */
using Cellblock.Framework.Entities;
using R3;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>
/// The walk to the needs shelf and the hand-over at its drop-off zone; when the shelf is full or the worker empty,
/// it turns back after a short pause: to its unit when empty, else to return the rest to the supply shelf.
/// </summary>
public sealed class SupplyWorkerMoveToNeedsShelfState : BaseEntity<SupplyWorkerMoveToNeedsShelfState.Ctx>
{
    protected override void Initialize()
    {
        var worker = Context.State.Worker;
        var target = Context.Info.NeedsRoomShelfConfig;
        AddDisposable(worker.ShelvesFullness.ObserveAdd().Subscribe(this, static (_, state) => state.MoveToNextStateIfPossible()));
        AddDisposable(worker.ShelvesFullness.ObserveReplace().Subscribe(this, static (_, state) => state.MoveToNextStateIfPossible()));
        AddDisposable(worker.CarryItems.ObserveRemove().Subscribe(this, static (_, state) => state.MoveToNextStateIfPossible()));
        AddDisposable(worker.OnDestinationReached.Subscribe(() => worker.ItemsProvidingEnabled.Value = true));
        // Runs when the state is disposed, so providing doesn't stay enabled into the next state,
        // however this one ends.
        AddDisposable(Disposable.Create(worker, static w => w.ItemsProvidingEnabled.Value = false));
        worker.DestinationPosition.Value = target.ItemReceiverConfig?.Position ?? target.Position;
        // The subscriptions report later changes only, so a shelf already full or hands already
        // empty must be checked here.
        MoveToNextStateIfPossible();
    }

    private void MoveToNextStateIfPossible()
    {
        var worker = Context.State.Worker;
        // A shelf missing from the table counts as having no room, which turns the worker back.
        // With capacity 6, count 4 and three items carried, room is 2 and it stays; two items
        // later room is 0 and it leaves with one.
        var room = worker.ShelvesFullness.TryGetValue(Context.Info.NeedsRoomShelfConfig, out var value) ? value.Capacity - value.Count : 0;
        if (room >= 1 && worker.CarryItems.Count >= 1)
        {
            return;
        }

        worker.ItemsProvidingEnabled.Value = false;
        // The timer belongs to the state, so disposing the state during the pause cancels the
        // request.
        AddDisposable(Observable.Timer(TimeSpan.FromSeconds(SupplyUnitWorkerEntity.STATE_PAUSE), worker.Time).Subscribe(worker, static (_, w) => MoveToNextState(w)));
    }

    private static void MoveToNextState(SupplyUnitWorkerEntity worker)
    {
        // Counted after the pause, so the choice rests on what is carried now.
        if (worker.CarryItems.Count == 0)
        {
            worker.SetStateRequest.Notify(SupplyUnitWorkerEntity.StateType.MoveToSupplyUnitState, null);
            return;
        }

        var supply = worker.SupplyRoomShelfConfig;
        var destination = supply.ItemReceiverConfig?.Position ?? supply.Position;
        // Returning needs no target shelf, hence the null.
        worker.SetStateRequest.Notify(SupplyUnitWorkerEntity.StateType.MoveToSupplyShelfState, new MoveToSupplyShelfStateInfo(null, destination, SupplyUnitWorkerEntity.StateType.ReturningItemsState));
    }

    public struct Ctx
    {
        public required SupplyWorkerStateCtx State;
        public required MoveToNeedsShelfStateInfo Info;
    }
}
