/*
 * Describes what one stage brings; SupplyRoomStageEntity builds the shelves first, then the units,
 * then the destructible objects.
 */
using System.Numerics;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Rooms.Shelves;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>One stage of the supply room.</summary>
public sealed class SupplyRoomStageConfig : BaseStageConfig
{
    /// <summary>
    /// Order counts: a unit fills the first shelf here that takes its needs type.
    /// </summary>
    public ShelfConfig[] Shelves = Array.Empty<ShelfConfig>();
    /// <summary>
    /// Each unit's needs type must be taken by a shelf of this same stage, or building the stage
    /// throws.
    /// </summary>
    public SupplyUnitConfig[] SupplyUnits = Array.Empty<SupplyUnitConfig>();
    public DestructibleObjectConfig[] DestructibleObjectConfigs = Array.Empty<DestructibleObjectConfig>();
}
