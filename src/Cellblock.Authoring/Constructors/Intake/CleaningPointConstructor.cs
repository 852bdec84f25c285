/*
 * Bakes a cleaning spot's standing position and its action point, then restores the marker and
 * creates the action point again on rebuild.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Authoring.Scenes;
using Cellblock.Game.Intake.Cleaning;
using Cellblock.Game.Level.ActionPoints;

namespace Cellblock.Authoring.Constructors.Intake;

/// <summary>A dirty spot: where the cleaner stands and the action point that cleans it.</summary>
public sealed class CleaningPointConstructor : Constructor<CleaningPointConfig>
{
    [Anchor]
    private SceneNode? _interactionPosition = null;

    protected override void BakeAnchors(BakeContext context) =>
        _config.InteractionPosition = AnchorPosition(context, _interactionPosition, nameof(_interactionPosition));

    /// <summary>
    /// The first action point below is used, active or not. If there is none, the field becomes
    /// null with an error, and a rebuild then reports the build step as failed.
    /// </summary>
    protected override void Collect(BakeContext context, string? parentID) =>
        _config.ActionPointConfig = CollectRequired<ActionPointConfig>(context, includeInactive: true, nameof(CleaningPointConfig.ActionPointConfig));

    protected override void Restore(CleaningPointConfig previous) =>
        RestorePosition(_interactionPosition, nameof(_interactionPosition), _config.InteractionPosition);

    protected override void BuildSteps(RebuildContext context) =>
        BuildSingle(context, "BuildActionPoint", _config.ActionPointConfig, _config.ActionPointConfig?.PrefabRef, RebuildPose.PositionOnly);
}
