using System.Diagnostics;
using App;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Desktop;
using Game.Boot;

namespace Bench;

/// <summary>
/// The frame figures in the window, today's way against the new one, side by side: level 1
/// and grids of 5,000 and 20,000 objects (a generated content folder), each drawn in turns by
/// the old renderer (4x MSAA, every side view every frame, one draw per item) and the new one
/// (anti-aliasing chosen for the GL driver, side views only when changed, sorted and instanced
/// draws, static scenery merged, objects of many parts baked, UI shapes sharing the text's batch), in blocks, so a busy machine slows both alike. Then the headless level and the
/// scene load of this build, which the renderer does not touch: the start suite sets those against
/// today's way. Needs a display, as the desktop suite does.
/// </summary>
public static class FrameTableBench
{
    private const int Rounds = 4;

    // Frames are many where they are quick; a grid frame the old way takes half a second here.
    private readonly record struct Frames(int WarmUp, int PerRound);

    private static readonly Frames LevelFrames = new(40, 40);
    private static readonly Frames GridFrames = new(4, 8);

    public static void Run()
    {
        Console.WriteLine("== frames: the frame table, old way (today) against the new, 1280x720 ==");
        if (NoDisplay.Says("frames")) return;
        string shipped = GameContent.Locate();
        using var grids = new GridContent(shipped, 5000, 20000);
        var log = new Log { WriteToConsole = false };
        using var window = DesktopWindow.Open(log);
        using var oldWay = DesktopRenderer.Create(grids.Root, log, antiAliasing: AntiAliasing.Msaa4x, countGlDraws: true);
        oldWay.DrawEverythingEveryFrame = true;
        using var newWay = DesktopRenderer.Create(grids.Root, log, countGlDraws: true);
        Console.WriteLine($"new way's anti-aliasing: {newWay.AntiAliasing}; GL renderer: {GlRenderer.Name()}");

        var rows = new Table();
        var level = Compare(window, oldWay, newWay, grids.Root, ["--scene", "GamePlay", "--level", "1"], LevelFrames, out double gamePlayLoadMs);
        rows.Add(Row("level 1 frame, whole frame, mean / p99 (ms)", $"{level.Old.MeanMs:0.0} / {level.Old.P99Ms:0.0}", $"{level.New.MeanMs:0.0} / {level.New.P99Ms:0.0}", "<= 5 / <= 10"));
        // The old way (4x MSAA, still camera) is no yardstick for the look: the look suite sets each level against the plain program.
        rows.Add(Row("level 1 draw calls", $"{level.Old.DrawCalls:0}", $"{level.New.DrawCalls:0}", "<= 40"));
        rows.Add(Row("level 1: step / render / swap (ms)", Parts(level.Old), Parts(level.New), ""));
        foreach (int objects in new[] { 5000, 20000 })
        {
            var grid = Compare(window, oldWay, newWay, grids.Root, ["--scene", GridContent.SceneName(objects)], GridFrames, out _);
            rows.Add(Row($"grid of {objects:N0} objects, frame mean (ms)", $"{grid.Old.MeanMs:0.0}", $"{grid.New.MeanMs:0.0}", objects == 5000 ? "<= 16.7" : "<= 33"));
            rows.Add(Row($"grid of {objects:N0} objects, draw calls", $"{grid.Old.DrawCalls:0}", $"{grid.New.DrawCalls:0}", ""));
            rows.Add(Row($"grid of {objects:N0}: step / render / swap (ms)", Parts(grid.Old), Parts(grid.New), ""));
        }
        rows.Add(Row("GamePlay scene load (ms), this build", "bench start", $"{gamePlayLoadMs:0}", "<= 50"));
        double headless = HeadlessLevelWallMs(shipped);
        rows.Add(Row("level 1 headless, start to rating, wall (ms), this build", "bench start", $"{headless:0}", "<= 100"));
        rows.Add(Row("managed bytes per steady frame, window", $"{level.Old.MedianBytes:0}", $"{level.New.MedianBytes:0}", "0"));
    }

    private readonly record struct Pair(FrameSamples Old, FrameSamples New);

