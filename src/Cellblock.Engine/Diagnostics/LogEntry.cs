/*
 * Passes one logged message by value from log to sinks.
 */
namespace Cellblock.Engine.Diagnostics;

public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception);
