/*
 * Holds the level data from which WorkbenchEntity builds a bench; the empty default for
 * ToolsUpgradePoints lets its loop run over nothing, and without a valid PrefabRef no floor view
 * is loaded.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Office.Workbench;

/// <summary>A workbench with its tools upgrade points.</summary>
public sealed class WorkbenchConfig : BaseConfig
{
    public int InitialStageIndex;
    public AssetReference? PrefabRef;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public WorkbenchStageConfig[] WorkbenchStages = Array.Empty<WorkbenchStageConfig>();
    public CurrencyReceiverPlaceConfig? CurrencyReceiverPlace;
    public ToolsUpgradePointConfig[] ToolsUpgradePoints = Array.Empty<ToolsUpgradePointConfig>();
}
