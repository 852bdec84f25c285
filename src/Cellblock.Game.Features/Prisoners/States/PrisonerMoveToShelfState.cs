/*
 * Claims a needs place and the room's shelf together, then sends the prisoner to the shelf. The
 * step onward hangs on an item being added to CarryItems, not on reaching the destination.
 * OnItemAdded then gives the shelf back and passes the chosen place to the next sub-state.
 */
using Cellblock.Framework.States;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners.Infos;
using Cellblock.Game.Rooms.Shelves;
using R3;

namespace Cellblock.Game.Prisoners.States;

/// <summary>Walks to the room's shelf, which hands it an item once it is within reach; then on to the place.</summary>
public sealed class PrisonerMoveToShelfState : BaseState
{
    private readonly PrisonerNeedsStateCtx _ctx;
    private NeedsPlaceInfo? _needsPlaceToOccupy;
    private ShelfConfig? _shelfConfig;

    public PrisonerMoveToShelfState(PrisonerNeedsStateCtx ctx)
    {
        _ctx = ctx;
    }

    public override void Initialize()
    {
        // The place is picked before the walk and kept for the next state. With none free this
        // throws, so enter only when the room has one.
        _needsPlaceToOccupy = _ctx.NeedsPlacesStatesReactive.FirstOfRoom(_ctx.NeedsRoomID)
            ?? throw new InvalidOperationException("No free place of " + _ctx.NeedsRoomID + " for " + _ctx.PrisonerID);
        var room = NeedsRoomLookup.Room(_ctx.LevelConfig, _ctx.NeedsRoomID) ?? throw new InvalidOperationException("No needs room " + _ctx.NeedsRoomID);
        _shelfConfig = NeedsRoomLookup.Shelf(room) ?? throw new InvalidOperationException("Needs room " + room.ID + " has no shelf");
        _ctx.ReceivingEnabled.Value = true;
        _ctx.DestinationPosition.Value = _shelfConfig.ItemProvider?.Position ?? _shelfConfig.Position;
        _ctx.Announce(_needsPlaceToOccupy.ID);
        _ctx.Announce(_shelfConfig.ID);
        AddDisposable(_ctx.CarryItems.ObserveAdd().Subscribe(this, static (_, s) => s.OnItemAdded()));
    }

    private void OnItemAdded()
    {
        if (Disposed)
        {
            return;
        }

        var release = _ctx.OnPrisonerReleasedOccupiable;
        // Just the shelf is released; the needs place stays announced, because the prisoner is
        // heading there next.
        release.Notify(_shelfConfig!.ID);
        _ctx.SetSubState.Notify(PrisonerEntity.StateType.MoveToNeedsPlace, new SwitchToMoveToNeedsPlaceInfo(_needsPlaceToOccupy!, _ctx.NeedsRoomID));
    }

    /// <summary>
    /// Undoes the switch made in Initialize, so receiving does not outlast this state, however it
    /// ends.
    /// </summary>
    protected override void OnDispose() => _ctx.ReceivingEnabled.Value = false;
}
