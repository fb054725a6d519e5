using System.Diagnostics;

namespace App;

/// <summary>Runs a session with no window: the same frame loop, as fast as the CPU allows.</summary>
public static class HeadlessRunner
{
    private const double MaxFrameTime = 0.1;

    public static int Run(GameSession session)
    {
        if (!session.Start()) return 1;
        if (session.Options.QuitAfter == null && session.Options.Levels == null)
            session.World.Log.Warning("A headless run without --quit-after or --levels runs until it is stopped.");
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!session.ShouldQuit)
        {
            double now = clock.Elapsed.TotalSeconds;
            double measured = Math.Clamp(now - last, 0, MaxFrameTime);
            last = now;
            session.StepFrame(measured);
        }
        return session.Finish();
    }
}
