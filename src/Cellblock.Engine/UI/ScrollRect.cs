/*
 * Turns drags, wheel steps and normalised setters into changes of the content's anchored position.
 * A drag records its start in OnBeginDrag, OnDrag places the content relative to that start, and
 * LateUpdate measures the speed meanwhile; after release LateUpdate coasts or springs back with
 * that speed. CalculateOffset, built on GetBounds, tells every path how far a proposed move leaves
 * a gap at an end. All moves go through SetContentPosition, which raises ValueChanged.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI.Events;

namespace Cellblock.Engine.UI;

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> by dragging and the wheel, with inertia and elastic or
/// clamped ends. The viewport clips its content (a mask is added to it when it has none). Normalised positions are
/// 0 at the left / bottom end and 1 at the right / top end.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _content;
    private RectTransform? _viewport;
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Vector2 _previousPosition;

    public RectTransform? Content
    {
        get => _content;
        set => _content = value;
    }

    /// <summary>The visible area; the scroll rect's own rectangle unless set.</summary>
    public RectTransform Viewport
    {
        // Fills the field directly, so merely reading the viewport adds no mask; Awake and the
        // setter do that.
        get => _viewport ??= RectTransform.On(SceneObject);
        set
        {
            _viewport = value;
            EnsureMask();
        }
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the content takes to spring back from beyond an end (elastic).</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    /// <summary>Raised with the normalised position whenever the content moved.</summary>
    public event Action<Vector2>? ValueChanged;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // Each axis moves and raises ValueChanged on its own, so a change on both raises it
            // twice, the first time with only X moved.
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Stops any coasting.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        // From the press point, so the content follows the finger exactly once the drag starts.
        if (_content is null || !Viewport.ScreenToLocalPoint(eventData.PressPosition, out _pointerStartLocal))
        {
            return;
        }

        _velocity = Vector2.Zero;
        _contentStartPosition = _content.AnchoredPosition;
        // Set only once there is content and the press point could be converted; OnDrag ignores a
        // drag that never got this far.
        _dragging = true;
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (!_dragging || _content is null || !Viewport.ScreenToLocalPoint(eventData.Position, out var local))
        {
            return;
        }

        // Measured from the drag's start, not from the last event, so the rubber-band correction
        // below never accumulates.
        var position = _contentStartPosition + (local - _pointerStartLocal);
        position = Mask(position, _content.AnchoredPosition);
        // GetBounds sees the content where it stands now, so the offset is asked for the move from
        // there, not for the absolute position.
        var offset = CalculateOffset(position - _content.AnchoredPosition);
        // The full correction puts the content exactly at the end; the elastic case then gives
        // part of the overshoot back.
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            var viewSize = Viewport.Rect.Size;
            if (offset.X != 0f)
            {
                // With a view 400 wide and a pull of 100 past the left end, offset is -100 and
                // RubberDelta about -48, so the content shows 48 units past the end.
                position.X -= RubberDelta(offset.X, viewSize.X);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, viewSize.Y);
            }
        }

        SetContentPosition(position);
    }

    /// <summary>
    /// The velocity measured during the drag is kept, and LateUpdate carries on with it.
    /// </summary>
    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => _dragging = false;

    void IScrollHandler.OnScroll(PointerEventData eventData)
    {
        if (_content is null)
        {
            return;
        }

        // A step of +1 at the default sensitivity moves the content by -60 in Y, towards the
        // bottom.
        var delta = new Vector2(0f, -eventData.ScrollDelta * ScrollSensitivity);
        // The wheel drives X only when vertical scrolling is off; with both axes on, it scrolls
        // vertically.
        if (!Vertical && Horizontal)
        {
            delta = new Vector2(eventData.ScrollDelta * ScrollSensitivity, 0f);
        }

        var position = Mask(_content.AnchoredPosition + delta, _content.AnchoredPosition);
        if (MovementType != ScrollMovementType.Unrestricted)
        {
            // Corrected in full for elastic movement too, so the wheel does not stretch the
            // content past an end.
            position += CalculateOffset(position - _content.AnchoredPosition);
        }

        _velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    protected internal override void Awake() => EnsureMask();

    /// <summary>
    /// Dropping the drag and the speed here keeps the content from coasting on when the component
    /// is enabled again.
    /// </summary>
    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (_content is null)
        {
            return;
        }

        var dt = Host.Time.UnscaledDeltaTime;
        var position = _content.AnchoredPosition;
        // A zero delta asks how far the content is past an end where it stands.
        var offset = CalculateOffset(Vector2.Zero);
        // During a drag OnDrag owns the position, and content at rest within its ends needs no
        // work.
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0f)
        {
            for (var axis = 0; axis < 2; axis++)
            {
                if (!AxisEnabled(axis))
                {
                    // Leftover speed on a disabled axis would keep the condition above true on
                    // every frame.
                    SetAxis(ref _velocity, axis, 0f);
                    continue;
                }

                var off = Axis(offset, axis);
                var speed = Axis(_velocity, axis);
                var value = Axis(position, axis);
                // Past an end the spring replaces coasting on this axis, even with Inertia off. It
                // starts from the coasting speed, so content may run over the end and is then
                // drawn back.
                if (MovementType == ScrollMovementType.Elastic && off != 0f)
                {
                    value = SmoothDamp(value, value + off, ref speed, Elasticity, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }
                }
                else if (Inertia)
                {
                    // The power makes the decay independent of frame rate: at 0.135, a speed of
                    // 1000 drops to 135 after one second, however many frames that takes.
                    speed *= MathF.Pow(DecelerationRate, dt);
                    // Exponential decay would never reach zero by itself, so speeds under one unit
                    // per second count as stopped.
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }

                    value += speed * dt;
                }
                else
                {
                    speed = 0f;
                }

                SetAxis(ref _velocity, axis, speed);
                SetAxis(ref position, axis, value);
            }

            if (MovementType == ScrollMovementType.Clamped)
            {
                // The step above may have run past an end, so the new position is corrected before
                // it is applied, and speed on the axis that hit the end is dropped.
                var clampOffset = CalculateOffset(position - _content.AnchoredPosition);
                position += clampOffset;
                if (clampOffset.X != 0f)
                {
                    _velocity.X = 0f;
                }

                if (clampOffset.Y != 0f)
                {
                    _velocity.Y = 0f;
                }
            }

            SetContentPosition(position);
        }

        if (_dragging && Inertia && dt > 0f)
        {
            var current = _content.AnchoredPosition;
            var measured = (current - _previousPosition) / dt;
            // Blending evens out jerky pointer movement: a frame of 0.02 s takes 20% of the new
            // measurement, and one of 0.1 s or more takes all of it. Holding still before release
            // lets the speed fade.
            _velocity = Vector2.Lerp(_velocity, measured, MathF.Min(1f, dt * 10f));
        }

        // Recorded on frames without a drag as well, so the first measurement of a drag spans one
        // frame only.
        _previousPosition = _content.AnchoredPosition;
    }

    /// <summary>Content and view bounds in the viewport's own space.</summary>
    private void GetBounds(out Rect view, out Rect contentBounds)
    {
        var vp = Viewport;
        view = vp.Rect;
        contentBounds = Rect.Zero;
        if (_content is null)
        {
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        _content.GetWorldCorners(corners);
        // Going through world space accounts for the content's own rotation and scale; the result
        // is the axis-aligned box around its four corners.
        var toViewport = vp.Transform.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toViewport);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        contentBounds = Rect.FromMinMax(min, max);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must shift back to cover the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted || _content is null)
        {
            return Vector2.Zero;
        }

        GetBounds(out var view, out var bounds);
        var min = bounds.Min;
        var max = bounds.Max;

        // Content smaller than the view is kept at its pivot side.
        var pivot = _content.Pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            // Smaller content is padded to the view's size, split by the pivot. A view of 400 and
            // content of 300 leave 100: pivot 0 adds it all at the high side, pivot 0.5 adds 50 to
            // each.
            var excess = Axis(view.Size, axis) - (Axis(max, axis) - Axis(min, axis));
            if (excess > 0f)
            {
                SetAxis(ref min, axis, Axis(min, axis) - excess * Axis(pivot, axis));
                SetAxis(ref max, axis, Axis(max, axis) + excess * (1f - Axis(pivot, axis)));
            }
        }

        var offset = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!AxisEnabled(axis))
            {
                continue;
            }

            var lo = Axis(min, axis) + Axis(delta, axis);
            var hi = Axis(max, axis) + Axis(delta, axis);
            var viewLo = Axis(view.Min, axis);
            var viewHi = Axis(view.Max, axis);
            // For a view from 0 to 400, a low edge at 30 gives -30 and a high edge at 370 gives
            // +30. The tolerance lets content resting at an end count as aligned despite rounding.
            if (lo > viewLo + 0.001f)
            {
                SetAxis(ref offset, axis, viewLo - lo);
            }
            else if (hi < viewHi - 0.001f)
            {
                SetAxis(ref offset, axis, viewHi - hi);
            }
        }

        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (_content is null)
        {
            return 0f;
        }

        GetBounds(out var view, out var bounds);
        var hidden = Axis(bounds.Size, axis) - Axis(view.Size, axis);
        // With nothing hidden there is no range to divide by, so the answer is just one end or the
        // other.
        if (hidden <= 0f)
        {
            return Axis(view.Min, axis) > Axis(bounds.Min, axis) ? 1f : 0f;
        }

        // A view from 0 to 400 over content from -150 to 850 hides 600, giving 150 / 600 = 0.25.
        // Not clamped: content stretched past an end reads below 0 or above 1.
        return (Axis(view.Min, axis) - Axis(bounds.Min, axis)) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (_content is null || float.IsNaN(value))
        {
            return;
        }

        GetBounds(out var view, out var bounds);
        var hidden = Axis(bounds.Size, axis) - Axis(view.Size, axis);
        if (hidden <= 0f)
        {
            return;
        }

        // The inverse of GetNormalized: 0.25 with 600 hidden puts the content's low edge 150 below
        // the view's. The value is not clamped.
        var targetMin = Axis(view.Min, axis) - value * hidden;
        var shift = targetMin - Axis(bounds.Min, axis);
        // A negligible shift leaves the velocity alone and raises no event.
        if (MathF.Abs(shift) < 0.0001f)
        {
            return;
        }

        var position = _content.AnchoredPosition;
        SetAxis(ref position, axis, Axis(position, axis) + shift);
        SetAxis(ref _velocity, axis, 0f);
        SetContentPosition(position);
    }

    /// <summary>
    /// Keeps the current coordinate on a disabled axis; unrelated to the Mask component that
    /// EnsureMask adds.
    /// </summary>
    private Vector2 Mask(Vector2 position, Vector2 current) =>
        new(Horizontal ? position.X : current.X, Vertical ? position.Y : current.Y);

    private void SetContentPosition(Vector2 position)
    {
        // An unchanged position raises no event.
        if (_content is null || _content.AnchoredPosition == position)
        {
            return;
        }

        _content.AnchoredPosition = position;
        ValueChanged?.Invoke(NormalizedPosition);
    }

    private void EnsureMask()
    {
        // The viewport can be assigned before there is a scene object; Awake then calls this
        // again.
        if (SceneObject is null)
        {
            return;
        }

        var vp = Viewport;
        if (vp.SceneObject.GetComponent<Mask>() is null)
        {
            vp.SceneObject.AddComponent<Mask>();
        }
    }

    private bool AxisEnabled(int axis) => axis == 0 ? Horizontal : Vertical;

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }

    /// <summary>Pulling past an end moves the content less and less the further it goes.</summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? overStretching
        : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>Critically damped approach to <paramref name="target"/> over about <paramref name="smoothTime"/> seconds.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        // Keeps the division below finite when Elasticity is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // A rational approximation of e^-x that stays between 0 and 1 for a long frame, so the
        // step remains stable.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        // Must be worked out before speed is overwritten, as the result needs the old speed.
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // True when the step reached or crossed the target: going from 0 to 10, a result of 10.2
        // is set to 10 and the speed cleared.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            speed = 0f;
        }

        return result;
    }
}
