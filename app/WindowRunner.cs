using Engine.Core.Diagnostics;
using Engine.Desktop;

namespace App;

/// <summary>
/// Runs the game in its window: the window's parts serve the world from the moment it is
/// made, and a frame is stepped per window frame with the measured frame time until the
/// window closes or the options' end is reached.
/// </summary>
public static class WindowRunner
{
    /// <summary>The exit code: 1 when no window could be opened or the first scene did not load.</summary>
    public static int Run(AppOptions options, Log log)
    {
        DesktopWindow window;
        try
        {
            window = DesktopWindow.Open(log);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"diorama-hunt: {e.Message}");
            return 1;
        }

        using (window)
        using (var audio = DesktopAudio.Open(log))
        using (var desktop = new DesktopBackend(window, audio, GameSession.ContentRootFor(options)))
        {
            var session = new GameSession(options, log, desktop.For);
            if (!session.Start()) return 1;
            var clock = session.World.Backend.Clock;
            while (!window.CloseRequested && !session.ShouldQuit)
            {
                window.BeginFrame();
                session.StepFrame(clock.MeasureFrame());
                desktop.Sound!.Update();
                window.EndFrame();
            }
            return session.Finish();
        }
    }
}
