using System.Numerics;
using Raylib_cs;

namespace Cellblock.Engine.Raylib.UI;

/// <summary>
/// A window that runs a host and paints only its canvases: for looking at UI on its own (the UI demo) and for
/// screenshots of it. Mouse and wheel feed the host's pointer.
/// </summary>
public static class UiPreviewWindow
{
    /// <summary>Runs until the window closes, or until <paramref name="frames"/> frames when a screenshot is asked for.</summary>
    public static int Run(EngineHost host, int width, int height, string? screenshotPath, int frames)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib_cs.Raylib.InitWindow(width, height, "Cellblock UI");
        Raylib_cs.Raylib.SetTargetFPS(60);
        var painter = new UiPainter();
        painter.Initialize(host);
        var frame = 0;
        try
        {
            while (!Raylib_cs.Raylib.WindowShouldClose())
            {
                host.Input.ScreenSize = new Vector2(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
                if (screenshotPath is null)
                {
                    host.Input.SetPointer(Raylib_cs.Raylib.GetMousePosition(), Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left), Raylib_cs.Raylib.GetMouseWheelMove());
                }
                else
                {
                    // A screenshot shows the resting look, not wherever the display's pointer happens to be.
                    host.Input.SetPointer(new Vector2(-1f, -1f), false);
                }
                var dt = Math.Clamp(Raylib_cs.Raylib.GetFrameTime(), 0f, 0.1f);
                host.Frame(dt, dt);
                Raylib_cs.Raylib.BeginDrawing();
                Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(40, 44, 52, 255));
                painter.DrawScreen(host);
                frame++;
                if (screenshotPath is not null && frame >= frames)
                {
                    Rlgl.DrawRenderBatchActive();
                    var image = Raylib_cs.Raylib.LoadImageFromScreen();
                    Raylib_cs.Raylib.ExportImage(image, screenshotPath);
                    Raylib_cs.Raylib.UnloadImage(image);
                    Raylib_cs.Raylib.EndDrawing();
                    break;
                }

                Raylib_cs.Raylib.EndDrawing();
            }
        }
        finally
        {
            painter.Shutdown();
            Raylib_cs.Raylib.CloseWindow();
        }

        return 0;
    }
}
