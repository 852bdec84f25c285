/*
 * Wires one prisoner together by handing the same reactive properties to its logic, satisfaction,
 * rest, wish, indicator, animation and view, which affect one another by writing and observing
 * them. State switches are requested through the _setState event, and SetState builds the next
 * state, leaves the current one and enters the new one. The constructor's order matters: the
 * event's handler and the blockers' registration precede PrisonerPM, which can request the first
 * state while it is still being constructed. The body loads last and fills View and the transforms
 * through a callback. Disposal leaves the current state before the shared properties go, then
 * withdraws the level's entries.
 */
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners.Indicators;
using Cellblock.Game.Prisoners.Requirement;
using Cellblock.Game.Prisoners.Satisfaction;
using Cellblock.Game.Prisoners.States;
using R3;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Level;

namespace Cellblock.Game.Prisoners;

/// <summary>
/// One prisoner from its spawn at the entrance to its disposal at the exit: owns the reactive state its parts share,
/// the top level of its state machine, its logic, indicator, animation and body view.
/// </summary>
public sealed partial class PrisonerEntity : BaseDisposable
{
    /// <summary>
    /// Only the starting value of _speed: PrisonerPM replaces it with the speed in PrisonersContent
    /// when that is above zero.
    /// </summary>
    public const float START_SPEED = 4f;

    private readonly Ctx _ctx;
    private readonly ReactiveProperty<Vector3?> _destinationPosition = new(null);
    private readonly ReactiveTrigger _onDestinationReached = new();
    /// <summary>
    /// PrisonerPM sets this itself for a restored prisoner. The save record copies the cell's ID
    /// from here when it is created, so the place has to be known before _isInPrison turns true.
    /// </summary>
    private readonly ReactiveProperty<CellPlaceInfo?> _occupiedCellPlace = new(null);
    private readonly ReactiveProperty<string> _occupiedRegistrationPhotoCameraID = new(string.Empty);
    private readonly ReactiveProperty<Vector3> _occupiedRegistrationPhotoCameraPos = new(Vector3.Zero);
    private readonly ReactiveProperty<string> _occupiedQueuePlaceID = new(string.Empty);
    /// <summary>
    /// Carries each request for a state together with its info object, whose type depends on the
    /// state. Raising it is the way to switch states, for PrisonerPM as well as for callers of
    /// SetStateEvent.
    /// </summary>
    private readonly ReactiveEvent<StateType, object?> _setState = new();
    /// <summary>
    /// Set before the view receives its context, whereas _viewTransform gets the same transform
    /// afterwards. Observe this one for the position alone and the other when the view must already
    /// be set up.
    /// </summary>
    private readonly ReactiveProperty<Transform?> _prisonerTransform = new(null);
    private readonly ReactiveProperty<float> _currentSpeed = new(0f);
    private readonly ReactiveProperty<float> _restingTimeLeft = new(0f);
    private readonly ReactiveProperty<float> _totalRestingTime = new(0f);
    private readonly ReactiveProperty<float> _restingProgress = new(0f);
    private readonly ReactiveProperty<float> _moverStoppingDistance = new(0f);
    private readonly ReactiveProperty<string> _ownZoneID = new(string.Empty);
    private readonly ReactiveProperty<float> _speed = new(START_SPEED);
    private readonly ReactiveProperty<float> _satisfaction = new(0f);
    private readonly ReactiveProperty<float> _allOrderInfluence = new(0f);
    private readonly ReactiveProperty<float> _orderInfluenceBySatisfaction = new(0f);
    /// <summary>
    /// Written by PrisonerPM and not cleared when the prisoner starts leaving, so a value here does
    /// not prove that the record is still in the level's ActivePrisoners.
    /// </summary>
    private readonly ReactiveProperty<ActivePrisonerData?> _activePrisonerData = new(null);
    private readonly ReactiveProperty<SatisfactionType> _currentSatisfactionLevel = new(SatisfactionType.Good);
    private readonly ReactiveEvent<bool> _takingPhoto = new(false);
    private readonly ReactiveEvent<bool> _onPrisonerResting = new(false);
    /// <summary>
    /// A change here makes PrisonerPM start or stop its periodic save refresh, update the save
    /// record and, when release waiting is skipped, pay the reward.
    /// </summary>
    private readonly ReactiveProperty<bool> _isInPrison = new(false);
    private readonly ReactiveProperty<bool> _isResting = new(false);
    private readonly ReactiveProperty<bool> _isInQueue = new(false);
    /// <summary>
    /// Turning true makes PrisonerPM take the live record and the state blockers out of the level
    /// and drop the save record, while the entity itself lives on until it is disposed.
    /// </summary>
    private readonly ReactiveProperty<bool> _isLeavingPrison = new(false);
    private readonly ReactiveProperty<Transform?> _viewTransform = new(null);
    private readonly ReactiveProperty<bool> _isTutorialPrisoner = new(false);
    private readonly ReactiveProperty<bool> _isMovingAnimationActive = new(false);
    private readonly ReactiveProperty<bool> _isWorkingOnProduction = new(false);
    private readonly PrisonerIndicationMultiProperty _indicationMultiProperty = new();
    /// <summary>
    /// One instance serves the satisfaction and rest parts and is also published in the level's
    /// PrisonersStateBlockers under the prisoner's ID, so others that look it up there act on the
    /// same object.
    /// </summary>
    private readonly PrisonerStateBlockersMultiProperty _stateBlockers = new();
    private readonly ReactiveEvent<float> _changeSatisfactionTrigger = new();
    private readonly ReactiveEvent<float> _decreaseRestingTimeLeft = new();
    private readonly ReactiveProperty<bool> _isPlaceOccupied = new(false);
    private readonly ReactiveProperty<PrisonerRequirementData> _currentRequirement = new(PrisonerRequirementData.None);
    private readonly ReactiveTrigger _onRequirementSatisfied = new();
    /// <summary>
    /// Links arrival at a destination to the exit trigger that makes the creator dispose the
    /// prisoner. It is switchable because arrivals at beds, queues or rooms raise the same
    /// _onDestinationReached and must not end the prisoner's life.
    /// </summary>
    private readonly ISwitchableSubscription _exitOnArrival;
    private readonly PrisonerMoveToExitState _moveToExit;
    /// <summary>
    /// At most one of _currentState and _currentKept is set: the first holds a state made for a
    /// single entry and disposed on leaving, the second the reusable walk to the exit, which is
    /// exited but kept.
    /// </summary>
    private BaseState? _currentState;
    private ReusableState? _currentKept;

