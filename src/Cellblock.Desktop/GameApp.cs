using Cellblock.Sdk;
using Cellblock.Sdk.Purchases;
using Cellblock.Sdk.Ui;
using Cellblock.Engine;
using Cellblock.Engine.Raylib;
using Cellblock.Engine.Raylib.UI;
using Cellblock.Engine.Serialization;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Desktop.Development;
using Cellblock.Game.App.Startup;
using Newtonsoft.Json;

namespace Cellblock.Desktop;

/// <summary>The game: boots through the root scope on the host and ends with the run.</summary>
public sealed class GameApp : IDesktopApp
{
    private readonly string? _remoteConfig;

    public GameApp(string? remoteConfig = null)
    {
        this._remoteConfig = remoteConfig;
    }

    private FirstGameplayFrame? _firstGameplayFrame;

    public GameBoot? Boot { get; private set; }

    /// <summary>Shows the crowd scene (a development switch) instead of a fresh or saved game.</summary>
    public bool Crowd { get; init; }

    /// <summary>Keeps the crowd's figures inside the first view.</summary>
    public bool CrowdInView { get; init; }

    /// <summary>Plays the option choice of a stand-in room (a development switch, for screenshots).</summary>
    public bool OptionsDemo { get; init; }

    public Demo.OptionsDemo? Options { get; private set; }

    public void Start(EngineHost host)
    {
        // Every serialiser made without a resolver of its own (saves, remote configuration, analytics) shares the
        // reflection-based one, so none compiles accessors for its records while the game starts.
        JsonConvert.DefaultSettings ??= static () => new JsonSerializerSettings { ContractResolver = ReflectionContractResolver.Instance };
        _firstGameplayFrame = new FirstGameplayFrame(host, () => Boot);
        if (!Crowd)
        {
            Boot = GameBoot.Start(host, new GameBootOptions { RemoteConfigPath = _remoteConfig, Purchases = sdk => TestStore(host, sdk) });
            if (OptionsDemo)
            {
                Options = Demo.OptionsDemo.Attach(host, Boot);
            }

            return;
        }

        var content = ContentLoader.Load(host);
        CrowdScene.BuyEveryZone(host, content.Content.Levels[0]);
        Boot = GameBoot.Start(host, new GameBootOptions { Content = content, RemoteConfigPath = _remoteConfig, Purchases = sdk => TestStore(host, sdk) });
        CrowdScene.Attach(host, Boot, CrowdInView);
    }

    /// <summary>Purchases are simulated: a confirmation on the SDK's canvas, and nothing is charged.</summary>
    private static LocalTestStore TestStore(EngineHost host, LocalPublisherSdk sdk) =>
        new(host, sdk.Presenter as CanvasSdkPresenter ?? new CanvasSdkPresenter(host));

    public void AddModules(RaylibBackend backend)
    {
        backend.AddModule(new UiPainter(backend.Fonts));
        backend.AddModule(_firstGameplayFrame!);
    }

    public void Stop(EngineHost host)
    {
        Options?.Dispose();
        Options = null;
        Boot?.Dispose();
        Boot = null;
    }
}
