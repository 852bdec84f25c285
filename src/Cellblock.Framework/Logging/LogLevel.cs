namespace Cellblock.Framework.Logging;

/// <summary>Severity of a logger message; a message below the logger's level is dropped.</summary>
public enum LogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
    Exception = 4,
}
