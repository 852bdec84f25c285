using Cellblock.Authoring.Bake;
using Cellblock.Engine.Core;
using Cellblock.Authoring.Rebuild;
using Cellblock.Authoring.Scenes;
using Cellblock.Game.Economy.Accumulators;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.MoneyStacks;
using Cellblock.Game.Economy.Receivers;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Game.Intake.Cells;
using Cellblock.Game.Intake.Cleaners;
using Cellblock.Game.Intake.Cleaning;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Intake.GuardsRoom;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.OfficeRooms;
using Cellblock.Game.Office.Safe;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Office.TrashBoxes;
using Cellblock.Game.Office.Workbench;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Rooms.Shelves;
using Cellblock.Game.Rooms.Supply;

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
        if (RequireAnchor(context, _tooltipsShowCollider, nameof(_tooltipsShowCollider)) is not { } boxNode)
        {
            return;
        }

        if (boxNode.Colliders.Count == 0)
        {
            context.Error(Node, $"{Kind}: {nameof(_tooltipsShowCollider)} has no box collider");
            return;
        }

        var box = boxNode.Colliders[0];
        _config.TooltipsShowColliderBounds = new Bounds { Center = BakeMath.Snap(box.Center), Extents = BakeMath.Snap(box.Size * 0.5f) };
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
        BuildList(context, "BuildActionPoints", _config.InteractionPoints, a => a.PrefabRef, RebuildPose.PositionOnly);
        BuildSingle(context, "BuildCurrencyAccumulator", _config.InputItemsAccumulator, context.Content.ItemsReceiverViewAsset);
    }
}
