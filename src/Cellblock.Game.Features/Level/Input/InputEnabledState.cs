using System.Numerics;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using R3;

namespace Cellblock.Game.Level.Input;

/// <summary>Turns the drag into the move direction, measured from where the finger went down.</summary>
public sealed class InputEnabledState : BaseState
{
    /// <summary>The direction's length is one over this, whatever the drag distance.</summary>
    public const float ToMeters = 100f;

    public struct Ctx
    {
        public required InputEntity.Ctx Owner;
        public required ReactiveEvent<Touch2DEvent> InputEvent;
        public required ReactiveEvent<InputEntity.StateType, object?> SetState;
        public required ReactiveProperty<Vector3?> InputStartPoint;
    }

    private readonly Ctx _ctx;

    public InputEnabledState(Ctx ctx)
    {
        _ctx = ctx;
    }

    public override void Initialize()
    {
        AddDisposable(_ctx.Owner.OnInputBlockerInvoked.SubscribeAfterCurrent(id =>
            _ctx.SetState.Notify(InputEntity.StateType.Disabled, new SwitchToDisabledStateInfo(id))));

        // The latest event first: a finger put down while input was held steers as soon as it is released.
        AddDisposable(_ctx.InputEvent.Subscribe(OnTouch));
    }

    private void OnTouch(Touch2DEvent touch)
    {
        switch (touch.type)
        {
            case Touch2DEvent.TypeOfEvent.TouchDown:
                _ctx.InputStartPoint.Value = touch.TouchPoint;
                _ctx.Owner.IsScreenTouched.Value = true;
                break;
            case Touch2DEvent.TypeOfEvent.TouchUp:
                _ctx.Owner.InputDirection.Value = Vector3.Zero;
                _ctx.InputStartPoint.Value = null;
                _ctx.Owner.IsScreenTouched.Value = false;
                break;
            case Touch2DEvent.TypeOfEvent.TouchMove when _ctx.InputStartPoint.Value is { } start:
                _ctx.Owner.InputDirection.Value = Direction(touch.TouchPoint - start);
                _ctx.Owner.IsScreenTouched.Value = true;
                break;
        }
    }

    /// <summary>Screen up is away from the camera (negative z before the camera turn), screen right is negative x.</summary>
    public static Vector3 Direction(Vector3 drag)
    {
        var length = MathF.Sqrt(drag.X * drag.X + drag.Y * drag.Y);
        return length > 0.00001f ? new Vector3(-drag.X / length, 0f, -drag.Y / length) / ToMeters : Vector3.Zero;
    }
}
