/*
 * Carries a production station between scene and config: four marker positions, a tooltip box, and
 * the stages, stacks, pay-in point, input accumulator and action points. BakeAnchors and Restore
 * mirror each other field by field, so a marker added to one needs its counterpart in the other.
 * Collect and BuildSteps are paired in the same way over the child configs.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Authoring.Rebuild;
using Cellblock.Authoring.Scenes;
using Cellblock.Game.Economy.Accumulators;
using Cellblock.Game.Economy.MoneyStacks;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Rooms.Production;

namespace Cellblock.Authoring.Constructors.Rooms;

/// <summary>A production station with its markers and its tooltip box.</summary>
public sealed class ProductionStationConstructor : Constructor<ProductionStationConfig>
{
    [Anchor]
    private SceneNode? _itemsSpawnRoot = null;

    [Anchor]
    private SceneNode? _workerSpawnPoint = null;

    [Anchor]
    private SceneNode? _tooltipPoint = null;

    [Anchor]
    private SceneNode? _capacityInfoPoint = null;

    [Anchor]
    private SceneNode? _tooltipsShowCollider = null;

    protected override void BakeAnchors(BakeContext context)
    {
        _config.ItemsSpawnPosition = AnchorPosition(context, _itemsSpawnRoot, nameof(_itemsSpawnRoot));
        _config.WorkerSpawnPosition = AnchorPosition(context, _workerSpawnPoint, nameof(_workerSpawnPoint));
        _config.TooltipSpawnPosition = AnchorPosition(context, _tooltipPoint, nameof(_tooltipPoint));
        _config.CapacityInfoSpawnPosition = AnchorPosition(context, _capacityInfoPoint, nameof(_capacityInfoPoint));
        // Without the anchor the method stops here, and the two tooltip box fields keep the values
        // they had.
        if (RequireAnchor(context, _tooltipsShowCollider, nameof(_tooltipsShowCollider)) is not { } boxNode)
        {
            return;
        }

        // Baking reports a missing collider as an error on the node and returns, whereas Restore
        // throws for the same condition.
        if (boxNode.Colliders.Count == 0)
        {
            context.Error(Node, $"{Kind}: {nameof(_tooltipsShowCollider)} has no box collider");
            return;
        }

        // The first collider alone is read, and Restore writes to the same index, so the order of
        // colliders on the node matters.
        var box = boxNode.Colliders[0];
        // Half the size is snapped and then doubled, so it is the half-extent that lands on the
        // snapping grid; Restore doubles Extents to get the full size back.
        _config.TooltipsShowColliderBounds = new Bounds(BakeMath.Snap(box.Center), BakeMath.Snap(box.Size * 0.5f) * 2f);
        // The rotation is the node's local one in degrees, unlike a world pose, and Restore
        // assigns it to LocalRotation again.
        _config.TooltipsShowColliderRotation = BakeMath.SnapDegrees(MathUtil.ToEuler(boxNode.LocalRotation));
    }

    protected override void Collect(BakeContext context, string? parentID)
    {
        _config.Stages = CollectList<ProductionStationStageConfig>(context, Search.All);
        _config.ItemStacks = CollectList<StackOfMoneyConfig>(context, Search.All);
        _config.CurrencyReceiverPlace = CollectCurrencyReceiverPlace(context, _config.CurrencyReceiverPlace);
        _config.InputItemsAccumulator = CollectRequired<ItemsAccumulatorConfig>(context, includeInactive: false, nameof(ProductionStationConfig.InputItemsAccumulator));
        _config.InteractionPoints = CollectList<ActionPointConfig>(context, Search.All);
    }

    protected override void Restore(ProductionStationConfig previous)
    {
        RestorePosition(_itemsSpawnRoot, nameof(_itemsSpawnRoot), _config.ItemsSpawnPosition);
        RestorePosition(_workerSpawnPoint, nameof(_workerSpawnPoint), _config.WorkerSpawnPosition);
        RestorePosition(_tooltipPoint, nameof(_tooltipPoint), _config.TooltipSpawnPosition);
        RestorePosition(_capacityInfoPoint, nameof(_capacityInfoPoint), _config.CapacityInfoSpawnPosition);
        var boxNode = RestoredAnchor(_tooltipsShowCollider, nameof(_tooltipsShowCollider));
        // This check must come before the writes below, which index the first collider; throwing
        // here also leaves the box node's rotation untouched.
        if (boxNode.Colliders.Count == 0)
        {
            throw new RebuildStepException($"{Kind}: {nameof(_tooltipsShowCollider)} has no box collider");
        }

        boxNode.LocalRotation = MathUtil.Euler(_config.TooltipsShowColliderRotation);
        boxNode.Colliders[0].Size = _config.TooltipsShowColliderBounds.Extents * 2f;
        boxNode.Colliders[0].Center = _config.TooltipsShowColliderBounds.Center;
    }

    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildStages", _config.Stages, StageTemplate);
        BuildPayInPoint(context, _config.CurrencyReceiverPlace);
        BuildList(context, "BuildStackOfMoney", _config.ItemStacks, s => s.PrefabRef);
        // Action points are placed by position alone, so the rotation in their configs is not
        // applied by this step.
        BuildList(context, "BuildActionPoints", _config.InteractionPoints, a => a.PrefabRef, RebuildPose.PositionOnly);
        // The accumulator's prefab comes from the shared content references, not from its own
        // config.
        BuildSingle(context, "BuildCurrencyAccumulator", _config.InputItemsAccumulator, context.Content.ItemsReceiverViewAsset);
    }
}
