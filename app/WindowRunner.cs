using Engine.Core.Content;
using Engine.Core.Diagnostics;
using Engine.Desktop;
using Game.Boot;

namespace App;

/// <summary>
/// Runs the game in its window: the window opens as the world is made and its parts serve the
/// world from then on; a frame is stepped per window frame with the measured frame time until
/// the window closes or the options' end is reached.
/// </summary>
public static class WindowRunner
{
    /// <summary>The exit code: 1 when no window could be opened or the first scene did not load.</summary>
    public static int Run(AppOptions options, Log log)
    {
        string content = GameSession.ContentRootFor(options);
        // The window takes a while to open; the first scene is read and built behind it meanwhile.
        SceneFiles.WarmUp(content, GameContent.NewSetup(), options.Scene ?? GameSession.BootScene);
        // Only a run that reports its figures pays for counting draws at GL.
        using var desktop = new DesktopBackend(content, options.AntiAliasing, options.WindowSize, countGlDraws: options.StatsFile != null, pollInput: options.PollInput);
        GameSession session;
        try
        {
            session = new GameSession(options, log, desktop.For);
        }
        catch (InvalidOperationException e) when (desktop.Window == null)
        {
            Console.Error.WriteLine($"diorama-hunt: {e.Message}");
            return 1;
        }

        using (session)
        {
            var window = desktop.Window!;
            var world = session.World;
            if (!session.Start()) return 1;
            while (!window.CloseRequested && !session.ShouldQuit)
            {
                window.BeginFrame();
                session.StepFrame(world.Backend.Clock.MeasureFrame());
                desktop.Sound!.Update();
                window.EndFrame();
                session.NotePresent(window.LastPresentMilliseconds);
                desktop.FinishFirstFrame();
            }
            // Screenshots still being written finish, and are logged, before the run's last line.
            window.FinishCaptures();
            return session.Finish();
        }
    }
}
