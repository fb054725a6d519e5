using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using App;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Core.Input;
using Engine.Desktop;
using Game.Boot;

namespace Bench;

/// <summary>
/// Every level as the player sees it by default (FXAA on a software GL), against the plain
/// raylib program of the shared reference folder at the same anti-aliasing (none), with the
/// camera turning back and forth all the while (the pad's stick, scripted): per level, in turns
/// of plain program / FXAA / anti-aliasing off, five times, so a busy machine slows all three
/// alike; then one still-camera row. The frames are the level's alone (its scene started
/// straight, no splash), after a warm-up. Needs a display and the reference built:
/// <c>cp -r ../shared/refs/perf-ref /tmp/perf-ref &amp;&amp; dotnet build -c Release /tmp/perf-ref</c>
/// (or BENCH_PERF_REF=path of its executable).
/// </summary>
public static class LookBench
{
    private const int Rounds = 5;
    private const int WarmUpFrames = 60;
    private const int FramesPerBlock = 120;

    /// <summary>Which frames a level's figures cover.</summary>
    public static string FramesDescription =>
        $"frames: {FramesPerBlock} a block after {WarmUpFrames} of warm-up, GamePlay scene only (no splash), camera turning by the scripted stick; {Rounds} rounds of plain / FXAA / off";

    /// <summary>The per-level table's columns.</summary>
    public static readonly string[] LevelHeading = ["level", "FXAA ÷ plain, mean [range]", "FXAA p99 ÷ plain p99", "FXAA ÷ off", "off ÷ plain", "draw calls", "triangles a frame", "bytes a frame (process)", "page faults a frame", "still frames", "CPU ms a frame, FXAA / off", "ms a frame, FXAA (drawing, swap) / plain (swap)"];

    public static string[] LevelRow(int level, LevelFigures f) =>
        [$"{level}", Range(f.FxaaOverPlain), $"{f.P99OverPlain.Median():0.00}", Range(f.FxaaOverOff), $"{f.OffOverPlain.Median():0.00}", $"{f.DrawCalls:0}", $"{f.Triangles:0}",
            $"{f.BytesPerFrame:0}", $"{f.PageFaultsPerFrame:0.0}", $"{f.StillShare:P0}", $"{f.FxaaCpuMs.Median():0.0} / {f.OffCpuMs.Median():0.0}",
            $"{f.FxaaMs.Median():0.0} ({f.FxaaRenderMs.Median():0.0}, {f.FxaaSwapMs.Median():0.0}) / {f.PlainMs.Median():0.0} ({f.PlainSwapMs.Median():0.0})"];

    public static void Run()
    {
        Console.WriteLine("== look: each level, default look and AA off, against the plain program, camera turning, 1280x720 ==");
        using var rig = LookRig.Open(out string? whyNot);
        if (rig == null)
        {
            Console.WriteLine("look: " + whyNot);
            return;
        }
        Console.WriteLine(rig.Description);

        var table = new MarkdownTable(LevelHeading);
        int first = -1;
        var still = new List<double>();
        foreach (int level in Levels(rig.Content))
        {
            table.Add(LevelRow(level, rig.Level(level, moving: true)));
            if (first < 0)
            {
                first = level;
                still = rig.Level(level, moving: false).FxaaOverOff;
            }
        }
        if (first > 0) Console.WriteLine($"level {first}, camera still: FXAA ÷ off {Range(still)} (the still picture is smoothed; the kept static layer makes it cheap)");
        Console.WriteLine("goals: FXAA ÷ plain <= 0.5 (p99 <= 0.6), FXAA ÷ off <= 1.10, draw calls <= 40, 0 bytes a frame");
    }

    public sealed class LevelFigures
    {
        public List<double> FxaaOverPlain { get; } = [];
        public List<double> P99OverPlain { get; } = [];
        public List<double> FxaaOverOff { get; } = [];
        public List<double> OffOverPlain { get; } = [];
        public double DrawCalls { get; set; }
        /// <summary>Triangles sent a frame (the median), back faces included: on a software GL each costs its setup.</summary>
        public double Triangles { get; set; }
        public double BytesPerFrame { get; set; }
        /// <summary>Every counted frame's bytes together, a frame: an allocation now and then shows here, not in the median.</summary>
        public double BytesPerFrameMean { get; set; }
        public double StillShare { get; set; }
        public double PageFaultsPerFrame { get; set; }
        public List<double> FxaaCpuMs { get; } = [];
        public List<double> OffCpuMs { get; } = [];
        /// <summary>Wall time a frame, and of it the renderer's (culling, sorting, sending the draws) and the buffer swap's, where a software GL finishes drawing.</summary>
        public List<double> FxaaMs { get; } = [];
        public List<double> FxaaRenderMs { get; } = [];
        public List<double> FxaaSwapMs { get; } = [];
        public List<double> PlainMs { get; } = [];
        public List<double> PlainSwapMs { get; } = [];
    }

