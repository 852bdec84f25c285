using Cellblock.Framework.Entities;
using Cellblock.Game.Rooms.Shelves;
using R3;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>The worker stands at its unit; once the supply shelf is full and a needs shelf of its type has room, it goes to fetch a load.</summary>
public sealed class SupplyWorkerWorkingState : BaseEntity<SupplyWorkerStateCtx>
{
    protected override void Initialize()
    {
        var worker = Context.Worker;
        AddDisposable(worker.ShelvesFullness.ObserveAdd().Subscribe(this, static (_, state) => state.MoveToNextStateIfPossible()));
        AddDisposable(worker.ShelvesFullness.ObserveReplace().Subscribe(this, static (_, state) => state.MoveToNextStateIfPossible()));
        worker.SupplyWorkerStateReactive.IsWorking.Value = true;
        AddDisposable(Disposable.Create(worker.SupplyWorkerStateReactive, static reactive => reactive.IsWorking.Value = false));
        MoveToNextStateIfPossible();
    }

    /// <summary>The first needs shelf, in table order, that is not the supply shelf, takes one of its types and has room.</summary>
    public static ShelfConfig? FindTarget(IEnumerable<KeyValuePair<ShelfConfig, (int Count, int Capacity)>> fullness, ShelfConfig supply)
    {
        foreach (var (shelf, value) in fullness)
        {
            if (shelf != supply && shelf.NeedsTypes.Length > 0 && Array.IndexOf(supply.NeedsTypes, shelf.NeedsTypes[0]) >= 0 && value.Count < value.Capacity)
            {
                return shelf;
            }
        }

        return null;
    }

    private void MoveToNextStateIfPossible()
    {
        var worker = Context.Worker;
        var supply = worker.SupplyRoomShelfConfig;
        if (Disposed || !worker.ShelvesFullness.TryGetValue(supply, out var own) || own.Count < own.Capacity)
        {
            return;
        }

        if (FindTarget(worker.ShelvesFullness, supply) is not { } target)
        {
            return;
        }

        var destination = supply.ItemProvider?.Position ?? supply.Position;
        worker.SetStateRequest.Notify(SupplyUnitWorkerEntity.StateType.MoveToSupplyShelfState, new MoveToSupplyShelfStateInfo(target, destination, SupplyUnitWorkerEntity.StateType.CollectingItemsState));
    }
}