    /// <summary>
    /// Builds the parts in dependency order. PrisonerPM can raise _setState from its own
    /// constructor, so a state may be created and entered while PM, Satisfaction, Resting,
    /// Requirement and View are still null; state code that runs on entry must not count on them.
    /// </summary>
    public PrisonerEntity(Ctx ctx)
    {
        _ctx = ctx;
        _exitOnArrival = _onDestinationReached.CreateSwitchable(ctx.OnExitReached.Notify);

        // The state goes first: its exit still writes the prisoner's own properties.
        AddDisposable(Disposable.Create(ExitState));
        // Made once and registered after ExitState, so that on disposal the walk to the exit is
        // exited first and only then disposed.
        _moveToExit = CreateMoveToExitState();
        AddDisposable(_moveToExit);
        OwnState();
        AddDisposable(Disposable.Create(Unpublish));
        // Has to be subscribed before PrisonerPM is built: a new prisoner's MoveToRegistration
        // request is raised inside that constructor and would otherwise find no handler.
        AddDisposable(_setState.SubscribeWithSkip(SetState));
        var id = ctx.PrisonerBaseData.PrisonerId;
        // The ID must be unique among the prisoners registered at this moment. TryAdd leaves an
        // existing entry untouched, and the exception stops a second prisoner from running with
        // blockers that nobody can look up.
        if (!ctx.Level.PrisonersStateBlockers.TryAdd(id, _stateBlockers))
        {
            throw new InvalidOperationException("Prisoner " + id + " is registered twice");
        }

        PM = new PrisonerPM(new PrisonerPM.Ctx
        {
            Entity = ctx,
            Speed = _speed,
            IsLeavingPrison = _isLeavingPrison,
            IsInPrison = _isInPrison,
            ActivePrisonerData = _activePrisonerData,
            RestingTimeLeft = _restingTimeLeft,
            Satisfaction = _satisfaction,
            RestingProgress = _restingProgress,
            CurrentSatisfactionLevel = _currentSatisfactionLevel,
            PrisonerTransform = _prisonerTransform,
            IsResting = _isResting,
            IsTutorialPrisoner = _isTutorialPrisoner,
            OwnZoneID = _ownZoneID,
            OccupiedCellPlace = _occupiedCellPlace,
            CurrentRequirement = _currentRequirement,
            AllOrderInfluence = _allOrderInfluence,
            OrderInfluenceBySatisfaction = _orderInfluenceBySatisfaction,
            SetState = _setState,
        });
        AddDisposable(PM);
        Satisfaction = new SatisfactionPm(new SatisfactionPm.Ctx
        {
            IsInPrison = _isInPrison,
            IsInQueue = _isInQueue,
            ChangeSatisfactionTrigger = _changeSatisfactionTrigger,
            CalculateOrderInfluences = ctx.Level.CalculateOrderInfluences,
            NegativePrisonerOrderInfluence = ctx.Level.NegativePrisonerOrderInfluence,
            IsLeavingPrison = _isLeavingPrison,
            StateBlockers = _stateBlockers,
            CurrentSatisfactionLevel = _currentSatisfactionLevel,
            Satisfaction = _satisfaction,
            AllOrderInfluence = _allOrderInfluence,
            OrderInfluenceBySatisfaction = _orderInfluenceBySatisfaction,
            PrisonerBaseData = ctx.PrisonerBaseData,
            PrisonersContent = ctx.Level.PrisonersContent,
            TutorialMultiProperty = ctx.Level.TutorialMultiProperty,
            OccupiedCellPlace = _occupiedCellPlace,
            IsTutorialPrisoner = _isTutorialPrisoner,
            TutorialContent = ctx.Level.TutorialContent,
            Frames = ctx.Level.Frames,
            Time = ctx.Level.Time,
        });
        AddDisposable(Satisfaction);
        Resting = new PrisonerRestingPm(new PrisonerRestingPm.Ctx
        {
            DecreaseRestingTimeLeft = _decreaseRestingTimeLeft,
            OnPrisonerResting = _onPrisonerResting,
            Level = ctx.Level,
            StateBlockers = _stateBlockers,
            RestingTimeLeft = _restingTimeLeft,
            TotalRestingTime = _totalRestingTime,
            RestingProgress = _restingProgress,
            OccupiedCellPlace = _occupiedCellPlace,
            PrisonerBaseData = ctx.PrisonerBaseData,
        });
        AddDisposable(Resting);
        Requirement = new PrisonerRequirementPm(new PrisonerRequirementPm.Ctx
        {
            Satisfaction = _satisfaction,
            RestingTimeLeft = _restingTimeLeft,
            TotalRestingTime = _totalRestingTime,
            IsResting = _isResting,
            OnRequirementSatisfied = _onRequirementSatisfied,
            UpgradablesStages = ctx.Level.UpgradablesStages,
            UnlockedFeatureTypes = ctx.Level.UnlockedFeatureTypes,
            IsTutorialPrisoner = _isTutorialPrisoner,
            TutorialMultiProperty = ctx.Level.TutorialMultiProperty,
            CurrentRequirement = _currentRequirement,
            PrisonersContent = ctx.Level.PrisonersContent,
            NeedsRoomsContent = ctx.Level.NeedsRoomsContent,
            PrisonerBaseData = ctx.PrisonerBaseData,
            LevelConfig = ctx.Level.LevelConfig,
            Random = ctx.Level.Random,
            Frames = ctx.Level.Frames,
            Time = ctx.Level.Time,
        });
        AddDisposable(Requirement);
        // R3 replays the current value on subscription, so Skip(1) drops that and Take(1) keeps
        // the first real change. Subscribing after Requirement is built lets handlers which that
        // part attached to _isResting in its constructor run first, before the save switches to
        // the live wish.
        AddDisposable(_isResting.Skip(1).Take(1).Subscribe(PM, static (_, pm) => pm.OnWishRestored()));

        // The save reads the parts once they hold the restored values: the rest takes them when gameplay starts.
        AddDisposable(ctx.Level.GamePlayState.Where(state => state == LevelEntityBase.StateType.Gameplay).Take(1).Subscribe(PM, static (_, pm) => pm.OnPartsRestored()));
        AddDisposable(BaseEntity.CreateEntity<PrisonerIndicationEntity, PrisonerIndicationEntity.Ctx>(new PrisonerIndicationEntity.Ctx
        {
            ActiveCamera = ctx.Level.ActiveCamera,
            RestingProgress = _restingProgress,
            CurrentSatisfactionLevel = _currentSatisfactionLevel,
            CurrentRequirement = _currentRequirement,
            PrisonerTransform = _prisonerTransform,
            IndicationMultiProperty = _indicationMultiProperty,
            PrisonersContent = ctx.Level.PrisonersContent,
        }));
        AddDisposable(new PrisonerAnimationPM(new PrisonerAnimationPM.Ctx
        {
            CurrentSpeed = _currentSpeed,
            Transform = _prisonerTransform,
            TakingPhoto = _takingPhoto,
            OnPrisonerResting = _onPrisonerResting,
            IsUsingNeedsPlace = _isUsingNeedsPlace,
            IsWorkingOnProduction = _isWorkingOnProduction,
            IsMovingAnimationActive = _isMovingAnimationActive,
            Level = ctx.Level,
        }));
        // Both calls come after the other parts are built, and the view comes last, so a load that
        // completes at once still finds its observers in place.
        CreateNeedsParts();
        LoadView();
    }

