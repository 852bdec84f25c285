using Cellblock.Game.Prisoners.Infos;

namespace Cellblock.Game.Prisoners.States;

/// <summary>Steps into the gap ahead; on arrival the same as a walk onto an entry.</summary>
public sealed class PrisonerMoveToNextPlaceInsideQueueState : PrisonerQueueWalkState
{
    /// <param name="info">A boxed <see cref="SwitchToMoveToInsideQueuePlaceInfo"/>: the gap, which is also the position waited on after the step.</param>
    public PrisonerMoveToNextPlaceInsideQueueState(PrisonerQueueStateCtx ctx, object info)
        : this(ctx, (SwitchToMoveToInsideQueuePlaceInfo)info, info)
    {
    }

    private PrisonerMoveToNextPlaceInsideQueueState(PrisonerQueueStateCtx ctx, SwitchToMoveToInsideQueuePlaceInfo info, object boxed)
        : base(ctx, info.AvailableQueuePlaceInfo.OwnID, info.AvailableQueuePlaceInfo.NextID, info.AvailableQueuePlaceInfo.QueueType, info.AvailableQueuePlaceInfo.PrisonerInteractionPosition, boxed)
    {
    }
}
