/*
 * Stops steering while blockers are held and asks for the enabled state when the last is released.
 * Initialize records the blocker that caused the switch, resets the shared input values, then
 * follows further blockers, releases and touches. Touches only update the start point, so the
 * avatar does not move.
 */
using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using R3;

namespace Cellblock.Game.Level.Input;

/// <summary>Holds the avatar still while any blocker is held; blockers count per occurrence.</summary>
public sealed class InputDisabledState : BaseState
{
    public struct Ctx
    {
        public required InputEntity.Ctx Owner;
        public required ReactiveEvent<Touch2DEvent> InputEvent;
        public required ReactiveEvent<InputEntity.StateType, object?> SetState;
        public required ReactiveProperty<Vector3?> InputStartPoint;
        public required string BlockerID;
    }

    private readonly Ctx _ctx;
    private readonly ReactiveCollection<string> _inputBlockers = new();

    public InputDisabledState(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_inputBlockers);
    }

    /// <summary>The identifiers held, one entry per invocation.</summary>
    public IReadOnlyReactiveCollection<string> InputBlockers => _inputBlockers;

    public override void Initialize()
    {
        _inputBlockers.Add(_ctx.BlockerID);
        _ctx.Owner.InputDirection.Value = Vector3.Zero;
        _ctx.InputStartPoint.Value = null;
        _ctx.Owner.IsScreenTouched.Value = false;

        // The invocation that switched the input here is already counted above.
        AddDisposable(_ctx.Owner.OnInputBlockerInvoked.SubscribeAfterCurrent(_inputBlockers.Add));
        AddDisposable(_ctx.Owner.OnInputBlockerDisposed.SubscribeAfterCurrent(Release));
        AddDisposable(_ctx.InputEvent.SubscribeAfterCurrent(OnTouch));
    }

    /// <summary>
    /// Remove takes out one occurrence, so with A, A and B held, input returns only after two
    /// releases of A and one of B; an ID that is not held is ignored.
    /// </summary>
    private void Release(string id)
    {
        if (!_inputBlockers.Remove(id) || _inputBlockers.Count > 0)
        {
            return;
        }

        // Leads to InputEntity.SetState, which disposes this state, so keep it last.
        _ctx.SetState.Notify(InputEntity.StateType.Enabled, null);
    }

    /// <summary>
    /// A press made while blocked leaves a start point, so later moves steer from it once input is
    /// enabled; moves made meanwhile are dropped.
    /// </summary>
    private void OnTouch(Touch2DEvent touch)
    {
        if (touch.type == Touch2DEvent.TypeOfEvent.TouchDown)
        {
            _ctx.InputStartPoint.Value = touch.TouchPoint;
        }
        else if (touch.type == Touch2DEvent.TypeOfEvent.TouchUp)
        {
            _ctx.InputStartPoint.Value = null;
        }
    }
}