    // The step is what is left of the frame: the game's own update, input and the window's events.
    private static string Parts(FrameSamples s) => $"{s.MeanMs - s.RenderMs - s.PresentMs:0.0} / {s.RenderMs:0.0} / {s.PresentMs:0.0}";

    private static Pair Compare(DesktopWindow window, DesktopRenderer oldWay, DesktopRenderer newWay, string content, string[] args, Frames frames, out double sceneLoadMs)
    {
        string data = Path.Combine(Path.GetTempPath(), "dh-bench-frames-" + Guid.NewGuid().ToString("N"));
        var options = CommandLine.Parse(["--content", content, "--data-dir", data, "--fixed-step", .. args], out string? error, out _)
            ?? throw new InvalidOperationException(error);
        var log = new Log { WriteToConsole = false };
        var switcher = new SwitchableRenderer(newWay);
        using var session = new GameSession(options, log, w => Backend.Headless(w) with { Renderer = switcher, PixelReader = switcher });
        if (!session.Start()) throw new InvalidOperationException($"{string.Join(' ', args)} did not start: " + string.Join("; ", log.Entries));
        sceneLoadMs = session.World.Scenes.LoadMilliseconds.Count > 0 ? session.World.Scenes.LoadMilliseconds[^1] : 0;

        void Frame()
        {
            window.BeginFrame();
            session.World.Input.ScreenSize = window.Size;
            session.Step(1.0 / 60.0, 1.0 / 60.0);
            window.EndFrame();
        }
        var result = new Pair(new FrameSamples(), new FrameSamples());
        foreach (var renderer in new[] { oldWay, newWay })
        {
            switcher.Current = renderer;
            for (int i = 0; i < frames.WarmUp; i++) Frame();
        }
        for (int round = 0; round < Rounds; round++)
        {
            switcher.Current = oldWay;
            Measure(result.Old, Frame, window, oldWay, frames.PerRound);
            switcher.Current = newWay;
            Measure(result.New, Frame, window, newWay, frames.PerRound);
        }
        session.Finish();
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        return result;
    }

    private static void Measure(FrameSamples samples, Action frame, DesktopWindow window, DesktopRenderer renderer, int frames)
    {
        // The first frame after a switch pays for the other renderer's leftovers (its side views, its buffers).
        frame();
        for (int i = 0; i < frames; i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            frame();
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes, renderer.LastDrawCalls);
            samples.AddParts(renderer.LastRenderMilliseconds, window.LastPresentMilliseconds);
        }
    }

    // The built-in player from the boot of the level to its rating, in the headless loop.
    private static double HeadlessLevelWallMs(string content)
    {
        string data = Path.Combine(Path.GetTempPath(), "dh-bench-headless-" + Guid.NewGuid().ToString("N"));
        var options = CommandLine.Parse(["--headless", "--autoplay", "--fixed-step", "--levels", "1", "--scene", "GamePlay", "--level", "1", "--content", content, "--data-dir", data], out string? error, out _)
            ?? throw new InvalidOperationException(error);
        var clock = Stopwatch.StartNew();
        using (var session = new GameSession(options, new Log { WriteToConsole = false }))
            HeadlessRunner.Run(session);
        double ms = clock.Elapsed.TotalMilliseconds;
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        return ms;
    }

    private static string[] Row(params string[] cells) => cells;

    /// <summary>Prints each row as soon as it is measured, columns of fixed width, as a Markdown table.</summary>
    private sealed class Table
    {
        private static readonly int[] Widths = [46, 22, 22, 24];
        private bool _headed;

        public void Add(string[] row)
        {
            if (!_headed)
            {
                _headed = true;
                Console.WriteLine(Line(["figure (this machine)", "today (old way)", "new", "goal"]));
                Console.WriteLine("|" + string.Join("|", Widths.Select(w => new string('-', w + 2))) + "|");
            }
            Console.WriteLine(Line(row));
        }

        private static string Line(string[] row) => "| " + string.Join(" | ", row.Select((cell, c) => cell.PadRight(Widths[c]))) + " |";
    }
}
