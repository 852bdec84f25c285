using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Events;
using Cellblock.Framework.Reactive;
using R3;

namespace Cellblock.Game.Level.Input;

/// <summary>
/// The level's full-screen touch surface, under the HUD: turns pointer presses and drags into touch events, and
/// the movement keys into a virtual finger on the same path (so blockers hold both). Draws the floating joystick
/// where a drag began.
/// </summary>
public sealed class InputView : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The smallest squared move, in screen widths, that counts as a move.</summary>
    public const float THRESHOLD_SQR = 0.00000001f;

    /// <summary>How far the keys push the virtual finger from the centre, in screen widths.</summary>
    public const float KeyboardReach = 0.1f;

    public struct Ctx
    {
        public required ReactiveEvent<Touch2DEvent> InputEvent;

        /// <summary>Where the steering finger went down; a blocker clears it.</summary>
        public ReadOnlyReactiveProperty<Vector3?>? InputStartPoint;
    }

    private Ctx _ctx;
    private bool _bound;
    private Vector3 _lastPoint;
    private bool _isPressed;
    private bool _isKeyboardFinger;
    private Vector3 _pressPoint;

    /// <summary>The joystick ring and its knob (set by the prefab); hidden while no pointer drags.</summary>
    public RectTransform? Ring { get; set; }

    public RectTransform? Knob { get; set; }

    /// <summary>How far the knob may leave the ring's centre, in canvas units.</summary>
    public float KnobRange { get; set; } = 90f;

    /// <summary>The event this view raises, once bound.</summary>
    internal IReadOnlyReactiveEvent<Touch2DEvent>? Events => _bound ? _ctx.InputEvent : null;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _bound = true;
        ShowJoystick(false);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!_bound || _isPressed)
        {
            return;
        }

        _isPressed = true;
        _lastPoint = ToTouchPoint(eventData.Position);
        _pressPoint = _lastPoint;
        _ctx.InputEvent.Notify(new Touch2DEvent(Touch2DEvent.TypeOfEvent.TouchDown, _lastPoint, Vector3.Zero));
        ShowJoystick(true);
        PlaceJoystick(_lastPoint);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_bound || !_isPressed || _isKeyboardFinger)
        {
            return;
        }

        Lift(ToTouchPoint(eventData.Position));
    }

    protected override void Update()
    {
        if (!_bound)
        {
            return;
        }

        var screen = Host.Input.ScreenSize;
        var keys = Host.Input.KeyboardDirection;
        if (_isKeyboardFinger && _ctx.InputStartPoint is { CurrentValue: null })
        {
            // A blocker dropped the keys' finger: put it down again, so held keys steer once the blocker goes (a
            // dragging finger, by contrast, has to be put down again by the player).
            _isPressed = false;
            _isKeyboardFinger = false;
        }

        if (!_isPressed && keys != Vector2.Zero)
        {
            // The keys put a finger down at the centre of the screen.
            _isPressed = true;
            _isKeyboardFinger = true;
            _lastPoint = new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0f);
            _ctx.InputEvent.Notify(new Touch2DEvent(Touch2DEvent.TypeOfEvent.TouchDown, _lastPoint, Vector3.Zero));
        }
        else if (_isKeyboardFinger && keys == Vector2.Zero)
        {
            _isKeyboardFinger = false;
            Lift(_lastPoint);
            return;
        }

        if (!_isPressed)
        {
            return;
        }

        var point = _isKeyboardFinger
            ? new Vector3(screen.X * (0.5f + keys.X * KeyboardReach), screen.Y * 0.5f + keys.Y * screen.X * KeyboardReach, 0f)
            : ToTouchPoint(Host.Input.Pointer.Position);
        var delta = point - _lastPoint;

        // Both divisors are the screen width, so the threshold is the same on both axes.
        if ((delta.X * delta.X + delta.Y * delta.Y) / (screen.X * screen.X) > THRESHOLD_SQR)
        {
            _lastPoint = point;
            _ctx.InputEvent.Notify(new Touch2DEvent(Touch2DEvent.TypeOfEvent.TouchMove, point, delta));
        }

        if (!_isKeyboardFinger)
        {
            PlaceJoystick(point);
        }
    }

    private void Lift(Vector3 point)
    {
        _isPressed = false;
        _lastPoint = point;
        _ctx.InputEvent.Notify(new Touch2DEvent(Touch2DEvent.TypeOfEvent.TouchUp, point, Vector3.Zero));
        ShowJoystick(false);
    }

    /// <summary>Screen pixels with y up, as touch events carry them.</summary>
    private Vector3 ToTouchPoint(Vector2 pointer) => new(pointer.X, Host.Input.ScreenSize.Y - pointer.Y, 0f);

    private void ShowJoystick(bool shown)
    {
        Ring?.SceneObject.SetActive(shown);
    }

    // UI objects sit at screen pixels with y up, which is how touch points are measured.
    private void PlaceJoystick(Vector3 point)
    {
        if (Ring is null)
        {
            return;
        }

        Ring.Transform.Position = _pressPoint;
        if (Knob is null)
        {
            return;
        }

        var offset = point - _pressPoint;
        var range = KnobRange * CanvasScaler.ComputeScaleFactor(Host.Input.ScreenSize, CanvasScaler.DefaultReferenceResolution, CanvasScaleMode.MatchByShape);
        if (offset.LengthSquared() > range * range)
        {
            offset = Vector3.Normalize(offset) * range;
        }

        Knob.Transform.Position = _pressPoint + offset;
    }
}
