namespace Engine.Desktop;

/// <summary>
/// Where the cameras that draw to the screen draw first, so their picture can be smoothed on
/// its way to the window; the UI then goes straight onto the window, sharp.
/// </summary>
internal abstract class ScreenBuffer : IDisposable
{
    /// <summary>A buffer for <paramref name="mode"/> (already resolved), or none when the cameras draw straight to the window.</summary>
    public static ScreenBuffer? For(AntiAliasing mode, string shaderFolder, Engine.Core.Diagnostics.Log log) => mode switch
    {
        AntiAliasing.Fxaa => FxaaBuffer.Load(shaderFolder, log),
        AntiAliasing.Msaa2x => new MultisampleBuffer(2),
        AntiAliasing.Msaa4x => new MultisampleBuffer(4),
        _ => null,
    };

    /// <summary>Drawing goes into the buffer, made again first when the window's size moved.</summary>
    public abstract void Begin(int width, int height);

    public abstract void End();

    /// <summary>Puts the picture the cameras drew onto the window.</summary>
    public abstract void Present();

    /// <summary>The draw calls <see cref="Present"/> sends: a copy between framebuffers is none.</summary>
    public virtual int PresentDraws => 0;

    /// <summary>Whether the picture is smoothed only while the view holds still; moving, the cameras draw straight to the window.</summary>
    public virtual bool SmoothsOnlyStill => false;

    /// <summary>Whether the buffer can keep a copy of its picture and depth (<see cref="Keep"/>, <see cref="Restore"/>).</summary>
    public virtual bool CanKeep => false;

    /// <summary>Copies the picture and depth drawn so far aside, while drawing into the buffer.</summary>
    public virtual void Keep() => throw new NotSupportedException();

    /// <summary>Puts the copy <see cref="Keep"/> made back, picture and depth, while drawing into the buffer.</summary>
    public virtual void Restore() => throw new NotSupportedException();

    public abstract void Dispose();
}
