using System.Numerics;

namespace Cellblock.Engine.Input;

/// <summary>
/// What the backend (or a test) polled this frame. Keys are named by <see cref="Key"/>; the backend maps WASD and arrows
/// to <see cref="KeyboardDirection"/> so keys and the joystick share one path.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private Vector2 _nextPosition;
    private bool _nextDown;

    // A press fed since the last frame; a press and release between two frames still makes a click.
    private bool _downSinceFrame;
    private float _nextScroll;

    public PointerState Pointer;

    /// <summary>Screen size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>Direction from movement keys, x right, y up (screen up = away from the camera), length at most 1.</summary>
    public Vector2 KeyboardDirection { get; set; }

    public bool IsHeld(Key key) => _held.Contains(key);

    public bool WasPressed(Key key) => _pressed.Contains(key);

    public bool WasReleased(Key key) => _released.Contains(key);

    /// <summary>Whether any key is held, or went down or up this frame.</summary>
    public bool AnyKeyActive => _held.Count > 0 || _pressed.Count > 0 || _released.Count > 0;

    /// <summary>
    /// Feeds the pointer for the next frame. A press released again before that frame is not lost: the frame shows
    /// the press and the one after it the release.
    /// </summary>
    public void SetPointer(Vector2 position, bool down, float scroll = 0f)
    {
        _nextPosition = position;
        _nextDown = down;
        _downSinceFrame |= down;
        _nextScroll += scroll;
    }

    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            if (_held.Add(key))
            {
                _pressed.Add(key);
            }
        }
        else if (_held.Remove(key))
        {
            _released.Add(key);
        }
    }

    /// <summary>Called by the host at the start of each frame: latches what was fed since the last frame.</summary>
    internal void BeginFrame()
    {
        var wasDown = Pointer.IsDown;
        var down = _nextDown || (_downSinceFrame && !wasDown);
        _downSinceFrame = false;
        Pointer.Position = _nextPosition;
        Pointer.IsDown = down;
        Pointer.PressedThisFrame = down && !wasDown;
        Pointer.ReleasedThisFrame = !down && wasDown;
        Pointer.ScrollDelta = _nextScroll;
        Pointer.ConsumedByUi = false;
        _nextScroll = 0f;
        UpdateKeyDirection();
    }

    internal void EndFrame()
    {
        _pressed.Clear();
        _released.Clear();
    }

    private void UpdateKeyDirection()
    {
        var x = 0f;
        var y = 0f;
        if (_held.Contains(Key.A) || _held.Contains(Key.Left))
        {
            x -= 1f;
        }

        if (_held.Contains(Key.D) || _held.Contains(Key.Right))
        {
            x += 1f;
        }

        if (_held.Contains(Key.W) || _held.Contains(Key.Up))
        {
            y += 1f;
        }

        if (_held.Contains(Key.S) || _held.Contains(Key.Down))
        {
            y -= 1f;
        }

        var direction = new Vector2(x, y);
        KeyboardDirection = direction.LengthSquared() > 1f ? Vector2.Normalize(direction) : direction;
    }
}
