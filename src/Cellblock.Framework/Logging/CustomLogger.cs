using System.Globalization;
using Cellblock.Engine.Ambient;

namespace Cellblock.Framework.Logging;

/// <summary>
/// The global logger: filters by level and hands each message to its handlers in registration order. It writes
/// nothing itself; with no handler registered every message is discarded. "Global" is per run (the ambient context),
/// so runs side by side keep their handlers apart.
/// </summary>
public sealed class CustomLogger
{
    public const string DefaultTag = "empty";

    private static readonly AmbientSlot<CustomLogger> Current = new();

    // What a run with no logger of its own reads: no handlers, the default level; never changed.
    private static readonly CustomLogger Silent = new(install: false);

    private readonly List<ILogHandler> _logHandlers = new();
    private LogLevel _currentLogLevel = LogLevel.Debug;

    /// <summary>Builds a fresh logger and makes it the global one.</summary>
    public CustomLogger()
        : this(install: true)
    {
    }

    private CustomLogger(bool install)
    {
        if (install)
        {
            Current.Set(this);
        }
    }

    private static CustomLogger Instance => Current.Value ?? Silent;

    private static CustomLogger Writable => Current.Value ?? new CustomLogger();

    public static void SetLogLevel(LogLevel logLevel) => Writable._currentLogLevel = logLevel;

    public static void AddLogHandler(ILogHandler handler)
    {
        var handlers = Writable._logHandlers;
        if (!handlers.Contains(handler))
        {
            handlers.Add(handler);
        }
    }

    public static void RemoveLogHandler(ILogHandler handler) => Instance._logHandlers.Remove(handler);

    /// <summary>The info level.</summary>
    public static void Log(string message, string tag = DefaultTag) => Instance.Deliver(LogLevel.Info, tag, message);

    public static void LogDebug(string message, string tag = DefaultTag) => Instance.Deliver(LogLevel.Debug, tag, message);

    public static void LogWarning(string message, string tag = DefaultTag) => Instance.Deliver(LogLevel.Warning, tag, message);

    public static void LogError(string message, string tag = DefaultTag) => Instance.Deliver(LogLevel.Error, tag, message);

    public static void LogException(Exception exception, string tag = DefaultTag)
    {
        var logger = Instance;
        if (logger._currentLogLevel > LogLevel.Exception)
        {
            return;
        }

        foreach (var handler in logger._logHandlers)
        {
            handler.LogException(exception, tag);
        }
    }

    /// <summary>The message is built (current culture) before the level check, so a bad format fails even when dropped.</summary>
    public static void LogFormat(LogLevel level, string tag, string format, params object?[] args)
    {
        var message = string.Format(CultureInfo.CurrentCulture, format, args);
        Instance.Deliver(level, tag, message);
    }

    /// <summary>Whether a message of <paramref name="level"/> would reach a handler; frequent lines are only built when it would.</summary>
    public static bool IsEnabled(LogLevel level) => level >= Instance._currentLogLevel && Instance._logHandlers.Count > 0;

    /// <summary>Drops the global logger so the next use starts from no handlers and level <see cref="LogLevel.Debug"/>.</summary>
    internal static void Reset() => Current.Set(null);

    private void Deliver(LogLevel level, string tag, string message)
    {
        if (level < _currentLogLevel)
        {
            return;
        }

        // Walks the live list: a handler must not add or remove handlers while a message is delivered.
        foreach (var handler in _logHandlers)
        {
            handler.Log(level, tag, message);
        }
    }
}
