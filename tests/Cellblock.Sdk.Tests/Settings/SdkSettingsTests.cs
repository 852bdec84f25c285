/*
 * Checks how SdkSettings.Load turns a JSON file into settings. Load returns a settings object in
 * each case tested here and reports trouble only through the log: a wrong member costs a warning
 * and keeps its default, and a broken file costs an error and keeps them all. The tests pass an
 * environment lookup that returns null, so the results depend on the file alone. Defaults, called
 * with the same lookup, is the yardstick for the failing cases.
 */
using Cellblock.Engine.Diagnostics;
using Cellblock.Sdk.Ads;
using Cellblock.Sdk.Settings;

namespace Cellblock.Sdk.Tests.Settings;

public sealed class SdkSettingsTests : IDisposable
{
    private readonly SdkTestBed _bed = new();
    private readonly EngineLog _log = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Values are chosen to differ from the defaults where those are known, for example 45 against
    /// 90 for the interval and 120 against 300 for the grace time, so a member that was not read
    /// would show.
    /// </summary>
    [Fact]
    public void FileValuesAreRead()
    {
        var path = _bed.WriteContent("sdk/settings.json", """
            {"initializeDelaySeconds":1.5,"privacyPolicyUrl":"https://example.com/p","consentRequired":true,
             "backgroundBannerHeight":50,"ads":{"availability":"Random","chance":0.25,"rewardedSeconds":8,"interstitialSeconds":2,
                     "interstitialMinIntervalSeconds":45,"interstitialGraceSeconds":120}}
            """);

        var settings = SdkSettings.Load(path, _log, _ => null);

        // Also proves that each name in the file is a known setting, since an unknown one is
        // reported as a warning.
        Assert.DoesNotContain(_log.Recent, e => e.Level >= LogLevel.Warning);
        Assert.Equal(1.5f, settings.InitializeDelaySeconds);
        Assert.Equal("https://example.com/p", settings.PrivacyPolicyUrl);
        Assert.True(settings.ConsentRequired);
        Assert.Equal(50f, settings.BackgroundBannerHeight);
        // The file says "Random" while the error text lists "random", so the case of the word does
        // not matter.
        Assert.Equal(AdAvailability.Random, settings.AdAvailability);
        Assert.Equal(0.25, settings.AdChance);
        Assert.Equal(8f, settings.RewardedSeconds);
        Assert.Equal(2f, settings.InterstitialSeconds);
        Assert.Equal(45f, settings.InterstitialMinIntervalSeconds);
        Assert.Equal(120f, settings.InterstitialGraceSeconds);
    }

    /// <summary>
    /// Each row breaks one member, and nested members are reported with their path, such as
    /// ads.chance. The bounds differ: a delay of 0 is allowed, but rewardedSeconds starts at 0.1,
    /// so 0 is refused. The availability "7" is text, but it must not pass as the number of an enum
    /// value. Unknown names are reported too, both at the top level and inside ads.
    /// </summary>
    [Theory]
    [InlineData("{\"initializeDelaySeconds\":\"soon\"}", "initializeDelaySeconds needs a number, not a text")]
    [InlineData("{\"initializeDelaySeconds\":-1}", "initializeDelaySeconds must lie between 0 and 60")]
    [InlineData("{\"privacyPolicyUrl\":5}", "privacyPolicyUrl needs a text, not a whole number")]
    [InlineData("{\"consentRequired\":\"yes\"}", "consentRequired needs true or false, not a text")]
    [InlineData("{\"backgroundBannerHeight\":1e9}", "backgroundBannerHeight must lie between 0 and 2000")]
    [InlineData("{\"appKey\":\"\"}", "appKey needs a non-empty text")]
    [InlineData("{\"appKey\":42}", "appKey needs a non-empty text")]
    [InlineData("{\"ads\":[]}", "ads needs an object, not a array")]
    [InlineData("{\"ads\":{\"interstitialMinIntervalSeconds\":-5}}", "ads.interstitialMinIntervalSeconds must lie between 0 and 3600")]
    [InlineData("{\"ads\":{\"interstitialGraceSeconds\":\"soon\"}}", "ads.interstitialGraceSeconds needs a number, not a text")]
    [InlineData("{\"ads\":{\"availability\":\"sometimes\"}}", "ads.availability needs \"always\", \"never\" or \"random\"")]
    [InlineData("{\"ads\":{\"availability\":\"7\"}}", "ads.availability needs \"always\", \"never\" or \"random\"")]
    [InlineData("{\"ads\":{\"chance\":2}}", "ads.chance must lie between 0 and 1")]
    [InlineData("{\"ads\":{\"rewardedSeconds\":0}}", "ads.rewardedSeconds must lie between 0.1 and 120")]
    [InlineData("{\"ads\":{\"speed\":1}}", "\"ads.speed\" is not a setting")]
    [InlineData("{\"colour\":1}", "unknown setting \"colour\"")]
    public void WrongValuesAreReportedAndTheDefaultsKept(string json, string message)
    {
        var path = _bed.WriteContent("sdk/settings.json", json);

        var settings = SdkSettings.Load(path, _log, _ => null);

        Assert.Contains(_log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains(message));
        var defaults = SdkSettings.Defaults(_ => null);
        // Compares the two objects member by member, which shows that the bad value changed
        // nothing else either.
        Assert.Equivalent(defaults, settings);
    }

    /// <summary>
    /// The level follows how unexpected the case is: no content folder at all is information, a
    /// named file that is absent is a warning, and a file that cannot be parsed is an error.
    /// </summary>
    [Theory]
    [InlineData(null, LogLevel.Info, "No content folder")]
    [InlineData("absent.json", LogLevel.Warning, "are missing")]
    [InlineData("broken.json", LogLevel.Error, "not valid JSON")]
    public void WithoutAReadableFileTheDefaultsAreUsed(string? name, LogLevel level, string message)
    {
        // Written for each row but read only by the last one; its text stops in the middle of an
        // object.
        _bed.WriteContent("broken.json", "{\"ads\":");
        var path = name is null ? null : Path.Combine(_bed.ContentDirectory, name);

        var settings = SdkSettings.Load(path, _log, _ => null);

        Assert.Contains(_log.Recent, e => e.Level == level && e.Message.Contains(message));
        Assert.Equivalent(SdkSettings.Defaults(_ => null), settings);
        // The literal values pin the defaults themselves. The comparison above would still pass if
        // a default changed, because both sides would change together.
        Assert.Equal(string.Empty, settings.PrivacyPolicyUrl);
        Assert.Equal(0f, settings.BackgroundBannerHeight);
        Assert.Equal(AdAvailability.Always, settings.AdAvailability);
        Assert.Equal(90f, settings.InterstitialMinIntervalSeconds);
        Assert.Equal(300f, settings.InterstitialGraceSeconds);
    }

    /// <summary>
    /// Loads the repository's real settings file, so a misspelt name or a value out of range there
    /// fails this test.
    /// </summary>
    [Fact]
    public void ShippedSettingsReadCleanly()
    {
        var settings = SdkSettings.Load(Path.Combine(RepositoryPaths.Content, "sdk", "settings.json"), _log, _ => null);

        Assert.DoesNotContain(_log.Recent, e => e.Level >= LogLevel.Warning);
        Assert.StartsWith("https://", settings.PrivacyPolicyUrl);
        Assert.Equal(0f, settings.BackgroundBannerHeight);
        // The lookup offers no variable, so the settings must yield a key without help from the
        // environment.
        Assert.NotEmpty(settings.AppKey);
    }
}
