/*
 * Gives a prisoner what it needs to visit needs rooms and work production shifts. CreateNeedsParts
 * registers the fields for disposal and builds the carrying entity, while CreateNeedsState serves
 * the types that CreateState does not handle itself. Both depend on the level's optional Needs
 * links: without them there is no carrying entity and no such state, yet the fields exist and can
 * be observed. States and the carrying entity work together through these shared fields. Outside
 * code gets read-only views, except for SendingToSpecialRoom and GoToNeedsRoomTrigger, which it
 * can write to or fire.
 */
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners.Infos;
using Cellblock.Game.Prisoners.States;
using R3;
using Cellblock.Engine.Reactive;

namespace Cellblock.Game.Prisoners;

/// <summary>The prisoner's part in needs-room visits and production shifts: its carried item and the states 9, 14 and 15.</summary>
public sealed partial class PrisonerEntity
{
    /// <summary>
    /// Shared by the carrying entity and the move-to-needs-room state. The limit of one item is
    /// passed to the carrying entity; the collection itself does not enforce it.
    /// </summary>
    private readonly ReactiveCollection<CarryItemData> _carryItems = new();
    /// <summary>
    /// Lets the using state ask for the item to be cleared: that state gets this trigger and not
    /// the collection, and the carrying entity gets the same trigger as ClearItems.
    /// </summary>
    private readonly ReactiveTrigger _clearCarryingItems = new();
    /// <summary>
    /// Starts as false, so receiving is off at first. The move-to-needs-room state and the carrying
    /// entity hold this same instance.
    /// </summary>
    private readonly ReactiveProperty<bool> _itemsReceivingEnabled = new(false);
    /// <summary>
    /// Null while no place is held. The move and using states both get it, so the place survives
    /// the switch between them.
    /// </summary>
    private readonly ReactiveProperty<NeedsPlaceInfo?> _occupiedShowerPlace = new(null);
    private readonly ReactiveEvent<UsingNeedsPlaceInfo> _isUsingNeedsPlace = new();
    /// <summary>
    /// Of the states built here, the production one alone is given this event.
    /// </summary>
    private readonly ReactiveEvent<bool> _workingOnProduction = new(false);
    /// <summary>
    /// Reaches the resting state through SendLinks; null means that no send is recorded.
    /// </summary>
    private readonly ReactiveProperty<SendingToSpecialRoomInfo?> _sendingToSpecialRoomInfo = new(null);

    /// <summary>The carried item a needs room's shelf or station hands over (one at most).</summary>
    public IReadOnlyReactiveCollection<CarryItemData> CarryItems => _carryItems;

    public ReadOnlyReactiveProperty<bool> ItemsReceivingEnabled => _itemsReceivingEnabled;

    /// <summary>
    /// The value is a general NeedsPlaceInfo and the using state is told its room by NeedsRoomID,
    /// so the name does not limit it to showers.
    /// </summary>
    public ReadOnlyReactiveProperty<NeedsPlaceInfo?> OccupiedShowerPlace => _occupiedShowerPlace;

    public IReadOnlyReactiveEvent<UsingNeedsPlaceInfo> IsUsingNeedsPlace => _isUsingNeedsPlace;

    public IReadOnlyReactiveEvent<bool> WorkingOnProduction => _workingOnProduction;

    /// <summary>The needs room the prisoner was last sent to, until it rests again.</summary>
    public ReactiveProperty<SendingToSpecialRoomInfo?> SendingToSpecialRoom => _sendingToSpecialRoomInfo;

    /// <summary>The player's send of this prisoner while it rests (from the send screen); none otherwise.</summary>
    public ReactiveEvent<object>? GoToNeedsRoomTrigger => (_currentState as PrisonerRestingInCellState)?.GoToNeedsRoomTrigger;

