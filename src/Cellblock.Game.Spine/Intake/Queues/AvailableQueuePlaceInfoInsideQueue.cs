using System.Numerics;

namespace Cellblock.Game.Intake.Queues;

/// <summary>
/// A free position inside a queue that only the prisoner directly behind it may take. Prisoners also use it to
/// remember the position they stand on.
/// </summary>
public sealed record AvailableQueuePlaceInfoInsideQueue(
    QueueType QueueType,
    string OwnID,
    string NextID,
    Vector3 PrisonerInteractionPosition);
