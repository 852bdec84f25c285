using Cellblock.Game.App.Content.Loading;
using Newtonsoft.Json;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Tests.Economy.Support;

/// <summary>An item catalogue read the way shipped content is read.</summary>
internal static class TestCatalogue
{
    public static RewardItemsContent Of(params (string Id, RewardItemType Type, string Prefab)[] items) =>
        WithIcons(items.Select(i => (i.Id, i.Type, i.Prefab, string.Empty)).ToArray());

    /// <summary>A catalogue whose items carry the given icon keys (empty for none).</summary>
    public static RewardItemsContent WithIcons(params (string Id, RewardItemType Type, string Prefab, string Icon)[] items)
    {
        var entries = items.Select(i => new { Key = i.Id, Value = new { Type = i.Type.ToString(), ItemPrefab = i.Prefab, Icon = i.Icon } });
        return ContentJson.Deserialize<RewardItemsContent>(JsonConvert.SerializeObject(new { _rewardItems = entries }));
    }

    /// <summary>Soft and Gems are currencies, Wood a resource, each dropping as its own item.</summary>
    public static RewardItemsContent Default() => Of(
        ("Soft", RewardItemType.Currency, "item_cash"),
        ("Gems", RewardItemType.Currency, "item_gems"),
        ("Wood", RewardItemType.Resource, "item_wood"));
}
