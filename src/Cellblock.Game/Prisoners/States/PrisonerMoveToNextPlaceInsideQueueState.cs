using Cellblock.Game.Prisoners.Infos;

namespace Cellblock.Game.Prisoners.States;

/// <summary>Steps into the gap ahead; on arrival the same as a walk onto an entry.</summary>
public sealed class PrisonerMoveToNextPlaceInsideQueueState : PrisonerQueueWalkState
{
    public PrisonerMoveToNextPlaceInsideQueueState(PrisonerQueueStateCtx ctx, SwitchToMoveToInsideQueuePlaceInfo info)
        : base(ctx, info.AvailableQueuePlaceInfo.OwnID, info.AvailableQueuePlaceInfo.NextID, info.AvailableQueuePlaceInfo.QueueType, info.AvailableQueuePlaceInfo.PrisonerInteractionPosition)
    {
    }
}
