/*
 * Bakes a needs place's item receiver, optional action point and prisoner rotation, and restores
 * them on rebuild. The rotation travels through a marker: BakeAnchors reads it into the record and
 * Restore writes it back.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Authoring.Scenes;
using Cellblock.Game.Economy.Receivers;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Rooms.NeedsRooms;

namespace Cellblock.Authoring.Constructors.Rooms;

/// <summary>A place where a prisoner satisfies a need.</summary>
public sealed class NeedsPlaceConstructor : Constructor<NeedsPlaceConfig>
{
    /// <summary>
    /// Its name is passed to both anchor helpers, so the two calls must keep naming the same field.
    /// </summary>
    [Anchor]
    private SceneNode? _prisonerRotation = null;

    protected override void BakeAnchors(BakeContext context) =>
        _config.PrisonerRotation = AnchorRotation(context, _prisonerRotation, nameof(_prisonerRotation));

    protected override void Collect(BakeContext context, string? parentID)
    {
        _config.ItemReceiverConfig = CollectRequired<ItemReceiverConfig>(context, includeInactive: true, nameof(NeedsPlaceConfig.ItemReceiverConfig));
        // This may leave the field null, whereas the receiver above is collected as required.
        _config.ActionPointConfig = CollectOptional(context, includeInactive: true, _config.ActionPointConfig);
    }

    protected override void Restore(NeedsPlaceConfig previous) =>
        RestoreRotation(_prisonerRotation, nameof(_prisonerRotation), _config.PrisonerRotation);

    protected override void BuildSteps(RebuildContext context)
    {
        BuildSingle(context, "BuildItemReceiver", _config.ItemReceiverConfig, context.Content.ItemReceiverRef);
        // The prefab is the record's own, while the receiver's comes from shared content; a null
        // record gives a null prefab.
        BuildSingle(context, "BuildActionPoint", _config.ActionPointConfig, _config.ActionPointConfig?.PrefabRef, RebuildPose.PositionOnly);
    }
}