    /// <summary>
    /// Also the key of this prisoner's entry in PrisonersStateBlockers and of its save record.
    /// </summary>
    public string ID => _ctx.PrisonerBaseData.PrisonerId;

    public PrisonerBaseData BaseData => _ctx.PrisonerBaseData;

    public PrisonerPM PM { get; }

    public SatisfactionPm Satisfaction { get; }

    public PrisonerRestingPm Resting { get; }

    public PrisonerRequirementPm Requirement { get; }

    /// <summary>The prisoner's wish for a needs room, or none.</summary>
    public ReadOnlyReactiveProperty<PrisonerRequirementData> CurrentRequirement => _currentRequirement;

    /// <summary>Raised when a needs-room visit ends: the wish is withdrawn.</summary>
    public ReactiveTrigger OnRequirementSatisfied => _onRequirementSatisfied;

    public ReadOnlyReactiveProperty<float> SatisfactionValue => _satisfaction;

    public ReadOnlyReactiveProperty<SatisfactionType> CurrentSatisfactionLevel => _currentSatisfactionLevel;

    public ReadOnlyReactiveProperty<float> RestingTimeLeft => _restingTimeLeft;

    public ReadOnlyReactiveProperty<float> TotalRestingTime => _totalRestingTime;

    public ReadOnlyReactiveProperty<bool> IsResting => _isResting;

