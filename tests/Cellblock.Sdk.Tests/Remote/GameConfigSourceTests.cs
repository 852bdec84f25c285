/*
 * Checks how JSON text or a file becomes a TessaroGameConfig. FromText and FromFile parse once,
 * collect Problems and write them to the log, and Create then builds a record from the accepted
 * fields over the defaults or over a fallback source. Failures come in two sizes: a bad field
 * gives a warning and loses only itself, while an unreadable document gives an error and loses
 * everything. The tests compare fields by reflection, so the strings in the data rows must match
 * the record's field names exactly.
 */
using Cellblock.Engine.Diagnostics;
using Cellblock.Sdk.Remote;

namespace Cellblock.Sdk.Tests.Remote;

public sealed class GameConfigSourceTests
{
    private readonly EngineLog _log = new();

    /// <summary>
    /// Values are boxed, so the type counts too: the whole number 3 must arrive in a float field as
    /// 3f. Negative numbers are refused field by field, and ReleaseSkip is one that accepts -1. A
    /// JSON null is valid for a text field.
    /// </summary>
    public static TheoryData<string, string, object?> Accepted => new()
    {
        { "MaxOrder", "200", 200 },
        { "ReleaseSkip", "-1", -1 },
        { "RwOrderReward", "0.75", 0.75f },
        { "SatisfactionDecreaseInQueue", "3", 3f },
        { "upgrades", "\"[1,2]\"", "[1,2]" },
        { "Quest_Feature", "\"\"", "" },
        { "CellCleanTimeRange", "\"3.5-7\"", "3.5-7" },
        { "PurchasesConfig", "null", null },
        // A JSON-text field may hold its JSON directly; it is kept as compact text.
        { "OrderSettings", "[ \"{}\", \"{}\" ]", "[\"{}\",\"{}\"]" },
        { "InstantOfferData", "{ \"PriceMultiplier\": 0.5 }", "{\"PriceMultiplier\":0.5}" },
    };

