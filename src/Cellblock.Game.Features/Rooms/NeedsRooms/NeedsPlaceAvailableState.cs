/*
 * Decides on entry whether a needs place can be offered. A place without uses left goes straight
 * to Broken; otherwise the state waits for a prisoner heading to this place, which moves it to
 * Occupied, and lists the place for others to find.
 */
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Level.Infos;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>A free needs place, listed until the first prisoner announces it; a worn-out one breaks at once.</summary>
public sealed class NeedsPlaceAvailableState : BaseState
{
    private readonly Ctx _ctx;

    public NeedsPlaceAvailableState(Ctx ctx)
    {
        _ctx = ctx;
    }

    public override void Initialize()
    {
        // Checked on entry alone: 0 or less breaks the place, 1 is enough to offer it. The return
        // keeps a broken place unlisted and without a listener.
        if (_ctx.UsesLeft.CurrentValue <= 0)
        {
            _ctx.SetState.Notify(NeedsPlaceStateType.Broken);
            return;
        }

        var id = _ctx.NeedsPlaceConfig.ID;
        // The event carries announcements for other places too, hence the ID test. Listening
        // starts before the place is listed, so an announcement made in answer to the listing is
        // heard.
        AddDisposable(_ctx.OnPrisonerStartMoveToOccupiable.SubscribeWithSkip(data =>
        {
            if (data.OccupiableID == id)
            {
                _ctx.SetState.Notify(NeedsPlaceStateType.Occupied);
            }
        }));
        var places = _ctx.NeedsPlacesStatesReactive;
        // Skips a place that is already known, so entering this state again adds no second entry.
        // Prisoners are sent to the item receiver's position if the place has one, otherwise to
        // the place's own.
        if (places.IndexOf(id) < 0)
        {
            places.AvailableNeedsPlaceInfos.Add(new NeedsPlaceInfo
            {
                ID = id,
                PrisonerInteractionPosition = _ctx.NeedsPlaceConfig.ItemReceiverConfig?.Position ?? _ctx.NeedsPlaceConfig.Position,
                ZoneID = _ctx.ZoneID,
                NeedsRoomID = _ctx.RoomID,
            });
        }
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable;
        public required ReadOnlyReactiveProperty<int> UsesLeft;
        public required NeedsPlacesStatesReactive NeedsPlacesStatesReactive;
        public required ReactiveEvent<NeedsPlaceStateType> SetState;
        public required NeedsPlaceConfig NeedsPlaceConfig;
        public required string ZoneID;
        public required string RoomID;
    }
}
