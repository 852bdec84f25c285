using Cellblock.Framework.Entities;
using R3;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>The walk back to the worker's place at its unit, where it works again.</summary>
public sealed class SupplyWorkerMoveToSupplyUnitState : BaseEntity<SupplyWorkerStateCtx>
{
    protected override void Initialize()
    {
        var worker = Context.Worker;
        AddDisposable(worker.OnDestinationReached.Subscribe(() => worker.SetStateRequest.Notify(SupplyUnitWorkerEntity.StateType.WorkingState, null)));
        worker.DestinationPosition.Value = worker.SupplyUnitStageConfig.WorkerPosition;
    }
}
