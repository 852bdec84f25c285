using Cellblock.Framework.Entities;
using R3;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>The worker hands its rest back at the supply shelf's drop-off zone and, empty, walks back to its unit.</summary>
public sealed class SupplyWorkerReturningItemsState : BaseEntity<SupplyWorkerStateCtx>
{
    protected override void Initialize()
    {
        var worker = Context.Worker;
        AddDisposable(worker.CarryItems.ObserveRemove().Subscribe(this, static (_, state) => state.CheckEmpty()));
        AddDisposable(Disposable.Create(worker, static w => w.ItemsProvidingEnabled.Value = false));
        worker.ItemsProvidingEnabled.Value = true;
        CheckEmpty();
    }

    private void CheckEmpty()
    {
        if (!Disposed && Context.Worker.CarryItems.Count == 0)
        {
            Context.Worker.SetStateRequest.Notify(SupplyUnitWorkerEntity.StateType.MoveToSupplyUnitState, null);
        }
    }
}
