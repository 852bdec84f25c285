using Cellblock.Engine;
using Cellblock.Engine.Raylib;

namespace Cellblock.Desktop.Demo;

/// <summary>Runs <see cref="EngineDemoScene"/> until the game has its own boot.</summary>
public sealed class EngineDemoApp : IDesktopApp
{
    public void Start(EngineHost host)
    {
        EngineDemoScene.Build();
        host.Log.Info("Engine demo scene ready");
    }

    public void AddModules(RaylibBackend backend) => backend.AddModule(new DemoOverlayModule(backend.Fonts));

    public void Stop(EngineHost host)
    {
    }
}
