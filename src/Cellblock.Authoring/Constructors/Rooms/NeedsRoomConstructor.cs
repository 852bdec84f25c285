/*
 * Bakes a needs room's stages, money piles, pay-in point, camera zone and cleaning sign into one
 * config, and rebuilds them from it. BuildSteps depends on the fields Collect fills, and tolerates
 * an absent cleaning sign.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Economy.MoneyStacks;
using Cellblock.Game.Intake.Cleaning;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Rooms.NeedsRooms;

namespace Cellblock.Authoring.Constructors.Rooms;

/// <summary>A shower room, canteen or gym.</summary>
public sealed class NeedsRoomConstructor : Constructor<NeedsRoomConfig>
{
    protected override void Collect(BakeContext context, string? parentID)
    {
        // The room's identifier is passed as owner so that the stages can prefix their
        // destructible objects with it: "gym1" turns "wall" into "gym1_wall", and a second bake
        // leaves that unchanged.
        _config.NeedsRoomStageConfigs = CollectArray<NeedsRoomStageConfig>(context, Search.All, owner: _config.ID);
        _config.StackOfMoneyConfigs = CollectArray<StackOfMoneyConfig>(context, Search.All);
        _config.CurrencyReceiverPlace = CollectCurrencyReceiverPlace(context, _config.CurrencyReceiverPlace);
        _config.CameraViewChanger = CollectRequired<CameraViewChangerConfig>(context, includeInactive: false, nameof(NeedsRoomConfig.CameraViewChanger));
        _config.CleaningSignConfig = CollectOptional(context, includeInactive: false, _config.CleaningSignConfig);
    }

    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildStages", _config.NeedsRoomStageConfigs, StageTemplate);
        BuildPayInPoint(context, _config.CurrencyReceiverPlace);
        BuildSingle(context, "BuildCameraViewChanger", _config.CameraViewChanger, _config.CameraViewChanger?.PrefabRef);
        BuildList(context, "BuildStackOfMoney", _config.StackOfMoneyConfigs, s => s.PrefabRef);
        // The sign is optional, and without one the step is not started at all, unlike the camera
        // zone, whose null is passed to BuildSingle.
        if (_config.CleaningSignConfig is { } sign)
        {
            BuildSingle(context, "BuildCleaningSignAsync", sign, sign.PrefabRef);
        }
    }
}
