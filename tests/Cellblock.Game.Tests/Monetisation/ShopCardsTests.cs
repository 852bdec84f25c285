/*
 * Checks how the shop turns its configured cards into display data and reacts to what the player
 * owns. IAPShopCardsFactory joins cards, catalogue and balances; the tests build it from
 * ShopTestContent and either flatten the result to text with Describe or look at prefab and skin
 * keys. Separate tests cover the condition that hides the gems counter while the shop is off, and
 * the choice of the section at which the popup opens.
 */
using Cellblock.Game.App.Content;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Game.Monetisation.Shop;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.Monetisation;

/// <summary>The card data built from the shop's cards and the catalogue, the counter condition, and the section the shop opens at.</summary>
public sealed class ShopCardsTests : HostTest
{
    private readonly ContentProvider _content;

    public ShopCardsTests()
    {
        _content = TestContent.Shipped(host).Content;
    }

    /// <summary>
    /// Writes a card as name[rewards]{nested}, calling itself for nested cards, so a whole tree
    /// fits in one expected string. A card without a product is called group, and one whose product
    /// is not in the catalogue has empty brackets.
    /// </summary>
    private static string Describe(IAPCardConstructionData card)
    {
        var name = card.Info.ProductID.Length == 0 ? "group" : card.Info.ProductID;
        var rewards = string.Join(",", card.RewardItems?.Select(r => r.ID) ?? Array.Empty<string>());
        var nested = card.NestedCards is { } children ? "{" + string.Join(",", children.Select(Describe)) + "}" : string.Empty;
        return name + "[" + rewards + "]" + nested;
    }

    /// <summary>
    /// Owning NoAds removes a bundle whole, gems included, and also removes no_ads:gems with the
    /// card nested in it. Inside a plain group only the owned card goes: :no_ads,gems becomes
    /// group[]{gems[Gems]}. A product missing from the catalogue keeps its card, without rewards.
    /// </summary>
    [Theory]
    [InlineData("gems", "Gems", "gems[Gems]")]
    [InlineData("no_ads", "", "no_ads[NoAds]")]
    [InlineData("no_ads", "NoAds", "")]
    [InlineData("no_ads_plain", "", "")]
    [InlineData("bundle", "", "bundle[NoAds,Gems]")]
    [InlineData("bundle", "NoAds", "")]
    [InlineData("missing", "", "missing[]")]
    [InlineData(":gems,missing", "", "group[]{gems[Gems],missing[]}")]
    [InlineData(":no_ads,gems", "NoAds", "group[]{gems[Gems]}")]
    [InlineData("no_ads:gems", "NoAds", "")]
    [InlineData("gems|no_ads|gems_big", "", "gems[Gems] no_ads[NoAds] gems_big[Gems]")]
    public void CardsJoinTheCatalogueAndOneTimeItemsGoOnceOwned(string cards, string owned, string expected)
    {
        // An owned item is any entry in the balances, even at 0.
        using var balances = new RewardItemsMultiProperty();
        foreach (var item in owned.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            balances.ItemsBalance[item] = 0;
        }

        var factory = new IAPShopCardsFactory(ShopTestContent.Shop(true, cards.Split('|')), balances, ShopTestContent.Catalogue(), FeatureRecords.Monetisation(_content));

        // Joined in the order returned, so the order of the cards is checked as well as their
        // content.
        Assert.Equal(expected, string.Join(" ", factory.GetShopCardsData().Select(Describe)));
    }

    [Fact]
    public void ACardTakesItsLookSkinAndBadgeFromTheContainerAndNoneWhereItHasNoPair()
    {
        using var balances = new RewardItemsMultiProperty();
        var factory = new IAPShopCardsFactory(ShopTestContent.Shop(true, ":gems,gems_big"), balances, ShopTestContent.Catalogue(), FeatureRecords.Monetisation(_content));

        var group = Assert.Single(factory.GetShopCardsData());
        Assert.Equal("shop_card_group", group.Prefab!.Key);
        Assert.Null(group.Skin);
        // The nested cards show both cases: gems has a skin in the container, while gems_big has
        // none and gets null instead of an error.
        Assert.Equal("shop_gems_small", group.NestedCards![0].Skin!.Illustration!.Key);
        Assert.Null(group.NestedCards[1].Skin);
        Assert.Null(group.NestedCards[0].ProfitIcon);
    }

