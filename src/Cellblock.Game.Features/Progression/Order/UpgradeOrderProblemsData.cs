namespace Cellblock.Game.Progression.Order;

/// <summary>A paid upgrade on offer that would raise the order.</summary>
public sealed class UpgradeOrderProblemsData : OrderProblemUIBaseData
{
}
