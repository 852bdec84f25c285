namespace Cellblock.Engine.Diagnostics;

/// <summary>
/// The engine's log. Sinks receive every entry; the in-memory tail lets tests assert on what was reported.
/// </summary>
public sealed class EngineLog
{
    private readonly List<Action<LogEntry>> _sinks = new();
    // Sized for the tail at once: it fills over a session, and growing it would allocate in steady play.
    private readonly List<LogEntry> _recent = new(DefaultRecentCapacity);

    public const int DefaultRecentCapacity = 2000;

    /// <summary>How many entries <see cref="Recent"/> keeps.</summary>
    public int RecentCapacity { get; set; } = DefaultRecentCapacity;

    /// <summary>Lowest level written to the sinks (the in-memory tail keeps everything).</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public IReadOnlyList<LogEntry> Recent => _recent;

    public void AddSink(Action<LogEntry> sink) => _sinks.Add(sink);

    public void RemoveSink(Action<LogEntry> sink) => _sinks.Remove(sink);

    public void Debug(string message) => Write(new LogEntry(LogLevel.Debug, message, null));

    public void Info(string message) => Write(new LogEntry(LogLevel.Info, message, null));

    public void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message, null));

    public void Error(string message) => Write(new LogEntry(LogLevel.Error, message, null));

    public void Exception(Exception exception, string? context = null) =>
        Write(new LogEntry(LogLevel.Exception, context is null ? exception.Message : context + ": " + exception.Message, exception));

    public void Write(LogEntry entry)
    {
        if (_recent.Count >= RecentCapacity)
        {
            _recent.RemoveRange(0, RecentCapacity / 4 + 1);
        }

        _recent.Add(entry);
        if (entry.Level < MinimumLevel)
        {
            return;
        }

        for (var i = 0; i < _sinks.Count; i++)
        {
            try
            {
                _sinks[i](entry);
            }
            catch
            {
                // A broken sink must not take the loop down with it.
            }
        }
    }

    public void ClearRecent() => _recent.Clear();

    public bool Contains(string fragment)
    {
        foreach (var entry in _recent)
        {
            if (entry.Message.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Console sink: "[Level] message" with the exception below it.</summary>
    public static void ConsoleSink(LogEntry entry)
    {
        // Put together in a kept buffer and written at once: a line logged every few frames (a looping clip's
        // cycle) builds no string, and the console is written once per line.
        var writer = entry.Level >= LogLevel.Error ? Console.Error : Console.Out;
        var level = LevelName(entry.Level);
        var message = entry.Message ?? string.Empty;
        var length = level.Length + 3 + message.Length;
        if (lineBuffer is null || lineBuffer.Length < length)
        {
            lineBuffer = new char[Math.Max(length, 256)];
        }

        var line = lineBuffer.AsSpan(0, length);
        line[0] = '[';
        level.AsSpan().CopyTo(line[1..]);
        line[level.Length + 1] = ']';
        line[level.Length + 2] = ' ';
        message.AsSpan().CopyTo(line[(level.Length + 3)..]);
        writer.WriteLine(line);
        if (entry.Exception is not null)
        {
            writer.WriteLine(entry.Exception);
        }
    }

    [ThreadStatic]
    private static char[]? lineBuffer;

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => nameof(LogLevel.Debug),
        LogLevel.Info => nameof(LogLevel.Info),
        LogLevel.Warning => nameof(LogLevel.Warning),
        LogLevel.Error => nameof(LogLevel.Error),
        LogLevel.Exception => nameof(LogLevel.Exception),
        _ => level.ToString(),
    };
}
