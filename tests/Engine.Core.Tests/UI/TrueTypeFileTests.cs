/*
 * Checks TrueTypeFile.Fault, which answers null for a font it accepts and otherwise a text that
 * names the problem. The tests start from the shipped font and cut it short, overwrite bytes of
 * its table directory, or replace it with unrelated bytes.
 */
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
