/*
 * Ranks severity upwards, because Log shows a line when its level is at least ConsoleLevel.
 */
namespace Engine.Core.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
