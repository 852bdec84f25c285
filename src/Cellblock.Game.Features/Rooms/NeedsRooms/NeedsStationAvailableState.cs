/*
 * Offers a free station to prisoners by putting its ID in the level's list, and asks for the
 * Occupied state once a prisoner sets out for that ID. It does not take the ID off again; the
 * occupied state does so when it starts.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>A free needs station, listed by its identifier until a prisoner announces it.</summary>
public sealed class NeedsStationAvailableState : BaseState
{
    private readonly Ctx _ctx;

    public NeedsStationAvailableState(Ctx ctx)
    {
        _ctx = ctx;
    }

    public override void Initialize()
    {
        var id = _ctx.NeedsStationConfig.ID;
        // Listening starts before the ID is listed, so a claim made in answer to the listing is
        // heard.
        AddDisposable(_ctx.OnPrisonerStartMoveToOccupiable.SubscribeWithSkip(data =>
        {
            if (data.OccupiableID == id)
            {
                _ctx.SetState.Notify(NeedsStationEntity.StateType.Occupied);
            }
        }));
        // The list holds an ID once, even if this state is entered again while it is still there.
        if (!_ctx.AvailableNeedsStations.Contains(id))
        {
            _ctx.AvailableNeedsStations.Add(id);
        }
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable;
        public required ReactiveCollection<string> AvailableNeedsStations;
        public required ReactiveEvent<NeedsStationEntity.StateType> SetState;
        public required NeedsStationConfig NeedsStationConfig;
    }
}
