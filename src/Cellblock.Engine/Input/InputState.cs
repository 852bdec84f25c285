using System.Numerics;

namespace Cellblock.Engine.Input;

/// <summary>
/// What the backend (or a test) polled this frame. Keys are named by <see cref="Key"/>; the backend maps WASD and arrows
/// to <see cref="KeyboardDirection"/> so keys and the joystick share one path.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> released = new();
    private Vector2 nextPosition;
    private bool nextDown;
    private float nextScroll;

    public PointerState Pointer;

    /// <summary>Screen size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>Direction from movement keys, x right, y up (screen up = away from the camera), length at most 1.</summary>
    public Vector2 KeyboardDirection { get; set; }

    public bool IsHeld(Key key) => held.Contains(key);

    public bool WasPressed(Key key) => pressed.Contains(key);

    public bool WasReleased(Key key) => released.Contains(key);

    /// <summary>Feeds the pointer for the next frame.</summary>
    public void SetPointer(Vector2 position, bool down, float scroll = 0f)
    {
        nextPosition = position;
        nextDown = down;
        nextScroll += scroll;
    }

    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            if (held.Add(key))
            {
                pressed.Add(key);
            }
        }
        else if (held.Remove(key))
        {
            released.Add(key);
        }
    }

    /// <summary>Called by the host at the start of each frame: latches what was fed since the last frame.</summary>
    internal void BeginFrame()
    {
        var wasDown = Pointer.IsDown;
        Pointer.Position = nextPosition;
        Pointer.IsDown = nextDown;
        Pointer.PressedThisFrame = nextDown && !wasDown;
        Pointer.ReleasedThisFrame = !nextDown && wasDown;
        Pointer.ScrollDelta = nextScroll;
        Pointer.ConsumedByUi = false;
        nextScroll = 0f;
        UpdateKeyDirection();
    }

    internal void EndFrame()
    {
        pressed.Clear();
        released.Clear();
    }

    private void UpdateKeyDirection()
    {
        var x = 0f;
        var y = 0f;
        if (held.Contains(Key.A) || held.Contains(Key.Left))
        {
            x -= 1f;
        }

        if (held.Contains(Key.D) || held.Contains(Key.Right))
        {
            x += 1f;
        }

        if (held.Contains(Key.W) || held.Contains(Key.Up))
        {
            y += 1f;
        }

        if (held.Contains(Key.S) || held.Contains(Key.Down))
        {
            y -= 1f;
        }

        var direction = new Vector2(x, y);
        KeyboardDirection = direction.LengthSquared() > 1f ? Vector2.Normalize(direction) : direction;
    }
}
