using Cellblock.Game.Prisoners.Infos;

namespace Cellblock.Game.Prisoners.States;

/// <summary>Steps into the gap ahead; on arrival the same as a walk onto an entry.</summary>
public sealed class PrisonerMoveToNextPlaceInsideQueueState : PrisonerQueueWalkState
{
    public PrisonerMoveToNextPlaceInsideQueueState(PrisonerQueueStateCtx ctx)
        : base(ctx)
    {
    }

    /// <param name="info">A boxed <see cref="SwitchToMoveToInsideQueuePlaceInfo"/>: the gap, which is also the position waited on after the step.</param>
    public override void Prepare(object info)
    {
        var gap = ((SwitchToMoveToInsideQueuePlaceInfo)info).AvailableQueuePlaceInfo;
        Walk(gap.OwnID, gap.NextID, gap.QueueType, gap.PrisonerInteractionPosition, info);
    }
}
