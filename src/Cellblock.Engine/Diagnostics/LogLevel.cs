namespace Cellblock.Engine.Diagnostics;

public enum LogLevel
{
    /// <summary>Detail for whoever digs into a run; below the default <see cref="EngineLog.MinimumLevel"/>, so kept in the tail only.</summary>
    Debug,
    Info,
    Warning,
    Error,
    Exception,
}
