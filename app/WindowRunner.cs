using Engine.Desktop;

namespace App;

/// <summary>
/// Runs a session in the game window: the window's renderer, input, sound, screen capture,
/// read-back and vibration stand-in serve the world, and a frame is stepped per window frame
/// with the measured frame time until the window closes or the options' end is reached.
/// </summary>
public static class WindowRunner
{

    /// <summary>The exit code: 1 when no window could be opened or the first scene did not load.</summary>
    public static int Run(GameSession session)
    {
        var world = session.World;
        DesktopWindow window;
        try
        {
            window = DesktopWindow.Open(world.Log);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"diorama-hunt: {e.Message}");
            return 1;
        }

        using (window)
        using (var audio = DesktopAudio.Open(world.Log))
        {
            var vibrator = new DesktopVibrator(world.Time);
            Game.Tools.My_Vibration.Device = vibrator;
            using var renderer = DesktopRenderer.Create(session.ContentRoot, world.Log, vibrator);
            var sound = new DesktopAudioOutput(audio, session.ContentRoot);
            world.Renderer = renderer;
            world.PixelReader = renderer.PixelReader;
            // A built-in player the session set up keeps the input; otherwise the window's devices drive it.
            world.Input.Source ??= new DesktopInput(world, window.Events);
            world.Audio = sound;
            world.ScreenCapture = new DesktopScreenCapture(window, world.DataFolder);
            world.Window = window;
            if (session.Tour != null && session.Options.ScreenshotLevelsDir is { } pictures)
                session.Tour.Capture = new DesktopScreenCapture(window, new Engine.Core.Storage.DataFolder(pictures));
            window.Activity.PauseChanged += world.Lifecycle.NotifyApplicationPause;

            if (!session.Start()) return 1;
            while (!window.CloseRequested && !session.ShouldQuit)
            {
                window.BeginFrame();
                // The window tells the UI its size, whoever drives the input.
                world.Input.ScreenSize = window.Size;
                session.StepFrame(window.FrameTime);
                sound.Update();
                window.EndFrame();
                session.NotePresent(window.LastPresentMilliseconds);
            }
            return session.Finish();
        }
    }
}
