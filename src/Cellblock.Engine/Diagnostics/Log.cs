namespace Cellblock.Engine.Diagnostics;

/// <summary>
/// Shortcut to the current host's log; before any host exists entries go to the console.
/// </summary>
public static class Log
{
    /// <summary>Detail such as a stack trace: kept in the host's log tail, below what the console shows.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message, null);

    public static void Info(string message) => Write(LogLevel.Info, message, null);

    public static void Warning(string message) => Write(LogLevel.Warning, message, null);

    public static void Error(string message) => Write(LogLevel.Error, message, null);

    public static void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Exception, context is null ? exception.Message : context + ": " + exception.Message, exception);

    private static void Write(LogLevel level, string message, Exception? exception)
    {
        var host = EngineHost.Current;
        var entry = new LogEntry(level, message, exception);
        if (host is null)
        {
            if (level >= LogLevel.Info)
            {
                EngineLog.ConsoleSink(entry);
            }

            return;
        }

        host.Log.Write(entry);
    }
}
