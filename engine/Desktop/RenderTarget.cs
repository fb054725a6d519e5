using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// An off-screen picture a camera draws into (the side views of the bottom bar), then shown
/// in the UI. GL keeps the picture bottom row first, so showing it reads it upside down.
/// </summary>
public sealed class RenderTarget : IDisposable
{
    private RenderTexture2D _texture;

    public RenderTarget(int width, int height)
    {
        _texture = Create(width, height);
    }

    public int Width => _texture.Texture.Width;
    public int Height => _texture.Texture.Height;
    public Vector2 Size => new(Width, Height);
    public Texture2D Texture => _texture.Texture;

    /// <summary>The renderer's frame in which a material in the 3D view last drew with this picture.</summary>
    public long LastSampledFrame { get; set; } = -10;

    /// <summary>Drawing goes into the picture until <see cref="End"/>; cameras use their <see cref="CameraPass"/> inside.</summary>
    public void Begin(Vector4 clearColor)
    {
        Raylib.BeginTextureMode(_texture);
        Raylib.ClearBackground(ColorBytes.From(clearColor));
    }

    /// <summary>Drawing goes into the picture on top of what it holds.</summary>
    public void Begin() => Raylib.BeginTextureMode(_texture);

    public void End() => Raylib.EndTextureMode();

    /// <summary>Shows the picture right way up, stretched over a screen rectangle given from its top-left corner.</summary>
    public void Draw(Vector2 position, Vector2 size, Vector4 tint)
    {
        var source = new Rectangle(0, 0, Width, -Height);
        var destination = new Rectangle(position.X, position.Y, size.X, size.Y);
        Raylib.DrawTexturePro(_texture.Texture, source, destination, Vector2.Zero, 0f, ColorBytes.From(tint));
    }

    public void Resize(int width, int height)
    {
        if (width == Width && height == Height) return;
        Raylib.UnloadRenderTexture(_texture);
        _texture = Create(width, height);
    }

    private static RenderTexture2D Create(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A render target needs a positive size, not {width}x{height}.");
        var texture = Raylib.LoadRenderTexture(width, height);
        if (texture.Id == 0) throw new InvalidOperationException($"Could not create a {width}x{height} render target.");
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        if (_texture.Id == 0) return;
        Raylib.UnloadRenderTexture(_texture);
        _texture = default;
    }
}
