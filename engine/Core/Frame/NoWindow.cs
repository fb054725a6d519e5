using System.Numerics;
using Engine.Core.Audio;
using Engine.Core.Devices;
using Engine.Core.Diagnostics;
using Engine.Core.Input;
using Engine.Core.Rendering;

namespace Engine.Core.Frame;

/// <summary>
/// What a run without a window has in place of each window part: nothing is drawn, heard,
/// pressed or shaken, and the two parts a player would miss say so in the log, once.
/// </summary>
public sealed class NoWindow(Log log) : IFrameRenderer, IInputSource, IAudioOutput, IScreenCapture, IPixelReader, IVibrator,
    IWindowMode
{
    private bool _warnedReadBack;

    public int LastDrawCalls => 0;

    public void Render(World world)
    {
    }

    public void Poll(InputFrame frame)
    {
    }

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public void Capture(string fileName, int sizeFactor) =>
        log.Warning($"No window to capture: this run cannot save {fileName} (a run without a window draws nothing).");

    public void CaptureFile(string path, int sizeFactor) => Capture(path, sizeFactor);

    public void ReadPixels(RenderTexture source, Texture destination)
    {
        if (_warnedReadBack) return;
        _warnedReadBack = true;
        log.Warning("No window to read camera renders back from, so camera screenshots come out blank.");
    }

    public void Vibrate(long milliseconds)
    {
    }

    public Vector2? Size => null;

    public bool IsFullscreen => false;

    public void SetFullscreen(bool fullscreen)
    {
    }
}
