using Cellblock.Framework.Json;
using Cellblock.Framework.Logging;

namespace Cellblock.Framework.Testing;

/// <summary>
/// The one door through which tests put the framework's global state back to its start. That state lives in the
/// run's ambient context, so a reset reaches only the calling test's run. Product code never calls it: each run sets
/// these once at start-up.
/// </summary>
public static class TestHooks
{
    /// <summary>Drops the global logger: the next use starts from no handlers and the debug level.</summary>
    public static void ResetLogger() => CustomLogger.Reset();

    /// <summary>Forgets every registered and written record identifier.</summary>
    public static void ResetRecordIds() => ConfigAssetConverter.Reset();

    /// <summary>Removes the installed analytics sink.</summary>
    public static void ResetAnalyticsSender() => GeneralAnalyticsSender.Reset();
}
