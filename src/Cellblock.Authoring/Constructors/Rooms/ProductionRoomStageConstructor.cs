/*
 * Gathers a production room stage's queues, stations and destructible objects into its config,
 * inactive ones included, and builds them again from the three lists on rebuild.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Rooms.Production;

namespace Cellblock.Authoring.Constructors.Rooms;

/// <summary>One stage of a production room.</summary>
public sealed class ProductionRoomStageConstructor : Constructor<ProductionRoomStageConfig>
{
    protected override void Collect(BakeContext context, string? parentID)
    {
        _config.Queues = CollectList<QueueConfig>(context, Search.All);
        _config.Stations = CollectList<ProductionStationConfig>(context, Search.All);
        // The owner passed on is the parentID handed to this method, not the stage's own ID.
        _config.DestructibleObjectConfigs = CollectList<DestructibleObjectConfig>(context, Search.All, owner: parentID);
    }

    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildQueues", _config.Queues, q => q.PrefabRef);
        BuildList(context, "BuildStations", _config.Stations, s => s.PrefabRef);
        // The lambda ignores the entry: destructible objects share one prefab from the content
        // references, while queues and stations bring their own.
        BuildList(context, "BuildDestructibleObjects", _config.DestructibleObjectConfigs, _ => context.Content.DestructibleObjectPrefabRef);
    }
}
