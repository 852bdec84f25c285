using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Accumulators;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Economy.MoneyStacks;
using Cellblock.Game.Economy.UpgradeRoomPopup;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Level.Player.Money;

namespace Cellblock.Game.Economy;

/// <summary>
/// The views of the economy and of the avatar's money handling under the asset keys the content and the level data
/// use. Start-up registers them before placeholders fill the keys nobody has made yet.
/// </summary>
public static class EconomyAssets
{
    public static void Register(AssetSystem assets)
    {
        Register(assets.Catalogue);
        StageIcons.Register(assets.Sprites);
        foreach (var sprite in UpgradeRoomPopupPrefabs.Sprites)
        {
            assets.Sprites.Register(sprite);
        }
    }

    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Register(CurrencyReceiverPrefab.Key, new CurrencyReceiverPrefab());
        catalogue.Register(UpgradeLockedBubblePrefab.Key, new UpgradeLockedBubblePrefab());
        foreach (var (key, prefab) in DropItemPrefab.All())
        {
            catalogue.Register(key, prefab);
        }

        catalogue.Register(MoneyPilePrefab.Key, new MoneyPilePrefab());
        catalogue.Register(ItemsAccumulatorPrefab.Key, new ItemsAccumulatorPrefab());
        VisualOptionPrefabs.Register(catalogue);
        UpgradeRoomPopupPrefabs.Register(catalogue);
        ZonePrefabs.Register(catalogue);
        MoneyCollectionPrefabs.Register(catalogue);
    }
}
