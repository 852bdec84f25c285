/*
 * Collects an office room's stages, camera zone and safe into its config, then rebuilds them from
 * those same fields. Stages receive the room's identifier, which they pass on to their
 * destructible objects.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Office.OfficeRooms;
using Cellblock.Game.Office.Safe;

namespace Cellblock.Authoring.Constructors.Office;

/// <summary>The office room with its safe.</summary>
public sealed class OfficeRoomConstructor : Constructor<OfficeRoomConfig>
{
    protected override void Collect(BakeContext context, string? parentID)
    {
        // The owner becomes part of saved identifiers, so the room's own identifier must be
        // settled before this call.
        _config.Stages = CollectArray<OfficeRoomStageConfig>(context, Search.All, owner: _config.ID);
        _config.CameraViewChanger = CollectRequired<CameraViewChangerConfig>(context, includeInactive: false, nameof(OfficeRoomConfig.CameraViewChanger));
        _config.SafeConfig = CollectRequired<SafeConfig>(context, includeInactive: false, nameof(OfficeRoomConfig.SafeConfig));
    }

    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildStages", _config.Stages, StageTemplate);
        // A missing record yields a null prefab here rather than an exception.
        BuildSingle(context, "BuildCameraViewChanger", _config.CameraViewChanger, _config.CameraViewChanger?.PrefabRef);
        BuildSingle(context, "BuildSafe", _config.SafeConfig, _config.SafeConfig?.PrefabRef);
    }
}
