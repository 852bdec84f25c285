/*
 * Runs the bus as a small state machine around one loaded view. BusPm raises the set-state event
 * with the first state, SetState swaps the state objects, and the drive raises the same event
 * again when it arrives. The states, the animator entity and the view loader never call each
 * other: they share the position, direction and transform properties owned here. A state has to
 * write the start position before the view is created, because the view is placed from it.
 */
using System.Numerics;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Tutorials.Content;
using R3;

namespace Cellblock.Game.Tutorials.Bus;

/// <summary>
/// The opening bus: on the first play it drives from its start to its stop with the camera on it and the input
/// held, which completes <see cref="TutorialStep.BusMoving"/>; on every later load it stands at its stop.
/// </summary>
public sealed class BusEntity : BaseEntity<BusEntity.Ctx>
{
    private readonly ReactiveEvent<StateType> _setStateTrigger = new();
    private readonly ReactiveProperty<Transform?> _busTransform = new(null);
    private readonly ReactiveProperty<Transform?> _viewTransform = new(null);
    /// <summary>
    /// Stays at zero until a state's Initialize writes it; the view loader then takes the value as
    /// the spawn position.
    /// </summary>
    private readonly ReactiveProperty<Vector3> _startPosition = new(Vector3.Zero);
    /// <summary>
    /// 0 while the bus stands, -1 while it drives.
    /// </summary>
    private readonly ReactiveProperty<int> _busMovementDirection = new(0);
    private IDisposable? _currentState;
    private ViewLoader<BusView>? _loader;

    public enum StateType
    {
        MoveToStartPlace = 0,
        Stay = 1,
    }

    public IDisposable? CurrentState => _currentState;

    public ReadOnlyReactiveProperty<Transform?> BusTransform => _busTransform;

    public ReadOnlyReactiveProperty<int> BusMovementDirection => _busMovementDirection;

    public BusView? View => _loader?.View;

    protected override void Initialize()
    {
        AddDisposable(_setStateTrigger);
        AddDisposable(_busTransform);
        AddDisposable(_viewTransform);
        AddDisposable(_startPosition);
        AddDisposable(_busMovementDirection);
        // Has to be subscribed before CreatePm, since BusPm raises the event from its constructor
        // and the first state would otherwise be missed.
        AddDisposable(_setStateTrigger.SubscribeWithSkip(SetState));
        CreatePm();
        CreateAnimatorEntity();
        if (Context.AsyncInitializeOperations is { } jobs)
        {
            jobs.Add(CreateViewAsync);
        }
        else
        {
            // With no job list to join, loading starts right away and nothing awaits it.
            CreateViewAsync(null).Forget();
        }
    }

    public void SetState(StateType type)
    {
        // Created before the old state is disposed, so an unknown type throws while the current
        // state is still intact.
        var state = CreateState(type);
        // Leaving the drive releases the input blocker and the camera here, before the next state
        // initializes. The call may come from the drive's own arrival callback.
        _currentState?.Dispose();
        _currentState = state;
        AddDisposable(state);
        switch (state)
        {
            case BusMoveToStartPosState move:
                move.Initialize();
                break;
            case BusStayState stay:
                stay.Initialize();
                break;
        }
    }

    private IDisposable CreateState(StateType type) => type switch
    {
        StateType.Stay => CreateStayAtStartPosState(),
        StateType.MoveToStartPlace => CreateMoveToStartPosState(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    private BusMoveToStartPosState CreateMoveToStartPosState() => new(new BusMoveToStartPosState.Ctx
    {
        SetState = _setStateTrigger,
        BusTransform = _busTransform,
        Owner = Context,
        StartPosition = _startPosition,
        BusMovementDirection = _busMovementDirection,
        BusContent = Context.TutorialContent.BusMoving,
    });

    /// <summary>
    /// Despite its name, the state made here puts the start position at BusStayPosition, the end of
    /// the drive.
    /// </summary>
    private BusStayState CreateStayAtStartPosState() => new(new BusStayState.Ctx
    {
        StartPosition = _startPosition,
        TutorialContent = Context.TutorialContent,
        BusMovementDirection = _busMovementDirection,
    });

    private void CreatePm() => AddDisposable(new BusPm(new BusPm.Ctx
    {
        SetStateTrigger = _setStateTrigger,
        TutorialMultiProperty = Context.TutorialMultiProperty,
    }));

    private void CreateAnimatorEntity() => AddDisposable(CreateEntity<BusAnimatorEntity, BusAnimatorEntity.Ctx>(new BusAnimatorEntity.Ctx
    {
        ViewTransform = _viewTransform,
        BusMovementDirection = _busMovementDirection,
    }));

    private async Task CreateViewAsync(ReactiveTrigger? onComplete)
    {
        if (Disposed)
        {
            // Reports completion even though nothing was loaded, so that a caller waiting on the
            // trigger can go on.
            onComplete?.Notify();
            return;
        }

        _loader = new ViewLoader<BusView>(Context.TutorialContent.BusMoving.PrefabRef, _startPosition.Value, Context.TutorialContent.BusMoving.BusStartRotation, view =>
        {
            // Set before _viewTransform: a waiting drive starts on this assignment and changes the
            // direction to -1, so the animator's pending write already holds -1 when the view
            // transform follows.
            _busTransform.Value = view.Transform;
            view.SetCtx(default);
            _viewTransform.Value = view.Transform;
        });
        AddDisposable(_loader);
        await _loader.LoadNowAsync();
        onComplete?.Notify();
    }

    public struct Ctx
    {
        public required ReactiveEvent<string> OnInputBlockerInvoked;
        public required ReactiveEvent<string> OnInputBlockerDisposed;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required TutorialContent TutorialContent;

        /// <summary>The level's view jobs while it builds; none when the bus comes during play.</summary>
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;
    }
}
