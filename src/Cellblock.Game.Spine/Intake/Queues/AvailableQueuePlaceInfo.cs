using System.Numerics;

namespace Cellblock.Game.Intake.Queues;

/// <summary>A queue position a newcomer may join. <see cref="NextID"/> is empty at the front.</summary>
public sealed record AvailableQueuePlaceInfo(
    QueueType QueueType,
    string OwnID,
    string NextID,
    string ZoneID,
    string RoomID,
    Vector3 PrisonerInteractionPosition);