    /// <summary>
    /// Builds the links for the resting state on each call. A level without needs gives null, which
    /// the resting state receives as its Sends. The start-move event comes from the level itself
    /// and the other two level members from its needs links.
    /// </summary>
    private PrisonerSendLinks? SendLinks() => _ctx.Level.Needs is not { } needs ? null : new PrisonerSendLinks
    {
        OnGuarderArrivedToSendAnyPrisonerToSpecialRoom = needs.OnGuarderArrivedToSendAnyPrisonerToSpecialRoom,
        AvailableQueuePlace = needs.AvailableQueuePlace,
        OnPrisonerStartMoveToOccupiable = _ctx.Level.OnPrisonerStartMoveToOccupiable,
        SendingToSpecialRoomInfo = _sendingToSpecialRoomInfo,
    };

    /// <summary>
    /// Reads _ctx and hands _viewTransform to the carrying entity, so both must be set before this
    /// is called.
    /// </summary>
    private void CreateNeedsParts()
    {
        // These fields are created with the prisoner whether or not the level has needs links, so
        // they are registered before the early return below; after it, they would not be disposed
        // in a level without needs.
        AddDisposable(_carryItems);
        AddDisposable(_clearCarryingItems);
        AddDisposable(_itemsReceivingEnabled);
        AddDisposable(_occupiedShowerPlace);
        AddDisposable(_isUsingNeedsPlace);
        AddDisposable(_workingOnProduction);
        AddDisposable(_sendingToSpecialRoomInfo);
        if (_ctx.Level.Needs is not { } needs)
        {
            return;
        }

        // The carrying entity belongs to the prisoner and not to a state, so a carried item is
        // still there when the move state gives way to the using state.
        AddDisposable(BaseEntity.CreateEntity<ItemCarryingEntity, ItemCarryingEntity.Ctx>(new ItemCarryingEntity.Ctx
        {
            Items = _carryItems,
            OwnerTransform = _viewTransform,
            ReceivingEnabled = _itemsReceivingEnabled,
            ClearItems = _clearCarryingItems,
            CarryingItemsContent = needs.CarryingItemsContent,
            MaxHoldingItems = 1,
            IsPlayer = false,
            ItemCarrierType = ItemCarrierType.Prisoner,
        }));
    }

