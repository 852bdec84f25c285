/*
 * Links a production room's config to its stages, pay-in point and camera view changer: Collect
 * fills the config fields from the scene, and BuildSteps creates the objects again from those same
 * fields.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Rooms.Production;

namespace Cellblock.Authoring.Constructors.Rooms;

/// <summary>A production room.</summary>
public sealed class ProductionRoomConstructor : Constructor<ProductionRoomConfig>
{
    protected override void Collect(BakeContext context, string? parentID)
    {
        // The room's own ID goes along as the owner of the stages, so _config.ID has to be set
        // before this step runs.
        _config.ProductionRoomStageConfigs = CollectList<ProductionRoomStageConfig>(context, Search.All, owner: _config.ID);
        _config.CurrencyReceiverPlace = CollectCurrencyReceiverPlace(context, _config.CurrencyReceiverPlace);
        _config.CameraViewChanger = CollectRequired<CameraViewChangerConfig>(context, includeInactive: false, nameof(ProductionRoomConfig.CameraViewChanger));
    }

    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildStages", _config.ProductionRoomStageConfigs, StageTemplate);
        BuildPayInPoint(context, _config.CurrencyReceiverPlace);
        BuildSingle(context, "BuildCameraViewChanger", _config.CameraViewChanger, _config.CameraViewChanger?.PrefabRef);
    }
}
