/*
 * Bakes a supply unit stage's worker pose and its action points into the config, and restores the
 * marker and builds the points from it on rebuild.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Authoring.Scenes;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Rooms.Supply;

namespace Cellblock.Authoring.Constructors.Rooms;

/// <summary>One stage of a supply unit: its operating point and its worker's post.</summary>
public sealed class SupplyUnitStageConstructor : Constructor<SupplyUnitStageConfig>
{
    [Anchor]
    private SceneNode? _workerPosition = null;

    protected override void BakeAnchors(BakeContext context)
    {
        (_config.WorkerPosition, _config.WorkerRotation) = AnchorPose(context, _workerPosition, nameof(_workerPosition));
    }

    protected override void Restore(SupplyUnitStageConfig previous)
    {
        RestorePose(_workerPosition, nameof(_workerPosition), _config.WorkerPosition, _config.WorkerRotation);
    }

    /// <summary>
    /// Inactive action points are left out, so a point must be active in the scene at bake time to
    /// reach the config.
    /// </summary>
    protected override void Collect(BakeContext context, string? parentID) =>
        _config.ActionPointConfigs = CollectArray<ActionPointConfig>(context, Search.Active);

    /// <summary>
    /// The configs' rotation is not applied to the points; the worker marker, by contrast, gets
    /// both position and rotation back.
    /// </summary>
    protected override void BuildSteps(RebuildContext context) =>
        BuildList(context, "BuildActionPoint", _config.ActionPointConfigs, a => a.PrefabRef, RebuildPose.PositionOnly);
}
