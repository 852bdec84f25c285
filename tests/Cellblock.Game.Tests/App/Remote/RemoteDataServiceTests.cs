/*
 * Runs the remote override over the fixture's content with two extremes, a record left at its
 * defaults and the served one, and checks what reaches the content and what is reported. Steps
 * fail separately: an unreadable table is reported and keeps its shipped values, while plain
 * number fields are still copied. Snapshot serializes a set of tables before and after to show
 * that they did not change. The last test builds the service by hand to count how often the record
 * is requested.
 */
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.App.Remote;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Sdk.Remote;

namespace Cellblock.Game.Tests.App.Remote;

public sealed class RemoteDataServiceTests : IDisposable
{
    private readonly RemoteFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void DefaultRecordReportsEveryEmptyTableInStepOrder()
    {
        var content = _fixture.Content;
        // Taken as text before the override, so later changes to the content cannot alter it.
        var shipped = Snapshot();

        _fixture.Apply(new TessaroGameConfig());

        // Assert.Collection demands exactly these fourteen reports in this order, so adding,
        // dropping or moving a reporting step means changing the list. The default
        // PrisonXpSettings passes its outer reading, so its three parts report one by one and the
        // general prefix does not appear.
        Assert.Collection(
            _fixture.Reports,
            Prefix(RemoteDataService.PrisonXpLevelsPrefix),
            Prefix(RemoteDataService.RoomsXpPrefix),
            Prefix(RemoteDataService.LevelReachRewardsPrefix),
            Prefix("Error deserializing production stations config: "),
            Prefix("Level config can't be overriden by remote config. "),
            Prefix(RemoteDataService.OrderSettingsPrefix),
            Prefix(RemoteDataService.RoomsOrderPrefix),
            Prefix("Exception parsing order stages config: "),
            Prefix("Exception deserializing rooms config: "),
            Prefix("Exception deserializing guards config: "),
            Prefix("Exception parsing prisoners settings: "),
            Prefix("Exception deserializing safe config: "),
            Prefix("Exception parsing tools config: "),
            Prefix("Exception parsing destructible remote config: "));

        // These figures come from plain fields with defaults in the record, so they are applied
        // although the tables around them failed. The resting payment delay is 30 here, against 10
        // with the served record.
        var order = content.PrisonOrderContent;
        Assert.Equal((150f, 100f, 0.5f), (order.MaxOrder, order.StartOrder, order.RwAdditionalOrder));
        Assert.Equal((30f, false), (content.PrisonersContent.DelayBtwRestingPayment, content.PrisonersContent.IsSkipWaitingForRelease));
        Assert.Equal(5, content.PrisonerTypesContent.FirstTutorialPrisonersCount);
        Assert.Equal(2f, content.PrisonersContent.SatisfactionContent.DecreaseMultiplierInQueue);
        Assert.Equal((30, 10), (content.AdsContent.ShowAdOnInactivityTime, content.AdsContent.RwHardPrice));
        var offers = content.InstantOfferContent;
        Assert.Equal((20f, 20f, 14f, 0.9f), (offers.TimeBeforeSpawnInstantOffer, offers.TimeBeforeSpawnStaticInstantOffer, offers.TimeBeforeRespawnInstantOffer, offers.PriceMultiplier));
        Assert.Equal(
            new Dictionary<NeedsRoomType, int> { [NeedsRoomType.ShowerRoom] = 2, [NeedsRoomType.Canteen] = 2, [NeedsRoomType.Gym] = 2 },
            content.NeedsRoomsContent.AmountOfProvidesPerItemByNeedsType);
        Assert.Equal(5, content.ToolsContent.UpgradeRwSkip);
        // A step that emptied its table before finding the text unreadable would be caught here.
        Assert.Equal(shipped, Snapshot());
    }

    [Fact]
    public void ServedRecordAppliesWithoutAReport()
    {
        var content = _fixture.Content;

        _fixture.Apply(_fixture.ServedRecord());

        Assert.Empty(_fixture.Reports);
        Assert.Equal(new System.Numerics.Vector2(20f, 40f), content.Rooms.CleaningSpawnTimeRange);
        Assert.Equal(10f, content.PrisonersContent.DelayBtwRestingPayment);
        Assert.Equal(3, content.PrisonOrderContent.OrderSectionsTypes.Count);
        Assert.Equal(30, content.ToolsContent.UpgradeRwSkip);
        Assert.Equal(16, content.PrisonerTypesContent.PrisonersInfo[0].PrisonersInfoByPrisonLevel.Count);
        // Same and not Equal: the guards' price has to refer to the level's own currency object,
        // not to a copy with equal values.
        Assert.Same(content.Levels[0].LevelCurrency, content.GuardersContent.GuardsUpgradePrices[0].Item);
        Assert.Equal(3, content.NeedsRoomsContent.AmountOfProvidesPerItemByNeedsType.Count);
        // The overridden content must still meet the rules that validation sets for content.
        Assert.Empty(ContentValidator.Validate(content, null));
    }

    /// <summary>
    /// With the flag off the record is not even requested, so the count stays 0 and MaxOrder keeps
    /// its earlier value. With it on, one request serves all the steps.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void OverrideRunsOnlyWhenTheProviderAsksForIt(bool overrideWithRemoteData, int requests)
    {
        var content = _fixture.Content;
        content.OverrideWithRemoteData = overrideWithRemoteData;
        var asked = 0;
        // A default record carries 150 here, so finding 999 in the content proves that this very
        // record was applied.
        var record = new TessaroGameConfig { MaxOrder = 999 };
        var service = new RemoteDataService(content, () =>
        {
            asked++;
            return record;
        });
        // Has to be read before Initialize, which may overwrite it.
        var maxBefore = content.PrisonOrderContent.MaxOrder;

        service.Initialize();

        Assert.Equal(requests, asked);
        Assert.Equal(overrideWithRemoteData ? 999f : maxBefore, content.PrisonOrderContent.MaxOrder);
    }

    /// <summary>The tables the default record must leave as shipped, in their JSON form.</summary>
    private string Snapshot()
    {
        var content = _fixture.Content;
        // Comparing JSON text covers nested values without regard to object identity. Content that
        // is not listed, such as the tools, is not compared, so a table that must survive a failed
        // step has to be added here.
        return ContentJson.Serialize(new object[]
        {
            content.PrisonOrderContent.OrderSectionsTypes,
            content.GuardersContent.GuardOrderInfluenceByLevel,
            content.GuardersContent.GuardsUpgradePrices,
            content.GuardersContent.GuardsUpgradeRoomLevelCondition,
            content.PrisonerTypesContent.PrisonersInfo,
            content.SafeContent.SafeLevelsSettings,
            content.CurrencyContent.InitialAmountOfMoney,
            content.DestructibleContent.DestructibleObjectRemoteDatas,
            content.Levels[0].UpgradeRequiredXP,
            content.Levels[0].LevelReachReward,
        });
    }

    /// <summary>
    /// Builds an inspector for Assert.Collection. Only the start of a report is fixed; the details
    /// that follow depend on the failure.
    /// </summary>
    private static Action<string> Prefix(string prefix) => report => Assert.StartsWith(prefix, report, StringComparison.Ordinal);
}
