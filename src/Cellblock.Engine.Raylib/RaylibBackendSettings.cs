namespace Cellblock.Engine.Raylib;

public sealed class RaylibBackendSettings
{
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    public string Title { get; set; } = "Cellblock";

    public int TargetFps { get; set; } = 60;

    public bool Msaa { get; set; } = true;

    /// <summary>
    /// Samples of the world's offscreen multisampling. Two smooth the edges at 540x960 about as well as four while
    /// costing far less under software GL, whose fill and resolve work grows with the samples.
    /// </summary>
    public int MultisampleCount { get; set; } = 2;

    /// <summary>
    /// With <see cref="Msaa"/> off, the world is drawn single-sampled offscreen and its edges smoothed by a filter
    /// pass onto the window: under software GL a fraction of multisampling's cost, which shades every sample.
    /// </summary>
    public bool EdgeFilter { get; set; }

    /// <summary>
    /// The world is drawn at this multiple of the window size and averaged down (1, the default, draws it straight to
    /// the multisampled window). Smooth edges even where the driver offers no multisampling, at several times the fill
    /// cost on software GL.
    /// </summary>
    public int WorldSupersampling { get; set; } = 1;

    public bool Resizable { get; set; } = true;

    /// <summary>TrueType files of the text; when missing the backend's built-in font is used.</summary>
    public string FontPath { get; set; } = RaylibFonts.DefaultRegularPath;

    public string BoldFontPath { get; set; } = RaylibFonts.DefaultBoldPath;

    /// <summary>Longest frame step fed to the host; a stall (window drag, breakpoint) must not fast-forward the game.</summary>
    public float MaxDeltaTime { get; set; } = 0.1f;

    /// <summary>Close after this many rendered frames; null runs until the window closes.</summary>
    public int? MaxFrames { get; set; }

    /// <summary>
    /// Records frame figures into <see cref="RaylibBackend.Statistics"/> and lifts the frame-rate cap, so a frame's
    /// time is its work rather than the wait for the next tick.
    /// </summary>
    public bool Statistics { get; set; }

    /// <summary>PNG written from the last rendered frame (needs <see cref="MaxFrames"/>).</summary>
    public string? ScreenshotPath { get; set; }
}
