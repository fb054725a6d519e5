using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using App;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Core.Storage;
using Engine.Desktop;
using Game.Boot;
using Raylib_cs;

namespace Bench;

/// <summary>
/// Time to play: the GamePlay scene load (again in one process, the old way against the new,
/// in turns), a level played headless from the session's start to its rating, and whole
/// processes against a plain .NET program started the same way (this bench saying hello),
/// pair by pair, so a busy machine slows both alike. A published build is timed too when
/// there is one (<c>tools/publish.sh linux-x64</c>, or BENCH_PUBLISHED=path of its executable).
/// </summary>
public static class StartBench
{
    private const int Rounds = 5;
    public const string HelloArgument = "hello";
    public const string PlainWindowArgument = "plain-window";

    public static void Run()
    {
        Console.WriteLine("== start: scene load, headless level, process start ==");
        string content = GameContent.Locate();
        SceneLoadAgain(content);
        FirstLoadAfterSplash(content);
        HeadlessLevelInProcess();

        string jit = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "DioramaHunt.exe" : "DioramaHunt");
        string hello = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Bench.exe" : "Bench");
        string? published = PublishedBuild();
        bool window = !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        foreach (var (build, game) in new[] { ("Release build (JIT)", jit), ("published build (ReadyToRun)", published) })
        {
            if (game == null)
            {
                Console.WriteLine("no published build: run tools/publish.sh linux-x64 (or set BENCH_PUBLISHED) for its figures");
                continue;
            }
            Processes(build, game, hello);
            if (window) Windows(build, game, hello);
            else Console.WriteLine("no DISPLAY: the window figures need one (xvfb-run -s \"-screen 0 1280x720x24\" ...)");
        }
    }

    // The game from its start in the window, through the splash, against the plain window.
    private static void Windows(string build, string game, string bench)
    {
        Console.WriteLine($"-- {build}, window: {game}");
        var firstFrames = new List<double>();
        var plain = new List<double>();
        var ratios = new List<double>();
        var boots = new List<double>();
        var gamePlays = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            double plainMs = double.Parse(Run(bench, [PlainWindowArgument]).Trim(), CultureInfo.InvariantCulture);
            // The splash holds five seconds; then GamePlay loads, prepared behind it.
            Timed(game, ["--quit-after", "5.8"], out var stats);
            double first = stats.GetProperty("firstFrameMs").GetDouble();
            var loads = stats.GetProperty("sceneLoadMs");
            plain.Add(plainMs);
            firstFrames.Add(first);
            ratios.Add(first / plainMs);
            boots.Add(loads[0].GetDouble());
            if (loads.GetArrayLength() > 1) gamePlays.Add(loads[1].GetDouble());
        }
        Report.Figure("plain raylib window, first frame from process start (median)", Median(plain), "ms");
        Report.Figure("game's first frame (the splash) from process start (median)", Median(firstFrames), "ms");
        Report.Figure("game's first frame / plain window's (median of pairs)", Median(ratios), "x");
        Report.Figure("  Boot scene load (median)", Median(boots), "ms");
        Report.Figure("  GamePlay scene load after the splash, prepared (median)", Median(gamePlays), "ms");
    }

    /// <summary>What the bench does when started as the plain program the game's start is measured against.</summary>
    public static void Hello() => Console.WriteLine("hello");

    /// <summary>
    /// The plain window the game's first frame is measured against: raylib opens the same window
    /// with the same flags and draws one frame with a line of text; prints the milliseconds from
    /// the process's start to the end of that frame, as the game's firstFrameMs counts them.
    /// </summary>
    public static void PlainWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight, "plain window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.RayWhite);
        Raylib.DrawText("Loading...", 20, 20, 40, Raylib_cs.Color.Black);
        Raylib.EndDrawing();
        using var process = Process.GetCurrentProcess();
        Console.WriteLine((DateTime.Now - process.StartTime).TotalMilliseconds.ToString(CultureInfo.InvariantCulture));
        Raylib.CloseWindow();
    }

    // Loads after the first, as the next level or a retry loads: today's way parses every file again.
    private static void SceneLoadAgain(string content)
    {
        var old = new List<double>();
        var now = new List<double>();
        using var oldWorld = new LoadWorld(content, reuseParsedFiles: false);
        using var newWorld = new LoadWorld(content, reuseParsedFiles: true);
        for (int i = 0; i < 3; i++)
        {
            oldWorld.Load();
            newWorld.Load();
        }
        for (int round = 0; round < 4 * Rounds; round++)
        {
            old.Add(oldWorld.Load());
            now.Add(newWorld.Load());
        }
        Report.Pair("GamePlay scene load again, in process (median)", Median(old), Median(now), "ms");
    }

    // A new world's first GamePlay load, as after the splash: today every file is read and parsed
    // then; now the splash has had the scene prepared behind it. The code is warm in both (one process).
    private static void FirstLoadAfterSplash(string content)
    {
        var old = new List<double>();
        var now = new List<double>();
        for (int round = 0; round < 2 * Rounds; round++)
        {
            using (var oldWorld = new LoadWorld(content, reuseParsedFiles: false)) old.Add(oldWorld.Load());
            using var newWorld = new LoadWorld(content, reuseParsedFiles: true);
            newWorld.Prepare();
            now.Add(newWorld.Load());
        }
        Report.Pair("GamePlay first load of a new world, after the splash (median)", Median(old), Median(now), "ms");
    }

    private static void HeadlessLevelInProcess()
    {
        HeadlessLevel(); // the first pays for the code's first use
        var walls = new List<double>();
        var loads = new List<double>();
        for (int i = 0; i < Rounds; i++)
        {
            var (wall, load) = HeadlessLevel();
            walls.Add(wall);
            loads.Add(load);
        }
        Report.Figure("level 1 headless, session start to rating, wall (median)", Median(walls), "ms");
        Report.Figure("  of which the GamePlay scene load (median)", Median(loads), "ms");
    }

    private static (double Wall, double Load) HeadlessLevel()
    {
        string data = TempFolder("headless");
        var options = CommandLine.Parse(["--headless", "--autoplay", "--fixed-step", "--levels", "1", "--scene", "GamePlay", "--level", "1", "--data-dir", data], out string? error, out _)
            ?? throw new InvalidOperationException(error);
        var clock = Stopwatch.StartNew();
        double load;
        using (var session = new GameSession(options, new Log { WriteToConsole = false }))
        {
            HeadlessRunner.Run(session);
            load = session.World.Scenes.LoadMilliseconds[0];
            if (session.Stats.LevelsRated != 1) throw new InvalidOperationException("the headless level was not rated");
        }
        double wall = clock.Elapsed.TotalMilliseconds;
        Directory.Delete(data, recursive: true);
        return (wall, load);
    }

    // Whole processes, each pair in turn with the plain program; the game's own figures come from --stats.
    private static void Processes(string build, string game, string hello)
    {
        Console.WriteLine($"-- {build}: {game}");
        var quit = new Figures();
        var level = new Figures();
        var plain = new List<double>();
        var ratios = new List<double>();
        Timed(game, ["--headless", "--scene", "GamePlay", "--level", "1", "--quit-after", "0.1", "--fixed-step"], out _); // warms the disk cache
        for (int round = 0; round < Rounds; round++)
        {
            double helloMs = Timed(hello, [HelloArgument], out _);
            double quitMs = Timed(game, ["--headless", "--quit-after", "0.1", "--fixed-step"], out var quitStats);
            plain.Add(helloMs);
            ratios.Add(quitMs / helloMs);
            quit.Add(quitMs, quitStats);
            double levelMs = Timed(game, ["--headless", "--autoplay", "--fixed-step", "--levels", "1", "--scene", "GamePlay", "--level", "1"], out var levelStats);
            level.Add(levelMs, levelStats);
        }
        Report.Figure("plain .NET program (hello), wall (median)", Median(plain), "ms");
        Report.Figure("--headless --quit-after 0.1, wall (median)", Median(quit.Walls), "ms");
        Report.Figure("--headless --quit-after 0.1 / hello (median of pairs)", Median(ratios), "x");
        Report.Figure("level 1 headless process, start to rating, wall (median)", Median(level.Walls), "ms");
        Report.Figure("  its GamePlay scene load, first in the process (median)", Median(level.SceneLoads), "ms");
        Report.Figure("  its first frame from process start (median)", Median(level.FirstFrames), "ms");
    }

    private sealed class Figures
    {
        public List<double> Walls { get; } = new();
        public List<double> SceneLoads { get; } = new();
        public List<double> FirstFrames { get; } = new();

        public void Add(double wall, JsonElement stats)
        {
            Walls.Add(wall);
            FirstFrames.Add(stats.GetProperty("firstFrameMs").GetDouble());
            var loads = stats.GetProperty("sceneLoadMs");
            if (loads.GetArrayLength() > 0) SceneLoads.Add(loads[0].GetDouble());
        }
    }

    internal static string Run(string program, string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? output : throw new InvalidOperationException($"{program} {string.Join(' ', args)} exited with {process.ExitCode}");
    }

    /// <summary>Wall milliseconds of a whole run; a game's run also writes its --stats summary, handed back.</summary>
    internal static double Timed(string program, string[] args, out JsonElement stats)
    {
        string data = TempFolder("process");
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        bool isGame = args is not [HelloArgument];
        string statsFile = Path.Combine(data, "stats.json");
        if (isGame)
        {
            foreach (var arg in new[] { "--data-dir", data, "--stats", statsFile }) start.ArgumentList.Add(arg);
        }
        var clock = Stopwatch.StartNew();
        using (var process = Process.Start(start)!)
        {
            process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} exited with {process.ExitCode}");
        }
        double ms = clock.Elapsed.TotalMilliseconds;
        stats = isGame ? JsonDocument.Parse(File.ReadAllText(statsFile)).RootElement.Clone() : default;
        Directory.Delete(data, recursive: true);
        return ms;
    }

    internal static string? PublishedBuild()
    {
        string? named = Environment.GetEnvironmentVariable("BENCH_PUBLISHED");
        if (!string.IsNullOrEmpty(named)) return File.Exists(named) ? named : throw new FileNotFoundException("BENCH_PUBLISHED names no file", named);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "artifacts", "publish", "linux-x64", "DioramaHunt", "DioramaHunt");
            if (OperatingSystem.IsLinux() && File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static string TempFolder(string what)
    {
        string path = Path.Combine(Path.GetTempPath(), $"dh-bench-{what}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? double.NaN : sorted[sorted.Count / 2];
    }

    /// <summary>A headless world of the shipped content whose GamePlay scene is loaded again and again.</summary>
    private sealed class LoadWorld : IDisposable
    {
        private readonly string _data = TempFolder("load");
        private readonly World _world;

        public LoadWorld(string content, bool reuseParsedFiles)
        {
            GameStatics.Reset();
            _world = new World(new Log { WriteToConsole = false }, 7, new DataFolder(_data));
            var setup = GameContent.NewSetup();
            setup.ReuseParsedFiles = reuseParsedFiles;
            GameContent.Attach(_world, content, setup);
        }

        public void Prepare() => _world.Scenes.Prepare("GamePlay").Wait();

        public double Load()
        {
            GameStatics.Reset();
            var clock = Stopwatch.StartNew();
            if (!_world.Scenes.LoadNow("GamePlay")) throw new InvalidOperationException("GamePlay did not load: " + string.Join("; ", _world.Log.Entries));
            return clock.Elapsed.TotalMilliseconds;
        }

        public void Dispose()
        {
            _world.Log.Dispose();
            Directory.Delete(_data, recursive: true);
        }
    }
}
