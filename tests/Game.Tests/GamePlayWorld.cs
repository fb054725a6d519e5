using System.Numerics;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Core.Input;
using Engine.Core.Localization;
using Engine.Core.Storage;
using Game.Analytics;
using Game.Boot;
using Game.Level;
using Game.Tests.Boot;

namespace Game.Tests;

/// <summary>
/// The real game content in a headless world at 1/60 s steps: a fresh data folder (or a given
/// one, for runs that follow each other), a scripted pointer, recording analytics services,
/// and the game's statics cleared so that no test sees another's level.
/// </summary>
public sealed class GamePlayWorld : IDisposable
{
    public const string GamePlay = "GamePlay";

    public GamePlayWorld(string? dataDir = null, int seed = 7, Action<Engine.Core.Scenes.Scene>? adjust = null, Func<World, Backend>? backend = null)
    {
        ResetStatics();
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "dh-tests-" + Guid.NewGuid().ToString("N"));
        World = new World(new Log { WriteToConsole = false, Capture = true }, seed, new DataFolder(DataDir), backend);
        World.Input.Source = Pointer;
        World.Analytics = Journal.Clients();
        GameContent.Attach(World, ContentRoot);
        // The stored choice still counts; the locale of the machine running the tests does not.
        World.Strings.Use(LanguageChoice.Pick(World.Strings, World.Settings, _ => null));
        if (adjust != null) World.Scenes.Built += adjust;
        Host = new HeadlessHost(World);
    }

    /// <summary>The repository's content folder, found from the test's output folder.</summary>
    public static string ContentRoot { get; } = GameContent.Locate();

    public World World { get; }
    public HeadlessHost Host { get; }
    public ScriptedInput Pointer { get; } = new();
    public AnalyticsJournal Journal { get; } = new();
    public string DataDir { get; }
    public GameManagerScript Manager => GameManagerScript.Instance!;
    public LevelData Level => Manager.Level;
    public double Time => World.Time.TimeAsDouble;

    /// <summary>
    /// What was logged as a warning, but this stage's own note that it has no analytics hub. A clip
    /// event that nothing answers, such as a cat's last bite with nothing to take, is only a warning.
    /// </summary>
    public List<string> Warnings => World.Log.Entries
        .Where(e => e.Level == LogLevel.Warning && !e.Message.StartsWith("Analytics: no analytics hub", StringComparison.Ordinal))
        .Select(e => e.Message).ToList();

    /// <summary>Loads "GamePlay" (or another scene) as the game would and runs its first frame.</summary>
    public GamePlayWorld Start(string scene = GamePlay)
    {
        Assert.True(World.Scenes.LoadNow(scene), "the scene did not load: " + string.Join(" | ", World.Log.Entries.Select(e => e.Message)));
        Host.Tick();
        return this;
    }

    public void Tick(int frames = 1) => Host.Tick(frames);

    public void TickSeconds(double seconds) => Host.Tick((int)Math.Round(seconds * 60));

    public bool TickUntil(Func<bool> condition, double maxSeconds = 30) => Host.TickUntil(condition, (int)(maxSeconds * 60));

    /// <summary>A press and release at one point: the camera counts it as a tap.</summary>
    public void Tap(Vector2? at = null)
    {
        var point = at ?? World.Input.ScreenSize / 2;
        Pointer.Press(point);
        Tick();
        Pointer.Release(point);
        Tick();
    }

    /// <summary>Lets the level run a little, completes it and runs until it is rated; its result.</summary>
    public LevelResult RateLevel()
    {
        LevelResult? rated = null;
        Action<LevelResult> onRated = r => rated = r;
        GameManagerScript.LevelRated += onRated;
        try
        {
            TickSeconds(3);
            Manager.LevelCompleteFunction();
            Assert.True(TickUntil(() => rated != null, 20), "the level was never rated");
        }
        finally
        {
            GameManagerScript.LevelRated -= onRated;
        }
        return rated!;
    }

    public static void ResetStatics() => GameStatics.Reset();

    public void Dispose()
    {
        ResetStatics();
        World.Log.Dispose();
    }
}
