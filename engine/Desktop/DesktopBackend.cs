using Engine.Core.Diagnostics;
using Engine.Core.Frame;

namespace Engine.Desktop;

/// <summary>
/// The window's parts for a world: its renderer with read-back, the window's devices as
/// input, the sound device, screen capture, the view shake standing in for the motor, the
/// window's mode switch and its frame timer. The window opens when the world is made; this
/// owns it and everything made for it, and frees them when disposed.
/// </summary>
/// <param name="antiAliasing">The run's anti-aliasing; none given, the world's stored setting decides.</param>
/// <param name="windowSize">The window's size in pixels; none gives the default.</param>
/// <param name="countGlDraws">Count draw calls at GL itself, for a run that reports its figures.</param>
public sealed class DesktopBackend(string contentRoot, AntiAliasing? antiAliasing = null, (int Width, int Height)? windowSize = null,
    bool countGlDraws = false, bool pollInput = false) : IDisposable
{
    private DesktopAudio? _audio;
    private DesktopRenderer? _renderer;
    private bool _iconSet;
    private Log? _log;

    /// <summary>The window, once <see cref="For"/> has opened it.</summary>
    public DesktopWindow? Window { get; private set; }

    /// <summary>The sound output made for the world, which the runner updates once a frame.</summary>
    public DesktopAudioOutput? Sound { get; private set; }

    /// <summary>Opens the window and makes its parts for <paramref name="world"/>; pass it where the world is made.</summary>
    /// <exception cref="InvalidOperationException">No window can be opened here.</exception>
    public Backend For(World world)
    {
        if (Window != null) throw new InvalidOperationException("A desktop backend serves one world.");
        var size = windowSize ?? (DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight);
        var window = Window = DesktopWindow.Open(world.Log, size.Width, size.Height, pollInput);
        _log = world.Log;
        _audio = DesktopAudio.Open(world.Log);
        var vibrator = new DesktopVibrator(world.Time);
        try
        {
            _renderer = DesktopRenderer.Create(contentRoot, world.Log, vibrator, AntiAliasingSetting.Choose(antiAliasing, world.Settings, world.Log), countGlDraws);
        }
        catch (InvalidOperationException)
        {
            // No renderer, no window: the caller reports the fault as a window that could not open.
            _audio.Dispose();
            _audio = null;
            window.Dispose();
            Window = null;
            throw;
        }
        Sound = new DesktopAudioOutput(_audio, world.Assets);
        window.Activity.PauseChanged += world.Lifecycle.NotifyApplicationPause;
        return new Backend(_renderer, new DesktopInput(world, window.Events), Sound,
            new DesktopScreenCapture(window, world.DataFolder), _renderer.PixelReader, vibrator, window, window);
    }

    /// <summary>What the first picture does not need waits until it is shown: the window's icon.</summary>
    public void FinishFirstFrame()
    {
        if (_log == null || _iconSet) return;
        WindowIcon.Set(contentRoot, _log);
        _iconSet = true;
    }

    public void Dispose()
    {
        _renderer?.Dispose();
        _audio?.Dispose();
        Window?.Dispose();
    }
}
