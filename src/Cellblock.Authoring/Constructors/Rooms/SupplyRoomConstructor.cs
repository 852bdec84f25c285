/*
 * Collects the supply room's stages and camera view changer into its config and creates both again
 * from it on rebuild.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Rooms.Supply;

namespace Cellblock.Authoring.Constructors.Rooms;

/// <summary>The supply room.</summary>
public sealed class SupplyRoomConstructor : Constructor<SupplyRoomConfig>
{
    protected override void Collect(BakeContext context, string? parentID)
    {
        // The room's ID is handed over as the stages' owner, so it must already be set; inactive
        // stages are taken too.
        _config.Stages = CollectArray<SupplyRoomStageConfig>(context, Search.All, owner: _config.ID);
        _config.CameraViewChanger = CollectRequired<CameraViewChangerConfig>(context, includeInactive: false, nameof(SupplyRoomConfig.CameraViewChanger));
    }

    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildStages", _config.Stages, StageTemplate);
        BuildSingle(context, "BuildCameraViewChanger", _config.CameraViewChanger, _config.CameraViewChanger?.PrefabRef);
    }
}
