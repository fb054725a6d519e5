/*
 * Carried in AttributionConfig, where Info is the default; CustomAnaltyics sets Verbose.
 */
namespace Game.Analytics;

public enum AttributionLogLevel
{
    Verbose,
    Info,
    Warning,
    Error,
    Suppress,
}
