using System.Globalization;
using System.Numerics;

namespace Engine.Core.Content;

/// <summary>
/// The colour notation of content files: "#RRGGBB", "#RRGGBBAA", [r, g, b] or [r, g, b, a]
/// with channels 0 to 1. Read as (r, g, b, a) for the colour type to be built from.
/// </summary>
public static class ColorNotation
{
    private const string Expected = "a colour \"#RRGGBB\", \"#RRGGBBAA\", [r, g, b] or [r, g, b, a]";

    public static Vector4 Read(ContentNode node)
    {
        if (node.Kind == ContentNodeKind.String) return ReadHex(node.AsString());
        if (node.Kind != ContentNodeKind.Array || node.Items.Count is not (3 or 4)) throw node.Expected(Expected);
        var items = node.Items;
        float alpha = items.Count == 4 ? items[3].AsFloat() : 1f;
        return new Vector4(items[0].AsFloat(), items[1].AsFloat(), items[2].AsFloat(), alpha);
    }

    private static Vector4 ReadHex(string text)
    {
        if (text.Length is not (7 or 9) || text[0] != '#')
            throw new ContentValueException($"expected {Expected}, found \"{text}\"");
        Span<float> channels = stackalloc float[4];
        channels[3] = 1f;
        for (int i = 0; i < (text.Length - 1) / 2; i++)
        {
            if (!byte.TryParse(text.AsSpan(1 + 2 * i, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte b))
                throw new ContentValueException($"\"{text}\" holds a character that is not a hex digit");
            channels[i] = b / 255f;
        }
        return new Vector4(channels[0], channels[1], channels[2], channels[3]);
    }
}
