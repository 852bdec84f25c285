namespace Cellblock.Engine.Raylib;

/// <summary>
/// A piece of the backend (scene drawing, UI painting, audio...). The backend calls every module in order of
/// <see cref="Order"/> at each stage of a rendered frame.
/// </summary>
public interface IRaylibModule
{
    int Order { get; }

    /// <summary>After the window (and audio device, if any) opened.</summary>
    void Initialize(EngineHost host);

    /// <summary>Before the host steps: poll devices into the host.</summary>
    void BeforeFrame(EngineHost host);

    /// <summary>Inside the 3D pass, with the camera's matrices loaded.</summary>
    void DrawWorld(EngineHost host);

    /// <summary>After the 3D pass, in screen pixels (world overlays, then canvases).</summary>
    void DrawScreen(EngineHost host);

    void Shutdown();
}
