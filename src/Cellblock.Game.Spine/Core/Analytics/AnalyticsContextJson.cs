using Newtonsoft.Json;

namespace Cellblock.Game.Core.Analytics;

/// <summary>The text senders attach as the last parameter of an event.</summary>
public static class AnalyticsContextJson
{
    /// <summary>Raises the refresh (every writer updates its fields), then serialises the record compactly ("null" before the first record).</summary>
    public static string RefreshAndSerialize(this AnalyticsMultiProperty analytics)
    {
        analytics.UpdateAnalyticsContext.Notify();
        return JsonConvert.SerializeObject(analytics.AnalyticsContext.Value);
    }
}
