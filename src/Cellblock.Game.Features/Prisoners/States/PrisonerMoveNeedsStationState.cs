/*
 * Gets a prisoner its item before it goes on to a place of the needs room. Initialize fixes the
 * place, station and shelf, announces them and opens receiving; arrival raises
 * OnPrisonerStartOccupiable for the station. The first item added to the carried items then moves
 * the visit on, handing the place chosen at the start to the next sub-state.
 */
using Cellblock.Framework.States;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners.Infos;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Shelves;
using R3;

namespace Cellblock.Game.Prisoners.States;

/// <summary>Walks to the room's serving station, waits there to be served, then takes its item on to the place.</summary>
public sealed class PrisonerMoveNeedsStationState : BaseState
{
    private readonly PrisonerNeedsStateCtx _ctx;
    private NeedsStationConfig? _needsStationConfig;
    private NeedsPlaceInfo? _needsPlaceToOccupy;
    private ShelfConfig? _shelfConfig;

    public PrisonerMoveNeedsStationState(PrisonerNeedsStateCtx ctx)
    {
        _ctx = ctx;
    }

    public override void Initialize()
    {
        // The lookups throw before any shared value changes, so a room without a free place,
        // station or shelf gets nothing announced.
        _needsPlaceToOccupy = _ctx.NeedsPlacesStatesReactive.FirstOfRoom(_ctx.NeedsRoomID)
            ?? throw new InvalidOperationException("No free place of " + _ctx.NeedsRoomID + " for " + _ctx.PrisonerID);
        var room = NeedsRoomLookup.Room(_ctx.LevelConfig, _ctx.NeedsRoomID) ?? throw new InvalidOperationException("No needs room " + _ctx.NeedsRoomID);
        _needsStationConfig = NeedsRoomLookup.Station(room) ?? throw new InvalidOperationException("Needs room " + room.ID + " has no station");
        _shelfConfig = NeedsRoomLookup.Shelf(room) ?? throw new InvalidOperationException("Needs room " + room.ID + " has no shelf");
        _ctx.ReceivingEnabled.Value = true;
        _ctx.IsInQueue.Value = false;
        // The item provider's position wins when the station has one.
        _ctx.DestinationPosition.Value = _needsStationConfig.ItemProvider?.Position ?? _needsStationConfig.Position;
        _ctx.Announce(_needsStationConfig.ID);
        _ctx.Announce(_needsPlaceToOccupy.ID);
        _ctx.Announce(_shelfConfig.ID);
        AddDisposable(_ctx.CarryItems.ObserveAdd().Subscribe(this, static (_, s) => s.OnItemAdded()));
        AddDisposable(_ctx.OnDestinationReached.Subscribe(OnArrived));
    }

    private void OnArrived()
    {
        if (!Disposed)
        {
            _ctx.OnPrisonerStartOccupiable.Notify(_needsStationConfig!.ID);
        }
    }

    /// <summary>
    /// Does not wait for arrival: an item added during the walk also ends this step.
    /// </summary>
    private void OnItemAdded()
    {
        if (Disposed)
        {
            return;
        }

        // Station and shelf are given back, but the place stays announced because the next
        // sub-state walks to it. The switch comes last, since the composite disposes this state
        // while handling it.
        var release = _ctx.OnPrisonerReleasedOccupiable;
        release.Notify(_needsStationConfig!.ID);
        release.Notify(_shelfConfig!.ID);
        _ctx.SetSubState.Notify(PrisonerEntity.StateType.MoveToNeedsPlace, new SwitchToMoveToNeedsPlaceInfo(_needsPlaceToOccupy!, _ctx.NeedsRoomID));
    }

    protected override void OnDispose() => _ctx.ReceivingEnabled.Value = false;
}
