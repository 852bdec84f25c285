/*
 * Moves a needs station between the scene and its config in both directions. Baking stores the
 * item marker's position and gathers the stages, item provider, action point and pay-in point
 * found in the scene. Rebuilding puts the marker back from the stored position and creates those
 * parts again from the same config fields.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Authoring.Scenes;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Rooms.NeedsRooms;

namespace Cellblock.Authoring.Constructors.Rooms;

/// <summary>A serving station of a needs room.</summary>
public sealed class NeedsStationConstructor : Constructor<NeedsStationConfig>
{
    [Anchor]
    private SceneNode? _itemSpawnPosition = null;

    protected override void BakeAnchors(BakeContext context) =>
        _config.ItemsSpawnPosition = AnchorPosition(context, _itemSpawnPosition, nameof(_itemSpawnPosition));

    protected override void Collect(BakeContext context, string? parentID)
    {
        _config.Stages = CollectArray<NeedsStationStageConfig>(context, Search.All);
        _config.ItemProvider = CollectRequired<ItemsProviderConfig>(context, includeInactive: false, nameof(NeedsStationConfig.ItemProvider));
        // Inactive objects count here, so an action point that is switched off is still found,
        // while the provider above is looked for among active objects.
        _config.ActionPointConfig = CollectRequired<ActionPointConfig>(context, includeInactive: true, nameof(NeedsStationConfig.ActionPointConfig));
        _config.CurrencyReceiverPlace = CollectCurrencyReceiverPlace(context, _config.CurrencyReceiverPlace);
    }

    protected override void Restore(NeedsStationConfig previous) =>
        RestorePosition(_itemSpawnPosition, nameof(_itemSpawnPosition), _config.ItemsSpawnPosition);

    protected override void BuildSteps(RebuildContext context)
    {
        // The null-conditional access lets an absent provider reach the helper as a null config
        // with a null prefab reference instead of throwing here.
        BuildSingle(context, "BuildItemProviders", _config.ItemProvider, _config.ItemProvider?.PrefabRef);
        BuildSingle(context, "BuildActionPoint", _config.ActionPointConfig, _config.ActionPointConfig?.PrefabRef, RebuildPose.PositionOnly);
        BuildList(context, "BuildStages", _config.Stages, StageTemplate);
        BuildPayInPoint(context, _config.CurrencyReceiverPlace);
    }
}
