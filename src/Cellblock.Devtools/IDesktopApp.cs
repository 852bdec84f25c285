using Cellblock.Engine;
using Cellblock.Engine.Raylib;

namespace Cellblock.Desktop;

/// <summary>
/// What the desktop runs on the host: the game or a demo (see <see cref="Program.CreateApp"/>).
/// The same app runs windowed and headless.
/// </summary>
public interface IDesktopApp
{
    /// <summary>Builds the first scene (and services) on the host, before the first frame.</summary>
    void Start(EngineHost host);

    /// <summary>Windowed runs only, before the window opens: adds the app's own backend modules (canvases, overlays).</summary>
    void AddModules(RaylibBackend backend);

    /// <summary>After the last frame, before the host is disposed.</summary>
    void Stop(EngineHost host);
}
