/*
 * Checks Color's hex parsing and printing, its clamped blending and its multiplication. The hex
 * cases go through FromHex and back out through ToHex, so the two must agree on digit order and on
 * the alpha a short form implies.
 */
using Engine.Core.Rendering;

namespace Engine.Core.Tests.Rendering;

public class ColorTests
{
    [Theory]
    [InlineData("#FF0000", 255, 0, 0, 255)]
    [InlineData("#00ff7f", 0, 255, 127, 255)]
    [InlineData("#12345678", 0x12, 0x34, 0x56, 0x78)]
    [InlineData("#aBcDeF00", 0xAB, 0xCD, 0xEF, 0)]
    public void FromHex_reads_six_or_eight_digits(string hex, byte r, byte g, byte b, byte a)
    {
        Color color = Color.FromHex(hex);

        Assert.Equal(Color.FromBytes(r, g, b, a), color);
        // Length 7 is '#' plus six digits, where alpha is taken as 255; ToHex writes it out, so
        // "#00ff7f" returns as "#00FF7FFF".
        Assert.Equal(hex.Length == 7 ? hex.ToUpperInvariant() + "FF" : hex.ToUpperInvariant(), color.ToHex());
    }

    /// <summary>
    /// "# F0000" has a valid length but a space for a digit, which .NET's HexNumber parsing style
    /// would accept as leading white space.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("FF0000")]
    [InlineData("#FF000")]
    [InlineData("#FF00000")]
    [InlineData("#GG0000")]
    [InlineData("# F0000")]
    [InlineData("#FF0000FF00")]
    public void FromHex_rejects_other_text_naming_it(string hex)
    {
        var error = Assert.Throws<FormatException>(() => Color.FromHex(hex));

        Assert.Contains($"\"{hex}\"", error.Message);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void Lerp_blends_every_channel_with_t_clamped(float t, float expected)
    {
        // Red and alpha rise, green falls and blue is equal at both ends, so t = 0.25 gives 0.25,
        // 0.75, 0.2, 0.25.
        Color from = new(0f, 1f, 0.2f, 0f), to = new(1f, 0f, 0.2f, 1f);

        Color c = Color.Lerp(from, to, t);

        Assert.Equal(expected, c.R, 6);
        Assert.Equal(1f - expected, c.G, 6);
        Assert.Equal(0.2f, c.B, 6);
        Assert.Equal(expected, c.A, 6);
    }

    [Fact]
    public void Multiplying_tints_channel_by_channel()
    {
        Assert.Equal(new Color(0.5f, 0f, 0.25f, 0.5f), new Color(1f, 0.5f, 0.5f, 1f) * new Color(0.5f, 0f, 0.5f, 0.5f));
        // A plain number scales alpha along with the colour channels, so 1 becomes 0.5.
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), new Color(1f, 0.5f, 0f, 1f) * 0.5f);
        Assert.NotEqual(Color.Black, Color.Clear);
    }
}