    /// <summary>Whether the prisoner's animation is in its movement state (a rest ends only then).</summary>
    public ReactiveProperty<bool> IsMovingAnimationActive => _isMovingAnimationActive;

    /// <summary>The current top-level state type; none before the first switch or after a type not built yet.</summary>
    public StateType? CurrentStateType { get; private set; }

    /// <summary>The current top-level state.</summary>
    public IDisposable? CurrentState => (IDisposable?)_currentState ?? _currentKept;

    /// <summary>
    /// Requests are not checked against the current state: SetState carries out whichever switch is
    /// asked for, so the caller must make sure that it fits and that the info object suits the
    /// type.
    /// </summary>
    public ReactiveEvent<StateType, object?> SetStateEvent => _setState;

    public ReadOnlyReactiveProperty<Vector3?> DestinationPosition => _destinationPosition;

    public ReactiveTrigger OnDestinationReached => _onDestinationReached;

    public ReadOnlyReactiveProperty<bool> IsInQueue => _isInQueue;

    public ReadOnlyReactiveProperty<bool> IsInPrison => _isInPrison;

    public ReadOnlyReactiveProperty<string> OccupiedQueuePlaceID => _occupiedQueuePlaceID;

    public ReadOnlyReactiveProperty<string> OccupiedRegistrationPhotoCameraID => _occupiedRegistrationPhotoCameraID;

