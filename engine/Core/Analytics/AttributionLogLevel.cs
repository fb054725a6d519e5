/*
 * Log levels numbered upward from Verbose (0, the unset default) to Suppress (4).
 */
namespace Engine.Core.Analytics;

public enum AttributionLogLevel
{
    Verbose,
    Info,
    Warning,
    Error,
    Suppress,
}
