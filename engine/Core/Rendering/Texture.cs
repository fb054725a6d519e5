using Engine.Core.Assets;
using StbImageSharp;
using StbImageWriteSharp;

namespace Engine.Core.Rendering;

/// <summary>
/// A picture held as RGBA8 pixels, four bytes a pixel, row 0 at the top. A backend uploads the
/// pixels again whenever <see cref="Version"/> has moved.
/// </summary>
public class Texture : Asset
{
    private byte[]? _pixels;

    public Texture(int width, int height) : this(width, height, allocatePixels: true) { }

    private protected Texture(int width, int height, bool allocatePixels)
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        if (allocatePixels) _pixels = new byte[width * height * 4];
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Goes up on every change of size or pixels.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<byte> Pixels => PixelBuffer;

    /// <summary>Allocated on first use, so a texture that lives on the GPU costs no memory here until read back.</summary>
    private byte[] PixelBuffer => _pixels ??= new byte[Width * Height * 4];

    /// <summary>Whether <see cref="TryLoadImage"/> may give the texture a new size.</summary>
    private protected virtual bool CanResize => true;

    public Color GetPixel(int x, int y)
    {
        int offset = Offset(x, y);
        byte[] pixels = PixelBuffer;
        return Color.FromBytes(pixels[offset], pixels[offset + 1], pixels[offset + 2], pixels[offset + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        int offset = Offset(x, y);
        byte[] pixels = PixelBuffer;
        pixels[offset] = Color.ToByte(color.R);
        pixels[offset + 1] = Color.ToByte(color.G);
        pixels[offset + 2] = Color.ToByte(color.B);
        pixels[offset + 3] = Color.ToByte(color.A);
        Version++;
    }

    /// <summary>Replaces every pixel: Width × Height × 4 bytes of RGBA, row 0 at the top.</summary>
    public void SetPixelData(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != Width * Height * 4)
            throw new ArgumentException($"A {Width}x{Height} texture takes {Width * Height * 4} bytes; got {rgba.Length}.", nameof(rgba));
        rgba.CopyTo(PixelBuffer);
        Version++;
    }

    /// <summary>
    /// A copy <paramref name="factor"/> times smaller each way, every pixel the mean of the block it
    /// stands for (the blocks at the right and bottom edges may be smaller). Factor 1 copies.
    /// </summary>
    public Texture Shrunk(int factor)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(factor, 1);
        int width = (Width + factor - 1) / factor, height = (Height + factor - 1) / factor;
        var result = new Texture(width, height);
        byte[] source = PixelBuffer, target = result.PixelBuffer;
        Span<int> sum = stackalloc int[4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                sum.Clear();
                int x1 = Math.Min(Width, (x + 1) * factor), y1 = Math.Min(Height, (y + 1) * factor);
                for (int sy = y * factor; sy < y1; sy++)
                    for (int sx = x * factor; sx < x1; sx++)
                        for (int c = 0; c < 4; c++) sum[c] += source[(sy * Width + sx) * 4 + c];
                int count = (x1 - x * factor) * (y1 - y * factor);
                for (int c = 0; c < 4; c++) target[(y * width + x) * 4 + c] = (byte)((sum[c] + count / 2) / count);
            }
        return result;
    }

    /// <summary>PNG bytes, 8 bits per channel with alpha.</summary>
    public byte[] EncodeToPng()
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(PixelBuffer, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>
    /// Decodes a PNG (or any picture the decoder reads) into this texture, taking the picture's
    /// size. On bad data returns false and leaves the texture as it was.
    /// </summary>
    public bool TryLoadImage(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ImageResult? image = TryDecode(data);
        if (image == null) return false;
        if (!CanResize && (image.Width != Width || image.Height != Height))
            throw new InvalidOperationException($"{this} is {Width}x{Height} and cannot take a {image.Width}x{image.Height} picture.");
        Width = image.Width;
        Height = image.Height;
        _pixels = image.Data;
        Version++;
        return true;
    }

    /// <exception cref="InvalidDataException">The bytes are not a picture the decoder reads.</exception>
    public static Texture FromPng(byte[] data)
    {
        var texture = new Texture(1, 1);
        if (!texture.TryLoadImage(data))
            throw new InvalidDataException($"The {data.Length} bytes are not a PNG (or other picture) that can be decoded.");
        return texture;
    }

    /// <summary>The decoder signals bad data with plain exceptions of several kinds.</summary>
    private static ImageResult? TryDecode(byte[] data)
    {
        try
        {
            ImageResult image = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return image.Width > 0 && image.Height > 0 && image.Data.Length == image.Width * image.Height * 4 ? image : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) lies outside the {Width}x{Height} texture.");
        return (y * Width + x) * 4;
    }

    private static void CheckSize(int width, int height)
    {
        if (width < 1 || height < 1 || (long)width * height * 4 > Array.MaxLength)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture of {width}x{height} pixels cannot be made.");
    }
}