    public ReadOnlyReactiveProperty<CellPlaceInfo?> OccupiedCellPlace => _occupiedCellPlace;

    public ReadOnlyReactiveProperty<Transform?> PrisonerTransform => _prisonerTransform;

    public IReadOnlyReactiveEvent<bool> TakingPhoto => _takingPhoto;

    public PrisonerIndicationMultiProperty IndicationMultiProperty => _indicationMultiProperty;

    /// <summary>
    /// Null until the body has loaded, and for good when the prisoner's prefab reference is missing
    /// or invalid.
    /// </summary>
    public PrisonerView? View { get; private set; }

    /// <summary>The prisoner's own exit trigger: raised at the prison exit, it makes the creator dispose the prisoner.</summary>
    public IReadOnlyReactiveTrigger OnExitReached => _ctx.OnExitReached;

    /// <summary>A prisoner that goes without leaving the prison (the level ends) takes its record and blockers with it.</summary>
    private void Unpublish()
    {
        // If the prisoner was already leaving, PrisonerPM has removed the record and this second
        // removal finds nothing to do.
        if (_activePrisonerData.Value is { } published)
        {
            _ctx.Level.ActivePrisoners.Remove(published);
        }

        // Removes the entry only if it is this prisoner's own. PrisonerPM frees the ID as soon as
        // the prisoner starts leaving, so another entity may have registered under it before this
        // one is disposed, and its blockers must stay.
        if (_ctx.Level.PrisonersStateBlockers.TryGetValue(ID, out var blockers) && ReferenceEquals(blockers, _stateBlockers))
        {
            _ctx.Level.PrisonersStateBlockers.Remove(ID);
        }
    }

    /// <summary>
    /// Registers the shared properties for disposal, after ExitState, because a state still writes
    /// them on its way out. A reactive field added beside these needs a line here too, or its own
    /// registration.
    /// </summary>
    private void OwnState()
    {
        AddDisposable(_exitOnArrival);
        AddDisposable(_destinationPosition);
        AddDisposable(_onDestinationReached);
        AddDisposable(_occupiedCellPlace);
        AddDisposable(_occupiedRegistrationPhotoCameraID);
        AddDisposable(_occupiedRegistrationPhotoCameraPos);
        AddDisposable(_occupiedQueuePlaceID);
        AddDisposable(_setState);
        AddDisposable(_prisonerTransform);
        AddDisposable(_currentSpeed);
        AddDisposable(_restingTimeLeft);
        AddDisposable(_totalRestingTime);
        AddDisposable(_restingProgress);
        AddDisposable(_moverStoppingDistance);
        AddDisposable(_ownZoneID);
        AddDisposable(_speed);
        AddDisposable(_satisfaction);
        AddDisposable(_allOrderInfluence);
        AddDisposable(_orderInfluenceBySatisfaction);
        AddDisposable(_activePrisonerData);
        AddDisposable(_currentSatisfactionLevel);
        AddDisposable(_takingPhoto);
        AddDisposable(_onPrisonerResting);
        AddDisposable(_isInPrison);
        AddDisposable(_isResting);
        AddDisposable(_isInQueue);
        AddDisposable(_isLeavingPrison);
        AddDisposable(_viewTransform);
        AddDisposable(_isTutorialPrisoner);
        AddDisposable(_isMovingAnimationActive);
        AddDisposable(_isWorkingOnProduction);
        AddDisposable(_indicationMultiProperty);
        AddDisposable(_stateBlockers);
        AddDisposable(_changeSatisfactionTrigger);
        AddDisposable(_decreaseRestingTimeLeft);
        AddDisposable(_isPlaceOccupied);
        AddDisposable(_currentRequirement);
        AddDisposable(_onRequirementSatisfied);
    }