    /// <summary>
    /// The rows cover wrong kinds, ranges and signs. 3000000000 exceeds the int maximum of
    /// 2147483647, and the 30-digit number exceeds even a long, yet both must give the same reason.
    /// 1e300 is a valid double but too large for a float. Bare NaN is read as a number and refused
    /// as not finite, while quoted "NaN" is refused as text.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "MaxOrder", "\"150\"", "needs a whole number, not a text" },
        { "MaxOrder", "1.5", "needs a whole number, not a decimal number" },
        { "MaxOrder", "3000000000", "out of the range of a 32-bit integer" },
        { "MaxOrder", "123456789012345678901234567890", "out of the range of a 32-bit integer" },
        { "MaxOrder", "null", "needs a whole number, not a null" },
        { "RwOrderReward", "true", "needs a number, not a true/false value" },
        { "RwOrderReward", "1e300", "out of the range of a float" },
        { "RwOrderReward", "NaN", "is not a finite number" },
        { "RwOrderReward", "-Infinity", "is not a finite number" },
        { "RwOrderReward", "\"NaN\"", "needs a number, not a text" },
        { "RwOrderReward", "-0.5", "must not be negative" },
        { "ShowAdOnInactivityTime", "-10", "must not be negative" },
        { "StartOrder", "-1", "must not be negative" },
        { "upgrades", "5", "needs a text, not a whole number" },
        { "upgrades", "false", "needs a text, not a true/false value" },
        { "CellCleanTimeRange", "[3, 7]", "needs a text, not a array" },
        { "GuardsSettings", "\"" + new string('x', GameConfigSource.MaxTextLength + 1) + "\"", "more than the 262144 allowed" },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void FillsTheNamedFieldAndLeavesTheOthersAtTheirDefaults(string field, string json, object? expected)
    {
        var source = GameConfigSource.FromText($"{{\"game\":{{\"{field}\":{json}}}}}", "test", _log);

        var config = source.Create();

        Assert.Empty(source.Problems);
        Assert.True(source.HasGameSection);
        Assert.Equal(expected, typeof(TessaroGameConfig).GetField(field)!.GetValue(config));
        // Comparing each remaining field with a fresh record catches a value that lands in the
        // wrong field.
        var reference = new TessaroGameConfig();
        foreach (var other in typeof(TessaroGameConfig).GetFields().Where(f => f.Name != field))
        {
            Assert.Equal(other.GetValue(reference), other.GetValue(config));
        }
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void RefusedValueIsReportedAndKeepsTheDefaultWhileGoodFieldsApply(string field, string json, string reason)
    {
        // RwHardPrice follows the bad field to show that reading goes on after a refusal. A data
        // row must not use RwHardPrice itself, since a repeated name makes the whole text invalid.
        var source = GameConfigSource.FromText($"{{\"game\":{{\"{field}\":{json},\"RwHardPrice\":77}}}}", "test", _log);

        var config = source.Create();

        var problem = Assert.Single(source.Problems);
        Assert.Contains(field, problem);
        Assert.Contains(reason, problem);
        Assert.Contains(_log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains(reason));
        var info = typeof(TessaroGameConfig).GetField(field)!;
        Assert.Equal(info.GetValue(new TessaroGameConfig()), info.GetValue(config));
        Assert.Equal(77, config.RwHardPrice);
    }

    /// <summary>
    /// Names match exactly: a different case or a trailing space makes a field unknown. The third
    /// name holds a line break, which must be escaped in the report.
    /// </summary>
    [Theory]
    [InlineData("maxorder")]
    [InlineData("MaxOrder ")]
    [InlineData("Unknown\nField")]
    public void UnknownFieldIsReportedQuotedAndIgnored(string name)
    {
        // The serialiser builds the text so that the line break in the name is escaped and the
        // JSON stays valid.
        var json = Newtonsoft.Json.JsonConvert.SerializeObject(new Dictionary<string, object> { ["game"] = new Dictionary<string, int> { [name] = 1 } });

        var source = GameConfigSource.FromText(json, "test", _log);

        var problem = Assert.Single(source.Problems);
        Assert.Contains("unknown field " + Newtonsoft.Json.JsonConvert.ToString(name), problem);
        // A raw line break would let a field name from the file split one log message into two
        // lines.
        Assert.DoesNotContain('\n', _log.Recent.Last().Message);
        Assert.Equal(150, source.Create().MaxOrder);
    }

    /// <summary>
    /// These faults concern the document as a whole. They include content after the first object, a
    /// duplicate name and a "game" member that is not an object, which also counts as having no
    /// game section.
    /// </summary>
    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    [InlineData("\"text\"", "not a JSON object")]
    [InlineData("[1]", "not a JSON object")]
    [InlineData("{\"game\":{}} {}", "not valid JSON")]
    [InlineData("{\"game\":{\"MaxOrder\":1,\"MaxOrder\":2}}", "not valid JSON")]
    [InlineData("{\"game\":5}", "section is a whole number, not an object")]
    [InlineData("{\"game\":[]}", "section is a array, not an object")]
    public void MalformedTextIsAnErrorAndEveryFieldKeepsItsDefault(string json, string reason)
    {
        var source = GameConfigSource.FromText(json, "test", _log);

        Assert.Contains(reason, Assert.Single(source.Problems));
        Assert.Contains(_log.Recent, e => e.Level == LogLevel.Error);
        Assert.False(source.HasGameSection);
        Assert.Equal(150, source.Create().MaxOrder);
    }

    /// <summary>
    /// A text field accepts JSON written directly, so 200 nested arrays would be kept as text if no
    /// depth limit applied.
    /// </summary>
    [Fact]
    public void DeeplyNestedTextIsRefusedNotFollowed()
    {
        var json = "{\"game\":{\"upgrades\":" + new string('[', 200) + new string(']', 200) + "}}";

        var source = GameConfigSource.FromText(json, "test", _log);

        Assert.Contains("not valid JSON", Assert.Single(source.Problems));
        Assert.Equal("", source.Create().upgrades);
    }

    /// <summary>
    /// MaxOrder under another section must not be picked up: the result stays 150, and the absence
    /// is only noted in the log.
    /// </summary>
    [Fact]
    public void TextWithoutGameSectionGivesDefaultsWithoutProblems()
    {
        var source = GameConfigSource.FromText("{\"other\":{\"MaxOrder\":1}}", "test", _log);

        Assert.Empty(source.Problems);
        Assert.False(source.HasGameSection);
        Assert.Equal(150, source.Create().MaxOrder);
        Assert.Contains(_log.Recent, e => e.Message.Contains("no \"game\" section"));
    }

    /// <summary>
    /// Create must not hand out a shared record, or one caller's change to 99 would reach the next
    /// caller, who should see 7.
    /// </summary>
    [Fact]
    public void EveryRequestGetsANewRecord()
    {
        var source = GameConfigSource.FromText("{\"game\":{\"MaxOrder\":7}}", "test", _log);

        var first = source.Create();
        first.MaxOrder = 99;
        var second = source.Create();

        Assert.NotSame(first, second);
        Assert.Equal(7, second.MaxOrder);
    }

    [Fact]
    public void MissingFileIsAnErrorOnlyWhenItWasNamed()
    {
        using var bed = new SdkTestBed();
        var path = Path.Combine(bed.Root, "absent.json");

        // The optional load runs first because both share one log, and the error from the second
        // load would break the check for no warnings.
        var optional = GameConfigSource.FromFile(path, required: false, _log);
        Assert.Empty(optional.Problems);
        Assert.DoesNotContain(_log.Recent, e => e.Level >= LogLevel.Warning);

        var named = GameConfigSource.FromFile(path, required: true, _log);
        Assert.Contains("does not exist", Assert.Single(named.Problems));
        Assert.Contains(_log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains(path));
    }

    [Fact]
    public void OversizedFileIsRefusedUnread()
    {
        using var bed = new SdkTestBed();
        // The text value alone is as long as the byte limit, so the JSON around it, 24 bytes,
        // takes the file over the cap.
        var path = bed.WriteContent("big.json", "{\"game\":{\"upgrades\":\"" + new string('x', (int)GameConfigSource.MaxFileBytes) + "\"}}");

        var source = GameConfigSource.FromFile(path, required: true, _log);

        Assert.Contains("more than the", Assert.Single(source.Problems));
        Assert.Equal("", source.Create().upgrades);
    }

    /// <summary>
    /// The rows go from no file, through broken JSON, to one bad field. In the last, -5 is refused
    /// so MaxOrder stays at the fallback's 200, while the valid 77 replaces the fallback's 5.
    /// </summary>
    [Theory]
    [InlineData("missing", "the file does not exist")]
    [InlineData("{\"game\":", "not valid JSON")]
    [InlineData("{\"game\":{\"MaxOrder\":-5,\"RwHardPrice\":77}}", "field MaxOrder must not be negative")]
    public void WithAFallbackARefusedFileOrFieldKeepsTheFallbacksValuesFieldByField(string text, string reason)
    {
        using var bed = new SdkTestBed();
        var shipped = GameConfigSource.FromFile(bed.WriteContent("shipped.json", "{\"game\":{\"MaxOrder\":200,\"upgrades\":\"[1]\",\"RwHardPrice\":5}}"), required: true, _log);
        // "missing" is a marker and not file content; it selects a path that is never written.
        var path = text == "missing" ? Path.Combine(bed.Root, "none.json") : bed.WriteContent("served.json", text);

        var source = GameConfigSource.FromFile(path, required: true, _log, shipped);
        var config = source.Create();

        Assert.Contains(reason, Assert.Single(source.Problems));
        // The report has to name the source whose values are kept, so a reader can tell them from
        // built-in defaults.
        Assert.Contains("shipped.json", source.Problems[0]);
        Assert.Equal((200, "[1]"), (config.MaxOrder, config.upgrades));
        Assert.Equal(text.Contains("77") ? 77 : 5, config.RwHardPrice);
        // StartOrder appears in neither file, so it falls through the fallback to the record's own
        // default.
        Assert.Equal(new TessaroGameConfig().StartOrder, config.StartOrder);
    }

    /// <summary>
    /// White space alone counts as empty and gets its own message when it comes from a file;
    /// FromText reports an empty string as invalid JSON.
    /// </summary>
    [Fact]
    public void AnEmptyFileIsSaidToBeEmpty()
    {
        using var bed = new SdkTestBed();

        var source = GameConfigSource.FromFile(bed.WriteContent("empty.json", " \n"), required: true, _log);

        Assert.Equal("the file is empty; defaults are used", Assert.Single(source.Problems));
    }

    /// <summary>
    /// Reads the repository's real configuration, so an edit there with a misspelt field or a wrong
    /// kind fails this test.
    /// </summary>
    [Fact]
    public void ShippedRemoteConfigurationReadsCleanly()
    {
        var path = Path.Combine(RepositoryPaths.Content, "remote", "game-config.json");

        var source = GameConfigSource.FromFile(path, required: true, _log);

        Assert.Empty(source.Problems);
        Assert.True(source.HasGameSection);
        // Without this check a file with an empty game section would pass.
        Assert.NotEmpty(source.SetFields);
    }
}
