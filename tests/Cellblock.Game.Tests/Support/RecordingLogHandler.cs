/*
 * Hooks itself into the shared logger when constructed and resets that logger when disposed,
 * bracketing one test's capture.
 */
using Cellblock.Framework.Testing;
using Cellblock.Framework.Logging;

namespace Cellblock.Game.Tests.Support;

/// <summary>Keeps what the game's logger delivers, as "tag: message" lines.</summary>
internal sealed class RecordingLogHandler : ILogHandler, IDisposable
{
    public RecordingLogHandler()
    {
        // Comes before registering, since a reset afterwards could discard this handler.
        TestHooks.ResetLogger();
        CustomLogger.AddLogHandler(this);
    }

    public List<string> Lines { get; } = new();

    public void Log(LogLevel level, string tag, string message) => Lines.Add(tag + ": " + message);

    /// <summary>
    /// Stores just the message, so type and stack trace are lost.
    /// </summary>
    public void LogException(Exception exception, string tag) => Lines.Add(tag + ": " + exception.Message);

    public void Dispose() => TestHooks.ResetLogger();
}