    /// <summary>Creates the new state, disposes the current one, makes the new one current, then enters it.</summary>
    private void SetState(StateType type, object? info)
    {
        // A request can still arrive during or after disposal, for example from a callback;
        // building a state then would leave one that nothing disposes.
        if (Disposed)
        {
            return;
        }

        // The walk out is kept and entered again; every other state is made for its entry.
        var kept = type == StateType.MoveToExit ? _moveToExit : null;
        // The next state is constructed while the current one is still active, so its constructor
        // sees properties as they were before the exit. Work that relies on the old state having
        // cleaned up belongs in Initialize, which runs after ExitState.
        var next = kept is null ? CreateState(type, info) : null;
        ExitState();
        _currentState = next;
        _currentKept = kept;
        // CreateState may return null, for example for a needs-room send without the needs links.
        // The old state is left all the same, and the prisoner then stands without a state and
        // without a type.
        CurrentStateType = next is null && kept is null ? null : type;
        // Derived on every switch and set before the new state is entered, so the animation flag
        // cannot outlast the work state, whichever state follows it.
        _isWorkingOnProduction.Value = CurrentStateType == StateType.WorkingOnProductionStation;
        // Entered last, once the fields and CurrentStateType describe the new state. If entering
        // it requests a further switch, the nested SetState finds this state as the current one
        // and leaves it properly.
        next?.Initialize();
        kept?.Enter();
    }

    /// <summary>
    /// Used by SetState and, as the first registered disposable, at the end of the prisoner's life;
    /// with no current state it does nothing. CurrentStateType is not touched here, since SetState
    /// assigns it right after.
    /// </summary>
    private void ExitState()
    {
        // The fields are copied and cleared before the state is left, so if leaving it triggers
        // another ExitState, that call finds nothing and the same state is not disposed or exited
        // twice.
        var current = _currentState;
        var kept = _currentKept;
        _currentState = null;
        _currentKept = null;
        current?.Dispose();
        kept?.Exit();
    }

    private void LoadView()
    {
        var prefab = _ctx.PrisonerBaseData.PrefabRef;
        // Without a usable prefab the prisoner runs on with no body: View and both transforms stay
        // null, and observers of the transform have to cope with that.
        if (prefab is null || !prefab.RuntimeKeyIsValid())
        {
            return;
        }

        var data = _ctx.PrisonerBaseData;
        // A restored prisoner appears where it was saved, a new one at the spawn point. Height is
        // not saved: X 3.5 and Z -2 give (3.5, 0, -2).
        var position = data.IsPrisonerLoaded ? new Vector3(data.XPosition, 0f, data.ZPosition) : _ctx.Level.PrisonersContent.SpawnPoint;
        var loader = new ViewLoader<PrisonerView>(prefab, position, _ctx.Level.PrisonersContent.Rotation, OnViewLoaded);
        AddDisposable(loader);
        loader.Load(null);
    }

    /// <summary>
    /// Publishes the body in steps: first the transform, then View, then the view's context, which
    /// receives the already filled transform. Observers of _prisonerTransform therefore run while
    /// View is still null.
    /// </summary>
    private void OnViewLoaded(PrisonerView view)
    {
        _prisonerTransform.Value = view.Transform;
        View = view;
        // The view shares the entity's own properties: it is given the destination and speed, and
        // the trigger through which arrivals reach the states and _exitOnArrival.
        view.SetCtx(new PrisonerView.Ctx
        {
            DestinationPosition = _destinationPosition,
            Speed = _speed,
            OwnTransform = _prisonerTransform,
            TakingPhoto = _takingPhoto,
            IsInQueue = _isInQueue,
            CurrenSpeed = _currentSpeed,
            MoverStoppingDistance = _moverStoppingDistance,
            OnTargetReached = _onDestinationReached,
        });
        // Set last, so whoever waits for _viewTransform finds a view that already has its context.
        _viewTransform.Value = view.Transform;
    }
}
