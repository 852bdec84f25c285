using System.Numerics;

namespace Cellblock.Engine.Input;

/// <summary>The single pointer (mouse or touch) in screen pixels, origin top left, y down.</summary>
public struct PointerState
{
    public Vector2 Position;
    public bool IsDown;
    public bool PressedThisFrame;
    public bool ReleasedThisFrame;
    public float ScrollDelta;

    /// <summary>Set by the UI when a UI element took this frame's pointer; the world surface then ignores it.</summary>
    public bool ConsumedByUi;
}
