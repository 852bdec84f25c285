/*
 * Runs one action point by wiring its two states, its view, an optional indicator and an optional
 * locked bubble to shared reactive members. The view raises stays, the active state turns them
 * into progress and completion, and state changes travel back through _setState to SetState.
 * Initialize must build the states and subscribe SetState before it creates ActionPointPM, which
 * requests the first state from its constructor. The view loads asynchronously after that, so the
 * point can already be open or closed before anything is on the floor.
 */
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Core.Localization;
using R3;
using EngineAssets = Cellblock.Engine.Assets.Assets;

namespace Cellblock.Game.Level.ActionPoints;

using Camera = Cellblock.Engine.Rendering.Camera;
using Cellblock.Game.Core.Feedback;
using Cellblock.Engine.Core;
using Cellblock.Game.Core.Views;

/// <summary>
/// A hold-to-interact spot on the floor: while an actor that may work it stands in its volume, progress fills over
/// the actor's duration; then the point completes and tells its owner. The owner opens and closes it.
/// </summary>
public sealed class ActionPointEntity : LevelViewOwner<ActionPointEntity.Ctx>
{
    public enum StateType
    {
        Active = 0,
        Inactive = 1,
    }

    public struct Ctx
    {
        /// <summary>
        /// Heard only in the inactive state, so raising it on an open point does not restart the
        /// count.
        /// </summary>
        public required IReadOnlyReactiveTrigger Activate;
        public IReadOnlyReactiveTrigger? Deactivate;
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        /// <summary>
        /// The view sends true when work begins and false on exit, completion or closing. On false
        /// the active state zeroes the count and progress unless KeepProgressOnExit is set.
        /// </summary>
        public required ReactiveEvent<bool> IsInteracting;
        public required ReactiveTrigger OnActionComplete;
        /// <summary>
        /// While false, the view ignores the avatar as a detector and hides the floor marker; other
        /// detectors still work the point.
        /// </summary>
        public required ReadOnlyReactiveProperty<bool> IsNeedToInteractWithPlayer;
        /// <summary>
        /// Raised after progress is written and before completion is checked; the value tells
        /// whether the avatar made the step.
        /// </summary>
        public ReactiveEvent<bool>? OnProgressStep;
        public ReactiveProperty<bool>? IsInCollisionWithAnyDetector;
        public AssetReference? InteractingLockedBubblePrefabRef;
        public ReadOnlyReactiveProperty<LocalizationKey>? UnlockText;
        /// <summary>
        /// Follows OnActionComplete, and only when the completing step came from the avatar.
        /// </summary>
        public ReactiveTrigger? OnActionCompleteByPlayer;
        /// <summary>
        /// While true, stays add no progress; the first one asks for the bubble if the avatar may
        /// work the point. Null means never blocked.
        /// </summary>
        public ReadOnlyReactiveProperty<bool>? IsInteractingBlocked;
        public Vector3? InteractingLockedBubblePosition;
        public required ActionPointConfig Config;

        /// <summary>Taps on the avatar's completions; none outside a built game.</summary>
        public IVibrationService? Vibration;
    }

    private Ctx _ctx;
    /// <summary>
    /// Counted seconds divided by the detector's duration, written before the current step is
    /// added, so it can pass 1. With a duration of 1 and steps of 0.4 seconds, the stays write 0,
    /// 0.4, 0.8 and 1.2, and the fourth completes.
    /// </summary>
    private readonly ReactiveProperty<float> _progress = new(0f);
    private readonly ReactiveEvent<OnActionPointTriggerStayData> _onCharacterTriggerStay = new();
    private readonly ReactiveEvent<StateType> _setState = new();
    private readonly ReactiveProperty<bool> _active = new(false);
    private readonly ReactiveCollection<IActionPointDetector> _currentDetectors = new();
    private readonly ReactiveTrigger _onInteractingLockedBubbleHidden = new();
    private readonly ReactiveTrigger _hideUpgradeLockedBubble = new();
    private readonly ReactiveTrigger _disposeInteractingLockedBubble = new();
    private readonly ReactiveTrigger _createInteractingLockedBubble = new();
    private ReusableState[] _states = [];
    private ReusableState? _currentState;
    private InteractingLockedBubbleEntity? _currentBubble;

    private EngineTime? _viewTime;
    private Func<float> _deltaTime = null!;

    protected override void Initialize()
    {
        // Reads _viewTime at each call, because the states receive this delegate before the view
        // exists. Until the view sets the clock it gives 0.
        _deltaTime = () => _viewTime?.DeltaTime ?? 0f;
        var ctx = Context;
        AddDisposable(_progress);
        AddDisposable(_onCharacterTriggerStay);
        AddDisposable(_setState);
        AddDisposable(_active);
        AddDisposable(_currentDetectors);
        AddDisposable(_onInteractingLockedBubbleHidden);
        AddDisposable(_hideUpgradeLockedBubble);
        AddDisposable(_disposeInteractingLockedBubble);
        AddDisposable(_createInteractingLockedBubble);
        // Must be set before CreateStates, which copies it into the active state's context.
        _ctx = ctx;
        _states = CreateStates();
        AddDisposable(_setState.SubscribeWithSkip(SetState));

        AddDisposable(_createInteractingLockedBubble.Subscribe(CreateBubble));
        // A dispose request only tells the bubble to hide. The reference is dropped later, when
        // _onInteractingLockedBubbleHidden is raised.
        AddDisposable(_disposeInteractingLockedBubble.Subscribe(_hideUpgradeLockedBubble.Notify));
        AddDisposable(_onInteractingLockedBubbleHidden.Subscribe(() =>
        {
            _currentBubble?.Dispose();
            _currentBubble = null;
        }));

        if (ctx.IsInCollisionWithAnyDetector is { } inCollision)
        {
            // Stays true while one detector remains: going from 2 to 1 keeps it true, from 1 to 0
            // clears it.
            AddDisposable(_currentDetectors.ObserveCountChanged().Subscribe(count => inCollision.Value = count > 0));
        }

        // Its constructor notifies Inactive at once, so the SetState subscription above has to be
        // in place or no first state is entered.
        AddDisposable(new ActionPointPM(_setState));
        // Needs both the flag and a config. The view stops filling the floor marker on the flag
        // alone.
        if (ctx.Config.IsNeedToIndicator && ctx.Config.ActionPointIndicatorConfig is { } indicator)
        {
            AddDisposable(BaseEntity.CreateEntity<ActionPointIndicatorEntity, ActionPointIndicatorEntity.Ctx>(new ActionPointIndicatorEntity.Ctx
            {
                ActiveCamera = ctx.ActiveCamera,
                Progress = _progress,
                Active = _active,
                IsInteractingBlocked = ctx.IsInteractingBlocked,
                Config = indicator,
            }));
        }

        CreateViewAsync().Forget();
    }

