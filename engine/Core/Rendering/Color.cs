/*
 * Carries a colour as floats and converts it to and from bytes and hex text, with blending and
 * tinting on the way. Channels are not clamped on construction or by the multiply operators, so
 * values may leave 0 to 1 until ToByte clamps them. FromHex goes through HexDigit and FromBytes,
 * while ToHex goes through ToByte.
 */
namespace Engine.Core.Rendering;

/// <summary>A colour as four floats, each 0 to 1; alpha 1 is opaque.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 1f, 0f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (hex digits in either case).</summary>
    public static Color FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        if (hex.Length is not (7 or 9) || hex[0] != '#')
            throw new FormatException($"Colour \"{hex}\" is not of the form #RRGGBB or #RRGGBBAA.");
        Span<byte> channels = stackalloc byte[4];
        // Stays at opaque unless a fourth pair of digits overwrites it.
        channels[3] = 255;
        // Length 7 gives three pairs and length 9 gives four.
        for (int i = 0; i < (hex.Length - 1) / 2; i++)
        {
            int high = HexDigit(hex[1 + 2 * i]);
            int low = HexDigit(hex[2 + 2 * i]);
            if (high < 0 || low < 0)
                throw new FormatException($"Colour \"{hex}\" holds a character that is not a hex digit.");
            // Two digits make one byte: "80" is 8 * 16 + 0 = 128.
            channels[i] = (byte)(high * 16 + low);
        }
        return FromBytes(channels[0], channels[1], channels[2], channels[3]);
    }

    /// <summary>
    /// Writes alpha even when opaque, so "#FF0000" read by FromHex comes back as "#FF0000FF".
    /// </summary>
    public string ToHex() => $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}";

    /// <summary>Blends from <paramref name="a"/> to <paramref name="b"/>; t is clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            a.R + (b.R - a.R) * t,
            a.G + (b.G - a.G) * t,
            a.B + (b.B - a.B) * t,
            a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Scales alpha along with the colour, so halving an opaque colour also makes it half
    /// transparent.
    /// </summary>
    public static Color operator *(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A * f);

    /// <summary>One channel as a byte of an RGBA8 pixel, rounded to nearest.</summary>
    public static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <summary>
    /// Returns -1 for anything but a hex digit, leaving FromHex to throw with the whole text in its
    /// message.
    /// </summary>
    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
