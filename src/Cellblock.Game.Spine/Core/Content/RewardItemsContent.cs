/*
 * Answers what an item is, how a reward is displayed and which counters a screen shows, from
 * tables that Json.NET fills through the private fields marked JsonProperty. Lookups by identifier
 * end in FindPair, and the record found there supplies the kind, icon and name. Counter strips
 * build on the same catalogue, since an entry without named items expands to the catalogue items
 * of its kind. Nothing is cached, so each query walks the tables again.
 */
using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Shared;
using Newtonsoft.Json;

namespace Cellblock.Game.Core.Content;

/// <summary>
/// The item catalogue, in display order, and which items each HUD counter strip shows. Every lookup takes the first
/// catalogue pair whose item identifier matches.
/// </summary>
public sealed class RewardItemsContent
{
    /// <summary>The identifier prices use for the current level's currency.</summary>
    public const string SOFT_CURRENCY_KEY_WORD = "Soft";

    /// <summary>One entry of a counter strip: the given items, or every catalogue item of the kind when none are given.</summary>
    public sealed class RewardCounterInfoByType
    {
        /// <summary>
        /// Decides whether the entry's counters can be tapped even when SpecifiedItems is filled;
        /// it selects the items only when that array is empty.
        /// </summary>
        public RewardItemType Type;
        public InventoryItem[] SpecifiedItems = Array.Empty<InventoryItem>();
    }

    /// <summary>One counter of a strip and whether it can be tapped.</summary>
    public readonly record struct CounterShowSettings(InventoryItem Item, bool IsInteractable);

    /// <summary>
    /// The order matters twice: FindPair stops at the first match, and listing by kind keeps this
    /// sequence, which then becomes the order of the counters.
    /// </summary>
    [JsonProperty]
    private List<CustomKeyValuePair<InventoryItem, RewardItemInfo>> _rewardItems = new();

    [JsonProperty]
    private RewardCounterInfoByType[] _itemsToShowInCountersDefault = Array.Empty<RewardCounterInfoByType>();

    [JsonProperty]
    private CustomKeyValuePair<UIScreenType, RewardCounterInfoByType[]>[] _itemsToShowInCountersOverride =
        Array.Empty<CustomKeyValuePair<UIScreenType, RewardCounterInfoByType[]>>();

    /// <summary>
    /// Holds the tappable kinds for each screen; a screen without a pair here has no tappable
    /// counters.
    /// </summary>
    [JsonProperty]
    private CustomKeyValuePair<UIScreenType, RewardItemType[]>[] _clickableItemsByScreen =
        Array.Empty<CustomKeyValuePair<UIScreenType, RewardItemType[]>>();

    [JsonProperty]
    private List<RewardItemType> _itemsWithDynamicCounters = new();

    [JsonProperty]
    private InventoryItem[] _itemsSorting = Array.Empty<InventoryItem>();

    [JsonProperty]
    private AssetReference _commonRewardCellPrefab = AssetReference.Empty;

    [JsonProperty]
    private AssetReference _commonFlightItemPrefab = AssetReference.Empty;

    [JsonProperty]
    private InventoryItem[] _softCurrencies = Array.Empty<InventoryItem>();

    [JsonProperty]
    private InventoryItem _noAdsItem = null!;

    public IReadOnlyList<CustomKeyValuePair<InventoryItem, RewardItemInfo>> RewardItems => _rewardItems;

    public IReadOnlyList<RewardCounterInfoByType> ItemsToShowInCountersDefault => _itemsToShowInCountersDefault;

    public IReadOnlyList<CustomKeyValuePair<UIScreenType, RewardCounterInfoByType[]>> ItemsToShowInCountersOverride => _itemsToShowInCountersOverride;

    public IReadOnlyList<CustomKeyValuePair<UIScreenType, RewardItemType[]>> ClickableItemsByScreen => _clickableItemsByScreen;

    public IReadOnlyList<RewardItemType> ItemsWithDynamicCounters => _itemsWithDynamicCounters;

    public AssetReference CommonRewardCellPrefab => _commonRewardCellPrefab;

    public AssetReference CommonFlightItemPrefab => _commonFlightItemPrefab;

    public IReadOnlyList<InventoryItem> SoftCurrencies => _softCurrencies;

    public InventoryItem NoAdsItem => _noAdsItem;

    public IReadOnlyList<InventoryItem> ItemsSorting => _itemsSorting;

    /// <summary>
    /// Hands back the catalogue's own key object, or null for an unknown identifier.
    /// </summary>
    public InventoryItem? GetItemByKey(string id) => FindPair(id)?.Key;

    public RewardItemInfo? GetRewardItemInfo(InventoryItem? item) => item is null ? null : GetRewardItemInfo(item.InventoryItemID);

    public RewardItemInfo? GetRewardItemInfo(string id) => FindPair(id)?.Value;

    /// <summary>
    /// An unknown item and an entry whose kind is None both give None, so the result alone does not
    /// prove that the item is in the catalogue.
    /// </summary>
    public RewardItemType GetRewardType(InventoryItem? item) => GetRewardItemInfo(item)?.Type ?? RewardItemType.None;

    public RewardItemType GetRewardType(string id) => GetRewardItemInfo(id)?.Type ?? RewardItemType.None;

