/*
 * Runs one JSON catalogue of reward items through the lookups of RewardItemsContent: by id, by
 * kind, by screen and as a list of rewards. The catalogue holds deliberate duplicates and gaps, so
 * the expected values show which entry wins and what a miss returns. The counter tests combine
 * three of its tables: the default strip, the overrides per screen and the tappable kinds per
 * screen. The last test leaves the catalogue aside and checks the name and number text of a
 * RewardItem built by hand.
 */
using System.Globalization;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Tests.App.Content;

public sealed class RewardItemsContentTests
{
    // Soft twice (the second with another kind), Gems, Wood and Planks as resources, an IAP item.
    private const string Catalogue = """
        {
          "_rewardItems": [
            { "Key": "Soft", "Value": { "Type": "Currency", "Icon": "icon_soft", "Name": "popup_offer_head" } },
            { "Key": "Gems", "Value": { "Type": "Currency", "Icon": "icon_gems" } },
            { "Key": "Soft", "Value": { "Type": "Resource", "Icon": "icon_other" } },
            { "Key": "Wood", "Value": { "Type": "Resource" } },
            { "Key": "NoAds", "Value": { "Type": "IAP" } },
            { "Key": "Planks", "Value": { "Type": "Resource" } }
          ],
          "_itemsToShowInCountersDefault": [
            { "Type": "Resource", "SpecifiedItems": [ "Planks" ] },
            { "Type": "Currency", "SpecifiedItems": [] },
            { "Type": "Resource", "SpecifiedItems": [] }
          ],
          "_itemsToShowInCountersOverride": [
            { "Key": "IAPShopPopup", "Value": [ { "Type": "Currency", "SpecifiedItems": [ "Gems", "Cloth" ] } ] },
            { "Key": "Guards", "Value": [] },
            { "Key": "IAPShopPopup", "Value": [ { "Type": "Resource", "SpecifiedItems": [] } ] }
          ],
          "_clickableItemsByScreen": [
            { "Key": "ButtonsHud", "Value": [ "Currency", "None" ] },
            { "Key": "IAPShopPopup", "Value": [ "Currency" ] },
            { "Key": "ButtonsHud", "Value": [ "Resource" ] }
          ],
          "_noAdsItem": "NoAds"
        }
        """;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the catalogue is
    /// deserialized afresh and no case sees changes made by another.
    /// </summary>
    private readonly RewardItemsContent _content = ContentJson.Deserialize<RewardItemsContent>(Catalogue);

    /// <summary>
    /// Soft resolves to its first entry, the currency with icon_soft. Planks is listed without an
    /// icon and gives an empty key, whereas Stone is not listed at all and gives type None and a
    /// null record.
    /// </summary>
    [Theory]
    [InlineData("Soft", RewardItemType.Currency, "icon_soft")]
    [InlineData("Gems", RewardItemType.Currency, "icon_gems")]
    [InlineData("Planks", RewardItemType.Resource, "")]
    [InlineData("Stone", RewardItemType.None, null)]
    public void LookupsTakeTheFirstCatalogueEntry(string id, RewardItemType type, string? icon)
    {
        Assert.Equal(type, _content.GetRewardType(id));
        Assert.Equal(type, _content.GetRewardType(new InventoryItem(id)));
        Assert.Equal(icon, _content.GetRewardItemInfo(id)?.Icon.Key);
        // Both overloads must hand out the same object, not an equal copy. For Stone both sides
        // are null, which also passes.
        Assert.Same(_content.GetRewardItemInfo(id), _content.GetRewardItemInfo(new InventoryItem(id)));
        Assert.Equal(icon is null ? null : id, _content.GetItemByKey(id)?.InventoryItemID);
    }

    [Fact]
    public void ItemsOfAKindComeInCatalogueOrder()
    {
        // Soft appears among the resources because its second entry has that kind, although a
        // lookup by id calls it a currency. The filter goes over entries, not over ids.
        Assert.Equal(new[] { "Soft", "Wood", "Planks" }, _content.GetRewardsIdsByType(RewardItemType.Resource).Select(i => i.InventoryItemID));
        Assert.Empty(_content.GetRewardsIdsByType(RewardItemType.None));
    }

