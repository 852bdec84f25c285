/*
 * Runs one serving counter as a two-state machine, Available and Occupied, and owns the triggers
 * that tie its parts together. A claim moves it to Occupied, the prisoner's arrival activates the
 * serving point, and the finished action switches the hand-out zone on. An item handed out reaches
 * NeedsStationPM, which charges the shelf, and the prisoner's release brings Available back. The
 * states never touch the provider or the serving point directly; they act through the shared
 * triggers and the activation flag. State changes are requested through one event, which SetState
 * answers.
 */
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Rooms.Common;
using Cellblock.Game.Rooms.Shelves;
using R3;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>
/// A serving counter of a needs room: a prisoner who claims it waits there until the avatar works its serving point,
/// then takes one pot, which costs the stage's first shelf one use. Its stages and worker are never built.
/// </summary>
public sealed class NeedsStationEntity : BaseDisposable
{
    public enum StateType
    {
        Available = 0,
        Occupied = 1,
    }

    private readonly Ctx _ctx;
    private readonly ReactiveTrigger _activatePlayerInteractionPoint = new();
    private readonly ReactiveTrigger _onActionComplete = new();
    private readonly ReactiveProperty<bool> _isItemProviderActivated = new(false);
    /// <summary>
    /// Stays true for the station's whole life; nothing in this class changes it.
    /// </summary>
    private readonly ReactiveProperty<bool> _isNeedToInteractWithPlayer = new(true);
    private readonly ReactiveTrigger _onItemProvided = new();
    private readonly ReactiveEvent<bool> _isInteracting = new(false);
    private readonly ReactiveTrigger _onActionCompleteByPlayer = new();
    /// <summary>
    /// The states ask for their successor through this event, so they need no reference to the
    /// entity.
    /// </summary>
    private readonly ReactiveEvent<StateType> _setState = new();
    private BaseState? _currentState;

    public NeedsStationEntity(Ctx ctx)
    {
        _ctx = ctx;
        // The field is read when the entity is disposed, so this one registration covers whichever
        // state is current by then.
        AddDisposable(R3.Disposable.Create(() => _currentState?.Dispose()));
        AddDisposable(_setState.SubscribeWithSkip(SetState));
        AddDisposable(_activatePlayerInteractionPoint);
        AddDisposable(_onActionComplete);
        AddDisposable(_isItemProviderActivated);
        AddDisposable(_isNeedToInteractWithPlayer);
        AddDisposable(_onItemProvided);
        AddDisposable(_isInteracting);
        AddDisposable(_onActionCompleteByPlayer);
        AddDisposable(_setState);
        // A station that cannot charge a shelf is refused here, before it is listed as available
        // or builds its zone and serving point.
        var shelf = ctx.ShelfConfig ?? throw new InvalidOperationException("Needs station " + ctx.Config.ID + " stands in a stage without a shelf");
        AddDisposable(new NeedsStationPM(new NeedsStationPM.Ctx
        {
            OnItemProvided = _onItemProvided,
            ChangeShelfItemsAmountTrigger = ctx.ChangeShelfItemsAmountTrigger,
            ShelfConfig = shelf,
        }));
        // The first state goes through the same event as later ones, so the subscription above
        // must already exist. The states use only triggers, lists and flags, so the provider and
        // serving point may be created after this.
        _setState.Notify(StateType.Available);
        var shared = ctx.Shared;
        if (ctx.Config.ItemProvider is { } provider)
        {
            // Shares its flag with the occupied state, which switches it, and its item trigger
            // with NeedsStationPM, which takes the use off the shelf. The item is a pot whatever
            // the station's config says.
            Provider = BaseEntity.CreateEntity<ItemsProviderEntity, ItemsProviderEntity.Ctx>(new ItemsProviderEntity.Ctx
            {
                Active = _isItemProviderActivated,
                ItemType = ItemType.Pot,
                OnItemProvided = _onItemProvided,
                Config = provider,
                ItemsSpawnPosition = ctx.Config.ItemsSpawnPosition,
                AsyncInitializeOperations = shared.AsyncInitializeOperations,
            });
            AddDisposable(Provider);
        }

        if (ctx.Config.ActionPointConfig is { } point)
        {
            // The occupied state fires Activate when the prisoner arrives and listens to
            // OnActionComplete for the end of the work; both must be the same instances given to
            // the state below.
            ServingPoint = BaseEntity.CreateEntity<ActionPointEntity, ActionPointEntity.Ctx>(new ActionPointEntity.Ctx
            {
                Activate = _activatePlayerInteractionPoint,
                ActiveCamera = shared.ActiveCamera,
                IsInteracting = _isInteracting,
                OnActionComplete = _onActionComplete,
                IsNeedToInteractWithPlayer = _isNeedToInteractWithPlayer,
                OnActionCompleteByPlayer = _onActionCompleteByPlayer,
                Config = point,
            });
            AddDisposable(ServingPoint);
        }
    }

