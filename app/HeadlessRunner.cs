namespace App;

/// <summary>Runs a session with no window: the same frame loop, as fast as the CPU allows.</summary>
public static class HeadlessRunner
{
    public static int Run(GameSession session)
    {
        if (!session.Start()) return 1;
        if (session.Options.QuitAfter == null && session.Options.Levels == null)
            session.World.Log.Warning("A headless run without --quit-after or --levels runs until it is stopped.");
        var clock = session.World.Backend.Clock;
        while (!session.ShouldQuit) session.StepFrame(clock.MeasureFrame());
        return session.Finish();
    }
}
