using Cellblock.Framework.States;
using Cellblock.Game.Prisoners.Infos;
using Cellblock.Game.Rooms.NeedsRooms;
using R3;

namespace Cellblock.Game.Prisoners.States;

/// <summary>
/// At the front of the room's queue: waits until the room has a use to hand out, its station (if it has one) is
/// free and one of its places is free, then goes on and only then gives up the front.
/// </summary>
public sealed class PrisonerWaitingForAvailableNeedsPlaceState : BaseState
{
    private readonly PrisonerNeedsStateCtx _ctx;
    private readonly string _showerQueuePlaceID;
    private NeedsRoomConfig? _needsRoomConfig;

    public PrisonerWaitingForAvailableNeedsPlaceState(PrisonerNeedsStateCtx ctx, string showerQueuePlaceID)
    {
        _ctx = ctx;
        _showerQueuePlaceID = showerQueuePlaceID;
    }

    public override void Initialize()
    {
        _ctx.IsInQueue.Value = true;
        _needsRoomConfig = NeedsRoomLookup.Room(_ctx.LevelConfig, _ctx.NeedsRoomID);
        if (TryGoOn())
        {
            return;
        }

        AddDisposable(_ctx.NeedsPlacesStatesReactive.AvailableNeedsPlaceInfos.ObserveAdd().Subscribe(this, static (_, s) => s.TryGoOn()));
        AddDisposable(_ctx.NeedsProvidesByRoomAvailableCount.ObserveAdd().Subscribe(this, static (_, s) => s.TryGoOn()));
        AddDisposable(_ctx.NeedsProvidesByRoomAvailableCount.ObserveReplace().Subscribe(this, static (_, s) => s.TryGoOn()));
        AddDisposable(_ctx.AvailableNeedsStations.ObserveAdd().Subscribe(this, static (_, s) => s.TryGoOn()));
    }

    private bool TryGoOn()
    {
        if (Disposed)
        {
            return true;
        }

        if (!_ctx.NeedsProvidesByRoomAvailableCount.TryGetValue(_ctx.NeedsRoomID, out var uses) || uses <= 0)
        {
            return false;
        }

        var station = _needsRoomConfig is { } room ? NeedsRoomLookup.Station(room) : null;
        if (station is not null && !_ctx.AvailableNeedsStations.Contains(station.ID))
        {
            return false;
        }

        if (_ctx.NeedsPlacesStatesReactive.FirstOfRoom(_ctx.NeedsRoomID) is not { } place)
        {
            return false;
        }

        _ctx.IsInQueue.Value = false;
        var release = _ctx.OnPrisonerReleasedOccupiable;
        var front = _showerQueuePlaceID;

        // The next state announces its targets before the front is given up.
        if (station is not null)
        {
            _ctx.SetSubState.Notify(PrisonerEntity.StateType.MoveToNeedsStation, null);
        }
        else
        {
            _ctx.SetSubState.Notify(PrisonerEntity.StateType.MoveToShelf, new PrisonerMoveToShelfInfo(place.ID));
        }

        release.Notify(front);
        return true;
    }
}
