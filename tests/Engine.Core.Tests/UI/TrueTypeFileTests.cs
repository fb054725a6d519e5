using System.Buffers.Binary;
using Engine.Core.UI;

namespace Engine.Core.Tests.UI;

public sealed class TrueTypeFileTests
{
    [Fact]
    public void The_shipped_font_passes_and_every_cut_of_it_fails()
    {
        byte[] font = ShippedContent.Font();
        Assert.Null(TrueTypeFile.Fault(font));

        // Wherever a download or a full disk cut the file, some table runs past its end.
        foreach (int keep in new[] { 0, 4, 11, 12, 40, 200, font.Length / 4, font.Length / 2, font.Length - 1 })
            Assert.NotNull(TrueTypeFile.Fault(font.AsSpan(0, keep)));
    }

    [Theory]
    [InlineData("garbage", "does not start like")]
    [InlineData("no tables", "table directory")]
    [InlineData("huge offset", "runs past the end")]
    [InlineData("no cmap", "no 'cmap' table")]
    public void A_damaged_table_directory_is_named(string damage, string fault)
    {
        byte[] font = ShippedContent.Font();
        switch (damage)
        {
            case "garbage": font = [.. Enumerable.Range(0, 500).Select(i => (byte)(i * 53 + 1))]; break;
            // Bytes 4 and 5 hold the number of tables, high byte first.
            case "no tables": font[4] = font[5] = 0; break;
            // Table records start at byte 12 with the offset 8 bytes in; 0xFF in its top byte
            // points about 4 GB into the file.
            case "huge offset": font[12 + 8] = 0xFF; break;
            default: RenameTable(font, "cmap", "cmaq"); break;
        }

        Assert.Contains(fault, TrueTypeFile.Fault(font));
    }

    [Fact]
    public void Both_shipped_fonts_pass_every_table_check()
    {
        foreach (string font in new[] { "Lato-Black.ttf", "MaterialIcons-Regular.ttf" })
            Assert.Null(TrueTypeFile.Fault(File.ReadAllBytes(SourceTree.PathOf("content", "fonts", font))));
    }

    // One damage inside a table the rasteriser reads without bounds checks; each crashed the window.
    [Theory]
    [InlineData("loca byte 21881 = 0xa6", "'loca'")]
    [InlineData("loca out of order", "puts glyph 10 before glyph 9")]
    [InlineData("loca past glyf", "past the end of its 'glyf'")]
    [InlineData("location format 7", "glyph location format 7")]
    [InlineData("no maxp", "no 'maxp'")]
    [InlineData("more metrics than glyphs", "horizontal metrics")]
    [InlineData("contours past the glyph", "glyph 3 is damaged: its 32767 contour ends run past")]
    [InlineData("contour ends backwards", "glyph 3 is damaged: contour 1 ends at point 0")]
    [InlineData("points past the glyph", "glyph 3 is damaged")]
    [InlineData("part past the glyph count", "glyph 85 is damaged: a part is glyph 65535")]
    [InlineData("part made of itself", "glyph 85 is made of itself")]
    [InlineData("cmap search fields", "search fields that do not match")]
    [InlineData("cmap format 8", "format 8, which the rasteriser does not read")]
    public void A_damaged_table_inside_is_named(string damage, string fault)
    {
        byte[] font = ShippedContent.Font();
        var (loca, locaLength) = Table(font, "loca");
        int glyph3 = Glyph(font, 3), glyph85 = Glyph(font, 85), map = Format4Map(font);
        switch (damage)
        {
            case "loca byte 21881 = 0xa6": font[21881] = 0xa6; break;
            case "loca out of order": BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(loca + 4 * 10), 0); break;
            case "loca past glyf": BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(loca + locaLength - 4), 0xFFFFFFF0); break;
            case "location format 7": BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(Table(font, "head").Offset + 50), 7); break;
            case "no maxp": RenameTable(font, "maxp", "maxq"); break;
            case "more metrics than glyphs": BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(Table(font, "hhea").Offset + 34), 0xFFFF); break;
            case "contours past the glyph": BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(glyph3), 0x7FFF); break;
            case "contour ends backwards": BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(glyph3 + 12), 0); break;
            case "points past the glyph": BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(glyph3 + 10 + 2 * (Contours(font, glyph3) - 1)), 0xFFF0); break;
            case "part past the glyph count": BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(glyph85 + 12), 0xFFFF); break;
            case "part made of itself": BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(glyph85 + 12), 85); break;
            case "cmap search fields": BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(map + 10), 0xFFFF); break;
            default: BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(map), 8); break;
        }

        Assert.Contains(fault, TrueTypeFile.Fault(font));
    }

    private static int Contours(byte[] font, int glyph) => BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(glyph));

    private static (int Offset, int Length) Table(byte[] font, string tag)
    {
        int tables = font[4] << 8 | font[5];
        for (int i = 0; i < tables; i++)
        {
            int at = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, at, 4) == tag)
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 12)));
        }
        throw new InvalidOperationException($"no '{tag}' table");
    }

    // The shipped font keeps long glyph locations; glyph 3 is the first simple one with two contours or more, 85 the first composite.
    private static int Glyph(byte[] font, int glyph) =>
        Table(font, "glyf").Offset + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(Table(font, "loca").Offset + 4 * glyph));

    private static int Format4Map(byte[] font)
    {
        int cmap = Table(font, "cmap").Offset;
        for (int i = 0; ; i++)
        {
            int map = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(cmap + 4 + 8 * i + 4));
            if (BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(map)) == 4) return map;
        }
    }

    /// <summary>
    /// Each directory record is 16 bytes long and begins with a four-letter tag. The new tag must
    /// have four letters too, or it would overwrite the field behind it.
    /// </summary>
    private static void RenameTable(byte[] font, string from, string to)
    {
        int tables = font[4] << 8 | font[5];
        for (int i = 0; i < tables; i++)
        {
            int at = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, at, 4) == from) System.Text.Encoding.ASCII.GetBytes(to).CopyTo(font, at);
        }
    }
}
