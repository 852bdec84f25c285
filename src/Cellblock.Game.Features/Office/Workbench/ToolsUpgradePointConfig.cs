/*
 * Holds what a tools upgrade point is built from: its pose, its stages in index order, the stage
 * to start at and an optional pay-in place.
 */
using System.Numerics;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Office.Workbench;

/// <summary>A tools upgrade point whose stages start timed tool upgrades.</summary>
public sealed class ToolsUpgradePointConfig : BaseConfig
{
    public int InitialStageIndex;
    public ToolsUpgradePointStageConfig[] StageConfigs = Array.Empty<ToolsUpgradePointStageConfig>();
    public CurrencyReceiverPlaceConfig? CurrencyReceiverPlace;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
}
