/*
 * Draws a title and a status line in screen space, with all the work done in DrawScreen; the other
 * module hooks are empty. The status text is cached between rebuilds, and the fields beside it
 * hold the time of the next rebuild and the frame count at the last one.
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
    private readonly RaylibFonts _fonts;
    private string _status = string.Empty;
    private double _nextStatusAt;
    private long _framesAtStatus;

    public DemoOverlayModule(RaylibFonts fonts)
    {
        this._fonts = fonts;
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
        if (time.RealtimeSinceStartup >= _nextStatusAt)
        {
            // Subtracting 0.5 from the due time gives back the moment of the last rebuild. With a
            // rebuild at 10.0 s and the next at 10.52 s after 31 frames, this is 31 / 0.52, shown
            // as 60. The floor of 0.5 also keeps the divisor above zero.
            var fps = (time.FrameCount - _framesAtStatus) / Math.Max(0.5, time.RealtimeSinceStartup - (_nextStatusAt - 0.5));
            _status = $"WASD / arrows: walk   ·   {Math.Round(fps)} fps";
            _framesAtStatus = time.FrameCount;
            _nextStatusAt = time.RealtimeSinceStartup + 0.5;
        }

        // Layout is written for a 540-wide screen: 1080 gives scale 2, and widths under 405 stay
        // at 0.75.
        var scale = MathF.Max(0.75f, host.Input.ScreenSize.X / 540f);
        WithShadow("Cellblock · engine demo", new Vector2(18f, 16f) * scale, 24f * scale, bold: true);
        WithShadow(_status, new Vector2(18f, 48f) * scale, 15f * scale, bold: false);
    }

    public void Shutdown()
    {
    }

    private void WithShadow(string text, Vector2 at, float size, bool bold)
    {
        // Drawn first so the text covers it; the drop is at least one unit, even for small text.
        _fonts.Draw(text, at + new Vector2(0f, MathF.Max(1f, size * 0.08f)), size, Shadow, bold);
        _fonts.Draw(text, at, size, Color.White, bold);
    }
}