    public string ID => _ctx.Config.ID;

    /// <summary>
    /// Null until the first state has been set.
    /// </summary>
    public StateType? CurrentStateType { get; private set; }

    public ItemsProviderEntity? Provider { get; private set; }

    public ActionPointEntity? ServingPoint { get; private set; }

    public ReadOnlyReactiveProperty<bool> IsItemProviderActivated => _isItemProviderActivated;

    /// <summary>The serving point's completion.</summary>
    public ReactiveTrigger OnActionComplete => _onActionComplete;

    /// <summary>The hand-out zone's items.</summary>
    public ReactiveTrigger OnItemProvided => _onItemProvided;

    /// <summary>
    /// Swaps the current state for a new one. Asking for the type already held is not filtered out:
    /// the state is ended and built afresh. A request that comes after disposal is dropped, so no
    /// state is left without an owner.
    /// </summary>
    private void SetState(StateType type)
    {
        if (Disposed)
        {
            return;
        }

        var level = _ctx.Shared.Level;
        BaseState next = type switch
        {
            StateType.Available => new NeedsStationAvailableState(new NeedsStationAvailableState.Ctx
            {
                OnPrisonerStartMoveToOccupiable = level.Prisoners.OnPrisonerStartMoveToOccupiable,
                AvailableNeedsStations = level.Rooms.AvailableNeedsStations,
                SetState = _setState,
                NeedsStationConfig = _ctx.Config,
            }),
            _ => new NeedsStationOccupiedState(new NeedsStationOccupiedState.Ctx
            {
                OnPrisonerReleasedOccupiable = level.Prisoners.OnPrisonerReleasedOccupiable,
                OnPrisonerStartOccupiable = level.Prisoners.OnPrisonerStartOccupiable,
                OnActionComplete = _onActionComplete,
                AvailableNeedsStations = level.Rooms.AvailableNeedsStations,
                ActivatePlayerInteractionPoint = _activatePlayerInteractionPoint,
                IsItemProviderActivated = _isItemProviderActivated,
                SetState = _setState,
                NeedsStationConfig = _ctx.Config,
                Frames = level.Frames,
            }),
        };
        // The old state ends before the new one starts, since leaving Occupied switches the
        // hand-out zone off and drops the old listeners. Building the new state earlier is
        // harmless, as its constructor only stores the context. The fields are set before
        // Initialize, so a change asked for while it runs finds this state as the current one and
        // disposes it.
        _currentState?.Dispose();
        _currentState = next;
        CurrentStateType = type;
        next.Initialize();
    }

    public struct Ctx
    {
        public required RoomShared Shared;
        public required NeedsStationConfig Config;
        public required ReactiveEvent<ChangeShelfItemsAmountTriggerData> ChangeShelfItemsAmountTrigger;

        /// <summary>The first shelf of the station's stage; a stage with stations and no shelf is a content fault.</summary>
        public ShelfConfig? ShelfConfig;
    }
}
