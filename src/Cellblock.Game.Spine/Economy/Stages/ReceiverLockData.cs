/*
 * Pairs the kind of lock condition with its integer value; a default instance holds None and 0.
 */
namespace Cellblock.Game.Economy.Stages;

/// <summary>Why a pay-in point is locked.</summary>
public struct ReceiverLockData
{
    public ReceiverLockCondition ConditionType;
    public int ConditionValue;

    public ReceiverLockData(ReceiverLockCondition conditionType, int conditionValue)
    {
        ConditionType = conditionType;
        ConditionValue = conditionValue;
    }
}
