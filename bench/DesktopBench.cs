/*
 * Times frames by driving one world and one window through two loops, then compares their means.
 * Run opens the window, renderer and world in that order, warms up both loops, and passes each to
 * Measure in alternating blocks, which fill one FrameSamples per loop. MeasureScreenshot runs last
 * on the same window, after both reports, so its frames stay out of the samples.
 */
using System.Diagnostics;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Core.Storage;
using Engine.Desktop;
using Game.Boot;

namespace Bench;

/// <summary>
/// The demo scene in the game window at 1280x720, against a plain raylib loop that draws the
/// same picture. Needs a display: under a headless machine run it in Xvfb, e.g.
/// <c>xvfb-run -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- desktop</c>.
/// The two loops take turns in blocks, so a busy machine slows both alike.
/// </summary>
public static class DesktopBench
{
    private const int WarmUpFrames = 120;
    private const int Rounds = 8;
    /// <summary>
    /// With 8 rounds, each loop gives 8 × 150 = 1,200 samples; warm-up frames are not recorded.
    /// </summary>
    private const int FramesPerRound = 150;

    public static void Run()
    {
        Console.WriteLine("== desktop: the demo scene in the window, 1280x720 ==");
        if (NoDisplay.Says("desktop")) return;
        string contentRoot = GameContent.Locate();
        string data = Path.Combine(Path.GetTempPath(), "dh-bench-desktop-" + Guid.NewGuid().ToString("N"));
        // Nothing is printed during the run; the entries surface only in the exception thrown when
        // the scene fails to load.
        var log = new Log { WriteToConsole = false };
        using var window = DesktopWindow.Open(log);
        // Declared after the window, so it is disposed before it, while the window it draws in is
        // still open.
        using var renderer = DesktopRenderer.Create(contentRoot, log, countGlDraws: true);
        var world = new World(log, 1, new DataFolder(data), w => Backend.Headless(w) with
        {
            Renderer = renderer, PixelReader = renderer.PixelReader, Input = new DesktopInput(w, window.Events),
        });
        GameContent.Attach(world, contentRoot);
        if (!world.Scenes.LoadNow("Demo")) throw new InvalidOperationException("The demo scene did not load: " + string.Join("; ", log.Entries));

        var engine = new FrameSamples();
        var reference = new FrameSamples();
        // The step also draws, through the renderer put in the backend, so it must run between
        // BeginFrame and EndFrame, with the screen size already set.
        void EngineFrame()
        {
            window.BeginFrame();
            world.Input.ScreenSize = window.Size;
            world.Step(1.0 / 60.0);
            window.EndFrame();
        }
        for (int i = 0; i < WarmUpFrames; i++) EngineFrame();
        using var plain = new ReferenceLoop(world, contentRoot);
        for (int i = 0; i < WarmUpFrames; i++) plain.Frame();

        for (int round = 0; round < Rounds; round++)
        {
            Measure(engine, FramesPerRound, EngineFrame, () => renderer.LastDrawCalls);
            Measure(reference, FramesPerRound, plain.Frame, () => plain.LastDrawCalls);
        }

        engine.Report("engine   ");
        reference.Report("reference");
        // Above 1 the engine is slower: 3 ms against 2 ms gives 1.5x.
        Report.Figure("engine frame time / reference frame time", engine.MeanMs / reference.MeanMs, "x");
        MeasureScreenshot(window, EngineFrame, Path.Combine(data, "bench-5x.png"));
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    /// <summary>A 5x screenshot: the frame that asks reads the pixels; the frames after go on while a worker writes.</summary>
    private static void MeasureScreenshot(DesktopWindow window, Action frame, string path)
    {
        const int After = 10;
        long start = Stopwatch.GetTimestamp();
        window.BeginFrame();
        window.EndFrame();
        double plainMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        start = Stopwatch.GetTimestamp();
        window.BeginFrame();
        window.RequestCapture(path, 5);
        window.EndFrame();
        double askingMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        start = Stopwatch.GetTimestamp();
        // These are full engine frames, so their mean compares with the engine's figure above, not
        // with the empty frame.
        for (int i = 0; i < After; i++) frame();
        double afterMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds / After;

        start = Stopwatch.GetTimestamp();
        // Near zero if the worker finished during those frames. It must come before Run deletes
        // the data folder, which holds the picture.
        window.FinishCaptures();
        double stillWritingMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        Report.Figure("5x screenshot: an empty frame, for comparison", plainMs, "ms");
        Report.Figure("5x screenshot: the empty frame that asks (reads the pixels)", askingMs, "ms");
        Report.Figure($"5x screenshot: the next {After} frames, mean", afterMs, "ms");
        Report.Figure("5x screenshot: still being written after them", stillWritingMs, "ms");
    }

    /// <summary>
    /// The draw count comes as a function because it changes with each frame and is read after it.
    /// </summary>
    private static void Measure(FrameSamples samples, int frames, Action frame, Func<int> drawCalls)
    {
        for (int i = 0; i < frames; i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            frame();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // The time is already taken and the byte count is evaluated before Add runs, so
            // storing a sample costs its own frame nothing. Only this thread's allocations count.
            samples.Add(ms, GC.GetAllocatedBytesForCurrentThread() - bytes, drawCalls());
        }
    }
}
