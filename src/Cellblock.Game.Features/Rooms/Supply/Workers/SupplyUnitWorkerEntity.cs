/*
 * Holds the reactive values a worker's parts share and switches the worker between behaviour
 * states, which reach those values through the properties exposed here. Initialize registers the
 * disposables, creates the item carrier, enters WorkingState and only then starts loading the
 * view. Once loaded, the view gets the same values, so a destination reaches the mover while speed
 * and arrival come back. A request on SetStateRequest goes to OnSetStateTrigger, which records the
 * target shelf and the state type before it sets the new state.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Level.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Rooms.Shelves;
using R3;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>
/// A hired supply worker: stands at its unit and works it; when the unit's shelf is full it carries a load to a
/// needs shelf of the same type that has room, brings what is left back and returns to work. Nothing is saved: after
/// a restart it starts at its place, empty, working.
/// </summary>
public sealed class SupplyUnitWorkerEntity : BaseEntity<SupplyUnitWorkerEntity.Ctx>
{
    public const float SPEED = 4f;
    public const float STATE_PAUSE = 0.5f;

    /// <summary>
    /// CollectingItemsState, MoveToNeedsShelfState and MoveToSupplyShelfState can be entered only
    /// with their matching info record; the other three ignore the info.
    /// </summary>
    public enum StateType
    {
        WorkingState = 0,
        CollectingItemsState = 1,
        MoveToNeedsShelfState = 2,
        MoveToSupplyShelfState = 3,
        MoveToSupplyUnitState = 4,
        ReturningItemsState = 5,
    }

    /// <summary>
    /// Null until the view has loaded. The carrier is created before that, so it receives this
    /// property and not a transform.
    /// </summary>
    private readonly ReactiveProperty<Transform?> _viewTransform = new(null);
    private readonly ReactiveCollection<CarryItemData> _carryItems = new();
    /// <summary>
    /// Reached by the states through DestinationPosition and by the view through its context; it
    /// starts as null, with no point to walk to.
    /// </summary>
    private readonly ReactiveProperty<Vector3?> _destinationPosition = new(null);
    private readonly ReactiveTrigger _onDestinationReached = new();
    private readonly ReactiveProperty<float> _currentSpeed = new(0f);
    private readonly ReactiveProperty<float> _speed = new(SPEED);
    private readonly ReactiveEvent<Transform> _startFollow = new();
    private readonly ReactiveTrigger _stopFollow = new();
    private readonly ReactiveProperty<float> _moverStoppingDistance = new(0f);
    /// <summary>
    /// Both item switches start off, so it is for the states to turn on receiving or providing when
    /// they need it.
    /// </summary>
    private readonly ReactiveProperty<bool> _itemsReceivingEnabled = new(false);
    private readonly ReactiveProperty<bool> _itemsProvidingEnabled = new(false);
    private readonly SupplyWorkerStateReactive _supplyWorkerStateReactive = new();
    /// <summary>
    /// The second value is the info record of the requested state, or null for a state that needs
    /// none.
    /// </summary>
    private readonly ReactiveEvent<StateType, object?> _setStateTrigger = new();

    /// <summary>
    /// Reads as WorkingState even before Initialize, because that is the enum's zero value.
    /// </summary>
    public StateType CurrentStateType { get; private set; }

    public ReactiveCollection<CarryItemData> CarryItems => _carryItems;

    public ReactiveProperty<Vector3?> DestinationPosition => _destinationPosition;

    public ReactiveTrigger OnDestinationReached => _onDestinationReached;

    public ReactiveProperty<bool> ItemsReceivingEnabled => _itemsReceivingEnabled;

    public ReactiveProperty<bool> ItemsProvidingEnabled => _itemsProvidingEnabled;

    public SupplyWorkerStateReactive SupplyWorkerStateReactive => _supplyWorkerStateReactive;

    public ReactiveEvent<StateType, object?> SetStateRequest => _setStateTrigger;

    /// <summary>The needs shelf the current load is for; none while working or on the way back.</summary>
    public ShelfConfig? TargetShelf { get; private set; }

    /// <summary>
    /// Null while the view is loading, and it stays null when the needs type has no valid prefab,
    /// so callers must check it.
    /// </summary>
    public SupplyUnitWorkerView? View { get; private set; }

    public ReactiveDictionary<ShelfConfig, (int Count, int Capacity)> ShelvesFullness => Context.ShelvesFullness;

    public ShelfConfig SupplyRoomShelfConfig => Context.SupplyRoomShelfConfig;

    public SupplyRoomContent SupplyRoomContent => Context.SupplyRoomContent;

    public SupplyUnitStageConfig SupplyUnitStageConfig => Context.SupplyUnitStageConfig;

    public TimeProvider Time => Context.Time;

    protected override void Initialize()
    {
        var ctx = Context;

        // The current state goes first: its exit still writes the worker's switches.
        AddDisposable(R3.Disposable.Create(this, static worker => worker.DisposeState()));
        AddDisposable(_setStateTrigger);
        AddDisposable(_setStateTrigger.SubscribeWithSkip(OnSetStateTrigger));
        AddDisposable(_viewTransform);
        AddDisposable(_carryItems);
        AddDisposable(_destinationPosition);
        AddDisposable(_onDestinationReached);
        AddDisposable(_currentSpeed);
        AddDisposable(_speed);
        AddDisposable(_startFollow);
        AddDisposable(_stopFollow);
        AddDisposable(_moverStoppingDistance);
        AddDisposable(_itemsReceivingEnabled);
        AddDisposable(_itemsProvidingEnabled);
        AddDisposable(_supplyWorkerStateReactive);
        // The carrier works on the worker's own collection and switches, so a state affects
        // carrying by writing those values and needs no reference to the carrier.
        AddDisposable(BaseEntity.CreateEntity<ItemCarryingEntity, ItemCarryingEntity.Ctx>(new ItemCarryingEntity.Ctx
        {
            Items = _carryItems,
            OwnerTransform = _viewTransform,
            ReceivingEnabled = _itemsReceivingEnabled,
            ProvidingEnabled = _itemsProvidingEnabled,
            CarryingItemsContent = ctx.CarryingItemsContent,
            MaxHoldingItems = ctx.SupplyRoomContent.WorkerItemsCapacity,
            IsPlayer = false,
            ItemCarrierType = ItemCarrierType.Worker,
        }));
        // Called directly and placed after the carrier, so the first state starts with the carrier
        // in place. It does not wait for the view, so a worker without one still enters its state.
        OnSetStateTrigger(StateType.WorkingState, null);

        // The look follows the first needs type of the supply shelf, so that list must not be
        // empty.
        var needs = ctx.SupplyRoomShelfConfig.NeedsTypes[0];
        // The pattern rejects both a missing pair and a pair with a null prefab; in either case
        // the worker runs without a view.
        if (ctx.SupplyRoomContent.WorkerByNeedsType.Find(p => p.Key == needs) is { Value: { } prefab } && prefab.RuntimeKeyIsValid())
        {
            var loader = new ViewLoader<SupplyUnitWorkerView>(prefab, ctx.SupplyUnitStageConfig.WorkerPosition, ctx.SupplyUnitStageConfig.WorkerRotation, OnViewLoaded);
            AddDisposable(loader);
            loader.Load(ctx.AsyncInitializeOperations);
        }
    }

    /// <summary>
    /// May run after the worker has already entered a state. The destination and the speed are
    /// properties that keep their value, so what was set before the view arrived is still there for
    /// it.
    /// </summary>
    private void OnViewLoaded(SupplyUnitWorkerView view)
    {
        View = view;
        view.SetCtx(new SupplyUnitWorkerView.Ctx
        {
            DestinationPosition = _destinationPosition,
            Speed = _speed,
            OnStartFollow = _startFollow,
            OnStopFollow = _stopFollow,
            OwnTransform = _viewTransform,
            MoverStoppingDistance = _moverStoppingDistance,
            OnTargetReached = _onDestinationReached,
            CurrenSpeed = _currentSpeed,
            SupplyRoomContent = Context.SupplyRoomContent,
        });
        // Published after SetCtx, so whoever reacts to the transform finds the view already wired.
        _viewTransform.Value = view.Transform;
        // Created here because it needs the loaded view to find the Animator; it is disposed with
        // the worker.
        AddDisposable(new SupplyUnitWorkerAnimationEntity(new SupplyUnitWorkerAnimationEntity.Ctx
        {
            CurrentSpeed = _currentSpeed,
            Items = _carryItems,
            SupplyWorkerStateReactive = _supplyWorkerStateReactive,
            View = view,
        }));
    }

    /// <summary>
    /// Handles each state change, including the first. A request whose info does not match its
    /// state falls through the switch and is dropped: MoveToNeedsShelfState with null info, for
    /// example, leaves TargetShelf, CurrentStateType and the running state as they were.
    /// </summary>
    private void OnSetStateTrigger(StateType type, object? info)
    {
        var state = new SupplyWorkerStateCtx { Worker = this };
        switch (type)
        {
            case StateType.WorkingState:
                TargetShelf = null;
                // In each case the shelf and the type are written before SetState, so a state that
                // reads them while starting sees its own values. If it requests another state at
                // once, the values of that nested change are not overwritten afterwards.
                Enter(type);
                SetState<SupplyWorkerWorkingState, SupplyWorkerStateCtx>(state);
                break;
            case StateType.MoveToSupplyShelfState when info is MoveToSupplyShelfStateInfo move:
                // Can be null here, unlike in the two other cases that take an info record, whose
                // shelf is not nullable.
                TargetShelf = move.NeedsRoomShelfConfig;
                Enter(type);
                SetState<SupplyWorkerMoveToSupplyShelfState, SupplyWorkerMoveToSupplyShelfState.Ctx>(new SupplyWorkerMoveToSupplyShelfState.Ctx { State = state, Info = move });
                break;
            case StateType.CollectingItemsState when info is CollectingItemsStateInfo collect:
                TargetShelf = collect.NeedsRoomShelfConfig;
                Enter(type);
                SetState<SupplyWorkerCollectingItemsState, SupplyWorkerCollectingItemsState.Ctx>(new SupplyWorkerCollectingItemsState.Ctx { State = state, Info = collect });
                break;
            case StateType.MoveToNeedsShelfState when info is MoveToNeedsShelfStateInfo deliver:
                TargetShelf = deliver.NeedsRoomShelfConfig;
                Enter(type);
                SetState<SupplyWorkerMoveToNeedsShelfState, SupplyWorkerMoveToNeedsShelfState.Ctx>(new SupplyWorkerMoveToNeedsShelfState.Ctx { State = state, Info = deliver });
                break;
            case StateType.ReturningItemsState:
                TargetShelf = null;
                Enter(type);
                SetState<SupplyWorkerReturningItemsState, SupplyWorkerStateCtx>(state);
                break;
            case StateType.MoveToSupplyUnitState:
                TargetShelf = null;
                Enter(type);
                SetState<SupplyWorkerMoveToSupplyUnitState, SupplyWorkerStateCtx>(state);
                break;
        }
    }

    /// <summary>
    /// Records the type only; it has to be paired with a SetState call, or CurrentStateType would
    /// name a state that is not running.
    /// </summary>
    private void Enter(StateType type) => CurrentStateType = type;

    public struct Ctx
    {
        /// <summary>
        /// Supplied from outside and shared with other users, so the worker reads it without
        /// disposing it.
        /// </summary>
        public required ReactiveDictionary<ShelfConfig, (int Count, int Capacity)> ShelvesFullness;
        public required SupplyRoomContent SupplyRoomContent;
        public required SupplyUnitStageConfig SupplyUnitStageConfig;
        /// <summary>
        /// May be null; it is handed to the view loader unchanged.
        /// </summary>
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;
        /// <summary>
        /// The shelf next to the worker's unit; its first needs type also selects the worker's
        /// prefab.
        /// </summary>
        public required ShelfConfig SupplyRoomShelfConfig;
        public required CarryingItemsContent CarryingItemsContent;

        /// <summary>Game time for the pauses between states.</summary>
        public required TimeProvider Time;
    }
}
