/*
 * Records analytics calls in memory so that tests can check which services were called, with what
 * and in which order. Clients hands out four fakes that share this object, and they pass each call
 * as one line of text to Record, which either stores it or throws. Failures are chosen by adding
 * prefixes to FailOn before the call is made.
 */
using Game.Analytics;

namespace Game.Tests.Boot;

/// <summary>
/// Four fake analytics services that write every call, in order, to one journal; any call
/// whose entry starts with a text in <see cref="FailOn"/> throws instead.
/// </summary>
public sealed class AnalyticsJournal
{
    public const string FailureText = "service unreachable";

    public List<string> Entries { get; } = new();
    /// <summary>
    /// Prefixes set the reach of a failure: "suite" fails every call of that service, "suite
    /// levelStart" only its level starts.
    /// </summary>
    public HashSet<string> FailOn { get; } = new();
    /// <summary>
    /// Can be set from outside, so a test can begin with the social service already initialised.
    /// </summary>
    public bool SocialInitialized { get; set; }
    public AttributionConfig? AttributionConfig { get; private set; }

    /// <summary>
    /// Each call makes new fakes, but their state lives in the journal and is shared by all of
    /// them.
    /// </summary>
    public AnalyticsClients Clients(string attributionAppToken = "abc123def456") =>
        new(new Social(this), new GameAnalytics(this), new Attribution(this), new Suite(this), attributionAppToken);

    /// <summary>
    /// Checks for failure before storing, so a call that throws leaves no entry. The comparison is
    /// case-sensitive, and an empty prefix would match every entry.
    /// </summary>
    private void Record(string entry)
    {
        foreach (string failing in FailOn)
            if (entry.StartsWith(failing, StringComparison.Ordinal)) throw new InvalidOperationException($"{FailureText}: {entry}");
        Entries.Add(entry);
    }

    private sealed class Social(AnalyticsJournal journal) : ISocialClient
    {
        public bool IsInitialized => journal.SocialInitialized;

        public void Initialize(Action onInitialized)
        {
            // Recorded first: if this throws, the service stays uninitialised and the callback
            // does not run. Otherwise the callback runs before Initialize returns.
            journal.Record("social init");
            journal.SocialInitialized = true;
            onInitialized();
        }

        public void ActivateApp() => journal.Record("social activateApp");

        public void LogAppEvent(string name) => journal.Record("social event " + name);
    }

    private sealed class GameAnalytics(AnalyticsJournal journal) : IGameAnalyticsClient
    {
        public void Initialize() => journal.Record("gameanalytics init");

        /// <summary>
        /// The status appears by its enum name, as in "gameanalytics progression Start
        /// levelStart_3".
        /// </summary>
        public void AddProgressionEvent(ProgressionStatus status, string progression) =>
            journal.Record($"gameanalytics progression {status} {progression}");
    }

    private sealed class Attribution(AnalyticsJournal journal) : IAttributionClient
    {
        public void Start(AttributionConfig config)
        {
            // When this throws, the config is not kept, so AttributionConfig shows only a start
            // that succeeded.
            journal.Record("attribution start");
            journal.AttributionConfig = config;
        }

        public void TrackEvent(string eventToken) => journal.Record("attribution event " + eventToken);
    }

    private sealed class Suite(AnalyticsJournal journal) : ILevelAnalyticsClient
    {
        public void HideDebugOverlay() => journal.Record("suite hideDebugOverlay");

        public void GameStart() => journal.Record("suite gameStart");

        public void LevelStart(int level, int attempt) => journal.Record($"suite levelStart {level} {attempt}");

        public void LevelComplete(int level, int attempt) => journal.Record($"suite levelComplete {level} {attempt}");

        public void LevelRestart(int level, int attempt) => journal.Record($"suite levelRestart {level} {attempt}");
    }
}
