/*
 * Pairs a level with its message as passed to Log, without the printed prefix.
 */
namespace Engine.Core.Diagnostics;

public readonly record struct LogEntry(LogLevel Level, string Message);
