/*
 * Bakes and rebuilds the destructible objects of one office room stage.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.OfficeRooms;

namespace Cellblock.Authoring.Constructors.Office;

/// <summary>One stage of the office room.</summary>
public sealed class OfficeRoomStageConstructor : Constructor<OfficeRoomStageConfig>
{
    /// <summary>
    /// Hands on the identifier received from the room, not the stage's own; a null one makes each
    /// object report an error.
    /// </summary>
    protected override void Collect(BakeContext context, string? parentID) =>
        _config.DestructibleObjectConfigs = CollectArray<DestructibleObjectConfig>(context, Search.All, owner: parentID);

    /// <summary>
    /// The prefab comes from shared content, so the record is ignored.
    /// </summary>
    protected override void BuildSteps(RebuildContext context) =>
        BuildList(context, "BuildDestructibleObjects", _config.DestructibleObjectConfigs, _ => context.Content.DestructibleObjectPrefabRef);
}
