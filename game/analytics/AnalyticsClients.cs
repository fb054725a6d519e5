using Engine.Core.Diagnostics;

namespace Game.Analytics;

/// <summary>
/// The four services the game reports to, as the app builds them, with the attribution app
/// token from the app's settings. Tests put fakes here.
/// </summary>
public sealed class AnalyticsClients(
    ISocialClient social,
    IGameAnalyticsClient gameAnalytics,
    IAttributionClient attribution,
    ILevelAnalyticsClient levelAnalytics,
    string attributionAppToken = "")
{
    public ISocialClient Social { get; } = social;
    public IGameAnalyticsClient GameAnalytics { get; } = gameAnalytics;
    public IAttributionClient Attribution { get; } = attribution;
    public ILevelAnalyticsClient LevelAnalytics { get; } = levelAnalytics;

    /// <summary>Empty when the deployment has none, which leaves the attribution service off.</summary>
    public string AttributionAppToken { get; } = attributionAppToken;

    /// <summary>The clients that append each event to <c>analytics/&lt;service&gt;.jsonl</c> in <paramref name="dataFolder"/>.</summary>
    public static AnalyticsClients ToFiles(string dataFolder, Log log, string attributionAppToken = "", TimeProvider? clock = null) => new(
        new SocialFileClient(dataFolder, log, clock),
        new GameAnalyticsFileClient(dataFolder, log, clock),
        new AttributionFileClient(dataFolder, log, clock),
        new LevelAnalyticsFileClient(dataFolder, log, clock),
        attributionAppToken);
}
