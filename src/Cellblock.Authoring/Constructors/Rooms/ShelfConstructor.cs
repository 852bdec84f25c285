/*
 * Bakes a shelf's item marker, take-out provider, drop-off receiver, stages and pay-in point into
 * its config, and rebuilds them from it. BakeAnchors and Restore handle the marker's position,
 * while Collect and BuildSteps handle the child configs. Both pairs meet in the config fields, so
 * a field filled by one side has to be consumed by the other.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Authoring.Scenes;
using Cellblock.Game.Economy.Receivers;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Rooms.Shelves;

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
        // The receiver is found even on an inactive object; the provider above has to be on an
        // active one.
        _config.ItemReceiverConfig = CollectRequired<ItemReceiverConfig>(context, includeInactive: true, nameof(ShelfConfig.ItemReceiverConfig));
        _config.StageConfigs = CollectArray<ShelfStageConfig>(context, Search.All);
        _config.CurrencyReceiverPlace = CollectCurrencyReceiverPlace(context, _config.CurrencyReceiverPlace);
    }

    protected override void Restore(ShelfConfig previous) =>
        RestorePosition(_itemSpawnPosition, nameof(_itemSpawnPosition), _config.ItemsSpawnPosition);

    protected override void BuildSteps(RebuildContext context)
    {
        BuildSingle(context, "BuildItemProviders", _config.ItemProvider, _config.ItemProvider?.PrefabRef);
        // The receiver takes its prefab from the content references, while the provider in the
        // step before names its own.
        BuildSingle(context, "BuildItemReceiver", _config.ItemReceiverConfig, context.Content.ItemReceiverRef);
        BuildList(context, "BuildStages", _config.StageConfigs, StageTemplate);
        BuildPayInPoint(context, _config.CurrencyReceiverPlace);
    }
}
