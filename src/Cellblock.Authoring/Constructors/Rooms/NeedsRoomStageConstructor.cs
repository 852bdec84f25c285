/*
 * Collects the contents of one needs room stage into arrays and rebuilds each array as its own
 * named step. Places, queues, shelves and stations carry their own prefab references, while
 * destructible objects share one from the content.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Shelves;

namespace Cellblock.Authoring.Constructors.Rooms;

/// <summary>One stage of a needs room.</summary>
public sealed class NeedsRoomStageConstructor : Constructor<NeedsRoomStageConfig>
{
    protected override void Collect(BakeContext context, string? parentID)
    {
        _config.Places = CollectArray<NeedsPlaceConfig>(context, Search.All);
        _config.Queues = CollectArray<QueueConfig>(context, Search.All);
        // Shelves and stations use the Active search while the other lists use All, so switching
        // one changes which objects enter the record.
        _config.Shelves = CollectArray<ShelfConfig>(context, Search.Active);
        _config.Stations = CollectArray<NeedsStationConfig>(context, Search.Active);
        // Uses the owner identifier handed down by the room, not the stage's own; a null one makes
        // the objects report errors.
        _config.DestructibleObjectConfigs = CollectArray<DestructibleObjectConfig>(context, Search.All, owner: parentID);
    }

    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildNeedsPlaces", _config.Places, p => p.PrefabRef);
        BuildList(context, "BuildQueues", _config.Queues, q => q.PrefabRef);
        BuildList(context, "BuildShelves", _config.Shelves, s => s.PrefabRef);
        BuildList(context, "BuildNeedsStations", _config.Stations, s => s.PrefabRef);
        BuildList(context, "BuildDestructibleObjects", _config.DestructibleObjectConfigs, _ => context.Content.DestructibleObjectPrefabRef);
    }
}
