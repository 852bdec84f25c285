using Cellblock.Game.Intake.Queues;

namespace Cellblock.Game.Prisoners.Infos;

/// <summary>Which queue a composite waits for, the state to go on with, and which entries suit it.</summary>
public sealed class WaitingForAvailableQueueInfo
{
    public required QueueType QueueType { get; init; }

    public required PrisonerEntity.StateType NextState { get; init; }

    public required Func<AvailableQueuePlaceInfo, bool> IsValidQueuePlace { get; init; }
}
