using Cellblock.Authoring.Bake;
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

/// <summary>A shelf with its take-out and drop-off zones.</summary>
public sealed class ShelfConstructor : Constructor<ShelfConfig>
{
    [Anchor]
    private SceneNode? _itemSpawnPosition = null;

    protected override void BakeAnchors(BakeContext context) =>
        _config.ItemsSpawnPosition = AnchorPosition(context, _itemSpawnPosition, nameof(_itemSpawnPosition));

    protected override void Collect(BakeContext context, string? parentID)
    {
        _config.ItemProvider = CollectRequired<ItemsProviderConfig>(context, includeInactive: false, nameof(ShelfConfig.ItemProvider));
        _config.ItemReceiverConfig = CollectRequired<ItemReceiverConfig>(context, includeInactive: true, nameof(ShelfConfig.ItemReceiverConfig));
        _config.StageConfigs = CollectArray<ShelfStageConfig>(context, Search.All);
        _config.CurrencyReceiverPlace = CollectCurrencyReceiverPlace(context, _config.CurrencyReceiverPlace);
    }

    protected override void Restore(ShelfConfig previous) =>
        RestorePosition(_itemSpawnPosition, nameof(_itemSpawnPosition), _config.ItemsSpawnPosition);

    protected override void BuildSteps(RebuildContext context)
    {
        BuildSingle(context, "BuildItemProviders", _config.ItemProvider, _config.ItemProvider?.PrefabRef);
        BuildSingle(context, "BuildItemReceiver", _config.ItemReceiverConfig, context.Content.ItemReceiverRef);
        BuildList(context, "BuildStages", _config.StageConfigs, StageTemplate);
        BuildPayInPoint(context, _config.CurrencyReceiverPlace);
    }
}
