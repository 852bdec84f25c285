namespace Cellblock.Game.Progression.Order;

/// <summary>The order's one state record, mutated in place by the meter; listeners learn of changes from the update event.</summary>
public sealed class PrisonOrderData
{
    public float CurrentOrder;

    /// <summary>The ceiling, copied from the content when the meter is made.</summary>
    public float MaxOrder;

    /// <summary>The last tick's change (influences plus bonus) before clamping.</summary>
    public float OrderTrendValue;

    /// <summary>The per-tick bonus a rewarded advertisement would grant now; 0 until the first tick.</summary>
    public float AdditionalOrderForRw;

    public PrisonOrderEntity.OrderTrendType OrderTrend;

    public OrderSectionType OrderSectionType;
}
