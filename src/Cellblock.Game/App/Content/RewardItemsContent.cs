/*
 * Resolves an item id to its catalogue entry by scanning a list, and derives the item's type from
 * the same scan.
 */
using Cellblock.Framework.Assets;

namespace Cellblock.Game.App.Content;

/// <summary>The item catalogue; every lookup takes the first pair whose item matches.</summary>
public sealed class RewardItemsContent : DataAsset
{
    public List<CustomKeyValuePair<InventoryItem, RewardItemInfo>> _rewardItems = new();

    public RewardItemInfo? GetRewardItemInfo(string id)
    {
        foreach (var pair in _rewardItems)
        {
            if (pair.Key.InventoryItemID == id)
            {
                return pair.Value;
            }
        }

        return null;
    }

    /// <summary>
    /// An unknown id gives None, the same answer as an entry whose type was left unset.
    /// </summary>
    public RewardItemType GetRewardType(string id) => GetRewardItemInfo(id)?.Type ?? RewardItemType.None;
}
