/*
 * Holds the data of one workbench: its placement, prefab, stages, pay-in place and upgrade points.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.App.Content;
using Cellblock.Game.Economy.Accumulators;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.MoneyStacks;
using Cellblock.Game.Economy.Receivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Intake.Cleaning;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Rooms.Shelves;

namespace Cellblock.Game.Office.Workbench;

/// <summary>A workbench with its tools upgrade points.</summary>
public sealed class WorkbenchConfig : BaseConfig
{
    public int InitialStageIndex;
    public AssetReference? PrefabRef;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    /// <summary>
    /// The position in the array is the stage index: with three entries the valid indexes are 0 to
    /// 2, and reordering them changes which stage an index creates.
    /// </summary>
    public WorkbenchStageConfig[] WorkbenchStages = Array.Empty<WorkbenchStageConfig>();
    /// <summary>
    /// When null, the bench gets no pay-in point, because requests for one are ignored.
    /// </summary>
    public CurrencyReceiverPlaceConfig? CurrencyReceiverPlace;
    public ToolsUpgradePointConfig[] ToolsUpgradePoints = Array.Empty<ToolsUpgradePointConfig>();
}
