using Cellblock.Framework.Entities;
using R3;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>
/// At the supply shelf's take-out zone the worker takes items until it has the target's free room (read once, on
/// arrival; it may be none) or its hands are full, then leaves after a short pause.
/// </summary>
public sealed class SupplyWorkerCollectingItemsState : BaseEntity<SupplyWorkerCollectingItemsState.Ctx>
{
    private int _itemsCountToCollect;

    public int ItemsCountToCollect => _itemsCountToCollect;

    protected override void Initialize()
    {
        var worker = Context.State.Worker;
        var target = Context.Info.NeedsRoomShelfConfig;
        _itemsCountToCollect = worker.ShelvesFullness.TryGetValue(target, out var value) ? value.Capacity - value.Count : 0;
        AddDisposable(worker.CarryItems.ObserveAdd().Subscribe(this, static (_, state) => state.OnItemCollected()));
        worker.ItemsReceivingEnabled.Value = true;
        OnItemCollected();
    }

    private void OnItemCollected()
    {
        var worker = Context.State.Worker;
        var carried = worker.CarryItems.Count;
        if (carried < _itemsCountToCollect && carried < worker.SupplyRoomContent.WorkerItemsCapacity)
        {
            return;
        }

        worker.ItemsReceivingEnabled.Value = false;
        var info = new MoveToNeedsShelfStateInfo(Context.Info.NeedsRoomShelfConfig);
        AddDisposable(Observable.Timer(TimeSpan.FromSeconds(SupplyUnitWorkerEntity.STATE_PAUSE), worker.Time).Subscribe((worker, info), static (_, s) =>
            s.worker.SetStateRequest.Notify(SupplyUnitWorkerEntity.StateType.MoveToNeedsShelfState, s.info)));
    }

    public struct Ctx
    {
        public required SupplyWorkerStateCtx State;
        public required CollectingItemsStateInfo Info;
    }
}