    [Fact]
    public void ALookWithoutAViewOrAMissingSkinIsReportedOnceAndTheCardStillShows()
    {
        using var log = new RecordingLogHandler();
        using var balances = new RewardItemsMultiProperty();
        var factory = new IAPShopCardsFactory(ShopTestContent.Shop(true, "no_ads", "gems_big"), balances, ShopTestContent.Catalogue(), FeatureRecords.Monetisation(_content));

        var first = factory.GetShopCardsData();
        // Called again on purpose: two cards built twice must still give two skin messages and not
        // four.
        factory.GetShopCardsData();

        Assert.Equal(2, first.Count);
        Assert.All(first, card => Assert.Null(card.Skin));
        Assert.Equal(
            new[] { "shop: Card skin 'no_ads' is missing: its cards show without art", "shop: Card skin 'gems_big' is missing: its cards show without art" },
            log.Lines.Where(l => l.Contains("skin", StringComparison.Ordinal)));
        Assert.DoesNotContain(log.Lines, l => l.Contains("look", StringComparison.Ordinal));

        // This container has no view for the banner look.
        var banner = ShopTestContent.Shop(true, "gems");
        // A fresh factory, to which the banner cards are handed directly. Building two of them
        // must log the missing look once.
        var shopFactory = new IAPShopCardsFactory(banner, balances, ShopTestContent.Catalogue(), FeatureRecords.Monetisation(_content));
        shopFactory.ConstructCardData(new IAPShopCardInfo { ProductID = "gems", VisualType = IAPShopCardVisualType.Banner });
        shopFactory.ConstructCardData(new IAPShopCardInfo { ProductID = "gems", VisualType = IAPShopCardVisualType.Banner });
        Assert.Single(log.Lines, "shop: Card look Banner has no view: its cards show as plain cards");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheHardCurrencyCounterShowsOnlyWhileTheShopIsOn(bool enabled, bool shown)
    {
        // The condition speaks for Gems alone. Soft has no condition, so the controller lets it
        // show whether the shop is on or off.
        var condition = new IAPShopCounterShowCondition(ShopTestContent.Shop(enabled, "gems"));
        var counters = new UICountersCustomShowConditionController(new ICounterShowCondition[] { condition });

        Assert.Equal(new[] { new InventoryItem("Gems") }, condition.Items);
        Assert.Equal(shown, counters.CanShowItem(new InventoryItem("Gems")));
        Assert.True(counters.CanShowItem(new InventoryItem("Soft")));
    }

    private static IAPCardConstructionData Card(IAPShopCardType type, string[] rewards, params IAPCardConstructionData[] nested) => new()
    {
        Info = new IAPShopCardInfo { CardType = type },
        RewardItems = rewards.Select(r => new RewardItem(new RewardItem.RewardItemData { Info = new RewardInfo(r, 1) })).ToList(),
        NestedCards = nested.Length > 0 ? nested.ToList() : null,
    };

    /// <summary>
    /// Gems sits in both cards and the lower one wins, which gives GemsPack, found through the
    /// group's nested card. NoAds is only in the upper card. Wood is in neither, and a null item
    /// sends a request without context; both give None, which means the top.
    /// </summary>
    [Theory]
    [InlineData("Gems", IAPShopCardType.GemsPack)]
    [InlineData("NoAds", IAPShopCardType.NoAdsCard)]
    [InlineData("Wood", IAPShopCardType.None)]
    [InlineData("", IAPShopCardType.None)]
    [InlineData(null, IAPShopCardType.None)]
    public void TheShopOpensAtTheLowestCardHoldingTheItemOrAtTheTop(string? item, IAPShopCardType expected)
    {
        // Both top-level cards hold gems (the lower one inside a group); only the upper holds the no-ads item.
        var cards = new[]
        {
            Card(IAPShopCardType.NoAdsCard, new[] { "NoAds", "Gems" }),
            Card(IAPShopCardType.GemsPack, Array.Empty<string>(), Card(IAPShopCardType.GemsPack, new[] { "Gems" })),
        };
        var request = new ShowScreenRequestData { ScreenType = Cellblock.Game.Core.Shared.UIScreenType.IAPShopPopup, Context = item is null ? null : new OpenIAPShopTrigger(item) };

        // The method is static and needs only the request and the cards, so no popup has to be
        // opened.
        Assert.Equal(expected, IAPShopPopupPresenter.GetTargetShopSection(request, cards));
    }
}
