/*
 * Gives the cameras a framebuffer with several samples per pixel, which the blit to framebuffer 0
 * averages into smooth edges. A frame goes through Begin, End and Present in that order, and Begin
 * first rebuilds the buffers when the size differs from the last one. A zero _framebuffer means
 * nothing is allocated, and the stored size is set only while a complete framebuffer exists.
 */
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>A multisampled colour and depth buffer the screen's cameras draw into, resolved onto the window by a blit.</summary>
internal sealed class MultisampleBuffer : ScreenBuffer
{
    private readonly int _samples;
    private uint _framebuffer;
    private uint _color;
    private int _width;
    private int _height;

    public MultisampleBuffer(int samples) => _samples = samples;

    /// <summary>
    /// Caps the request at the driver's limit, but never below 1: asking for 4 gives 2 where the
    /// limit is 2. It queries GL on each read, so it needs a current context.
    /// </summary>
    public int Samples => Math.Min(_samples, Math.Max(1, GlFunctions.GetInteger(GlFunctions.MaxSamples)));

    public override void Begin(int width, int height)
    {
        if (width != _width || height != _height) Create(width, height);
        // raylib's texture mode binds any framebuffer and sets the viewport from the texture's size.
        Raylib.BeginTextureMode(new RenderTexture2D { Id = _framebuffer, Texture = new Texture2D { Width = width, Height = height } });
    }

    public override void End() => Raylib.EndTextureMode();

    public override void Present()
    {
        if (_framebuffer == 0) return;
        // Batched vertices are drawn under whatever is bound at the time, so flush them before the
        // bindings change.
        Rlgl.DrawRenderBatchActive();
        GlFunctions.BindFramebuffer(GlFunctions.ReadFramebuffer, _framebuffer);
        GlFunctions.BindFramebuffer(GlFunctions.DrawFramebuffer, 0);
        GlFunctions.BlitFramebuffer(_width, _height);
        // Read and draw were bound separately; this target points both back at the window.
        GlFunctions.BindFramebuffer(GlFunctions.Framebuffer, 0);
    }

    private void Create(int width, int height)
    {
        // This also zeroes the size, so after a failed creation the next Begin tries again.
        Release();
        int samples = Samples;
        _framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(_framebuffer);
        _color = Attach(GlFunctions.ColorAttachment0, GlFunctions.Rgba8, samples, width, height);
        Attach(GlFunctions.DepthAttachment, GlFunctions.DepthComponent24, samples, width, height);
        // The check reads the bound framebuffer, so it must come before the unbind.
        uint status = GlFunctions.CheckFramebufferStatus();
        Rlgl.DisableFramebuffer();
        if (status != GlFunctions.FramebufferComplete)
        {
            Release();
            throw new InvalidOperationException($"The driver refused a {samples}x multisampled {width}x{height} framebuffer (status 0x{status:X}).");
        }
        _width = width;
        _height = height;
    }

    private static uint Attach(uint attachment, uint format, int samples, int width, int height)
    {
        uint buffer = GlFunctions.GenRenderbuffer();
        GlFunctions.BindRenderbuffer(buffer);
        GlFunctions.RenderbufferStorageMultisample(samples, format, width, height);
        GlFunctions.FramebufferRenderbuffer(attachment, buffer);
        GlFunctions.BindRenderbuffer(0);
        return buffer;
    }

    private void Release()
    {
        // raylib's unload deletes the depth attachment with the framebuffer; the colour is ours.
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        if (_color != 0) GlFunctions.DeleteRenderbuffer(_color);
        _framebuffer = 0;
        _color = 0;
        _width = 0;
        _height = 0;
    }

    public override void Dispose() => Release();
}
