namespace Cellblock.Game.Economy.Infos;

/// <summary>The flow of one item since the last paid upgrade: its balance then, and what came in and went out by placement.</summary>
public sealed class CurrencyAnalyticsData
{
    public float InitialValue;

    /// <summary>Summed positive changes by placement, in the order the placements first occurred.</summary>
    public Dictionary<string, float> Income = new();

    /// <summary>Summed magnitudes of the other changes by placement.</summary>
    public Dictionary<string, float> Outcome = new();
}
