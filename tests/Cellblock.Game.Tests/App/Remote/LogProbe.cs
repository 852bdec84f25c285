/*
 * Collects logger messages in a list for assertions, resetting the logger both before it registers
 * itself and on disposal so that handlers do not carry over between tests; logged exceptions are
 * dropped.
 */
using Cellblock.Framework.Testing;
using Cellblock.Framework.Logging;

namespace Cellblock.Game.Tests.App.Remote;

/// <summary>Receives the logger's messages while it lives.</summary>
internal sealed class LogProbe : ILogHandler, IDisposable
{
    public LogProbe()
    {
        TestHooks.ResetLogger();
        CustomLogger.AddLogHandler(this);
    }

    public List<(LogLevel Level, string Tag, string Message)> Lines { get; } = new();

    public void Log(LogLevel level, string tag, string message) => Lines.Add((level, tag, message));

    public void LogException(Exception exception, string tag)
    {
    }

    public void Dispose() => TestHooks.ResetLogger();
}
