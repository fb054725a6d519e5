/*
 * CustomAnaltyics passes Production in the AttributionConfig it starts the attribution service
 * with.
 */
namespace Game.Analytics;

public enum AttributionEnvironment
{
    Sandbox,
    Production,
}
