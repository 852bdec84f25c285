/*
 * Plain data for one zone: ZoneEntity hands the stages, start index and pay-in place to its staged
 * object and loads the prefab at Position and Rotation. Arrays start empty, so a zone fills in
 * only what it has.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Intake.Cells;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Workbench;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Production;

namespace Cellblock.Game.Economy.Zones;

/// <summary>A zone of the level: an upgradable area with its own stages, pay-in point and rooms.</summary>
public sealed class ZoneConfig : BaseConfig
{
    public int InitialStageIndex;

    /// <summary>No run-time reader.</summary>
    public int ZoneNumber;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public AssetReference? PrefabRef;
    /// <summary>
    /// ZonePM takes entry 0's UpgradeCondition.Level as the prison level that unlocks paying in; an
    /// empty array sets no such lock.
    /// </summary>
    public ZoneStageConfig[] ZoneStages = Array.Empty<ZoneStageConfig>();
    public CellConfig[] Cells = Array.Empty<CellConfig>();
    public NeedsRoomConfig[] NeedsRooms = Array.Empty<NeedsRoomConfig>();
    public ProductionRoomConfig[] ProductionRooms = Array.Empty<ProductionRoomConfig>();
    public CurrencyReceiverPlaceConfig? CurrencyReceiverPlace;
    public FogOfDestructibleConfig[] FogOfDestructibleConfigs = Array.Empty<FogOfDestructibleConfig>();
    public WorkbenchConfig[] WorkbenchConfigs = Array.Empty<WorkbenchConfig>();
}
