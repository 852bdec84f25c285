/*
 * Holds the beds and destructible objects of one stage; both arrays default to empty, so a stage
 * without beds builds none.
 */
using System.Numerics;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Office.Destructibles;

namespace Cellblock.Game.Intake.Cells;

/// <summary>One stage of a cell.</summary>
public sealed class CellStageConfig : BaseStageConfig
{
    public CellPlaceConfig[] CellPlaces = Array.Empty<CellPlaceConfig>();
    public DestructibleObjectConfig[] DestructibleObjectConfigs = Array.Empty<DestructibleObjectConfig>();
}
