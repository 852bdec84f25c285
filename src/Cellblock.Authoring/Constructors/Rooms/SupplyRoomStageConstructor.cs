/*
 * Gathers a supply room stage's shelves, supply units and destructible objects into its config and
 * builds them again from those arrays.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Rooms.Shelves;
using Cellblock.Game.Rooms.Supply;

namespace Cellblock.Authoring.Constructors.Rooms;

/// <summary>One stage of the supply room.</summary>
public sealed class SupplyRoomStageConstructor : Constructor<SupplyRoomStageConfig>
{
    protected override void Collect(BakeContext context, string? parentID)
    {
        // Shelves and supply units are taken from active objects, so one that is switched off in
        // the scene drops out of the bake; destructible objects below are taken either way.
        _config.Shelves = CollectArray<ShelfConfig>(context, Search.Active);
        _config.SupplyUnits = CollectArray<SupplyUnitConfig>(context, Search.Active);
        _config.DestructibleObjectConfigs = CollectArray<DestructibleObjectConfig>(context, Search.All, owner: parentID);
    }

    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildShelves", _config.Shelves, s => s.PrefabRef);
        BuildList(context, "BuildSupplyUnits", _config.SupplyUnits, u => u.PrefabRef);
        BuildList(context, "BuildDestructibleObjects", _config.DestructibleObjectConfigs, _ => context.Content.DestructibleObjectPrefabRef);
    }
}