    public static TheoryData<UIScreenType, string[]> Strips => new()
    {
        // A specified item first, then every currency, then the resources not yet listed; the entry that brings an
        // item decides its flag, and only the screen's first pair of tappable kinds counts.
        { UIScreenType.ButtonsHud, new[] { "Planks:False", "Soft:True", "Gems:True", "Wood:False" } },
        // The first override pair wins; an item outside the catalogue is still shown when named.
        { UIScreenType.IAPShopPopup, new[] { "Gems:True", "Cloth:True" } },
        // An empty override hides every counter instead of falling back to the default strip.
        { UIScreenType.Guards, Array.Empty<string>() },
        { UIScreenType.Prisoners, new[] { "Planks:False", "Soft:False", "Gems:False", "Wood:False" } },
    };

    [Theory]
    [MemberData(nameof(Strips))]
    public void CounterStripOfAScreen(UIScreenType screen, string[] expected)
    {
        // For ButtonsHud the default strip first names Planks, then brings Soft and Gems as
        // currencies. The final resource entry would add Soft, Wood and Planks, but just Wood is
        // new. Currency is tappable there and Resource is not, which gives the True and False
        // after the colon.
        var strip = _content.GetCountersToShowOnScreen(screen).Select(c => $"{c.Item.InventoryItemID}:{c.IsInteractable}");

        Assert.Equal(expected, strip);
    }

    /// <summary>
    /// None is refused although the first ButtonsHud pair lists it. Resource is refused because it
    /// stands in the second pair for that screen, and Prisoners has no pair at all.
    /// </summary>
    [Theory]
    [InlineData(UIScreenType.ButtonsHud, RewardItemType.Currency, true)]
    [InlineData(UIScreenType.ButtonsHud, RewardItemType.None, false)]
    [InlineData(UIScreenType.ButtonsHud, RewardItemType.Resource, false)]
    [InlineData(UIScreenType.Prisoners, RewardItemType.Currency, false)]
    public void TappableCountersFollowTheFirstPairOfTheScreen(UIScreenType screen, RewardItemType type, bool expected) =>
        Assert.Equal(expected, _content.IsItemInteractable(screen, type));

    /// <summary>
    /// Planks is named by the default strip, Wood comes in with the whole resource kind, and Cloth
    /// counts because an override names it even though the catalogue lacks it. NoAds is in the
    /// catalogue, but no strip asks for its kind.
    /// </summary>
    [Theory]
    [InlineData("Planks", true)]
    [InlineData("Wood", true)]
    [InlineData("Cloth", true)]
    [InlineData("NoAds", false)]
    [InlineData("Stone", false)]
    public void WhetherAnyStripShowsAnItem(string id, bool expected) => Assert.Equal(expected, _content.IsItemShownInCounters(id));

    [Fact]
    public void RewardsOutsideTheCatalogueAreLeftOut()
    {
        // Stone has no catalogue entry and is dropped without an error. The rest keep their input
        // order, so Soft moves from index 2 to index 1.
        var rewards = _content.GetRewardItemsList(new[] { new RewardInfo("Gems", 5), new RewardInfo("Stone", 1), new RewardInfo("Soft", 1500) });

        Assert.Equal(new[] { "Gems", "Soft" }, rewards.Select(r => r.ID));
        var soft = rewards[1];
        Assert.Equal((RewardItemType.Currency, "icon_soft", LocalizationKey.popup_offer_head), (soft.RewardType, soft.Icon?.Key, soft.Data.NameKey));
        Assert.Null(soft.Data.Description);
    }

    [Fact]
    public void DisplayTextsOfAReward()
    {
        var previous = CultureInfo.CurrentCulture;
        // The decimal separator in "1.5K" depends on the current culture, so it is pinned here and
        // restored in the finally block even when an assertion fails.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        using var texts = LocalizationTexts.Use(new DictionaryTextSource(new Dictionary<string, string> { ["popup_offer_head"] = "Cash" }));
        try
        {
            // 1500 is first shortened to 1.5K and then put into the number format, giving x1.5K.
            // Without a format, as for the 7 below, the number stands alone.
            var literal = new RewardItem(new RewardItem.RewardItemData { Info = new RewardInfo("Soft", 1500), Name = "Money", NumberFormat = "x{0}" });
            // With both a literal name and a text key set, the key wins and the text source
            // supplies "Cash".
            var keyed = new RewardItem(new RewardItem.RewardItemData { Info = new RewardInfo("Soft", 7), Name = "Money", NameKey = LocalizationKey.popup_offer_head });

            Assert.Equal(("Money", "x1.5K"), (literal.Name, literal.FormattedValue));
            Assert.Equal(("Cash", "7"), (keyed.Name, keyed.FormattedValue));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
