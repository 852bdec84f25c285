using System.Diagnostics;
using System.Runtime.CompilerServices;
using EngineLog = Cellblock.Engine.Diagnostics.Log;

namespace Cellblock.Framework.Logging;

/// <summary>Reports a failure the game survives: an engine error line, then "CustomError" with the caller's stack.</summary>
public static class AnalyticsErrorSender
{
    private const string _eventName = "CustomError";

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void SendAnalyticsError(string message)
    {
        // Straight to the engine's log, whatever handlers the logger has.
        EngineLog.Error(message);
        var sink = GeneralAnalyticsSender.Instance;
        if (sink is null)
        {
            return;
        }

        var stackTrace = new StackTrace(1, true).ToString();
        sink.trackEvent(_eventName, message, stackTrace);
    }
}
