using Cellblock.Game.Economy.Saves;

namespace Cellblock.Game.Office.Workbench.Upgrades;

/// <summary>
/// The counters a timed upgrade reports when claimed: seconds counted, seconds removed by rewarded skips, and the
/// hard-currency skips (reported as they are; nothing changes them). One record for all points.
/// </summary>
public sealed class UpgradeTimeAnalyticsData
{
    public const string SaveKey = "ToolUpgradeTimeAnalyticsDataSave";
    public const string ReadErrorPrefix = "Exception deserializing tool upgrade time analytics save: ";

    public int TimeSpent;
    public int RwSkip;
    public int HardSkip;

    /// <summary>{"TimeSpent":..,"RwSkip":..,"HardSkip":..} in the shared save writer (no string is made).</summary>
    internal SaveJsonWriter Write() => SaveJsonWriter.Shared.Reset().BeginObject()
        .Name(nameof(TimeSpent)).Value(TimeSpent)
        .Name(nameof(RwSkip)).Value(RwSkip)
        .Name(nameof(HardSkip)).Value(HardSkip)
        .EndObject();
}
