using System.Globalization;
using EngineLog = Cellblock.Engine.Diagnostics.Log;

namespace Cellblock.Framework.Logging;

/// <summary>Writes logger messages to the engine's log as "[level] [tag] message".</summary>
public sealed class EngineLogHandler : ILogHandler
{
    private const string Format = "[{0}] [{1}] {2}";

    public void Log(LogLevel level, string tag, string message)
    {
        switch (level)
        {
            case LogLevel.Debug:
            case LogLevel.Info:
                EngineLog.Info(Line(level, tag, message));
                break;
            case LogLevel.Warning:
                EngineLog.Warning(Line(level, tag, message));
                break;
            case LogLevel.Error:
                EngineLog.Error(Line(level, tag, message));
                break;
            default:
                // Exceptions come through LogException; formatted lines at that level are not written.
                break;
        }
    }

    public void LogException(Exception exception, string tag) => EngineLog.Exception(exception);

    private static string Line(LogLevel level, string tag, string message) => string.Format(CultureInfo.InvariantCulture, Format, level, tag, message);
}
