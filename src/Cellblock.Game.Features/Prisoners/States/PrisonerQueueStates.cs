using Cellblock.Framework.States;
using Cellblock.Game.Prisoners.Infos;

namespace Cellblock.Game.Prisoners.States;

/// <summary>The four queue sub-states every queueing composite runs, built from its queue context.</summary>
public static class PrisonerQueueStates
{
    /// <summary>The queue sub-state of <paramref name="type"/>; none for a type that is not one.</summary>
    public static BaseState? Create(PrisonerEntity.StateType type, object? info, PrisonerQueueStateCtx ctx) => type switch
    {
        PrisonerEntity.StateType.WaitingForAvailableQueue => new WaitingForAvailableQueuePlaceState(ctx, (WaitingForAvailableQueueInfo)info!),
        PrisonerEntity.StateType.MoveToQueue => new PrisonerMoveToQueueState(ctx, (SwitchToMoveToQueuePlaceInfo)info!),
        PrisonerEntity.StateType.MoveToPlaceInsideQueue => new PrisonerMoveToNextPlaceInsideQueueState(ctx, info!),
        PrisonerEntity.StateType.WaitingForAvailablePlaceInsideQueue => new PrisonerWaitingForAvailablePlaceInsideQueueState(ctx, (SwitchToMoveToInsideQueuePlaceInfo)info!),
        _ => null,
    };
}
