/*
 * Checks how texts are read from strings/en.json and looked up by key through the SDK. A test
 * writes the file first and then builds the SDK, because the table is filled and its problems are
 * logged by the time the SDK is returned, with no host step in between. Lookups never fail on a
 * bad key: they give an empty text, and the log tells what went wrong.
 */
using Cellblock.Engine.Diagnostics;

namespace Cellblock.Sdk.Tests.Strings;

public sealed class StringTableTests : IDisposable
{
    private readonly SdkTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void TextsAreFoundByKey()
    {
        _bed.WriteContent("strings/en.json", "{\"button_go\":\"Go!\",\"timer_s\":\"{n} s\"}");
        var sdk = _bed.Sdk(_bed.Host());

        Assert.True(sdk.HasText("button_go"));
        Assert.Equal("Go!", sdk.GetText("button_go"));
        // The placeholder comes back as written; GetText fills nothing in.
        Assert.Equal("{n} s", sdk.GetText("timer_s"));
        // Keys are matched with their case.
        Assert.False(sdk.HasText("Button_Go"));
    }

    [Fact]
    public void UnknownKeyHasNoTextAndIsReportedOnce()
    {
        _bed.WriteContent("strings/en.json", "{}");
        var host = _bed.Host();
        var sdk = _bed.Sdk(host);

        Assert.False(sdk.HasText("None"));
        Assert.Equal("", sdk.GetText("None"));
        // The second lookup is there for the log check: Assert.Single fails on two matching
        // entries as well as on none.
        Assert.Equal("", sdk.GetText("None"));

        Assert.Single(host.Log.Recent, e => e.Message.Contains("No text for key \"None\""));
    }

    /// <summary>
    /// The rows are no file at all, JSON that breaks off, and valid JSON whose root is an array.
    /// Only the absent file is a mere warning.
    /// </summary>
    [Theory]
    [InlineData(null, LogLevel.Warning, "is missing")]
    [InlineData("{\"a\":", LogLevel.Error, "not valid JSON")]
    [InlineData("[\"a\"]", LogLevel.Error, "not a JSON object")]
    public void MissingOrBrokenFileIsReportedAndEveryKeyFallsBack(string? text, LogLevel level, string reason)
    {
        if (text is not null)
        {
            _bed.WriteContent("strings/en.json", text);
        }

        var host = _bed.Host();
        var sdk = _bed.Sdk(host);

        Assert.True(SdkTestBed.Logged(host, level, reason));
        Assert.Equal(0, sdk.Strings.Count);
        Assert.False(sdk.HasText("start_loading"));
    }

    [Fact]
    public void ValuesThatAreNoTextsAreSkippedAndTheRestKept()
    {
        // A number, an object and a null are skipped, which makes the 3 of the summary message,
        // and "b" alone is counted.
        _bed.WriteContent("strings/en.json", "{\"a\":1,\"b\":\"B\",\"c\":{\"x\":\"y\"},\"d\":null}");
        var host = _bed.Host();
        var sdk = _bed.Sdk(host);

        Assert.Equal(1, sdk.Strings.Count);
        Assert.Equal("B", sdk.GetText("b"));
        Assert.True(SdkTestBed.Logged(host, LogLevel.Warning, "value of \"a\" is a whole number"));
        Assert.True(SdkTestBed.Logged(host, LogLevel.Warning, "3 keys without a text value were skipped"));
    }

    [Fact]
    public void ShippedStringsReadCleanly()
    {
        var host = _bed.Host();
        // Reads the repository's own content instead of the bed's, so a faulty entry in the real
        // strings file fails here.
        var sdk = _bed.Sdk(host, o => o.ContentDirectory = RepositoryPaths.Content);

        Assert.True(sdk.Strings.Count > 0);
        Assert.Empty(SdkTestBed.Problems(host));
    }
}
