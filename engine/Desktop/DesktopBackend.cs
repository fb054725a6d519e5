using Engine.Core.Frame;

namespace Engine.Desktop;

/// <summary>
/// The window's parts for a world: its renderer with read-back, the window's devices as
/// input, the sound device, screen capture, the view shake standing in for the motor, and the
/// window's frame timer. It owns the renderer it makes, and frees it when disposed.
/// </summary>
public sealed class DesktopBackend(DesktopWindow window, DesktopAudio audio, string contentRoot) : IDisposable
{
    private DesktopRenderer? _renderer;

    /// <summary>The sound output made for the world, which the runner updates once a frame.</summary>
    public DesktopAudioOutput? Sound { get; private set; }

    /// <summary>Makes the parts for <paramref name="world"/>; pass it where the world is made.</summary>
    public Backend For(World world)
    {
        if (_renderer != null) throw new InvalidOperationException("A desktop backend serves one world.");
        var vibrator = new DesktopVibrator(world.Time);
        _renderer = DesktopRenderer.Create(contentRoot, world.Log, vibrator);
        Sound = new DesktopAudioOutput(audio, contentRoot);
        window.Activity.PauseChanged += world.Lifecycle.NotifyApplicationPause;
        return new Backend(_renderer, new DesktopInput(world), Sound, new DesktopScreenCapture(window, world.DataFolder),
            _renderer.PixelReader, vibrator, window);
    }

    public void Dispose() => _renderer?.Dispose();
}