    public ReadOnlyReactiveProperty<float> Progress => _progress;

    public ReadOnlyReactiveProperty<bool> Active => _active;

    public IReadOnlyReactiveCollection<IActionPointDetector> CurrentDetectors => _currentDetectors;

    /// <summary>The bubble shown while the point is blocked, if any.</summary>
    public InteractingLockedBubbleEntity? CurrentBubble => _currentBubble;

    private void SetState(StateType type)
    {
        _currentState?.Exit();
        // The enum values double as array indexes, and CreateStates fills the same slots. Keep the
        // values and the array size in step when adding a state.
        _currentState = _states[type == StateType.Active ? (int)StateType.Active : (int)StateType.Inactive];
        _currentState.Enter();
    }

    /// <summary>Both states, kept for the point's life and entered again: opening and closing a point makes nothing.</summary>
    private ReusableState[] CreateStates()
    {
        var states = new ReusableState[2];
        states[(int)StateType.Active] = new ActionPointStateActive(new ActionPointStateActive.Ctx
        {
            Active = _active,
            Progress = _progress,
            OnCharacterTriggerStay = _onCharacterTriggerStay,
            Owner = _ctx,
            SetState = _setState,
            CreateInteractingLockedBubble = _createInteractingLockedBubble,
            DisposeInteractingLockedBubble = _disposeInteractingLockedBubble,
            DeltaTime = _deltaTime,
        });
        states[(int)StateType.Inactive] = new ActionPointStateInactive(new ActionPointStateInactive.Ctx
        {
            Active = _active,
            Activate = _ctx.Activate,
            SetState = _setState,
        });
        return states;
    }

    // The states go with the point, the current one first (the others are not entered: theirs is only to stop listening).
    protected override void OnDispose()
    {
        // The loop below reaches the current state again, so Dispose on a state has to bear a
        // second call.
        _currentState?.Dispose();
        foreach (var state in _states)
        {
            state.Dispose();
        }
    }

    private void CreateBubble()
    {
        // Without a prefab the request is dropped, and a blocked point simply makes no progress.
        if (_ctx.InteractingLockedBubblePrefabRef is not { } prefab)
        {
            return;
        }

        // A new bubble replaces the reference; an earlier one stays owned until the point goes.
        _currentBubble = BaseEntity.CreateEntity<InteractingLockedBubbleEntity, InteractingLockedBubbleEntity.Ctx>(new InteractingLockedBubbleEntity.Ctx
        {
            ActiveCamera = _ctx.ActiveCamera,
            UnlockText = _ctx.UnlockText ?? NoText,
            HideTrigger = _hideUpgradeLockedBubble,
            IsNeedToInteractWithPlayer = _ctx.IsNeedToInteractWithPlayer,
            OnHidden = _onInteractingLockedBubbleHidden,
            PrefabRef = prefab,
            Position = _ctx.InteractingLockedBubblePosition ?? _ctx.Config.Position,
        });
        AddDisposable(_currentBubble);
    }

    // One per thread: a property's subscriber list is not safe across threads, and hosts side by side use their own.
    [ThreadStatic]
    private static ReadOnlyReactiveProperty<LocalizationKey>? noText;

    /// <summary>
    /// Created on first use per thread, since an initializer on a ThreadStatic field runs for one
    /// thread only. It is shared by the points on that thread, so no point may dispose it.
    /// </summary>
    private static ReadOnlyReactiveProperty<LocalizationKey> NoText => noText ??= new ReactiveProperty<LocalizationKey>(LocalizationKey.None);

    private async Task CreateViewAsync()
    {
        // PrefabRef is declared nullable but must be set here. With no instance the method ends,
        // and the point gets no stays and so no progress.
        if (await OwnAsync(EngineAssets.InstantiateAsync(_ctx.Config.PrefabRef!, _ctx.Config.Position, _ctx.Config.Rotation)) is not { } instance)
        {
            return;
        }

        // Stays come only from the view, so they are counted on the clock of the host it is on.
        _viewTime = instance.Host.Time;
        // Inactive children are searched too, so a view on a hidden object is still bound.
        instance.GetComponentInChildren<ActionPointView>(includeInactive: true)?.SetCtx(new ActionPointView.Ctx
        {
            OnCharacterTriggerStay = _onCharacterTriggerStay,
            Owner = _ctx,
            CurrentDetectors = _currentDetectors,
            Active = _active,
            Progress = _progress,
        });
    }
}
