/*
 * Bakes a zone's parts into its record and rebuilds them from it. Collect fills the fields that
 * BuildSteps later reads, and each build step reports its own failure, so a broken cell list does
 * not stop the rooms after it.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Intake.Cells;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Workbench;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Production;

namespace Cellblock.Authoring.Constructors.Economy;

/// <summary>A zone: its stages, then the cells, needs rooms, fogs, workbenches and production rooms it builds itself.</summary>
public sealed class ZoneConstructor : Constructor<ZoneConfig>
{
    public string ID => _config.ID;

    /// <summary>
    /// The zone's ID is handed to its stages as their parentID, which they pass on to their
    /// destructible objects. Inactive workbenches are left out of the record, while the other
    /// arrays include inactive objects. A missing pay-in point keeps the earlier value.
    /// </summary>
    protected override void Collect(BakeContext context, string? parentID)
    {
        _config.ZoneStages = CollectArray<ZoneStageConfig>(context, Search.All, owner: _config.ID);
        _config.Cells = CollectArray<CellConfig>(context, Search.All);
        _config.CurrencyReceiverPlace = CollectCurrencyReceiverPlace(context, _config.CurrencyReceiverPlace);
        _config.NeedsRooms = CollectArray<NeedsRoomConfig>(context, Search.All);
        _config.FogOfDestructibleConfigs = CollectArray<FogOfDestructibleConfig>(context, Search.All);
        _config.WorkbenchConfigs = CollectArray<WorkbenchConfig>(context, Search.Active);
        _config.ProductionRooms = CollectArray<ProductionRoomConfig>(context, Search.All);
    }

    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildStages", _config.ZoneStages, StageTemplate);
        BuildList(context, "BuildCells", _config.Cells, _ => context.Content.CellPrefabRef);
        BuildList(context, "BuildNeedsRooms", _config.NeedsRooms, _ => context.Content.NeedsRoomPrefabRef);
        BuildPayInPoint(context, _config.CurrencyReceiverPlace);
        // Fogs are placed with the identity rotation, whatever their record says.
        BuildList(context, "BuildFogOfDestructible", _config.FogOfDestructibleConfigs, f => f.PrefabRef, RebuildPose.PositionOnly);
        // Workbenches bring their own template, whereas cells, needs rooms and production rooms
        // share one each from the content.
        BuildList(context, "BuildWorkbenches", _config.WorkbenchConfigs, w => w.PrefabRef);
        BuildList(context, "BuildProductionRooms", _config.ProductionRooms, _ => context.Content.ProductionRoomPrefabRef);
    }
}
