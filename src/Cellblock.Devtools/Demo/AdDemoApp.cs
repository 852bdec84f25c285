/*
 * Start builds the demo scene, then creates and starts the SDK, and launches Run without waiting
 * for it, so Start returns before the first ad. Run goes one step at a time: it awaits
 * initialisation, then each ad's answer, before moving on. The SDK instance lives in a field from
 * Start until Stop disposes it.
 */
using Cellblock.Engine;
using Cellblock.Engine.Async;
using Cellblock.Engine.Raylib;
using Cellblock.Engine.Raylib.UI;
using Cellblock.Sdk;

namespace Cellblock.Desktop.Demo;

/// <summary>
/// The SDK stand-in's screens over the engine demo scene (<c>--demo ad</c>): once the SDK is up, a rewarded ad,
/// then an interstitial, then the rate prompt.
/// </summary>
public sealed class AdDemoApp : IDesktopApp
{
    private readonly string? _remoteConfig;
    private LocalPublisherSdk? _sdk;

    public AdDemoApp(string? remoteConfig = null)
    {
        this._remoteConfig = remoteConfig;
    }

    public LocalPublisherSdk? Sdk => _sdk;

    public void Start(EngineHost host)
    {
        EngineDemoScene.Build();
        _sdk = new LocalPublisherSdk(host, new SdkOptions { RemoteConfigPath = _remoteConfig, PaceInterstitials = false });
        // The key is read from the instance itself, so the SDK has to be constructed before its
        // startup config can be filled in.
        _sdk.Start(new SdkStartupConfig { AppKey = _sdk.ConfiguredAppKey });
        Run(host, _sdk).Forget();
    }

    public void AddModules(RaylibBackend backend) => backend.AddModule(new UiPainter(backend.Fonts));

    /// <summary>
    /// Does nothing if Start has not run, since the field is still null.
    /// </summary>
    public void Stop(EngineHost host) => _sdk?.Dispose();

    private static async Task Run(EngineHost host, LocalPublisherSdk sdk)
    {
        await sdk.WaitUntilInitializedAsync();
        var rewarded = await sdk.ShowRewardedAsync("demo_rewarded");
        host.Log.Info($"Ad demo: rewarded ad answered {rewarded}");
        await Frames.Delay(1f, ignoreTimeScale: true);
        var shown = await sdk.ShowInterstitialAsync("demo_interstitial");
        host.Log.Info($"Ad demo: interstitial answered {shown}");
        await Frames.Delay(1f, ignoreTimeScale: true);
        sdk.ShowRatePopup();
    }
}
