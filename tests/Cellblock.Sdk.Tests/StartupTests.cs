/*
 * Drives an SDK through its start-up on a host whose time moves only when a test calls RunFor, so
 * the delays here are simulated seconds. Each test builds its host and SDK from the same bed,
 * calls Start, lets time pass, and then reads the initialised flag, the log or the analytics.
 * Content files and environment values are laid down before the SDK is built from them. xUnit
 * makes a new instance of the class for each test case, so no bed is carried over from one to the
 * next.
 */
using Cellblock.Engine.Diagnostics;
using Cellblock.Sdk.Analytics;
using Cellblock.Sdk.Settings;

namespace Cellblock.Sdk.Tests;

public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// Distinctive enough that a substring search finds it only where the key itself has been
    /// written.
    /// </summary>
    private const string SecretKey = "k3y-Th4t-Must-N0t-Leak";

    private readonly SdkTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void InitialisedFlagTurnsOnAfterTheDelayOfTheSettings()
    {
        var host = _bed.Host();
        var sdk = _bed.Sdk(host);

        // A full second before Start shows that running the host alone does not initialise the
        // SDK; the delay counts from Start.
        host.RunFor(1f);
        Assert.False(sdk.IsInitialized);
        sdk.Start(new SdkStartupConfig { AppKey = "key" });
        // Still off at 0.25 s and on at 0.35 s, so the delay used when the config names none must
        // end between the two.
        host.RunFor(0.25f);
        Assert.False(sdk.IsInitialized);
        host.RunFor(0.1f);

        Assert.True(sdk.IsInitialized);
    }

    [Fact]
    public void DelayOfTheStartupConfigWinsAndAWaitCompletesOnTheLoop()
    {
        var host = _bed.Host();
        var sdk = _bed.Sdk(host);
        sdk.Start(new SdkStartupConfig { AppKey = "key", InitializeDelaySeconds = 2f });

        var wait = sdk.WaitUntilInitializedAsync();
        host.RunFor(1.9f);
        Assert.False(wait.IsCompleted);
        host.RunFor(0.2f);

        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void StartWithoutKeyIsRefusedAndNeverInitialises()
    {
        var host = _bed.Host();
        var sdk = _bed.Sdk(host);

        // A key of only white space is refused like an empty one.
        sdk.Start(new SdkStartupConfig { AppKey = " " });
        host.RunFor(5f);

        Assert.False(sdk.IsInitialized);
        Assert.True(SdkTestBed.Logged(host, LogLevel.Error, "application key is empty"));
    }

    [Fact]
    public void SecondStartIsIgnored()
    {
        var host = _bed.Host();
        var sdk = _bed.Sdk(host);
        sdk.Start(new SdkStartupConfig { AppKey = "a", InitializeDelaySeconds = 0.1f });
        // After 0.2 s only the first delay of 0.1 s has passed. Had the second call replaced it
        // with 10 s, the flag would still be off.
        sdk.Start(new SdkStartupConfig { AppKey = "b", InitializeDelaySeconds = 10f });
        host.RunFor(0.2f);

        Assert.True(sdk.IsInitialized);
        Assert.True(SdkTestBed.Logged(host, LogLevel.Warning, "already started"));
    }

    /// <summary>
    /// Each row holds the file key, the environment key and the expected result. The fourth row
    /// shows that the environment value is trimmed, the last that an empty one falls back to the
    /// file.
    /// </summary>
    public static TheoryData<string?, string?, string> KeySources => new()
    {
        { null, null, string.Empty },
        { "from-file", null, "from-file" },
        { "from-file", "from-environment", "from-environment" },
        { null, "  from-environment  ", "from-environment" },
        { "from-file", "", "from-file" },
    };

    [Theory]
    [MemberData(nameof(KeySources))]
    public void KeyComesFromTheEnvironmentThenTheSettingsFileAndIsNeverBuiltIn(string? fileKey, string? environmentKey, string expected)
    {
        // Null means the source is not created at all, which is a different case from an empty
        // value.
        if (fileKey is not null)
        {
            _bed.WriteContent("sdk/settings.json", $"{{\"appKey\":\"{fileKey}\"}}");
        }

        if (environmentKey is not null)
        {
            _bed.Environment[SdkSettings.AppKeyVariable] = environmentKey;
        }

        Assert.Equal(expected, _bed.Sdk(_bed.Host()).ConfiguredAppKey);
    }

    [Fact]
    public void KeyNeverReachesTheLogOrAnalytics()
    {
        // The key also stands where a number of seconds belongs, so a complaint that quoted the
        // bad value would be caught.
        _bed.WriteContent("sdk/settings.json", $"{{\"appKey\":\"{SecretKey}\",\"appKey2\":1,\"initializeDelaySeconds\":\"{SecretKey}\"}}");
        _bed.WriteContent("remote/game-config.json", $"{{\"game\":{{\"MaxOrder\":\"{SecretKey}\"}}}}");
        var host = _bed.Host(persistent: true);
        host.Log.AddSink(_ => { });
        var sdk = _bed.Sdk(host);
        var config = new SdkStartupConfig { AppKey = sdk.ConfiguredAppKey };
        // Proves that the key really was loaded; otherwise the searches below would pass without
        // testing anything.
        Assert.Equal(SecretKey, config.AppKey);

        sdk.Start(config);
        // The repeated call brings out the "already started" warning, one more message that must
        // not carry the key.
        sdk.Start(config);
        host.RunFor(0.5f);
        sdk.TrackEvent("e", 1, 2, "a", "b");
        sdk.ReportApplicationLoaded();
        sdk.ShowRewarded("p", _ => { });
        host.RunFor(6f);
        sdk.OpenUrl("file:///" + SecretKey);
        Assert.True(sdk.IsInitialized);

        Assert.DoesNotContain(SecretKey, config.ToString());
        // Assert.All passes on an empty collection, so the log must first be shown to hold
        // entries.
        Assert.NotEmpty(host.Log.Recent);
        Assert.All(host.Log.Recent, e => Assert.DoesNotContain(SecretKey, e.Message));
        Assert.All(sdk.AnalyticsEvents, e => Assert.DoesNotContain(SecretKey, AnalyticsRecorder.ToJsonLine(e)));
        Assert.DoesNotContain(SecretKey, File.ReadAllText(sdk.Analytics.FilePath!));
    }

    [Theory]
    [InlineData("1.4.2+abcdef0123", "1.4.2")]
    [InlineData("2.0.0-beta.1", "2.0.0-beta.1")]
    [InlineData("1.0.0", "1.0.0")]
    public void BuildVersionDropsSourceMetadata(string informational, string expected)
    {
        // An assembly built in memory can carry whatever informational version the row asks for.
        // "1.4.2+abcdef0123" is cut at the plus sign, while "-beta.1" stays because it belongs to
        // the version.
        var name = new System.Reflection.AssemblyName("VersionProbe");
        var builder = System.Reflection.Emit.AssemblyBuilder.DefineDynamicAssembly(name, System.Reflection.Emit.AssemblyBuilderAccess.Run);
        builder.SetCustomAttribute(new System.Reflection.Emit.CustomAttributeBuilder(
            typeof(System.Reflection.AssemblyInformationalVersionAttribute).GetConstructor([typeof(string)])!, [informational]));

        Assert.Equal(expected, LocalPublisherSdk.ReadBuildVersion(builder));
    }

    [Fact]
    public void BuildVersionOfTheSdkAssemblyIsItsInformationalVersion()
    {
        var sdk = _bed.Sdk(_bed.Host(), o => o.VersionAssembly = typeof(LocalPublisherSdk).Assembly);

        // The pattern has no end anchor, so a pre-release suffix is accepted too.
        Assert.Matches(@"^\d+\.\d+\.\d+", sdk.BuildVersion);
        Assert.DoesNotContain("+", sdk.BuildVersion);
    }
}
