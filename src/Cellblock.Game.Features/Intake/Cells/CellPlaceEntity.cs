/*
 * Runs one bed as a small state machine. A state type sent through the internal set-state event
 * reaches SetState, which leaves the old state object, enters the new one and then writes the type
 * to the shared state dictionary. The constructor builds the states first, then subscribes, then
 * builds the cleaning points, lamps, PM and optional view, which are wired together by the
 * triggers held here. Cleaning points report to a common trigger that the dirty state counts.
 * Disposal also takes the bed's entries and its capacity out of the shared collections.
 */
using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Intake.Cleaning;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Infos;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Intake.Cells;

/// <summary>
/// A bed: free, taken or waiting for cleaning. While free it offers itself in the level's list of free beds; a
/// released prisoner leaves it dirty until every one of its cleaning points is clean.
/// </summary>
public sealed class CellPlaceEntity : BaseDisposable
{
    public const string CLEANING_REQUIRED_PREFIX = "CleaningRequired_";

    /// <summary>
    /// The values index the state array, so they must run from 0 without gaps, and a new one needs
    /// a larger array and an entry in CreateStates.
    /// </summary>
    public enum StateType
    {
        Available = 0,
        Occupied = 1,
        CleaningRequired = 2,
    }

    private readonly Ctx _ctx;
    private readonly ReactiveTrigger _activateCleaningPoints = new();
    /// <summary>
    /// Shared by the bed's cleaning points: it says that a point is done but not which, so the
    /// dirty state counts notifications.
    /// </summary>
    private readonly ReactiveTrigger _onCleaningPointActionComplete = new();
    private readonly ReactiveTrigger _onCleaningPointActionCompleteByPlayer = new();
    private readonly ReactiveEvent<StateType> _setState = new();
    /// <summary>
    /// Reads Available before the first switch, although no state object has been entered by then.
    /// </summary>
    private readonly ReactiveProperty<StateType> _currentStateType = new(StateType.Available);
    private readonly ReactiveProperty<int> _currentCleaningPoints = new(0);
    private readonly ReactiveTrigger _onPrisonerStartedMovingToPlace = new();
    private readonly List<CleaningPointEntity> _cleaningPoints = new();
    private ReusableState[] _states = [];
    private ReusableState? _currentState;

    public CellPlaceEntity(Ctx ctx)
    {
        _ctx = ctx;
        // The states take the triggers made by the field initialisers, and must exist before the
        // subscription below, since SetState indexes this array.
        _states = CreateStates();
        AddDisposable(Disposable.Create(_states, static states =>
        {
            foreach (var state in states)
            {
                state.Dispose();
            }
        }));
        AddDisposable(_activateCleaningPoints);
        AddDisposable(_onCleaningPointActionComplete);
        AddDisposable(_onCleaningPointActionCompleteByPlayer);
        AddDisposable(_setState);
        AddDisposable(_currentStateType);
        AddDisposable(_currentCleaningPoints);
        AddDisposable(_onPrisonerStartedMovingToPlace);
        // Subscribed before the lamps and the PM are built, so a switch requested while they are
        // being built already reaches SetState.
        AddDisposable(_setState.SubscribeWithSkip(SetState));
        foreach (var point in ctx.CellPlaceConfig.CleaningPoints)
        {
            var entity = new CleaningPointEntity(new CleaningPointEntity.Ctx
            {
                ActivateCleaningPoint = _activateCleaningPoints,
                ActiveCamera = ctx.ActiveCamera,
                OnCleaningComplete = _onCleaningPointActionComplete,
                OnCleaningCompleteByPlayer = _onCleaningPointActionCompleteByPlayer,
                CurrentCleaningPoints = _currentCleaningPoints,
                ActiveCleaningPointsInZone = ctx.ActiveCleaningPointsInZone,
                Config = point,
                AsyncInitializeOperations = ctx.AsyncInitializeOperations,
                ZoneID = ctx.ZoneID,
                Sound = ctx.Sound,
            });
            _cleaningPoints.Add(entity);
            AddDisposable(entity);
        }

        foreach (var lamp in ctx.CellPlaceConfig.LampIndicators)
        {
            AddDisposable(new CellPlaceLampIndicatorEntity(new CellPlaceLampIndicatorEntity.Ctx
            {
                OnPrisonerStartedMovingToPlace = _onPrisonerStartedMovingToPlace,
                Config = lamp,
                SetState = _setState,
                StartType = _currentStateType,
                AsyncInitializeOperations = ctx.AsyncInitializeOperations,
            }));
        }

        PM = new CellPlacePM(new CellPlacePM.Ctx
        {
            Owner = ctx,
            OnCleaningCompleteByPlayer = _onCleaningPointActionCompleteByPlayer,
            CurrentCleaningPoints = _currentCleaningPoints,
            SetState = _setState,
            OnPrisonerStartedMovingToPlace = _onPrisonerStartedMovingToPlace,
            Config = ctx.CellPlaceConfig,
        });
        AddDisposable(PM);
        // The bed works without a view: a missing or invalid prefab skips the loading and nothing
        // else.
        if (ctx.CellPlaceConfig.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var loader = new ViewLoader<CellPlaceView>(prefab, ctx.CellPlaceConfig.Position, ctx.CellPlaceConfig.Rotation, _ => { });
            AddDisposable(loader);
            loader.Load(ctx.AsyncInitializeOperations);
        }

        // Clears the bed's traces from the shared collections on disposal, whatever state the bed
        // is in.
        AddDisposable(Disposable.Create(Withdraw));
    }

