using Cellblock.Game.Economy.Infos;

namespace Cellblock.Game.Economy.Currencies;

internal static class AnalyticsRecords
{
    /// <summary>A record read from a save, with missing amount tables made empty.</summary>
    public static CurrencyAnalyticsData Complete(CurrencyAnalyticsData? record)
    {
        record ??= new CurrencyAnalyticsData();
        record.Income ??= new Dictionary<string, float>();
        record.Outcome ??= new Dictionary<string, float>();
        return record;
    }
}
