using System.Diagnostics;
using System.Runtime.CompilerServices;
using EngineLog = Cellblock.Engine.Diagnostics.Log;

namespace Cellblock.Framework.Logging;

/// <summary>Reports a failure the game survives: an engine error line, then "CustomError" with the caller's stack.</summary>
public static class AnalyticsErrorSender
{
    private const string _eventName = "CustomError";

    /// <summary>
    /// Reports <paramref name="message"/> as <see cref="SendAnalyticsError(string)"/> does; the exception's full text
    /// (its stack) goes to the debug log only, so the console keeps one line per failure.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void SendAnalyticsError(string message, Exception exception)
    {
        EngineLog.Debug(exception.ToString());
        SendAnalyticsError(message);
    }

    /// <summary>How many failures have been reported so far; a caller compares it across a step to see whether the step failed.</summary>
    public static int ReportCount { get; private set; }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void SendAnalyticsError(string message)
    {
        ReportCount++;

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
