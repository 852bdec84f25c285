/*
 * Checks that remote starting money and stage prices are refused as a whole when a number is
 * negative or not finite. The refusal tests copy the shipped values first, apply a served record
 * with one bad field, then expect a single report and unchanged values. Two further tests cover
 * amounts that must be accepted, so the range check can't pass by refusing everything.
 */
using Cellblock.Game.Level.Remote;
using Cellblock.Sdk.Remote;
using Cellblock.Game.Economy.Content;

namespace Cellblock.Game.Tests.App.Remote;

/// <summary>Remote numbers no tuning can mean are reported, and the shipped values stay.</summary>
public sealed class RemoteValueRangeTests : IDisposable
{
    private const string LevelConfig = "Level config can't be overriden by remote config. ";

    private readonly RemoteFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// NaN appears both as a quoted string and as a bare token, since the JSON reader accepts
    /// either. In the last row a valid 50 precedes a negative amount, and the one bad entry rejects
    /// the whole list.
    /// </summary>
    public static TheoryData<string, string> StartingMoney => new()
    {
        // text of InitialMoneyAmount, what the report says
        { """[{"id":"Soft","value":-5}]""", "negative amount of Soft" },
        { """[{"id":"Soft","value":"NaN"}]""", "not a finite number" },
        { """[{"id":"Soft","value":NaN}]""", "not a finite number" },
        { """[{"id":"Soft","value":"Infinity"}]""", "not a finite number" },
        { """[{"id":"Soft","value":50},{"id":"Soft","value":-1}]""", "negative amount of Soft" },
    };

    [Theory]
    [MemberData(nameof(StartingMoney))]
    public void BadStartingMoneyIsReportedAndTheShippedAmountStays(string text, string reason)
    {
        // Copied into an array before Apply, so the later comparison is against the old values and
        // not the live list.
        var shipped = _fixture.Content.CurrencyContent.InitialAmountOfMoney.Select(p => (p.id, p.value)).ToArray();
        var record = _fixture.ServedRecord();
        record.InitialMoneyAmount = text;

        _fixture.Apply(record);

        var report = Assert.Single(_fixture.Reports);
        Assert.StartsWith(CurrencyContent.InitialMoneyReportPrefix, report, StringComparison.Ordinal);
        Assert.Contains(reason, report, StringComparison.Ordinal);
        Assert.Equal(shipped, _fixture.Content.CurrencyContent.InitialAmountOfMoney.Select(p => (p.id, p.value)).ToArray());
    }

    [Fact]
    public void GoodStartingMoneyStillApplies()
    {
        var record = _fixture.ServedRecord();
        // Zero is the lowest amount allowed, so it must apply without a report.
        record.InitialMoneyAmount = """[{"id":"Soft","value":0}]""";

        _fixture.Apply(record);

        Assert.Empty(_fixture.Reports);
        Assert.Equal(0f, Assert.Single(_fixture.Content.CurrencyContent.InitialAmountOfMoney).value);
    }

    [Theory]
    [InlineData("-120")]
    [InlineData("120;Wood;-3")]
    [InlineData("NaN")]
    public void ANegativeOrNonNumericRemoteStagePriceIsRefusedBeforeItIsSet(string price)
    {
        var level = _fixture.Content.Levels[0];
        var stages = level.GetStagesConfigsByRemoteId("cell_4_0")!;
        // Prices are flattened to text such as "Soft=120" because the stage objects are shared
        // with the content and would show any change on both sides.
        var before = stages.Select(s => string.Join(";", s.UpgradePrice.Price.Select(p => $"{p.id}={p.value}"))).ToArray();
        var record = _fixture.ServedRecord();
        // With two dollar signs only the doubled braces are filled in, so the single braces stay
        // part of the JSON.
        record.upgrades = $$"""[{"upgradeId":"cell_4_0","upgradeConditionID":"2","upgradePrice":"{{price}}","upgradeType":1}]""";

        _fixture.Apply(record);

        Assert.StartsWith(LevelConfig, Assert.Single(_fixture.Reports), StringComparison.Ordinal);
        Assert.Equal(before, stages.Select(s => string.Join(";", s.UpgradePrice.Price.Select(p => $"{p.id}={p.value}"))).ToArray());
    }

    [Fact]
    public void ParsedRemotePricesAreWholeNonNegativeAmounts()
    {
        // A leading amount without a name counts as Soft, and the rest is read as name and amount:
        // 120 Soft, then 3 Wood.
        var cost = LevelRemoteOverride.ParseRemotePrice("120;Wood;3");

        Assert.Equal(new[] { ("Soft", 120f), ("Wood", 3f) }, cost.Price.Select(p => (p.id, p.value)).ToArray());
        Assert.Throws<FormatException>(() => LevelRemoteOverride.ParseRemotePrice("-1"));
    }
}
