using Cellblock.Game.Prisoners.Infos;

namespace Cellblock.Game.Prisoners.States;

/// <summary>Walks onto a queue entry; at the front it leaves the queue protocol, elsewhere it waits for the gap ahead.</summary>
public sealed class PrisonerMoveToQueueState : PrisonerQueueWalkState
{
    public PrisonerMoveToQueueState(PrisonerQueueStateCtx ctx)
        : base(ctx)
    {
    }

    public override void Prepare(object info)
    {
        var entry = ((SwitchToMoveToQueuePlaceInfo)info).AvailableQueuePlaceInfo;
        Walk(entry.OwnID, entry.NextID, entry.QueueType, entry.PrisonerInteractionPosition, arrival: null);
    }
}
