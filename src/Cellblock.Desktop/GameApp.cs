using Cellblock.Engine;
using Cellblock.Engine.Raylib;
using Cellblock.Engine.Raylib.UI;
using Cellblock.Game.App.Startup;

namespace Cellblock.Desktop;

/// <summary>The game: boots through the root scope on the host and ends with the run.</summary>
public sealed class GameApp : IDesktopApp
{
    private readonly string? remoteConfig;

    public GameApp(string? remoteConfig = null)
    {
        this.remoteConfig = remoteConfig;
    }

    public GameBoot? Boot { get; private set; }

    public void Start(EngineHost host) => Boot = GameBoot.Start(host, new GameBootOptions { RemoteConfigPath = remoteConfig });

    public void AddModules(RaylibBackend backend) => backend.AddModule(new UiPainter(backend.Fonts));

    public void Stop(EngineHost host)
    {
        Boot?.Dispose();
        Boot = null;
    }
}
