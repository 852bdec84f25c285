namespace Cellblock.Game.Progression.Order;

/// <summary>A condition that is wrong right now; at most one per type.</summary>
public sealed class SituationOrderProblemsData : OrderProblemUIBaseData
{
    public SituationOrderProblemType Type { get; init; }
}
