/*
 * Tells queues apart; QueuePositionAvailableState puts the value into the entry that newcomers
 * see.
 */
namespace Cellblock.Game.Intake.Queues;

public enum QueueType
{
    Registration = 0,
    NeedsRoom = 1,
    AfterRegistration = 2,
    Exit = 3,
}
