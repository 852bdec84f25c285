namespace Cellblock.Framework.Logging;

/// <summary>Receives the logger's messages that pass its level filter.</summary>
public interface ILogHandler
{
    void Log(LogLevel level, string tag, string message);

    void LogException(Exception exception, string tag);
}
