using System.Diagnostics;
using Engine.Core.Diagnostics;
using Engine.Desktop;
using Game.Boot;

namespace Bench;

/// <summary>
/// The shared reference's object grids (its <c>genscale.py</c> scenes <c>ScaleN</c>: N objects of
/// three shapes and four colours, one in four spinning, none marked static) against its triangle
/// floor drawing the same triangles in a few large draws, anti-aliasing off in both, still camera,
/// in turns of floor / grid, five times. Needs a display and the reference built and copied:
/// <c>cp -r ../shared/refs/perf-ref ../shared/refs/tri-floor /tmp/ &amp;&amp; dotnet build -c Release /tmp/tri-floor</c>
/// (or BENCH_TRI_FLOOR=its executable, BENCH_GENSCALE=the script).
/// </summary>
public static class GridBench
{
    private const int Rounds = 5;
    private const int WarmUpFrames = 20;
    // The floor's own count: it times 70 frames after 20.
    private const int Frames = 70;
    private static readonly int[] Counts = [5000, 10000];

    public static void Run()
    {
        Console.WriteLine("== grid: ScaleN grids against the triangle floor with the same triangles, AA off, 1280x720 ==");
        if (NoDisplay.Says("grid")) return;
        string? floor = GridSession.FloorProgram();
        string? script = Environment.GetEnvironmentVariable("BENCH_GENSCALE") is { Length: > 0 } named ? named : "/tmp/perf-ref/genscale.py";
        if (floor == null || !File.Exists(script))
        {
            Console.WriteLine("grid: the triangle floor or genscale.py is missing: cp -r ../shared/refs/perf-ref ../shared/refs/tri-floor /tmp/ && dotnet build -c Release /tmp/tri-floor (or set BENCH_TRI_FLOOR, BENCH_GENSCALE)");
            return;
        }
        string content = Path.Combine(Path.GetTempPath(), "dh-bench-grid-" + Guid.NewGuid().ToString("N"));
        CopyContent(GameContent.Locate(), content);
        using (var made = Process.Start("python3", [script, content, .. Counts.Select(c => $"{c}")])) made.WaitForExit();

        var log = new Log { WriteToConsole = false };
        using var window = DesktopWindow.Open(log);
        using var renderer = DesktopRenderer.Create(GameContent.Locate(), log, antiAliasing: AntiAliasing.Off, countGlDraws: true);
        var table = new MarkdownTable(["grid", "triangles", "draw calls", "grid ms", "floor ms", "grid ÷ floor, median [range]"]);
        foreach (int count in Counts)
        {
            int triangles = 0, draws = 0;
            GridSession.Turns? turns = null;
            GridSession.Play(window, renderer, content, $"Scale{count}", swinging: false, frame =>
            {
                for (int i = 0; i < WarmUpFrames; i++) frame();
                (triangles, draws) = (renderer.LastTriangles, renderer.LastDrawCalls);
                turns = GridSession.TakeTurns(frame, floor, triangles, Rounds, Frames);
            });
            var (gridMs, floorMs, ratios) = turns!;
            table.Add([$"Scale{count}", $"{triangles}", $"{draws}", $"{gridMs.Median():0.0}", $"{floorMs.Median():0.0}", $"{ratios.Median():0.00} [{ratios.Min():0.00}–{ratios.Max():0.00}]"]);
        }
        Directory.Delete(content, recursive: true);
        Console.WriteLine("goal: grid ÷ floor <= 1.25 at both");
    }

    // The scenes folder is written to, so it is copied; the rest is linked.
    private static void CopyContent(string shipped, string copy)
    {
        Directory.CreateDirectory(copy);
        foreach (string entry in Directory.EnumerateFileSystemEntries(shipped))
        {
            string target = Path.Combine(copy, Path.GetFileName(entry));
            if (Path.GetFileName(entry) == "scenes")
            {
                Directory.CreateDirectory(target);
                foreach (string scene in Directory.EnumerateFiles(entry)) File.CreateSymbolicLink(Path.Combine(target, Path.GetFileName(scene)), scene);
            }
            else if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
            else File.CreateSymbolicLink(target, entry);
        }
    }
}
