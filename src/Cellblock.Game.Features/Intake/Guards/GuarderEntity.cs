/*
 * Runs one hired guard by joining three parts through reactive values it owns: the level logic in
 * GuarderPm, the state objects that decide what to do, and the loaded view that walks. The moving
 * states and the view share the destination and the arrival trigger, so a body can be replaced
 * without touching the state. State changes pass through _setStateTrigger into Switch, and
 * upgrades that reach a new look come back through _recreateView. Initialize depends on its order:
 * the state subscription precedes GuarderPm, which precedes the first view.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Intake.Guards.States;
using R3;

namespace Cellblock.Game.Intake.Guards;

/// <summary>
/// A hired guard: its level (saved per guard), its order influence, its view (rebuilt when an upgrade reaches a new
/// look), and what it is doing: waiting at its post, walking to a prisoner it escorts, or walking back.
/// </summary>
public sealed class GuarderEntity : BaseEntity<GuarderEntity.Ctx>
{
    private readonly ReactiveTrigger _recreateView = new();
    private readonly ReactiveTrigger _playUpgradeVfx = new();
    /// <summary>
    /// Shared by the moving states and the view's mover; it outlives any one body, so a rebuilt
    /// view is given the destination that is current.
    /// </summary>
    private readonly ReactiveProperty<Vector3?> _destinationPosition = new(null);
    private readonly ReactiveTrigger _onDestinationReached = new();
    private readonly ReactiveProperty<float> _currentSpeed = new(0f);
    private readonly ReactiveProperty<float> _moverStoppingDistance = new(0f);
    /// <summary>
    /// Null while no body is loaded. Each loaded body is published here, which makes
    /// GuarderAnimationPM look up its animator.
    /// </summary>
    private readonly ReactiveProperty<Transform?> _guarderTransform = new(null);
    /// <summary>
    /// Carries the next state and its payload. GuarderPm and the states themselves hold it, so a
    /// state can end itself by asking for another.
    /// </summary>
    private readonly ReactiveEvent<GuarderStateType, object?> _setStateTrigger = new();
    private ViewLoader<GuarderView>? _view;
    private IDisposable? _currentState;

    public GuarderPm PM { get; private set; } = null!;

    public GuarderAnimationPM Animation { get; private set; } = null!;

    public ViewLoader<GuarderView>? View => _view;

    /// <summary>Views the guard has loaded so far; a new look loads another.</summary>
    public int ViewsLoaded { get; private set; }

    public GuarderStateType CurrentStateType { get; private set; }

    /// <summary>The current state (a waiting, escorting or returning state).</summary>
    public IDisposable? CurrentState => _currentState;

    public ReadOnlyReactiveProperty<Vector3?> DestinationPosition => _destinationPosition;

    /// <summary>Raised by the guard's walker on arrival.</summary>
    public ReactiveTrigger OnDestinationReached => _onDestinationReached;

    public ReadOnlyReactiveProperty<Transform?> Transform => _guarderTransform;

    protected override void Initialize()
    {
        var shared = Context.Shared;
        // The state goes first: its exit still frees its reservation in the zone's list.
        AddDisposable(Disposable.Create(this, static guard => guard._currentState?.Dispose()));
        AddDisposable(_recreateView);
        AddDisposable(_playUpgradeVfx);
        AddDisposable(_destinationPosition);
        AddDisposable(_onDestinationReached);
        AddDisposable(_currentSpeed);
        AddDisposable(_moverStoppingDistance);
        AddDisposable(_guarderTransform);
        AddDisposable(_setStateTrigger);
        // Reads _view at disposal, so it releases whichever body is current by then rather than
        // the first one.
        AddDisposable(Disposable.Create(this, static guard => guard._view?.Dispose()));
        // Must come before GuarderPm is built: its constructor already asks for Waiting, and a
        // later subscription would miss that first state. PM is still unset while the handler
        // runs, so OnSetStateTrigger must not use it.
        AddDisposable(_setStateTrigger.SubscribeWithSkip(OnSetStateTrigger));
        PM = new GuarderPm(new GuarderPm.Ctx
        {
            OnUpgradeGuarderCall = shared.OnUpgradeGuarderCall,
            AnalyticsContext = shared.AnalyticsContext,
            CalculateOrderInfluences = shared.CalculateOrderInfluences,
            PositivePrisonerOrderInfluence = shared.PositivePrisonerOrderInfluence,
            Speed = Context.GuarderSpeed,
            GuardersInfos = shared.GuardersInfos,
            RecreateView = _recreateView,
            UpdateAnalyticsContext = shared.UpdateAnalyticsContext,
            AnalyticsSender = shared.AnalyticsSender,
            SetStateTrigger = _setStateTrigger,
            PlayUpgradeVfx = _playUpgradeVfx,
            GuardersContent = shared.Records.GuardersContent,
            GuarderConfig = Context.Config,
            Prefs = shared.Prefs,
        });
        AddDisposable(PM);
        AddDisposable(_recreateView.Subscribe(RecreateView));
        // Made before any body exists: it skips the null transform and starts the idles when
        // OnViewLoaded publishes one. The seed comes from the guard's ID, so its sequence of draws
        // is the same in each run.
        Animation = new GuarderAnimationPM(new GuarderAnimationPM.Ctx
        {
            CurrentSpeed = _currentSpeed,
            Transform = _guarderTransform,
            GuardersContent = shared.Records.GuardersContent,
            Time = shared.Time,
            Seed = GuarderAnimationPM.SeedOf(Context.Config.ID),
        });
        AddDisposable(Animation);
        // The first load is given the shared start-up list; later rebuilds pass null and load
        // outside it.
        CreateView(shared.AsyncInitializeOperations);
        AddDisposable(new GuarderUpgradeTutorial(new GuarderUpgradeTutorial.Ctx
        {
            GuarderID = Context.Config.ID,
            TutorialGuarderID = shared.Records.TutorialContent.TutorGuarderForUpgradeID,
            GuarderPosition = Context.Config.Position,
            ArrowPosition = Context.Config.ActionPointConfig?.Position ?? Context.SpawnPosition,
            TutorialMultiProperty = shared.TutorialMultiProperty,
            CameraCallsMultiProperty = shared.CameraCallsMultiProperty,
            Time = shared.Time,
        }));
    }

    /// <summary>Makes the new state, disposes the current one, makes the new one current, then enters it.</summary>
    private void OnSetStateTrigger(GuarderStateType stateType, object? info)
    {
        // A trigger raised during teardown would otherwise create a state that nothing disposes.
        if (Disposed)
        {
            return;
        }

        var shared = Context.Shared;
        switch (stateType)
        {
            case GuarderStateType.MoveToPrisoner:
                // This state needs a SwitchToMoveToPrisonerStateInfo; the other two ignore info. A
                // null or wrong payload throws here or while the context is built, before Switch
                // has touched the current state.
                var move = (SwitchToMoveToPrisonerStateInfo)info!;
                Switch<GuarderMoveToPrisonerState, GuarderMoveToPrisonerState.Ctx>(stateType, new GuarderMoveToPrisonerState.Ctx
                {
                    SetStateTrigger = _setStateTrigger,
                    DestinationPosition = _destinationPosition,
                    PrisonersOccupiedByGuardersInZone = shared.PrisonersOccupiedByGuardersInZone,
                    OnGuarderArrivedToSendAnyPrisonerToSpecialRoom = shared.OnGuarderArrivedToSendAnyPrisonerToSpecialRoom,
                    OnDestinationReached = _onDestinationReached,
                    ActivePrisoners = shared.ActivePrisoners,
                    PrisonerID = move.PrisonerID,
                    NeedsRoomConfig = move.NeedsRoomConfig,
                    Frames = shared.Frames,
                });
                break;
            case GuarderStateType.Waiting:
                Switch<GuarderWaitingState, GuarderWaitingState.Ctx>(stateType, new GuarderWaitingState.Ctx
                {
                    SetStateTrigger = _setStateTrigger,
                    OnShowGuardsUICall = shared.OnShowGuardsUICall,
                    ActiveCamera = shared.ActiveCamera,
                    ActivePrisoners = shared.ActivePrisoners,
                    UnlockedFeatureTypes = shared.UnlockedFeatureTypes,
                    PrisonersOccupiedByGuardersInZone = shared.PrisonersOccupiedByGuardersInZone,
                    AvailableQueuePlace = shared.AvailableQueuePlace,
                    PrisonersStateBlockers = shared.PrisonersStateBlockers,
                    GuarderConfig = Context.Config,
                    ZoneID = shared.ZoneID,
                    LevelConfig = shared.LevelConfig,
                    Prefs = shared.Prefs,
                    Time = shared.Time,
                });
                break;
            case GuarderStateType.MoveToStation:
                Switch<GuarderMoveToStationState, GuarderMoveToStationState.Ctx>(stateType, new GuarderMoveToStationState.Ctx
                {
                    SetStateTrigger = _setStateTrigger,
                    DestinationPosition = _destinationPosition,
                    OnDestinationReached = _onDestinationReached,
                    GuarderConfig = Context.Config,
                });
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(stateType), stateType, null);
        }
    }

    private void Switch<TState, TCtx>(GuarderStateType type, TCtx ctx)
        where TState : DisposableState<TCtx>, new()
        where TCtx : struct
    {
        var next = new TState();
        // The old state goes before the new one is entered, so what its exit releases is free
        // again when the next state starts.
        _currentState?.Dispose();
        // Made current before SetCtx, because entering may itself raise _setStateTrigger. A nested
        // Switch then disposes this state and leaves its own as current; set afterwards, the outer
        // call would overwrite the newer state.
        _currentState = next;
        CurrentStateType = type;
        next.SetCtx(ctx);
    }

    /// <summary>Drops the current view and loads the look of the guard's level again.</summary>
    public void RecreateView()
    {
        _view?.Dispose();
        _view = null;
        // Cleared so that followers let go of the dropped body while the next one loads; the
        // animation ignores the null and rebinds when a new transform arrives.
        _guarderTransform.Value = null;
        CreateView(null);
    }

    private void CreateView(List<AsyncInitializeOperation>? jobs)
    {
        if (Disposed)
        {
            return;
        }

        var prefab = Context.Shared.Records.GuardersContent.GetGuarderPrefabRefByLevel(PM.Level);
        // The guard then has no body: View and the transform stay null and ViewsLoaded does not
        // rise, while its level and state go on.
        if (!prefab.RuntimeKeyIsValid())
        {
            return;
        }

        // The loader gets SpawnPosition, so a rebuilt body does not take over the place where the
        // old one stood. _view is set before Load so that a callback from inside Load already sees
        // it.
        _view = new ViewLoader<GuarderView>(prefab, Context.SpawnPosition, Quaternion.Identity, OnViewLoaded);
        // Counts loads started, not finished: the first body gives 1, and an upgrade to a new look
        // gives 2.
        ViewsLoaded++;
        _view.Load(jobs);
    }

    private void OnViewLoaded(GuarderView view)
    {
        _guarderTransform.Value = view.Transform;
        view.SetCtx(new GuarderView.Ctx
        {
            Speed = Context.GuarderSpeed,
            DestinationPosition = _destinationPosition,
            OwnTransform = _guarderTransform,
            CurrenSpeed = _currentSpeed,
            OnTargetReached = _onDestinationReached,
            MoverStoppingDistance = _moverStoppingDistance,
            PlayUpgradeVfx = _playUpgradeVfx,
            CameraCallsMultiProperty = Context.Shared.CameraCallsMultiProperty,
        });
    }

    public struct Ctx
    {
        public required GuardsShared Shared;
        /// <summary>
        /// Comes from outside and is not disposed here; GuarderPm writes InitialSpeed into it, and
        /// the view receives it as its walking speed.
        /// </summary>
        public required ReactiveProperty<float> GuarderSpeed;

        /// <summary>Where the stage puts its guards.</summary>
        public required Vector3 SpawnPosition;
        public required GuarderConfig Config;
    }
}
