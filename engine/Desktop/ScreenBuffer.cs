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

    public abstract void Dispose();
}
