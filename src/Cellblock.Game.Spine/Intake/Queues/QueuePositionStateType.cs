/*
 * Names a queue position's states; QueuePositionEntity indexes its array with them, so the values
 * must run from 0 without gaps.
 */
namespace Cellblock.Game.Intake.Queues;

public enum QueuePositionStateType
{
    Available = 0,
    AvailableInsideQueue = 1,
    Occupied = 2,
    EmptyPlace = 3,
}
