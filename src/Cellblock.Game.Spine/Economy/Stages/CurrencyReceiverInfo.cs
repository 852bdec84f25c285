using Cellblock.Game.Economy.Currencies;

namespace Cellblock.Game.Economy.Stages;

/// <summary>What a stages controller asks its owner's pay-in point to collect.</summary>
public sealed class CurrencyReceiverInfo
{
    /// <summary>The remaining cost: the controller's own object, which the pay-in point never changes.</summary>
    public Cost Cost = new();
    public StageType Type;
    public int CurrentStageIndex;
}
