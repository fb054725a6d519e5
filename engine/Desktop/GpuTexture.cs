/*
 * Copies an engine texture's RGBA bytes into a raylib texture and owns it until Dispose, which
 * clears the handle so that a second call does nothing.
 */
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>An engine texture's pixels on the GPU, filtered bilinearly.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private GpuTexture(Texture2D texture) => Texture = texture;

    public Texture2D Texture { get; private set; }

    public static GpuTexture Upload(Engine.Core.Rendering.Texture source)
    {
        // Pinned so the garbage collector cannot move the pixels while raylib reads them through a
        // raw pointer; image only borrows them.
        fixed (byte* pixels = source.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            // raylib signals a failed upload by id 0, not by an exception.
            if (texture.Id == 0) throw new InvalidOperationException($"Could not upload texture '{source.Name}' ({source.Width}x{source.Height}).");
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return new GpuTexture(texture);
        }
    }

    public void Dispose()
    {
        if (Texture.Id == 0) return;
        Raylib.UnloadTexture(Texture);
        Texture = default;
    }
}
