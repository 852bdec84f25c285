/*
 * Tells which kind of condition ReceiverLockData pairs with its value.
 */
namespace Cellblock.Game.Economy.Stages;

public enum ReceiverLockCondition
{
    None = 0,
    PrisonLevel = 1,
    GuarderRoomUpgradeLevel = 2,
    DestructibleObjects = 3,
}
