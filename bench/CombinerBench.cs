/*
 * Compares frame time, allocation and draw calls of the same level with and without mesh
 * combining. Run opens one window and one renderer, builds two worlds through LevelOne, and warms
 * both up before measuring them in alternating rounds. Prepare, hooked to the scene's Built event,
 * is where the worlds come to differ. They share the renderer, so its draw count has to be read
 * straight after the frame it belongs to.
 */
using System.Diagnostics;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Core.Scenes;
using Engine.Core.Storage;
using Engine.Desktop;
using Game.Analytics;
using Game.Boot;
using Game.Level;
using Game.Tools;

namespace Bench;

/// <summary>
/// Level 1 of "GamePlay" in the game window, drawn with its mesh combiners and again with
/// them taken out, one after the other in one run. Needs a display (Xvfb), like the desktop suite.
/// </summary>
public static class CombinerBench
{
    private const int WarmUpFrames = 120;
    /// <summary>
    /// Four rounds of 150 give 600 samples a side. Alternating in short rounds spreads a drift in
    /// machine speed over both sides instead of charging it to whichever ran last.
    /// </summary>
    private const int Rounds = 4;
    private const int FramesPerRound = 150;

    public static void Run()
    {
        Console.WriteLine("== combiners: level 1 with and without its mesh combiners, 1280x720 ==");
        if (NoDisplay.Says("combiners")) return;
        string contentRoot = GameContent.Locate();
        var log = new Log { WriteToConsole = false };
        // The window is declared first, so it outlives the renderer when the two are disposed in
        // reverse order.
        using var window = DesktopWindow.Open(log);
        using var renderer = DesktopRenderer.Create(contentRoot, log);

        var combined = LevelOne(contentRoot, log, renderer, keepCombiners: true);
        var separate = LevelOne(contentRoot, log, renderer, keepCombiners: false);
        var withSamples = new FrameSamples();
        var withoutSamples = new FrameSamples();
        for (int i = 0; i < WarmUpFrames; i++)
        {
            Frame(window, combined);
            Frame(window, separate);
        }
        for (int round = 0; round < Rounds; round++)
        {
            Measure(withSamples, () => Frame(window, combined), renderer);
            Measure(withoutSamples, () => Frame(window, separate), renderer);
        }
        withSamples.Report("with combiners   ");
        withoutSamples.Report("without combiners");
        // Positive when combining helps: 200 calls without and 80 with would report 120.
        Report.Figure("draw calls saved by combining", withoutSamples.DrawCalls - withSamples.DrawCalls, "calls");
    }

    private static World LevelOne(string contentRoot, Log log, DesktopRenderer renderer, bool keepCombiners)
    {
        GameStatics.Reset();
        // Both worlds draw through the one renderer, a frame each in turn.
        var world = new World(log, 1, new DataFolder(Path.Combine(Path.GetTempPath(), "dh-bench-combine-" + Guid.NewGuid().ToString("N"))),
            w => Backend.Headless(w) with { Renderer = renderer });
        GameContent.Attach(world, contentRoot);
        world.Analytics = null;
        // Must be subscribed before LoadNow, or the scene would be built without its level chosen
        // and with its combiners still in place.
        world.Scenes.Built += scene => Prepare(scene, keepCombiners);
        world.Settings.SetInt(GameManagerScript.TutorialKey, 1);
        if (!world.Scenes.LoadNow("GamePlay")) throw new InvalidOperationException("GamePlay did not load.");
        return world;
    }

    private static void Prepare(Scene scene, bool keepCombiners)
    {
        // The level index counts from 0, so this is level 1, and it is chosen for both worlds
        // before the early return.
        LevelSwitch.Throw(scene, 0);
        if (keepCombiners) return;
        foreach (var root in scene.Roots)
        {
            // Inactive objects are searched too, or a combiner on one could still run once its
            // object is switched on.
            foreach (var c in root.GetComponentsInChildren<MeshCombineScript>(includeInactive: true)) scene.World.Destroy(c);
            foreach (var c in root.GetComponentsInChildren<CombineMeshMoveAbleScript>(includeInactive: true)) scene.World.Destroy(c);
        }
    }

    private static void Frame(DesktopWindow window, World world)
    {
        window.BeginFrame();
        // A fixed step, not the measured time, keeps the two worlds simulating equal amounts
        // however fast they draw.
        world.Step(1.0 / 60.0);
        window.EndFrame();
    }

    private static void Measure(FrameSamples samples, Action frame, DesktopRenderer renderer)
    {
        for (int i = 0; i < FramesPerRound; i++)
        {
            // Allocation is read outside the timed span: before the start stamp and, as arguments
            // are evaluated left to right, after the elapsed time. It covers this thread only, so
            // work on other threads does not show.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            frame();
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes, renderer.LastDrawCalls);
        }
    }
}
