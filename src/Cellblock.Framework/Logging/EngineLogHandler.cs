using System.Globalization;
using EngineLog = Cellblock.Engine.Diagnostics.Log;

namespace Cellblock.Framework.Logging;

/// <summary>
/// Writes logger messages to the engine's log as "[level] [tag] message". The last few lines are kept by their
/// parts, so a constant message logged again and again (a looping animation's cycle) is formatted once.
/// </summary>
public sealed class EngineLogHandler : ILogHandler
{
    private const string Format = "[{0}] [{1}] {2}";
    private const int KeptLines = 8;

    private readonly (LogLevel Level, string Tag, string Message, string Line)[] _kept = new (LogLevel, string, string, string)[KeptLines];
    private int _next;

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

    private string Line(LogLevel level, string tag, string message)
    {
        foreach (var kept in _kept)
        {
            if (kept.Level == level && ReferenceEquals(kept.Tag, tag) && ReferenceEquals(kept.Message, message))
            {
                return kept.Line;
            }
        }

        var line = string.Format(CultureInfo.InvariantCulture, Format, level, tag, message);
        _kept[_next] = (level, tag, message, line);
        _next = (_next + 1) % KeptLines;
        return line;
    }
}