    /// <summary>
    /// Key of the bed in the shared dictionary and lists; two beds with the same one would
    /// overwrite each other's state and hide each other from the lists.
    /// </summary>
    public string ID => _ctx.CellPlaceConfig.ID;

    public CellPlacePM PM { get; }

    public ReadOnlyReactiveProperty<StateType> CurrentStateType => _currentStateType;

    public ReadOnlyReactiveProperty<int> CurrentCleaningPoints => _currentCleaningPoints;

    public IReadOnlyList<CleaningPointEntity> CleaningPoints => _cleaningPoints;

    /// <summary>Leaves the current state, enters the new one, and only then publishes it.</summary>
    private void SetState(StateType type)
    {
        if (Disposed)
        {
            return;
        }

        // The cast to unsigned turns a negative value into a huge one, so a single comparison
        // covers both ends: -1 becomes 4294967295, which is not below 3, and throws before the
        // current state is left.
        if ((uint)type >= (uint)_states.Length)
        {
            throw new InvalidOperationException("Unknown cell place state " + type);
        }

        var next = _states[(int)type];
        // No state has been entered before the first switch, so there is nothing to leave then.
        _currentState?.Exit();
        _currentState = next;
        // Changed before Enter, so code run by the entry reads the new type, while the write to
        // the shared dictionary waits until Enter returns.
        _currentStateType.Value = type;
        next.Enter();
        _ctx.PlacesStates[ID] = type;
    }

    /// <summary>One of each state, kept for the bed's life and entered again on every switch.</summary>
    private ReusableState[] CreateStates()
    {
        var states = new ReusableState[3];
        states[(int)StateType.Available] = new CellPlaceAvailableState(new CellPlaceAvailableState.Ctx
        {
            Owner = _ctx,
            SetState = _setState,
        });
        states[(int)StateType.Occupied] = new CellPlaceOccupiedState(new CellPlaceOccupiedState.Ctx
        {
            Owner = _ctx,
            SetState = _setState,
        });
        states[(int)StateType.CleaningRequired] = new CellPlaceCleaningRequiredState(new CellPlaceCleaningRequiredState.Ctx
        {
            CellPlaceConfig = _ctx.CellPlaceConfig,
            SetState = _setState,
            ActivateCleaningPoints = _activateCleaningPoints,
            NeedCleanCellPlacesInfos = _ctx.NeedCleanCellPlacesInfos,
            OnCleaningPointActionComplete = _onCleaningPointActionComplete,
        });
        return states;
    }

    /// <summary>A bed that goes with its stage takes its records and its share of the capacity with it.</summary>
    private void Withdraw()
    {
        // The level's end disposes the shared lists first; nothing is left to withdraw from.
        if (_ctx.MaxPrisonersCount.IsDisposed)
        {
            return;
        }

        // The bed may be on either list or on neither; an absent identifier is passed over.
        RemoveFirst(_ctx.AvailableCellPlacesInfos, ID);
        RemoveFirst(_ctx.NeedCleanCellPlacesInfos, ID);
        _ctx.PlacesStates.Remove(ID);
        // One bed stands for one prisoner of capacity: a count of 5 becomes 4.
        _ctx.MaxPrisonersCount.Value--;
    }

    /// <summary>
    /// Taking out one entry is enough because both states look for the identifier before they add.
    /// </summary>
    internal static void RemoveFirst(ReactiveCollection<CellPlaceInfo> infos, string id)
    {
        var index = IndexOf(infos, id);
        if (index >= 0)
        {
            infos.RemoveAt(index);
        }
    }

    /// <summary>
    /// Compares identifiers, not instances, because the free and dirty states hold separate info
    /// objects for the same bed. Gives the first match, or -1 when there is none or the list is
    /// empty.
    /// </summary>
    internal static int IndexOf(ReactiveCollection<CellPlaceInfo> infos, string id)
    {
        for (var i = 0; i < infos.Count; i++)
        {
            if (infos[i].ID == id)
            {
                return i;
            }
        }

        return -1;
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<string> OnPrisonerStartOccupiable;
        public required IReadOnlyReactiveEvent<string> OnPrisonerReleasedOccupiable;
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required ReadOnlyReactiveProperty<LevelEntityBase.StateType> GamePlayState;
        public required IReadOnlyReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable;
        public required ReactiveDictionary<string, StateType> PlacesStates;
        public required ReactiveCollection<CellPlaceInfo> AvailableCellPlacesInfos;
        public required ReactiveCollection<ActiveCleaningPointInfo> ActiveCleaningPointsInZone;
        public required ReactiveEvent<AdRequestInfo> ShowAdTrigger;
        /// <summary>
        /// Also tells Withdraw whether the level has ended: once this is disposed, the shared
        /// collections are left alone.
        /// </summary>
        public required ReactiveProperty<int> MaxPrisonersCount;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required ReactiveCollection<CellPlaceInfo> NeedCleanCellPlacesInfos;
        public required CellPlaceConfig CellPlaceConfig;
        public required Vector3 PlaceForReleasePrisoner;
        public required string ZoneID;
        public required string CellID;
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;
        public required IPrefsSaver Prefs;
        public ISoundService? Sound;
    }
}
