/*
 * Draws a title and a frame-rate line in the screen pass of each frame, keeping the status text,
 * the time it is next due and the frame count at its last rebuild between calls.
 */
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Raylib;

namespace Cellblock.Desktop.Demo;

/// <summary>A line of screen text over the demo, drawn with the backend's font service.</summary>
public sealed class DemoOverlayModule : IRaylibModule
{
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.45f);
    private readonly RaylibFonts fonts;
    private string status = string.Empty;
    private double nextStatusAt;
    private long framesAtStatus;

    public DemoOverlayModule(RaylibFonts fonts)
    {
        this.fonts = fonts;
    }

    public int Order => RaylibModuleOrder.Overlay;

    public void Initialize(EngineHost host)
    {
    }

    public void BeforeFrame(EngineHost host)
    {
    }

    public void DrawWorld(EngineHost host)
    {
    }

    public void DrawScreen(EngineHost host)
    {
        var time = host.Time;

        // Rebuilt twice a second, not every frame.
        if (time.RealtimeSinceStartup >= nextStatusAt)
        {
            // nextStatusAt - 0.5 is the moment of the previous rebuild, so this is frames drawn
            // over real seconds passed: 30 frames in 0.5 s gives 60.
            var fps = (time.FrameCount - framesAtStatus) / Math.Max(0.5, time.RealtimeSinceStartup - (nextStatusAt - 0.5));
            status = $"WASD / arrows: walk   ·   {Math.Round(fps)} fps";
            framesAtStatus = time.FrameCount;
            nextStatusAt = time.RealtimeSinceStartup + 0.5;
        }

        // Positions and sizes are laid out for a 540-wide screen: 1080 doubles them, while
        // anything under 405 stays at 0.75.
        var scale = MathF.Max(0.75f, host.Input.ScreenSize.X / 540f);
        WithShadow("Cellblock · engine demo", new Vector2(18f, 16f) * scale, 24f * scale, bold: true);
        WithShadow(status, new Vector2(18f, 48f) * scale, 15f * scale, bold: false);
    }

    public void Shutdown()
    {
    }

    private void WithShadow(string text, Vector2 at, float size, bool bold)
    {
        // The shadow goes first so the white text covers it; it drops 8% of the size, at least 1.
        fonts.Draw(text, at + new Vector2(0f, MathF.Max(1f, size * 0.08f)), size, Shadow, bold);
        fonts.Draw(text, at, size, Color.White, bold);
    }
}
