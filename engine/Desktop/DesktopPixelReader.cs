using Engine.Core.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Copies what a camera drew into a render texture back into a texture, top row first like every texture.</summary>
internal sealed unsafe class DesktopPixelReader : IPixelReader
{
    private readonly GpuResources _gpu;

    public DesktopPixelReader(GpuResources gpu) => _gpu = gpu;

    public void ReadPixels(RenderTexture source, Engine.Core.Rendering.Texture destination)
    {
        if (source.Width != destination.Width || source.Height != destination.Height)
            throw new ArgumentException($"{destination} is {destination.Width}x{destination.Height}; the render texture is {source.Width}x{source.Height}.", nameof(destination));
        // Anything still batched for the target must reach it first.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromTexture(_gpu.Target(source).Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // GL keeps the picture bottom row first.
            Raylib.ImageFlipVertical(ref image);
            destination.SetPixelData(new ReadOnlySpan<byte>(image.Data, source.Width * source.Height * 4));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
