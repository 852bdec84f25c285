/*
 * Puts impossible values into the JSON texts of an otherwise served remote record and checks the
 * report and the fallback. The table test runs each case twice: a reference fixture applies the
 * untouched record and is serialized through the field's probe, then a second fixture applies the
 * edited record and must serialize to the same text. Edit builds the bad text, and Probes tells
 * which part of the content a field feeds. The money tests differ: unknown items are dropped entry
 * by entry, and the shipped amount stays only when no entry is left.
 */
using Cellblock.Game.App.Content;
using Cellblock.Sdk.Remote;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Cellblock.Game.Tests.App.Remote;

/// <summary>
/// Values inside the remote JSON texts are checked as the record's own fields are: a value no tuning can mean is one
/// report naming the field, and the served record's text stands in for the refused one.
/// </summary>
public sealed class OutOfRangeRemoteValueTests
{
    /// <summary>
    /// Json.NET throws on a reference loop by default. The probes return whole content objects, so
    /// looping references are left out instead.
    /// </summary>
    private static readonly JsonSerializerSettings SnapshotSettings = new() { ReferenceLoopHandling = ReferenceLoopHandling.Ignore };

    /// <summary>
    /// Each field used in OutOfRange needs an entry here, or the lookup in the test throws.
    /// </summary>
    private static readonly Dictionary<string, Func<ContentProvider, object>> Probes = new()
    {
        [nameof(TessaroGameConfig.ToolsSettings)] = content => content.ToolsContent,
        [nameof(TessaroGameConfig.ProductionStationsSettings)] = content => content.Levels[0],
        [nameof(TessaroGameConfig.DestructibleObjectSettings)] = content => content.DestructibleContent.DestructibleObjectRemoteDatas,
        [nameof(TessaroGameConfig.SafeSettings)] = content => content.SafeContent.SafeLevelsSettings,
        [nameof(TessaroGameConfig.InstantOfferData)] = content => content.InstantOfferContent,
        [nameof(TessaroGameConfig.CellCleanTimeRange)] = content => content.Rooms.CleaningSpawnTimeRange,
        [nameof(TessaroGameConfig.PrisonersSettings)] = content => content.PrisonerTypesContent,
    };

    /// <summary>Field, edits of its served text ("path=value;..." into its JSON, or "=text" for the whole text), the name the report gives.</summary>
    public static TheoryData<string, string, string> OutOfRange => new()
    {
        { nameof(TessaroGameConfig.ToolsSettings), "hammer_2.UpgradeTime=-99999", "UpgradeTime is -99999" },
        { nameof(TessaroGameConfig.ProductionStationsSettings), "sawmill.CraftTime=0;sawmill.InputCapacity=-5", "InputCapacity is -5" },
        { nameof(TessaroGameConfig.ProductionStationsSettings), "sawmill.CraftTime=0", "CraftTime is 0; it must be above 0" },
        { nameof(TessaroGameConfig.DestructibleObjectSettings), "[0].MaxHealth=-1", "MaxHealth is -1" },
        { nameof(TessaroGameConfig.SafeSettings), "SafeLevels[0].SafeMaxCapacity=-250", "SafeMaxCapacity is -250" },
        { nameof(TessaroGameConfig.InstantOfferData), "TimeBeforeSpawnInstantOffer=-20", "TimeBeforeSpawnInstantOffer is -20" },
        { nameof(TessaroGameConfig.CellCleanTimeRange), "=40-1", "'40-1' runs backwards" },
        { nameof(TessaroGameConfig.PrisonersSettings), "prison_1['1'][1].MaxTime=-80", "MaxTime is -80" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void AnOutOfRangeValueIsOneReportNamingItAndTheShippedValueStays(string field, string edits, string named)
    {
        string shipped;
        // The reference is disposed before the second fixture is made, so the two do not overlap;
        // its content lives on only as JSON text.
        using (var reference = new RemoteFixture())
        {
            reference.Apply(reference.ServedRecord());
            // Without this check, the single report expected later could stem from the served
            // record and not from the edit.
            Assert.Empty(reference.Reports);
            shipped = Snapshot(Probes[field](reference.Content));
        }

        using var fixture = new RemoteFixture();
        var record = fixture.ServedRecord();
        var info = typeof(TessaroGameConfig).GetField(field)!;
        info.SetValue(record, Edit((string)info.GetValue(record)!, edits));

        fixture.ApplyOverServed(record);

        // Two bad values in one text still give one report: with CraftTime=0 and InputCapacity=-5
        // in the sawmill, InputCapacity must be named in it.
        var report = Assert.Single(fixture.Reports);
        Assert.Contains(named, report, StringComparison.Ordinal);
        // The probed object is compared whole, so a value that was reported but written all the
        // same would fail here.
        Assert.Equal(shipped, Snapshot(Probes[field](fixture.Content)));
    }

    [Fact]
    public void StartingMoneyInAnUnknownItemIsReportedAndNotGranted()
    {
        using var fixture = new RemoteFixture();
        var record = fixture.ServedRecord();
        // The unknown item comes first, so the entry after it shows that reading goes on. Its 70
        // differs from the shipped 50, so the amount must come from this text.
        record.InitialMoneyAmount = """[{"id":"NoSuch","value":100},{"id":"Soft","value":70}]""";

        fixture.ApplyOverServed(record);

        Assert.Contains("NoSuch", Assert.Single(fixture.Reports), StringComparison.Ordinal);
        var money = Assert.Single(fixture.Content.CurrencyContent.InitialAmountOfMoney);
        Assert.Equal(("Soft", 70f), (money.id, money.value));
    }

    [Fact]
    public void StartingMoneyOnlyInUnknownItemsKeepsTheShippedMoney()
    {
        using var fixture = new RemoteFixture();
        var record = fixture.ServedRecord();
        // Dropping the only entry would leave the player without starting money; the shipped 50
        // Soft must remain instead.
        record.InitialMoneyAmount = """[{"id":"NoSuch","value":100}]""";

        fixture.ApplyOverServed(record);

        Assert.Contains("NoSuch", Assert.Single(fixture.Reports), StringComparison.Ordinal);
        var money = Assert.Single(fixture.Content.CurrencyContent.InitialAmountOfMoney);
        Assert.Equal(("Soft", 50f), (money.id, money.value));
    }

    /// <summary>
    /// Turns a row's edits into field text. A leading '=' replaces the whole text, so "=40-1" gives
    /// "40-1", as that field is not JSON. Otherwise "sawmill.CraftTime=0;sawmill.InputCapacity=-5"
    /// becomes two edits, each cut at its first '='. A path can therefore hold no '=', and neither
    /// side a ';'.
    /// </summary>
    private static string Edit(string text, string edits)
    {
        if (edits.StartsWith('='))
        {
            return edits[1..];
        }

        var json = JToken.Parse(text);
        foreach (var edit in edits.Split(';'))
        {
            var (path, value) = (edit[..edit.IndexOf('=')], edit[(edit.IndexOf('=') + 1)..]);
            // A mistyped path stops the test with its name instead of a bare null reference.
            var token = json.SelectToken(path) ?? throw new InvalidOperationException($"no {path} in {text}");
            // The value is parsed as JSON, so -5 goes in as a number and not as a string. Replace
            // needs a parent, so a path cannot select the root.
            token.Replace(JToken.Parse(value));
        }

        return json.ToString(Formatting.None);
    }

    private static string Snapshot(object value) => JsonConvert.SerializeObject(value, SnapshotSettings);
}
