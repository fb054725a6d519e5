using Engine.Core.Rendering;

namespace Engine.Core.Tests.Rendering;

public class TextureTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 5)]
    [InlineData(7, 2)]
    [InlineData(64, 33)]
    public void Png_encoding_then_decoding_gives_back_every_pixel_including_alpha(int width, int height)
    {
        Texture original = Patterned(width, height);

        Texture decoded = Texture.FromPng(original.EncodeToPng());

        Assert.Equal(width, decoded.Width);
        Assert.Equal(height, decoded.Height);
        Assert.Equal(original.Pixels.ToArray(), decoded.Pixels.ToArray());
    }

    [Fact]
    public void Loading_takes_the_pictures_size_and_moves_the_version()
    {
        byte[] png = Patterned(3, 5).EncodeToPng();
        // The size differs from the 3 by 5 picture, so the load has to replace the dimensions
        // along with the pixels.
        var texture = new Texture(2, 2);
        int version = texture.Version;

        Assert.True(texture.TryLoadImage(png));

        Assert.Equal((3, 5), (texture.Width, texture.Height));
        Assert.NotEqual(version, texture.Version);
        Assert.Equal(Patterned(3, 5).Pixels.ToArray(), texture.Pixels.ToArray());
    }

    /// <summary>
    /// The cases fail at different depths: no bytes, bytes that are no picture, the eight-byte PNG
    /// signature alone, and a picture that starts correctly but breaks off.
    /// </summary>
    public static TheoryData<string, byte[]> BadPictures()
    {
        byte[] png = Patterned(16, 16).EncodeToPng();
        var noise = new byte[300];
        // The fixed seed gives the same noise in each run, so a failure can be repeated.
        new Random(7).NextBytes(noise);
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "noise", noise },
            { "signature only", png[..8] },
            { "cut in half", png[..(png.Length / 2)] },
        };
    }

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void Bad_picture_bytes_are_refused_and_leave_the_texture_untouched(string kind, byte[] data)
    {
        Texture texture = Patterned(4, 3);
        byte[] pixels = texture.Pixels.ToArray();
        int version = texture.Version;

        Assert.False(texture.TryLoadImage(data), kind);

        Assert.Equal((4, 3), (texture.Width, texture.Height));
        Assert.Equal(version, texture.Version);
        Assert.Equal(pixels, texture.Pixels.ToArray());
        // The same bytes are reported in two ways: TryLoadImage returns false, while FromPng has
        // no texture to give back and throws.
        Assert.Throws<InvalidDataException>(() => Texture.FromPng(data));
    }

    [Fact]
    public void Pixels_are_rgba_bytes_row_by_row_from_the_top()
    {
        var texture = new Texture(3, 2);
        int version = texture.Version;

        // In a texture 3 wide, pixel (2, 1) is number 1 * 3 + 2 = 5, so its bytes start at 20.
        // Channels are rounded to the nearest byte: 0.5 * 255 = 127.5 gives 128 and 0.25 * 255 =
        // 63.75 gives 64.
        texture.SetPixel(2, 1, new Color(1f, 0.5f, 0f, 0.25f));

        Assert.Equal(new byte[] { 255, 128, 0, 64 }, texture.Pixels.Slice((1 * 3 + 2) * 4, 4).ToArray());
        Assert.Equal(Color.FromBytes(255, 128, 0, 64), texture.GetPixel(2, 1));
        Assert.Equal(Color.Clear, texture.GetPixel(0, 0));
        Assert.NotEqual(version, texture.Version);
    }

    /// <summary>
    /// Valid x runs from 0 to 2 and valid y from 0 to 1, so 3 and 2 are the first values past the
    /// edge.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(3, 0)]
    [InlineData(0, 2)]
    public void Pixels_outside_the_texture_are_refused(int x, int y)
    {
        var texture = new Texture(3, 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(x, y));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(x, y, Color.Red));
    }

    [Fact]
    public void Pixel_data_must_cover_the_whole_texture()
    {
        var texture = new Texture(3, 2);
        Assert.Throws<ArgumentException>(() => texture.SetPixelData(new byte[3 * 2 * 4 - 1]));
    }

    [Fact]
    public void Shrinking_averages_each_block_and_the_smaller_blocks_at_the_edges()
    {
        // Red is 10 a column and 50 a row; alpha is opaque in even columns, clear in odd ones.
        var picture = new Texture(5, 3);
        var rgba = new byte[5 * 3 * 4];
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 5; x++)
                (rgba[(y * 5 + x) * 4], rgba[(y * 5 + x) * 4 + 3]) = ((byte)(x * 10 + y * 50), (byte)(x % 2 == 0 ? 255 : 0));
        picture.SetPixelData(rgba);

        var shrunk = picture.Shrunk(2);

        Assert.Equal((3, 2), (shrunk.Width, shrunk.Height));
        byte[] red = [30, 50, 65, 105, 125, 140];
        byte[] alpha = [128, 128, 255, 128, 128, 255];
        for (int i = 0; i < 6; i++) Assert.Equal((red[i], alpha[i]), (shrunk.Pixels[i * 4], shrunk.Pixels[i * 4 + 3]));
        Assert.Equal(picture.Pixels.ToArray(), picture.Shrunk(1).Pixels.ToArray());
        Assert.Throws<ArgumentOutOfRangeException>(() => picture.Shrunk(0));
    }

    [Fact]
    public void A_render_texture_keeps_its_size()
    {
        var target = new RenderTexture(4, 3, 16);

        Assert.True(target.TryLoadImage(Patterned(4, 3).EncodeToPng()));
        // A picture of another size throws here instead of returning false, since the bytes are a
        // good PNG and only the size is wrong for this target.
        Assert.Throws<InvalidOperationException>(() => target.TryLoadImage(Patterned(5, 3).EncodeToPng()));
        Assert.Equal((4, 3), (target.Width, target.Height));
    }

    /// <summary>Every channel varies, and some pixels are fully transparent yet coloured.</summary>
    private static Texture Patterned(int width, int height)
    {
        var texture = new Texture(width, height);
        var bytes = new byte[width * height * 4];
        // The cast keeps the low eight bits: i = 7 gives 259 + 11 = 270, stored as 14.
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)(i * 37 + i / 4 * 11);
        // Every third pixel gets alpha 0 but keeps its colour, so a codec that drops the colour of
        // transparent pixels fails the round trip.
        for (int p = 0; p < width * height; p += 3) bytes[p * 4 + 3] = 0;
        texture.SetPixelData(bytes);
        return texture;
    }
}
