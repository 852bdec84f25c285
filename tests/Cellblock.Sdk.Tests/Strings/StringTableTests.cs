using Cellblock.Engine.Diagnostics;

namespace Cellblock.Sdk.Tests.Strings;

public sealed class StringTableTests : IDisposable
{
    private readonly SdkTestBed bed = new();

    public void Dispose() => bed.Dispose();

    [Fact]
    public void TextsAreFoundByKey()
    {
        bed.WriteContent("strings/en.json", "{\"button_go\":\"Go!\",\"timer_s\":\"{n} s\"}");
        var sdk = bed.Sdk(bed.Host());

        Assert.True(sdk.HasText("button_go"));
        Assert.Equal("Go!", sdk.GetText("button_go"));
        Assert.Equal("{n} s", sdk.GetText("timer_s"));
        Assert.False(sdk.HasText("Button_Go"));
    }

    [Fact]
    public void UnknownKeyHasNoTextAndIsReportedOnce()
    {
        bed.WriteContent("strings/en.json", "{}");
        var host = bed.Host();
        var sdk = bed.Sdk(host);

        Assert.False(sdk.HasText("None"));
        Assert.Equal("", sdk.GetText("None"));
        Assert.Equal("", sdk.GetText("None"));

        Assert.Single(host.Log.Recent, e => e.Message.Contains("No text for key \"None\""));
    }

    [Theory]
    [InlineData(null, LogLevel.Warning, "is missing")]
    [InlineData("{\"a\":", LogLevel.Error, "not valid JSON")]
    [InlineData("[\"a\"]", LogLevel.Error, "not a JSON object")]
    public void MissingOrBrokenFileIsReportedAndEveryKeyFallsBack(string? text, LogLevel level, string reason)
    {
        if (text is not null)
        {
            bed.WriteContent("strings/en.json", text);
        }

        var host = bed.Host();
        var sdk = bed.Sdk(host);

        Assert.True(SdkTestBed.Logged(host, level, reason));
        Assert.Equal(0, sdk.Strings.Count);
        Assert.False(sdk.HasText("start_loading"));
    }

    [Fact]
    public void ValuesThatAreNoTextsAreSkippedAndTheRestKept()
    {
        bed.WriteContent("strings/en.json", "{\"a\":1,\"b\":\"B\",\"c\":{\"x\":\"y\"},\"d\":null}");
        var host = bed.Host();
        var sdk = bed.Sdk(host);

        Assert.Equal(1, sdk.Strings.Count);
        Assert.Equal("B", sdk.GetText("b"));
        Assert.True(SdkTestBed.Logged(host, LogLevel.Warning, "value of \"a\" is a whole number"));
        Assert.True(SdkTestBed.Logged(host, LogLevel.Warning, "3 keys without a text value were skipped"));
    }

    [Fact]
    public void ShippedStringsReadCleanly()
    {
        var host = bed.Host();
        var sdk = bed.Sdk(host, o => o.ContentDirectory = RepositoryPaths.Content);

        Assert.True(sdk.Strings.Count > 0);
        Assert.Empty(SdkTestBed.Problems(host));
    }
}
