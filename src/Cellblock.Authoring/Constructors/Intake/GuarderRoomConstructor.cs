/*
 * Bakes the guards room's stages, pay-in point and camera zone, and rebuilds them in that order.
 * Stages receive the room's ID as parentID. The pay-in point keeps its earlier value when none is
 * found, but a missing active camera zone is an error and clears the field.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Intake.GuardsRoom;
using Cellblock.Game.Level.Camera;

namespace Cellblock.Authoring.Constructors.Intake;

/// <summary>The guards room.</summary>
public sealed class GuarderRoomConstructor : Constructor<GuarderRoomConfig>
{
    protected override void Collect(BakeContext context, string? parentID)
    {
        _config.Stages = CollectArray<GuarderRoomStageConfig>(context, Search.All, owner: _config.ID);
        _config.CurrencyReceiverPlace = CollectCurrencyReceiverPlace(context, _config.CurrencyReceiverPlace);
        _config.CameraViewChanger = CollectRequired<CameraViewChangerConfig>(context, includeInactive: false, nameof(GuarderRoomConfig.CameraViewChanger));
    }

    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildStages", _config.Stages, StageTemplate);
        BuildPayInPoint(context, _config.CurrencyReceiverPlace);
        BuildSingle(context, "BuildCameraViewChanger", _config.CameraViewChanger, _config.CameraViewChanger?.PrefabRef);
    }
}