    /// <summary>A new list of the catalogue items of the kind, in catalogue order.</summary>
    public List<InventoryItem> GetRewardsIdsByType(RewardItemType type)
    {
        var items = new List<InventoryItem>();
        foreach (var pair in _rewardItems)
        {
            // A pair without a record has no kind to compare, so it is left out even when None is
            // asked for.
            if (pair.Value?.Type == type && pair.Key is not null)
            {
                items.Add(pair.Key);
            }
        }

        return items;
    }

    /// <summary>Display records of the rewards, leaving out those whose item is not in the catalogue.</summary>
    public List<RewardItem> GetRewardItemsList(IEnumerable<RewardInfo> rewards)
    {
        var items = new List<RewardItem>();
        foreach (var reward in rewards)
        {
            if (GetRewardItem(reward) is { } item)
            {
                items.Add(item);
            }
        }

        return items;
    }

    public RewardItem? GetRewardItem(RewardInfo reward)
    {
        var info = GetRewardItemInfo(reward.ID);
        if (info is null)
        {
            return null;
        }

        // The record keeps the given reward object itself, so later changes to its amount show
        // through. The literal texts and the number format stay unset, which makes FormattedValue
        // the plain short amount.
        return new RewardItem(new RewardItem.RewardItemData
        {
            Info = reward,
            RewardType = info.Type,
            Icon = info.Icon,
            NameKey = info.Name,
        });
    }

    /// <summary>
    /// The counter strip of a screen: its override when it has one (even an empty one), else the default strip. Each
    /// item is listed once; the first entry that brings it decides whether it can be tapped.
    /// </summary>
    public List<CounterShowSettings> GetCountersToShowOnScreen(UIScreenType screen)
    {
        var result = new List<CounterShowSettings>();
        var source = ContentTable.TryFind(_itemsToShowInCountersOverride, screen, out var overridden)
            ? overridden
            : _itemsToShowInCountersDefault;
        // An override pair that exists but holds null also ends here, giving an empty strip and
        // not the default one.
        if (source is null)
        {
            return result;
        }

        foreach (var entry in source)
        {
            if (entry is null)
            {
                continue;
            }

            // Tapping follows the kind of the entry, not the catalogue kind of each item, so one
            // answer serves all items of the entry.
            var interactable = IsItemInteractable(screen, entry.Type);
            foreach (var item in ItemsOf(entry))
            {
                // Items compare by identifier, so separate objects for the same item count as
                // duplicates. If one entry brings A and B and a later one brings B and C, only C
                // is added, and B keeps the first entry's setting.
                if (!result.Exists(s => s.Item == item))
                {
                    result.Add(new CounterShowSettings(item, interactable));
                }
            }
        }

        return result;
    }

    /// <summary>Whether the default strip or any override would show the item.</summary>
    public bool IsItemShownInCounters(string id)
    {
        // Looked up once for all strips. An item outside the catalogue has no record here and can
        // be found only by being named in an entry.
        var info = GetRewardItemInfo(id);
        if (Contains(_itemsToShowInCountersDefault, id, info))
        {
            return true;
        }

        foreach (var pair in _itemsToShowInCountersOverride)
        {
            if (pair is not null && Contains(pair.Value, id, info))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// None is refused before the table is read, so listing it for a screen has no effect.
    /// </summary>
    public bool IsItemInteractable(UIScreenType screen, RewardItemType type) =>
        type != RewardItemType.None
        && ContentTable.TryFind(_clickableItemsByScreen, screen, out var kinds)
        && kinds is not null
        && Array.IndexOf(kinds, type) >= 0;

    private static bool Contains(RewardCounterInfoByType[]? strip, string id, RewardItemInfo? info)
    {
        if (strip is null)
        {
            return false;
        }

        foreach (var entry in strip)
        {
            if (entry is null)
            {
                continue;
            }

            // Must follow the same choice as ItemsOf: named items replace the kind. An entry of
            // kind Resource that names only A does not show B, even if B is a Resource too;
            // without names, it shows both.
            if (entry.SpecifiedItems is { Length: > 0 } specified)
            {
                if (Array.Exists(specified, item => item?.InventoryItemID == id))
                {
                    return true;
                }
            }
            else if (info is not null && info.Type == entry.Type)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The length is tested before null items are dropped, so an array holding nothing but nulls
    /// yields no items and does not fall back to the kind.
    /// </summary>
    private IEnumerable<InventoryItem> ItemsOf(RewardCounterInfoByType entry) =>
        entry.SpecifiedItems is { Length: > 0 } specified
            ? specified.Where(item => item is not null)
            : GetRewardsIdsByType(entry.Type);

    /// <summary>
    /// Scans from the front with an exact, case-sensitive comparison and skips pairs without a key.
    /// A matching pair ends the search even if its record is null, in which case GetRewardItemInfo
    /// returns null although a later pair with the same key may have one.
    /// </summary>
    private CustomKeyValuePair<InventoryItem, RewardItemInfo>? FindPair(string id)
    {
        foreach (var pair in _rewardItems)
        {
            if (pair?.Key is not null && string.Equals(pair.Key.InventoryItemID, id, StringComparison.Ordinal))
            {
                return pair;
            }
        }

        return null;
    }
}
