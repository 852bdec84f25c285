/*
 * Owns the level's touch steering: an event stream, a start point and a state switch shared by the
 * view and the two input states. The view raises touch events, the current state turns them into
 * the context's direction and touch flag, and a state hands over to the other by notifying the
 * switch, which SetState handles. Initialize subscribes to the switch, then lets InputPM choose
 * the first state, and last passes the view's creation to the level's jobs.
 */
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Async;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using R3;
using EngineAssets = Cellblock.Engine.Assets.Assets;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Level.Content;

namespace Cellblock.Game.Level.Input;

/// <summary>
/// The floating joystick: a full-screen touch surface (its view) and two states, enabled (touches steer) and
/// disabled (held still while any input blocker is held).
/// </summary>
public sealed class InputEntity : LevelViewOwner<InputEntity.Ctx>
{
    public enum StateType
    {
        Enabled = 0,
        Disabled = 1,
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<string> OnInputBlockerInvoked;
        public required IReadOnlyReactiveEvent<string> OnInputBlockerDisposed;
        public required ReactiveProperty<Vector3> InputDirection;
        public required ReactiveProperty<bool> IsScreenTouched;
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;
        public required InputContent InputContent;
    }

    private Ctx _ctx;
    private readonly ReactiveEvent<Touch2DEvent> _inputEvent = new();
    private readonly ReactiveEvent<StateType, object?> _setState = new();
    /// <summary>
    /// Kept here rather than in a state, so a press recorded while disabled is still there for the
    /// enabled state; the view takes a null as its keyboard finger having been dropped.
    /// </summary>
    private readonly ReactiveProperty<Vector3?> _inputStartPoint = new(null);
    private BaseState? _currentState;

    protected override void Initialize()
    {
        var ctx = Context;
        _ctx = ctx;
        AddDisposable(_inputEvent);
        AddDisposable(_setState);
        AddDisposable(_inputStartPoint);
        AddDisposable(_setState.SubscribeWithSkip(SetState));
        // The constructor notifies Enabled at once, so the SetState subscription above has to
        // exist first.
        AddDisposable(new InputPM(new InputPM.Ctx { SetState = _setState }));
        LevelJobs.AddOrRun(ctx.AsyncInitializeOperations, CreateViewAsync);
    }

    /// <summary>The current state, for inspection.</summary>
    public BaseState? CurrentState => _currentState;

    /// <summary>The joystick centre: where the finger went down, absent while none is down.</summary>
    public ReadOnlyReactiveProperty<Vector3?> InputStartPoint => _inputStartPoint;

    public void SetState(StateType type, object? info)
    {
        // Built before the old state is touched, so a type without a state leaves the current one
        // running.
        var state = CreateState(type, info);
        if (state is null)
        {
            return;
        }

        // The old state's subscriptions end before the new state adds its own, so one touch is not
        // handled by both.
        _currentState?.Dispose();
        _currentState = state;
        state.Initialize();
    }

    // Only the current state is held, so switching never grows the owned list.
    protected override void OnDispose() => _currentState?.Dispose();

    public BaseState? CreateState(StateType type, object? info) => type switch
    {
        StateType.Enabled => new InputEnabledState(new InputEnabledState.Ctx
        {
            Owner = _ctx,
            InputEvent = _inputEvent,
            SetState = _setState,
            InputStartPoint = _inputStartPoint,
        }),
        StateType.Disabled => new InputDisabledState(new InputDisabledState.Ctx
        {
            InputEvent = _inputEvent,
            Owner = _ctx,
            SetState = _setState,
            InputStartPoint = _inputStartPoint,
            BlockerID = (info as SwitchToDisabledStateInfo)?.InputBlockerID ?? string.Empty,
        }),
        _ => null,
    };

    private async Task CreateViewAsync(ReactiveTrigger onComplete)
    {
        if (await OwnAsync(EngineAssets.InstantiateAsync(_ctx.InputContent.InputPrefabRef)) is not { } instance)
        {
            return;
        }

        // Bound before completion is signalled, so whoever waits on the trigger finds a view that
        // already raises events.
        instance.GetComponentInChildren<InputView>(includeInactive: true)!.SetCtx(new InputView.Ctx { InputEvent = _inputEvent, InputStartPoint = _inputStartPoint });
        onComplete.Notify();
    }
}
