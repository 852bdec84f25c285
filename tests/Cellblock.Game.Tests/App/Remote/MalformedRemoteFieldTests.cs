/*
 * Breaks one field of the served remote record at a time and checks which steps report it, in what
 * order and with which prefix. Each row of Fields gives a field's name, the text to put there and
 * the expected prefixes. The test overwrites that field by reflection, applies the record through
 * the fixture and compares the reports one by one. An intact served record applies without a
 * report, so what is found here comes from the broken field.
 */
using Cellblock.Game.App.Remote;
using Cellblock.Sdk.Remote;

namespace Cellblock.Game.Tests.App.Remote;

/// <summary>The served record with one field broken: exactly the reports of the steps that read it.</summary>
public sealed class MalformedRemoteFieldTests : IDisposable
{
    private const string OrderStages = "Exception parsing order stages config: ";
    /// <summary>
    /// Both upgrades and GuarderRoomCap lead to this prefix, so it does not tell by itself which of
    /// the two was broken.
    /// </summary>
    private const string LevelConfig = "Level config can't be overriden by remote config. ";

    private readonly RemoteFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The prefix shows how far reading got. In PrisonXpSettings, Levels given as an array instead
    /// of a JSON string fails the whole text, while the string "[20," fails the levels step alone.
    /// OrderSettings is an array of JSON strings, the second of which feeds the order stages: with
    /// one entry both the settings and the stages report, and with a bad first entry only the rooms
    /// order does.
    /// </summary>
    public static TheoryData<string, string?, string[]> Fields => new()
    {
        { nameof(TessaroGameConfig.PrisonXpSettings), "not json", new[] { RemoteDataService.GeneralPrisonXpPrefix } },
        { nameof(TessaroGameConfig.PrisonXpSettings), """{"Levels":[20,60],"RoomsXp":"{}","Rewards":"{}"}""", new[] { RemoteDataService.GeneralPrisonXpPrefix } },
        { nameof(TessaroGameConfig.PrisonXpSettings), """{"Levels":"[20,","RoomsXp":"{}","Rewards":"{}"}""", new[] { RemoteDataService.PrisonXpLevelsPrefix } },
        { nameof(TessaroGameConfig.PrisonXpSettings), """{"Levels":"[20]","RoomsXp":"[3]","Rewards":"{}"}""", new[] { RemoteDataService.RoomsXpPrefix } },
        { nameof(TessaroGameConfig.PrisonXpSettings), """{"Levels":"[20]","RoomsXp":"{}"}""", new[] { RemoteDataService.LevelReachRewardsPrefix } },
        { nameof(TessaroGameConfig.NeedsRoomsUsagePerItemSettings), "[2,2]", new[] { RemoteDataService.ProvidesPerItemPrefix } },
        { nameof(TessaroGameConfig.upgrades), """[{"upgradeId":"cell1","upgradeConditionID":"","upgradePrice":"10","upgradeType":1}]""", new[] { LevelConfig } },
        { nameof(TessaroGameConfig.ProductionStationsSettings), "[]", new[] { "Error deserializing production stations config: " } },
        { nameof(TessaroGameConfig.GuarderRoomCap), "{}", new[] { LevelConfig } },
        { nameof(TessaroGameConfig.OrderSettings), """["{}"]""", new[] { RemoteDataService.OrderSettingsPrefix, OrderStages } },
        { nameof(TessaroGameConfig.OrderSettings), """["[1]","{}"]""", new[] { RemoteDataService.RoomsOrderPrefix } },
        { nameof(TessaroGameConfig.OrderSettings), """["{}","{\"Lowest\":{}}"]""", new[] { OrderStages } },
        { nameof(TessaroGameConfig.CellCleanTimeRange), "5", new[] { "Exception deserializing rooms config: " } },
        { nameof(TessaroGameConfig.CellCleanTimeRange), null, new[] { "Exception deserializing rooms config: " } },
        { nameof(TessaroGameConfig.GuardsSettings), "{}", new[] { "Exception deserializing guards config: " } },
        { nameof(TessaroGameConfig.PrisonersSettings), """{"prison_1":[]}""", new[] { "Exception parsing prisoners settings: " } },
        { nameof(TessaroGameConfig.SafeSettings), """{"SafeLevels":[null]}""", new[] { "Exception deserializing safe config: " } },
        { nameof(TessaroGameConfig.ToolsSettings), """{"axe":{"Damage":1}}""", new[] { "Exception parsing tools config: " } },
        { nameof(TessaroGameConfig.DestructibleObjectSettings), "{}", new[] { "Exception parsing destructible remote config: " } },
        { nameof(TessaroGameConfig.InstantOfferData), "", new[] { "Exception deserializing instant offer config: " } },
        { nameof(TessaroGameConfig.InitialMoneyAmount), "[{", new[] { "Exception parsing initial money amount: " } },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void BrokenFieldIsReportedWithItsPrefix(string field, string? text, string[] prefixes)
    {
        var record = _fixture.ServedRecord();
        // The rows take their names from nameof, so the lookup finds a field. Null is a value
        // under test as well: one CellCleanTimeRange row clears the field.
        typeof(TessaroGameConfig).GetField(field)!.SetValue(record, text);

        _fixture.Apply(record);

        // Comparing the counts first keeps the loop within the reports and also fails on an extra
        // one. Matching by index makes the order of the steps part of the expectation; the text
        // after the prefix is left unchecked.
        Assert.Equal(prefixes.Length, _fixture.Reports.Count);
        for (var i = 0; i < prefixes.Length; i++)
        {
            Assert.StartsWith(prefixes[i], _fixture.Reports[i], StringComparison.Ordinal);
        }
    }
}