    /// <summary>The needs-room and production states; none without the needs links (plain tests).</summary>
    private BaseState? CreateNeedsState(StateType type, object? info)
    {
        // Tested before the type, so even a matching info object gives no state without the links.
        // The arms below can then use needs without a null check.
        if (_ctx.Level.Needs is not { } needs)
        {
            return null;
        }

        // Type and info must both match: TakingShower with a SwitchToMoveToSpecialRoomInfo, for
        // example, falls to the last arm and gives null. The two move states take the same info
        // type but read it differently. SpecialTargetID is a room ID for the needs room and a
        // station ID for production; TargetPointInfo goes to the first alone and FromSave to the
        // second alone. TakingShower makes the general using state, whose room and place come from
        // the info.
        return type switch
        {
            StateType.MoveToNeedsRoom when info is SwitchToMoveToSpecialRoomInfo send => new PrisonerMoveToNeedsRoomState(new PrisonerMoveToNeedsRoomState.Ctx
            {
                Queue = QueueStateContext(StateType.WaitingForAvailableNeedsPlaceState),
                Needs = new PrisonerNeedsStateCtx
                {
                    NeedsPlacesStatesReactive = needs.NeedsPlacesStatesReactive,
                    NeedsProvidesByRoomAvailableCount = needs.NeedsProvidesByRoomAvailableCount,
                    AvailableNeedsStations = needs.AvailableNeedsStations,
                    CarryItems = _carryItems,
                    DestinationPosition = _destinationPosition,
                    OnDestinationReached = _onDestinationReached,
                    SetSubState = _setState,
                    OnPrisonerStartMoveToOccupiable = _ctx.Level.OnPrisonerStartMoveToOccupiable,
                    OnPrisonerReleasedOccupiable = _ctx.Level.OnPrisonerReleasedOccupiable,
                    OnPrisonerStartOccupiable = _ctx.Level.OnPrisonerStartOccupiable,
                    IsInQueue = _isInQueue,
                    ReceivingEnabled = _itemsReceivingEnabled,
                    OccupiedShowerPlace = _occupiedShowerPlace,
                    LevelConfig = needs.LevelConfig,
                    NeedsRoomID = send.SpecialTargetID,
                    PrisonerID = ID,
                },
                OnSwitchStateCalled = _setState,
                IndicationMultiProperty = _indicationMultiProperty,
                QueueInfo = send.TargetPointInfo,
            }),
            StateType.TakingShower when info is PrisonerUsingNeedsPlaceInfo use => new PrisonerUsingNeedsPlaceState(new PrisonerUsingNeedsPlaceState.Ctx
            {
                OccupiedCellPlace = _occupiedCellPlace,
                ViewTransform = _viewTransform,
                OccupiedShowerPlace = _occupiedShowerPlace,
                IsMovingAnimationActive = _isMovingAnimationActive,
                OnRequirementSatisfied = _onRequirementSatisfied,
                DecreaseRestingTimeLeft = _decreaseRestingTimeLeft,
                SetState = _setState,
                OnPrisonerReleasedOccupiable = _ctx.Level.OnPrisonerReleasedOccupiable,
                ChangeSatisfactionTrigger = _changeSatisfactionTrigger,
                RestingTimeLeft = _restingTimeLeft,
                IsUsingNeedsPlace = _isUsingNeedsPlace,
                ClearCarryingItems = _clearCarryingItems,
                CameraCallsMultiProperty = _ctx.Level.CameraCallsMultiProperty,
                IndicationMultiProperty = _indicationMultiProperty,
                TutorialMultiProperty = _ctx.Level.TutorialMultiProperty,
                PrisonersContent = _ctx.Level.PrisonersContent,
                LevelConfig = needs.LevelConfig,
                NeedsRoomID = use.NeedsRoomID,
                NeedsPlaceID = use.NeedsPlaceID,
                Duration = PrisonerUsingNeedsPlaceState.DURATION,
                Frames = _ctx.Level.Frames,
                Time = _ctx.Level.Time,
            }),
            StateType.MoveToProductionRoom when info is SwitchToMoveToSpecialRoomInfo send => new PrisonerMoveToProductionRoomState(new PrisonerMoveToProductionRoomState.Ctx
            {
                Shift = new PrisonerShiftStateCtx
                {
                    AvailableProductionPlaceInfos = needs.AvailableProductionPlaceInfos,
                    OccupiedCellPlace = _occupiedCellPlace,
                    PrisonerTransform = _prisonerTransform,
                    ActivePrisonerData = _activePrisonerData,
                    DestinationPosition = _destinationPosition,
                    OnDestinationReached = _onDestinationReached,
                    SetSubState = _setState,
                    OnPrisonerStartMoveToOccupiable = _ctx.Level.OnPrisonerStartMoveToOccupiable,
                    OnPrisonerReleasedOccupiable = _ctx.Level.OnPrisonerReleasedOccupiable,
                    ChangeSatisfactionTrigger = _changeSatisfactionTrigger,
                    WorkingOnProduction = _workingOnProduction,
                    IndicationMultiProperty = _indicationMultiProperty,
                    ProductionRoomContent = needs.ProductionRoomContent,
                    LevelConfig = needs.LevelConfig,
                    StationID = send.SpecialTargetID,
                    PrisonerID = ID,
                    Frames = _ctx.Level.Frames,
                    Time = _ctx.Level.Time,
                },
                OnSwitchStateCalled = _setState,
                UpgradablesStages = needs.UpgradablesStages,
                Level = _ctx.Level,
                FromSave = send.FromSave,
            }),
            _ => null,
        };
    }
}
