/*
 * Writes the chosen place to OccupiedShowerPlace, announces it and walks there; arrival raises
 * TakingShower with the room and place IDs, which the needs-room composite counts as its last type
 * and passes up to the top level.
 */
using Cellblock.Framework.States;
using Cellblock.Game.Prisoners.Infos;

namespace Cellblock.Game.Prisoners.States;

/// <summary>Walks with its item to the chosen needs place; there its use begins at the top level.</summary>
public sealed class PrisonerMoveToNeedsPlaceState : BaseState
{
    private readonly PrisonerNeedsStateCtx _ctx;
    private readonly SwitchToMoveToNeedsPlaceInfo _info;

    public PrisonerMoveToNeedsPlaceState(PrisonerNeedsStateCtx ctx, SwitchToMoveToNeedsPlaceInfo info)
    {
        _ctx = ctx;
        _info = info;
    }

    public override void Initialize()
    {
        var place = _info.AvailableNeedsPlaceInfos;
        _ctx.IsInQueue.Value = false;
        // Set at the start of the walk, so the place is held before the prisoner arrives.
        _ctx.OccupiedShowerPlace.Value = place;
        _ctx.DestinationPosition.Value = place.PrisonerInteractionPosition;
        _ctx.Announce(place.ID);
        AddDisposable(_ctx.OnDestinationReached.Subscribe(() =>
        {
            if (!Disposed)
            {
                _ctx.SetSubState.Notify(PrisonerEntity.StateType.TakingShower, new PrisonerUsingNeedsPlaceInfo(_info.NeedsRoomID, place.ID));
            }
        }));
    }
}
