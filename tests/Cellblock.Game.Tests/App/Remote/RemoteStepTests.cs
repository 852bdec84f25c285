/*
 * Checks how single fields of the remote record change the game content. A test takes the served
 * record through Served, overwrites one or more fields, and applies it with a service built
 * without a fallback record, so the effect of a refused text can be seen directly. It then reads
 * the content tables, the collected reports, or both. The test class holds one fixture, and xUnit
 * builds a new class instance for each case, so a test prepares only the fields it is about.
 */
using System.Globalization;
using System.Numerics;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Remote;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Progression.Order;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Sdk.Remote;

namespace Cellblock.Game.Tests.App.Remote;

public sealed class RemoteStepTests : IDisposable
{
    private readonly RemoteFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private ContentProvider Content => _fixture.Content;

    /// <summary>
    /// Reads the record from disk again on each call and edits that instance in place, so one
    /// test's change can't reach another. ServedRecord also asserts that the file had no problems,
    /// which means a broken file fails here rather than in the later checks.
    /// </summary>
    private TessaroGameConfig Served(Action<TessaroGameConfig> change)
    {
        var record = _fixture.ServedRecord();
        change(record);
        return record;
    }

    /// <summary>
    /// A null pair marks a text that must be refused. In German and French formats the comma is the
    /// decimal sign, so parsing by device culture would not read "3.5" as 3.5. "5-6-7" gives 5 and
    /// 6 because the third part is ignored, while "5" fails for want of a second number.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "3.5-7", 3.5f, 7f)]
    [InlineData("fr-FR", "3.5-7", 3.5f, 7f)]
    [InlineData("de-DE", "5-6-7", 5f, 6f)]
    [InlineData("fr-FR", " 12.25 - 30", 12.25f, 30f)]
    [InlineData("de-DE", "5", null, null)]
    [InlineData("de-DE", "3,5-7", null, null)]
    [InlineData("fr-FR", "a-7", null, null)]
    public void CleaningRangeReadsPointNumbersWhateverTheDeviceFormat(string culture, string text, float? a, float? b)
    {
        // The culture belongs to the running thread, so it is put back in the finally block even
        // when Apply throws. Otherwise later tests could inherit it.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            // A marker none of the accepted cases produces, so a refused text can be told from one
            // that was applied.
            Content.Rooms.CleaningSpawnTimeRange = new Vector2(-1f, -1f);

            _fixture.Apply(Served(r => r.CellCleanTimeRange = text));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }

        if (a is null)
        {
            Assert.StartsWith("Exception deserializing rooms config: ", Assert.Single(_fixture.Reports), StringComparison.Ordinal);
            Assert.Equal(new Vector2(-1f, -1f), Content.Rooms.CleaningSpawnTimeRange);
        }
        else
        {
            Assert.Empty(_fixture.Reports);
            Assert.Equal(new Vector2(a.Value, b!.Value), Content.Rooms.CleaningSpawnTimeRange);
        }
    }

    [Fact]
    public void CellListsAreTakenBeforeTheRangeFails()
    {
        // OrderSettings is a JSON array whose elements are themselves JSON texts, hence the
        // serialized string array. The cell list sits in the first element, and the null range
        // makes the same rooms step fail later.
        _fixture.Apply(Served(r =>
        {
            r.OrderSettings = Newtonsoft.Json.JsonConvert.SerializeObject(new[] { """{"cells":[{"OrderBonus":9}]}""", "{}" });
            r.CellCleanTimeRange = null;
        }));

        // The bonus of 9 shows that the step is not rolled back: what was written before the
        // failure stays, and just the one failure is reported.
        Assert.Equal(9f, Assert.Single(Content.Rooms.CellOrderData).OrderBonus);
        Assert.StartsWith("Exception deserializing rooms config: ", Assert.Single(_fixture.Reports), StringComparison.Ordinal);
    }

    [Fact]
    public void OneElementOrderSettingsStillGiveTheRoomTables()
    {
        // The array has one element where the other tests pass two. The room tables come from that
        // first element, so they are filled even though the short array is reported.
        _fixture.Apply(Served(r => r.OrderSettings = Newtonsoft.Json.JsonConvert.SerializeObject(new[] { """{"needs_rooms":[{"OrderBonus":4,"OrderBonusPremium":6}]}""" })));

        var order = Assert.Single(Content.NeedsRoomsContent.OrderData);
        Assert.Equal((4f, 6f), (order.OrderBonus, order.OrderBonusPremium));
        // Looks at the first report alone, so further reports would not fail this test.
        Assert.StartsWith(RemoteDataService.OrderSettingsPrefix, _fixture.Reports[0], StringComparison.Ordinal);
    }

    [Fact]
    public void SectionsAreReplacedInTextOrder()
    {
        // The key "0" is the numeric form of Low, and it stands second on purpose. A result sorted
        // by section value would put Low first and fail the comparison.
        var sections = """{"High":{"Percent":80,"RewardMultiplier":2},"0":{"Percent":0,"RewardMultiplier":0.5}}""";
        _fixture.Apply(Served(r => r.OrderSettings = Newtonsoft.Json.JsonConvert.SerializeObject(new[] { "{}", sections })));

        Assert.Equal(
            new[] { (OrderSectionType.High, 80f, 2f), (OrderSectionType.Low, 0f, 0.5f) },
            Content.PrisonOrderContent.OrderSectionsTypes.Select(p => (p.Key, p.Value.Percent, p.Value.RewardMultiplier)));
    }

    [Fact]
    public void GuardLevelsAreStoredOneBelowAndFreeLevelsHaveNoPrice()
    {
        // Remote levels count from 1 and stored ones from 0, so Level 1 with order 1.5 lands under
        // key 0. Its price of 0 adds no price entry, which leaves the 90 of Level 2 as the only
        // one.
        _fixture.Apply(Served(r => r.GuardsSettings = """
            [{"Level":1,"Order":1.5,"Price":0,"GuardRoomLevelCondition":0},{"Level":2,"Order":2.5,"Price":90,"GuardRoomLevelCondition":1}]
            """));

        var guards = Content.GuardersContent;
        Assert.Equal(new[] { (0, 1.5f), (1, 2.5f) }, guards.GuardOrderInfluenceByLevel.Select(p => (p.Key, p.Value)));
        Assert.Equal(new[] { 0, 1 }, guards.GuardsUpgradeRoomLevelCondition);
        var price = Assert.Single(guards.GuardsUpgradePrices);
        Assert.Equal(("Soft", 90f), (price.Item!.InventoryItemID, price.Value));
        // The lookup takes the stored, zero-based level: 0 returns the 1.5 sent for remote Level
        // 1.
        Assert.Equal(1.5f, guards.GetOrderInfluenceByLevel(0));
    }

    [Fact]
    public void ProvidesPerItemKeepOnlyDefinedRoomTypes()
    {
        // "Gym" matches by name and "canteen" matches despite its case. "7" parses as a number but
        // names no defined room type, so it is dropped without stopping the other entries.
        _fixture.Apply(Served(r => r.NeedsRoomsUsagePerItemSettings = """{"Gym":4,"7":5,"canteen":3}"""));

        Assert.Equal(
            new Dictionary<NeedsRoomType, int> { [NeedsRoomType.Canteen] = 3, [NeedsRoomType.Gym] = 4 },
            Content.NeedsRoomsContent.AmountOfProvidesPerItemByNeedsType);
    }

    [Fact]
    public void UnreadableExperienceTextSkipsTheProvidesText()
    {
        // A lone brace is incomplete JSON. The experience text is handled ahead of the provides
        // text, so its failure ends the step with one report and an empty provides table.
        _fixture.Apply(Served(r => r.PrisonXpSettings = "{"));

        Assert.Single(_fixture.Reports);
        Assert.Empty(Content.NeedsRoomsContent.AmountOfProvidesPerItemByNeedsType);
    }

    [Fact]
    public void PrisonerTypesAreRebuiltInTheLevelCurrency()
    {
        // The settings text nests prison id, then prison level, then a list of types. One entry at
        // each depth lets the nested Assert.Single calls prove that earlier entries are gone.
        _fixture.Apply(Served(r =>
        {
            r.FirstTutorialPrisonersCount = 2;
            r.PrisonersSettings = """
                {"prison_9":{"4":[{"Type":"Dangerous","Weight":2.5,"MinTime":30,"MaxTime":60,"TimeStep":15,"SatisfactionDec":0.5,"Order":1.25,"RewardRest":6,"RewardRelease":40,"Xp":7}]}}
                """;
        }));

        var prisons = Content.PrisonerTypesContent;
        Assert.Equal(2, prisons.FirstTutorialPrisonersCount);
        var type = Assert.Single(Assert.Single(Assert.Single(prisons.PrisonersInfo).PrisonersInfoByPrisonLevel).PrisonerTypeData);
        Assert.Equal(
            (PrisonerType.Dangerous, 2.5f, 30, 60, 15, 0.5f, 1.25f, 6f, 40f, 7),
            (type.Type, type.WeightToAppear, type.MinTimeInPrison, type.MaxTimeInPrison, type.StepForTimeInPrison, type.SatisfactionDecreaseValue,
                type.OrderInfluence, type.RewardForResting.Value, type.RewardForRelease.Value, type.XpForRelease));
        // The remote text carries only amounts for rewards. The item must be the very currency
        // object of the first level, not an equal copy.
        Assert.Same(Content.Levels[0].LevelCurrency, type.RewardForRelease.Item);
        Assert.NotNull(prisons.GetPrisonerDataByPrisonID("prison_9", 4));
    }

    /// <summary>
    /// The flag is an exact comparison with 1, not a test for non-zero: 2 leaves it off.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void OnlyOneSkipsWaitingForRelease(int releaseSkip, bool skips)
    {
        _fixture.Apply(Served(r => r.ReleaseSkip = releaseSkip));

        Assert.Equal(skips, Content.PrisonersContent.IsSkipWaitingForRelease);
    }

    [Fact]
    public void SafeLevelsAreReplacedInOrder()
    {
        // Level 1 is sent before Level 0 to show that the list keeps the order of the text and is
        // not sorted by level.
        _fixture.Apply(Served(r => r.SafeSettings = """{"SafeLevels":[{"Level":1,"SafeMaxCapacity":900},{"Level":0,"SafeMaxCapacity":300}]}"""));

        Assert.Equal(new[] { (1, 900f), (0, 300f) }, Content.SafeContent.SafeLevelsSettings.Select(l => (l.Level, l.SafeMaxCapacity)));
    }

    [Fact]
    public void InstantOfferTimesMissingFromTheTextBecomeZero()
    {
        // The whole object is replaced, not merged: the three omitted times read 0 afterwards
        // instead of keeping earlier values.
        _fixture.Apply(Served(r => r.InstantOfferData = """{"PriceMultiplier":0.5}"""));

        var offers = Content.InstantOfferContent;
        Assert.Equal((0f, 0f, 0f, 0.5f), (offers.TimeBeforeSpawnInstantOffer, offers.TimeBeforeSpawnStaticInstantOffer, offers.TimeBeforeRespawnInstantOffer, offers.PriceMultiplier));
    }

    [Theory]
    [InlineData("", 50f)]
    [InlineData("""[{"id":"Soft","value":75},{"id":"Gems","value":3}]""", 75f)]
    public void StartingMoneyIsReplacedOnlyByARemoteList(string text, float soft)
    {
        _fixture.Apply(Served(r => r.InitialMoneyAmount = text));

        Assert.Empty(_fixture.Reports);
        Assert.Equal(soft, Content.CurrencyContent.InitialAmountOfMoney[0].value);
    }
}
