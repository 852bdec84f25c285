/*
 * Builds the demo canvas when the app starts and adds a painter module that uses the backend's
 * fonts; Stop has nothing to undo.
 */
using Cellblock.Engine;
using Cellblock.Engine.Raylib;
using Cellblock.Engine.Raylib.UI;

namespace Cellblock.Desktop.Demo;

/// <summary>The UI demo canvas on its own (<c>--demo ui</c>).</summary>
public sealed class UiDemoApp : IDesktopApp
{
    public void Start(EngineHost host)
    {
        UiDemoCanvas.Build(host);
        host.Log.Info("UI demo canvas ready");
    }

    public void AddModules(RaylibBackend backend) => backend.AddModule(new UiPainter(backend.Fonts));

    public void Stop(EngineHost host)
    {
    }
}
