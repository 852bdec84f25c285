using System.Numerics;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>Level message: a supply unit's action point completed at a shelf.</summary>
public readonly record struct SupplyUnitActionCompleteData(string ShelfID, Vector3 UnitPosition);
