using System.Globalization;
using Engine.Core.Frame;
using Engine.Core.Objects;
using Game.Analytics;

namespace Game.Boot;

/// <summary>
/// The one place the game reports play progress to its four analytics services. It lives in
/// the boot scene, survives every later load, starts the services at its first frame, moves
/// on to the next scene 5 s later and turns each level report into one event per service.
/// A service that fails to start costs only itself; one that fails during a report abandons
/// the rest of that report. Either way the error goes to the error log and the caller never
/// sees it.
/// </summary>
public sealed class CustomAnaltyics : Behaviour
{
    public const string LevelStartPrefix = "levelStart_";
    public const string LevelCompletePrefix = "levelcomplete_";
    public const string RetryPrefix = "retry_";
    private const float SceneLoadDelay = 5f;

    /// <summary>The one hub of the process: the first one created.</summary>
    public static CustomAnaltyics? instance;

    /// <summary>The scene loaded 5 s after the hub's first frame.</summary>
    public string sceneName = "";

    /// <summary>Level start from the level flow; warns instead when the game started without the boot scene.</summary>
    public static void ReportGameStart(World world, int level, int attempt)
    {
        if (Rehearsed(world)) return;
        if (instance != null) instance.GameStartAnaltyics(level, attempt);
        else WarnNoHub(world, LevelStartPrefix, level);
    }

    public static void ReportLevelComplete(World world, int level, int attempt)
    {
        if (Rehearsed(world)) return;
        if (instance != null) instance.LevelCompleteAnaltyics(level, attempt);
        else WarnNoHub(world, LevelCompletePrefix, level);
    }

    public static void ReportGameRetry(World world, int level, int attempt)
    {
        if (Rehearsed(world)) return;
        if (instance != null) instance.GameRetryAnaltyics(level, attempt);
        else WarnNoHub(world, RetryPrefix, level);
    }

    /// <summary>
    /// One of the game's own events, such as "hint_2": a name to the services that take plain
    /// named events (the social network's app events and the attribution tracker).
    /// </summary>
    public static void ReportOwnEvent(World world, string prefix, int level)
    {
        var clients = world.Analytics;
        if (instance == null || clients == null || Rehearsed(world)) return;
        string eventName = EventName(prefix, level);
        instance.Guard("the event " + eventName, "social-network", () => clients.Social.LogAppEvent(eventName));
        instance.Guard("the event " + eventName, "attribution", () => clients.Attribution.TrackEvent(eventName));
    }

    public void GameStartAnaltyics(int level, int attempt)
    {
        string eventName = EventName(LevelStartPrefix, level);
        Report(eventName, ProgressionStatus.Start, suite => suite.LevelStart(level, attempt));
    }

    public void LevelCompleteAnaltyics(int level, int attempt)
    {
        string eventName = EventName(LevelCompletePrefix, level);
        Report(eventName, ProgressionStatus.Complete, suite => suite.LevelComplete(level, attempt));
    }

    public void GameRetryAnaltyics(int level, int attempt)
    {
        string eventName = EventName(RetryPrefix, level);
        Report(eventName, ProgressionStatus.Undefined, suite => suite.LevelRestart(level, attempt));
    }

    public void LoadScene() => World.Scenes.Load(sceneName);

    protected override void Awake()
    {
        if (instance != null)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        World.Scenes.MarkPersistent(GameObject);
    }

    protected override void Start()
    {
        // A second hub lives until the end of its frame; it must not start the services again.
        if (instance != this) return;
        var clients = World.Analytics;
        if (clients == null)
        {
            World.Log.Warning("Analytics: no analytics services are set up; level reports go nowhere.");
        }
        else
        {
            // Each service starts on its own: one that fails must not keep the game in the boot scene.
            Guard("start", "attribution", () => InitAttribution(clients.AttributionAppToken));
            Guard("start", "game-analytics", clients.GameAnalytics.Initialize);
            Guard("start", "level-analytics", clients.LevelAnalytics.HideDebugOverlay);
            Guard("app activation", "social-network", () => ActivateSocial(clients.Social));
            Guard("game start", "level-analytics", clients.LevelAnalytics.GameStart);
        }
        Invoke(nameof(LoadScene), SceneLoadDelay);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused || instance != this) return;
        var clients = World.Analytics;
        if (clients != null) Guard("app activation", "social-network", () => ActivateSocial(clients.Social));
    }

    private void InitAttribution(string attributionAppToken)
    {
        var config = new AttributionConfig(attributionAppToken, AttributionEnvironment.Production, AllowSuppressLogLevel: true)
        {
            LogLevel = AttributionLogLevel.Verbose,
            SendInBackground = true,
        };
        World.Analytics?.Attribution.Start(config);
    }

    private void ActivateSocial(ISocialClient social)
    {
        if (social.IsInitialized) social.ActivateApp();
        else social.Initialize(() => Guard("app activation", "social-network", social.ActivateApp));
    }

    // A report is one guarded step: a failing service abandons the rest of that report, and
    // the level flow that called it never notices.
    private void Report(string eventName, ProgressionStatus status, Action<ILevelAnalyticsClient> sendToSuite)
    {
        var clients = World.Analytics;
        if (clients == null) return;
        try
        {
            clients.Social.LogAppEvent(eventName);
            clients.GameAnalytics.AddProgressionEvent(status, eventName);
            clients.Attribution.TrackEvent(eventName);
            sendToSuite(clients.LevelAnalytics);
        }
        catch (Exception e)
        {
            World.Log.Error($"Analytics: the report {eventName} failed: {e}");
        }
    }

    private void Guard(string what, string service, Action send)
    {
        try
        {
            send();
        }
        catch (Exception e)
        {
            World.Log.Error($"Analytics: {what} to the {service} service failed: {e}");
        }
    }

    // A play from the diorama editor is no play of a player's: nothing is reported, and no missing hub is warned of.
    private static bool Rehearsed(World world) => world.Services.Get<Game.Level.LevelRehearsal>() != null;

    private static string EventName(string prefix, int level) => prefix + level.ToString(CultureInfo.InvariantCulture);

    private static void WarnNoHub(World world, string prefix, int level) =>
        world.Log.Warning($"Analytics: no analytics hub (the game started without the boot scene); {EventName(prefix, level)} is not reported.");
}
