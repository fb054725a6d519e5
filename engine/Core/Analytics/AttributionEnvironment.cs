/*
 * Two-way choice of environment; an unset field is Sandbox, value 0.
 */
namespace Engine.Core.Analytics;

public enum AttributionEnvironment
{
    Sandbox,
    Production,
}
