using System.Diagnostics;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Core.Storage;
using Game.Boot;
using Game.Level;
using Game.Tools;

namespace App;

/// <summary>
/// One run of the game, whatever drives it: builds the world from the options and the
/// content, starts the first scene, steps frames, takes the requested screenshots, keeps
/// the run's figures and says when the run is over.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string BootScene = "Boot";
    public const double FixedStep = 1.0 / 60.0;

    private readonly RunStats _stats = new();
    private readonly DataFolderLock _lock;
    private int _nextScreenshot;
    private FrameRecord _pending;
    private long _frameStart = -1;
    private long _allocatedAtFrameStart;
    private string? _failedScene;

    /// <param name="backend">Makes the platform's parts for the world; none for a headless run.</param>
    public GameSession(AppOptions options, Log log, Func<World, Backend>? backend = null)
    {
        Options = options;
        GameStatics.Reset();
        ContentRoot = ContentRootFor(options);
        var folder = options.DataDir != null ? new DataFolder(options.DataDir) : DataFolder.ForCurrentUser();
        _lock = DataFolderLock.TryTake(folder) ?? throw new IOException(DataFolderLock.HeldMessage);
        // Attached before the world is made, so what the window's setup says reaches the file too.
        try
        {
            log.AttachFile(folder.Join("/log.txt"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _lock.Dispose();
            throw new IOException($"The game cannot write its log {Path.Combine(folder.Path, "log.txt")} ({e.Message}); make the data folder writable, or choose another with --data-dir.", e);
        }
        try
        {
            World = new World(log, options.Seed, folder, backend);
        }
        catch
        {
            _lock.Dispose();
            throw;
        }
        if (options.ResetProgress) ResetProgress();
        GameComposition.Compose(World, ContentRoot, options);
        // Only the summary counts the analytics lines; a player's start does not read those files.
        if (options.StatsFile != null) _stats.NoteAnalyticsAtStart(folder.Path);
        GameManagerScript.LevelRated += OnLevelRated;
        // With nobody at the keys a scene that failed to load would leave the old one running for ever.
        if (options.Headless || options.Autoplay) World.Scenes.LoadFailed += OnLoadFailed;
    }

    private void OnLoadFailed(string scene)
    {
        _failedScene ??= scene;
        ShouldQuit = true;
    }

    private void ResetProgress()
    {
        var settings = World.Settings;
        string keys = string.Join(", ", settings.Keys.Order(StringComparer.Ordinal));
        settings.DeleteAll();
        settings.Save();
        World.Log.Notice(keys.Length == 0
            ? $"--reset-progress: there were no stored settings in {settings.FilePath}."
            : $"--reset-progress: cleared the stored settings in {settings.FilePath} ({keys}).");
    }

    private void OnLevelRated(LevelResult r) =>
        _stats.RecordLevel(new LevelSummary(r.Level, r.Title, r.Stars, r.TimeCount, r.Found, r.Targets));

    /// <summary>The content folder the options name, or else the shipped one.</summary>
    public static string ContentRootFor(AppOptions options) => options.ContentDir ?? GameContent.Locate();

    public AppOptions Options { get; }
    public World World { get; }
    public string ContentRoot { get; }
    public RunStats Stats => _stats;

    /// <summary>Set once the options' end is reached: the game time of --quit-after or the rated levels of --levels.</summary>
    public bool ShouldQuit { get; private set; }

    /// <summary>Loads the first scene; false when it could not be loaded.</summary>
    public bool Start()
    {
        string scene = Options.Scene ?? BootScene;
        if (!World.Scenes.IsKnown(scene))
        {
            World.Log.Error($"There is no scene '{scene}'; scenes: {string.Join(", ", World.Scenes.Names.Order())}.");
            return false;
        }
        return World.Scenes.LoadNow(scene);
    }

    /// <summary>
    /// One frame that took <paramref name="measuredSeconds"/>: with --fixed-step the game and
    /// real clocks both advance exactly 1/60 s instead, so a run repeats itself.
    /// </summary>
    public void StepFrame(double measuredSeconds)
    {
        double step = Options.FixedStep ? FixedStep : measuredSeconds;
        Step(step, step);
    }

    public void Step(double seconds, double realSeconds)
    {
        long start = Stopwatch.GetTimestamp();
        CompletePendingFrame(start);
        Options.InputScript?.BeforeFrame(World, World.Time.FrameCount + 1);
        World.Step(seconds, realSeconds);
        Options.InputScript?.AfterFrame(World, World.Time.FrameCount);
        double stepMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var renderer = World.Renderer;
        double renderMs = renderer.LastRenderMilliseconds;
        _pending = new FrameRecord(0, Math.Max(0, stepMs - renderMs), renderMs, 0, 0,
            renderer.LastDrawCalls, renderer.LastTriangles, renderer.LastTargetSwitches, World.Scenes.Active.Name);
        TakeDueScreenshots();
        if (Options.QuitAfter is double limit && World.Time.TimeAsDouble >= limit - 1e-9) ShouldQuit = true;
        if (Options.Levels is int levels && _stats.LevelsRated >= levels && World.Services.Get<LevelTour>() is not { Picturing: true }) ShouldQuit = true;
        if (World.QuitRequested) ShouldQuit = true;
    }

    /// <summary>The window's buffer swap for the frame just stepped.</summary>
    public void NotePresent(double milliseconds) => _pending = _pending with { PresentMs = milliseconds };

    // A frame is whole when the next begins (or the run ends): its time and allocations then
    // cover the swap and everything the loop does between steps.
    private void CompletePendingFrame(long now)
    {
        // The whole process's, precisely: a worker's allocations count as the main thread's do.
        long allocated = GC.GetTotalAllocatedBytes(precise: true);
        if (_frameStart >= 0)
        {
            if (_stats.Frames == 0) _stats.NoteFirstFrame(SinceProcessStart());
            double frameMs = Stopwatch.GetElapsedTime(_frameStart, now).TotalMilliseconds;
            _stats.RecordFrame(_pending with { FrameMs = frameMs, AllocatedBytes = allocated - _allocatedAtFrameStart });
        }
        _frameStart = now;
        _allocatedAtFrameStart = allocated;
    }

    private static double SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }

    private void TakeDueScreenshots()
    {
        var shots = Options.Screenshots;
        while (_nextScreenshot < shots.Count && World.Time.TimeAsDouble >= shots[_nextScreenshot].Seconds - 1e-9)
        {
            World.ScreenCapture.CaptureFile(Path.GetFullPath(shots[_nextScreenshot++].FileName), 1);
        }
    }

    /// <summary>Ends the run: writes the summary when asked for; the exit code (1 when an unattended run lost a scene it needed).</summary>
    public int Finish()
    {
        GameManagerScript.LevelRated -= OnLevelRated;
        var shots = Options.Screenshots;
        for (int i = _nextScreenshot; i < shots.Count; i++)
            World.Log.Warning($"--screenshot-at {shots[i].Seconds}:{shots[i].FileName} was not saved: the run ended at {World.Time.TimeAsDouble:0.0} s of game time.");
        CompletePendingFrame(Stopwatch.GetTimestamp());
        _frameStart = -1;
        if (Options.StatsFile != null) _stats.Write(Options.StatsFile, World);
        if (_failedScene != null)
            World.Log.Error($"The run ends: scene '{_failedScene}' could not be loaded (the error above says why), and an unattended run cannot go on without it.");
        World.Log.Notice($"Run over after {World.Time.FrameCount} frames and {World.Time.TimeAsDouble:0.0} s of game time; {_stats.LevelsRated} level(s) rated, {World.Log.ErrorCount} error(s).");
        return _failedScene == null ? 0 : 1;
    }

    /// <summary>Lets another game use the data folder.</summary>
    public void Dispose()
    {
        GameManagerScript.LevelRated -= OnLevelRated;
        _lock.Dispose();
    }
}