    internal static LevelFigures Level(DesktopWindow window, DesktopRenderer fxaa, DesktopRenderer off, string content, string plainProgram, int level, bool moving)
    {
        string data = Path.Combine(Path.GetTempPath(), "dh-bench-look-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // The tutorial would hold the camera on level 1.
        File.WriteAllText(Path.Combine(data, "settings.json"), "{ \"Levels\": 1, \"Tutorail\": 1 }");
        var options = CommandLine.Parse(["--content", content, "--data-dir", data, "--fixed-step", "--scene", "GamePlay", "--level", $"{level}"], out string? error, out _)
            ?? throw new InvalidOperationException(error);
        var switcher = new SwitchableRenderer(fxaa);
        using var session = new GameSession(options, new Log { WriteToConsole = false }, w => Backend.Headless(w) with { Renderer = switcher, PixelReader = switcher });
        if (!session.Start()) throw new InvalidOperationException($"level {level} did not start");
        var stick = new ScriptedInput();
        session.World.Input.Source = stick;
        int frame = 0;
        void Frame()
        {
            // Back and forth across the level's bounds, a little up and down.
            float t = frame++ / 60f;
            stick.LeftStick = moving ? new Vector2(MathF.Sin(t * MathF.Tau / 5f), 0.4f * MathF.Sin(t * MathF.Tau / 7f)) : Vector2.Zero;
            window.BeginFrame();
            session.World.Input.ScreenSize = window.Size;
            session.Step(1.0 / 60.0, 1.0 / 60.0);
            window.EndFrame();
            swapMs += window.LastPresentMilliseconds;
        }
        foreach (var renderer in new[] { fxaa, off })
        {
            switcher.Current = renderer;
            for (int i = 0; i < WarmUpFrames; i++) Frame();
        }
        var result = new LevelFigures();
        stillFrames = 0;
        // Made big enough up front: a list that grew inside a counted block would count as the game's bytes.
        var draws = new List<double>(Rounds * FramesPerBlock);
        var triangles = new List<double>(Rounds * FramesPerBlock);
        var bytes = new List<double>();
        var faults = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            var plain = PlainBlock(plainProgram);
            switcher.Current = fxaa;
            var smoothed = Block(Frame, fxaa, draws, bytes, faults, triangles);
            switcher.Current = off;
            var sharp = Block(Frame, off, null, null, null);
            result.FxaaOverPlain.Add(smoothed.Mean / plain.Mean);
            result.P99OverPlain.Add(smoothed.P99 / plain.P99);
            result.FxaaOverOff.Add(smoothed.Mean / sharp.Mean);
            result.OffOverPlain.Add(sharp.Mean / plain.Mean);
            result.FxaaCpuMs.Add(smoothed.CpuMs);
            result.OffCpuMs.Add(sharp.CpuMs);
            result.FxaaMs.Add(smoothed.Mean);
            result.FxaaSwapMs.Add(smoothed.SwapMs);
            result.FxaaRenderMs.Add(smoothed.RenderMs);
            result.PlainMs.Add(plain.Mean);
            result.PlainSwapMs.Add(plain.SwapMs);
        }
        result.DrawCalls = draws.Median();
        result.Triangles = triangles.Median();
        result.StillShare = stillFrames / (2.0 * Rounds * FramesPerBlock);
        result.BytesPerFrame = bytes.Median();
        result.BytesPerFrameMean = bytes.Average();
        result.PageFaultsPerFrame = faults.Median();
        session.Finish();
        Directory.Delete(data, recursive: true);
        return result;
    }

    private static int stillFrames;
    private static double swapMs;

    /// <param name="CpuMs">Processor time a frame, every thread of the process (GL's rasterising threads too): what a busy machine cannot hide.</param>
    private readonly record struct BlockFigures(double Mean, double P99, double CpuMs = 0, double SwapMs = 0, double RenderMs = 0);

