namespace Cellblock.Game.Rooms.Supply;

/// <summary>What every supply-worker state reads and writes: its worker's members.</summary>
public struct SupplyWorkerStateCtx
{
    public required SupplyUnitWorkerEntity Worker;
}
