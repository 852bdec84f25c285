using System.Numerics;
using Cellblock.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Cellblock.Engine.Raylib.Input;

/// <summary>
/// Polls the mouse, the keys the game uses and the window size into <see cref="EngineHost.Input"/> before each frame.
/// The pointer is in screen pixels with the origin top left, as the engine expects.
/// </summary>
public sealed class RaylibInputModule : IRaylibModule
{
    private static readonly (Key Key, KeyboardKey Device)[] KeyMap =
    {
        (Key.W, KeyboardKey.W),
        (Key.A, KeyboardKey.A),
        (Key.S, KeyboardKey.S),
        (Key.D, KeyboardKey.D),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.Space, KeyboardKey.Space),
        (Key.Escape, KeyboardKey.Escape),
        (Key.Enter, KeyboardKey.Enter),
        (Key.P, KeyboardKey.P),
        (Key.F1, KeyboardKey.F1),
        (Key.F2, KeyboardKey.F2),
        (Key.F3, KeyboardKey.F3),
    };

    public int Order => RaylibModuleOrder.Input;

    public void Initialize(EngineHost host)
    {
        PollScreenSize(host.Input);
        if (!MouseButtonTaps.TryInstall(out var problem))
        {
            host.Log.Warning($"Taps released within a frame may be missed: {problem}");
        }
    }

    public void BeforeFrame(EngineHost host)
    {
        var input = host.Input;
        PollScreenSize(input);
        var mouse = RL.GetMousePosition();
        var down = RL.IsMouseButtonDown(MouseButton.Left);
        var tapped = MouseButtonTaps.TakePress();

        // A click shorter than a frame still counts: fed as a press and its release, it shows as both in turn.
        if (!down && (tapped || RL.IsMouseButtonPressed(MouseButton.Left)))
        {
            input.SetPointer(mouse, true);
        }

        input.SetPointer(mouse, down, RL.GetMouseWheelMove());
        foreach (var (key, device) in KeyMap)
        {
            var held = RL.IsKeyDown(device);
            if (!held && RL.IsKeyPressed(device))
            {
                // Tapped and let go between two polls: report both edges this frame.
                input.SetKey(key, true);
            }

            input.SetKey(key, held);
        }
    }

    public void DrawWorld(EngineHost host)
    {
    }

    public void DrawScreen(EngineHost host)
    {
    }

    public void Shutdown()
    {
    }

    private static void PollScreenSize(InputState input) =>
        input.ScreenSize = new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());
}
