using System.Diagnostics;
using System.Numerics;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The game's one native window. raylib keeps it in process-wide state, so open one at a
/// time and call it from the thread that opened it. Each frame is
/// <see cref="BeginFrame"/>, drawing, <see cref="EndFrame"/>.
/// </summary>
public sealed class DesktopWindow : IFrameClock, Engine.Core.Devices.IWindowMode, IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Diorama Hunt";

    private readonly FrameTimer _timer = new();
    private Vector2 _windowedPosition;
    private Vector2 _windowedSize;
    private string? _capturePath;
    private int _captureScale;
    private bool _open;

    private bool _eventsHooked;

    private readonly Log _log;
    private readonly CaptureWriter _captures = new();

    private DesktopWindow(Log log)
    {
        _log = log;
        _open = true;
    }

    public WindowActivity Activity { get; } = new();

    /// <summary>Every press, release and move the window received, one state per frame; see <see cref="InputEventQueue"/>.</summary>
    public InputEventQueue Events { get; } = new();
    public bool IsFullscreen { get; private set; }
    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public Vector2 Size => new(Width, Height);

    Vector2? Engine.Core.Devices.IWindowMode.Size => Size;

    /// <summary>Seconds since the previous frame began, at most <see cref="FrameTimer.MaxFrameTime"/>.</summary>
    public float FrameTime { get; private set; }

    public double MeasureFrame() => FrameTime;

    /// <summary>Set by the close button; Esc belongs to the game and does not close the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>
    /// Opens the resizable, vsynced window. Its own framebuffer is single-sampled: the
    /// renderer smooths the 3D picture in a buffer of its own, as its anti-aliasing setting asks.
    /// </summary>
    /// <param name="pollInput">Read input from raylib's state once a frame, as on Windows and macOS, instead of from GLFW's callbacks.</param>
    public static DesktopWindow Open(Log log, int width = DefaultWidth, int height = DefaultHeight, bool pollInput = false)
    {
        // The probe's connection stays open until the window is up: an X server started without
        // -noreset resets when its last client leaves, which would pull the display away.
        using (var display = X11Probe.Connect(out string? problem))
        {
            if (problem != null) throw new InvalidOperationException("Could not open the game window: " + problem);
            Raylib.SetTraceLogLevel(RaylibLog.Level);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            Raylib.InitWindow(width, height, Title);
            if (!Raylib.IsWindowReady())
                throw new InvalidOperationException("Could not open the game window; raylib's warnings above say why.");
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        log.Info($"Window open at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}.");
        var window = new DesktopWindow(log);
        window._eventsHooked = WindowEvents.Install(window.Events, pollInput, out string whyNot);
        if (!window._eventsHooked)
            log.Info($"Input: read once a frame ({whyNot}); a click shorter than a frame may be missed.");
        return window;
    }

    public void BeginFrame()
    {
        Activity.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
        _captures.Report(_log);
        if (!_eventsHooked) WindowEvents.Poll(Events);
        Events.Advance();
        if (FullscreenKeyPressed()) ToggleFullscreen();
        FrameTime = _timer.Next(Stopwatch.GetTimestamp());
        Raylib.BeginDrawing();
    }

    /// <summary>Wall time of the last <see cref="EndFrame"/>: the buffer swap, where a software GL draws, and any capture.</summary>
    public double LastPresentMilliseconds { get; private set; }

    public void EndFrame()
    {
        long start = Stopwatch.GetTimestamp();
        if (_capturePath != null)
        {
            string path = _capturePath;
            _capturePath = null;
            _captures.Start(path, _captureScale);
        }
        Raylib.EndDrawing();
        LastPresentMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Saves this frame, once it is fully drawn, as a PNG enlarged by <paramref name="scale"/>.
    /// The pixels are read in this frame; the file is written on a worker and logged when it is
    /// done (<see cref="FinishCaptures"/> waits for it).
    /// </summary>
    public void RequestCapture(string path, int scale = 1)
    {
        if (scale < 1) throw new ArgumentOutOfRangeException(nameof(scale), scale, "The size factor is a whole number from 1 up.");
        _capturePath = path;
        _captureScale = scale;
    }

    /// <summary>
    /// Switches between the window and a borderless window covering its monitor at the
    /// desktop's resolution; the monitor's mode is never changed, so switching is instant.
    /// </summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            _windowedPosition = Raylib.GetWindowPosition();
            _windowedSize = Size;
            int monitor = Raylib.GetCurrentMonitor();
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowState(ConfigFlags.UndecoratedWindow);
            Raylib.SetWindowPosition((int)origin.X, (int)origin.Y);
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.UndecoratedWindow);
            // Size first: window managers clamp a move against the window's current size.
            Raylib.SetWindowSize((int)_windowedSize.X, (int)_windowedSize.Y);
            Raylib.SetWindowPosition((int)_windowedPosition.X, (int)_windowedPosition.Y);
        }
        IsFullscreen = !IsFullscreen;
    }

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen) ToggleFullscreen();
    }

    private bool FullscreenKeyPressed()
    {
        if (Events.WasKeyPressed((int)KeyboardKey.F11)) return true;
        bool alt = Events.IsKeyDown((int)KeyboardKey.LeftAlt) || Events.IsKeyDown((int)KeyboardKey.RightAlt);
        return alt && (Events.WasKeyPressed((int)KeyboardKey.Enter) || Events.WasKeyPressed((int)KeyboardKey.KpEnter));
    }

    /// <summary>Waits until every screenshot asked for is on disk.</summary>
    public void FinishCaptures() => _captures.Finish(_log);

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        FinishCaptures();
        Raylib.CloseWindow();
    }
}
