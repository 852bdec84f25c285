namespace Cellblock.Engine.Raylib;

/// <summary>
/// Where each backend module sits in a frame. Modules run in ascending order at every stage, so input is polled
/// before anything else and the UI paints over the world overlays.
/// </summary>
public static class RaylibModuleOrder
{
    /// <summary>Mouse, keys and window size into the host.</summary>
    public const int Input = -200;

    /// <summary>Audio device and playback.</summary>
    public const int Audio = -100;

    /// <summary>Shapes, lines and world labels through the main camera.</summary>
    public const int Scene = 0;

    /// <summary>Screen-space canvases, painted after the world overlays.</summary>
    public const int Ui = 100;

    /// <summary>Debug and demo overlays, on top of everything.</summary>
    public const int Overlay = 200;
}