    private static BlockFigures Block(Action frame, DesktopRenderer renderer, List<double>? draws, List<double>? bytes, List<double>? faults,
        List<double>? triangles = null)
    {
        // The first frame after a switch pays for the other renderer's leftovers.
        frame();
        var ms = new List<double>(FramesPerBlock);
        // Counting faults reads a file and asking for processor time makes a Process: both outside the bytes counted.
        long faulted = MinorPageFaults();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        long allocated = GC.GetTotalAllocatedBytes(precise: true);
        swapMs = 0;
        double renderMs = 0;
        for (int i = 0; i < FramesPerBlock; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            ms.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            draws?.Add(renderer.LastDrawCalls);
            triangles?.Add(renderer.LastTriangles);
            renderMs += renderer.LastRenderMilliseconds;
            if (renderer.LastViewHeldStill) stillFrames++;
        }
        bytes?.Add((double)(GC.GetTotalAllocatedBytes(precise: true) - allocated) / FramesPerBlock);
        double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / FramesPerBlock;
        faults?.Add((double)(MinorPageFaults() - faulted) / FramesPerBlock);
        return new BlockFigures(ms.Average(), ms.Percentile(0.99), cpuMs, swapMs / FramesPerBlock, renderMs / FramesPerBlock);
    }

    // The plain program's own frames, its whole frame with the swap, after its warm-up.
    private static BlockFigures PlainBlock(string program)
    {
        string csv = Path.Combine(Path.GetTempPath(), "dh-bench-plain-" + Guid.NewGuid().ToString("N") + ".csv");
        var start = new ProcessStartInfo(program, ["--msaa", "0", "--vsync", "0", "--frames", $"{FramesPerBlock}", "--warmup", $"{WarmUpFrames}", "--out", csv])
        {
            RedirectStandardOutput = true, RedirectStandardError = true,
        };
        using (var process = Process.Start(start)!)
        {
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException($"{program} failed: {process.StandardError.ReadToEnd()}");
        }
        var lines = File.ReadAllLines(csv);
        File.Delete(csv);
        var columns = lines[0].Split(',');
        List<double> Column(string name)
        {
            int column = Array.IndexOf(columns, name);
            return lines.Skip(1).Where(l => l.Length > 0).Select(l => double.Parse(l.Split(',')[column], CultureInfo.InvariantCulture)).ToList();
        }
        var ms = Column("full_ms");
        return new BlockFigures(ms.Average(), ms.Percentile(0.99), SwapMs: Column("swap_ms").Average());
    }

    // The process's minor page faults so far, the tenth field of /proc/self/stat; 0 where there is none.
    private static long MinorPageFaults()
    {
        if (!File.Exists("/proc/self/stat")) return 0;
        string stat = File.ReadAllText("/proc/self/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[7], CultureInfo.InvariantCulture);
    }

    internal static string? PlainProgram()
    {
        string? named = Environment.GetEnvironmentVariable("BENCH_PERF_REF");
        if (!string.IsNullOrEmpty(named)) return File.Exists(named) ? named : null;
        var built = Directory.Exists("/tmp/perf-ref/bin/Release")
            ? Directory.EnumerateFiles("/tmp/perf-ref/bin/Release", "PerfRef", SearchOption.AllDirectories).FirstOrDefault()
            : null;
        return built;
    }

    // BENCH_LEVELS=1,7 measures those alone.
    internal static IEnumerable<int> Levels(string content)
    {
        string? chosen = Environment.GetEnvironmentVariable("BENCH_LEVELS");
        if (!string.IsNullOrEmpty(chosen)) return chosen.Split(',').Select(int.Parse);
        return Enumerable.Range(1, LevelCount(content));
    }

    internal static int LevelCount(string content)
    {
        string data = Path.Combine(Path.GetTempPath(), "dh-bench-look-" + Guid.NewGuid().ToString("N"));
        var options = CommandLine.Parse(["--headless", "--content", content, "--data-dir", data, "--scene", "GamePlay"], out string? error, out _)
            ?? throw new InvalidOperationException(error);
        int count;
        using (var session = new GameSession(options, new Log { WriteToConsole = false }))
        {
            session.Start();
            count = Game.Level.GameManagerScript.Instance?.levelData.Count ?? 0;
        }
        Directory.Delete(data, recursive: true);
        return count;
    }

    internal static string Range(List<double> values) => $"{values.Median():0.00} [{values.Min():0.00}–{values.Max():0.00}]";
}
