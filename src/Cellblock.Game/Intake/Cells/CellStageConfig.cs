/*
 * Describes what one cell stage adds on top of the base stage settings: its beds and its
 * destructible objects.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.MoneyStacks;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Office.Destructibles;

namespace Cellblock.Game.Intake.Cells;

/// <summary>One stage of a cell.</summary>
public sealed class CellStageConfig : BaseStageConfig
{
    /// <summary>
    /// Empty by default and not null, so CellStageEntity can loop over it without a check.
    /// </summary>
    public CellPlaceConfig[] CellPlaces = Array.Empty<CellPlaceConfig>();
    public DestructibleObjectConfig[] DestructibleObjectConfigs = Array.Empty<DestructibleObjectConfig>();
}
