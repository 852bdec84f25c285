using System.Numerics;
using Cellblock.Game.Rooms.Shelves;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>A walk to the supply shelf: for which needs shelf (none on the way back), to which point, and what follows on arrival.</summary>
public sealed record MoveToSupplyShelfStateInfo(ShelfConfig? NeedsRoomShelfConfig, Vector3 Destination, SupplyUnitWorkerEntity.StateType NextStateType);
