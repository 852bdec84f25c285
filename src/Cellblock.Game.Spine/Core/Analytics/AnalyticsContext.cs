namespace Cellblock.Game.Core.Analytics;

/// <summary>
/// The prison's current figures, serialised into most analytics events. One record per run, updated in place by the
/// writers that answer the refresh trigger; field names and order are the serialised form.
/// </summary>
public sealed class AnalyticsContext
{
    public int star_level;
    public int stars;
    public int stars_total;
    public string? prison;
    public int order;
    public int order_trend;
    public int upgrade_n;
    public int guards;
    public int prisoners;
    public int safe_max;
    public Dictionary<string, int> currencies = new();
}
