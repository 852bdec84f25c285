using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Prisoners.Infos;

namespace Cellblock.Game.Prisoners.States;

/// <summary>Walks onto a queue entry; at the front it leaves the queue protocol, elsewhere it waits for the gap ahead.</summary>
public sealed class PrisonerMoveToQueueState : PrisonerQueueWalkState
{
    public PrisonerMoveToQueueState(PrisonerQueueStateCtx ctx, SwitchToMoveToQueuePlaceInfo info)
        : base(ctx, info.AvailableQueuePlaceInfo.OwnID, info.AvailableQueuePlaceInfo.NextID, info.AvailableQueuePlaceInfo.QueueType, info.AvailableQueuePlaceInfo.PrisonerInteractionPosition)
    {
    }
}
