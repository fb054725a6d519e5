using System.Buffers.Binary;

namespace Engine.Core.UI;

/// <summary>
/// Checks a font file before its bytes reach the rasteriser, which trusts every offset it
/// reads: the table directory, the character maps and every glyph's outline, so that neither
/// a garbage or cut-short file nor one damaged byte inside a table can crash the window.
/// </summary>
public static class TrueTypeFile
{
    // What the rasteriser looks up in every font; outlines come from "glyf" with "loca", or from "CFF ".
    private static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx"];
    private const int HeadSize = 54;
    private const int HheaSize = 36;

    /// <summary>Null when the font can be handed over, else what is wrong with it.</summary>
    public static string? Fault(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12) return $"it is {file.Length} bytes, too short for a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version != 0x00010000 && version != 0x74727565 /* true */ && version != 0x4F54544F /* OTTO */)
            return "it does not start like a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (tables == 0 || 12 + 16 * tables > file.Length) return $"its table directory of {tables} tables runs past the end of the file";

        var found = new Dictionary<string, (long Offset, long Length)>(StringComparer.Ordinal);
        for (int i = 0; i < tables; i++)
        {
            var record = file.Slice(12 + 16 * i, 16);
            string tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > file.Length) return $"its '{tag}' table runs past the end of the file (cut short?)";
            found.TryAdd(tag, (offset, length));
        }
        foreach (string tag in RequiredTables)
            if (!found.ContainsKey(tag)) return $"it has no '{tag}' table";
        bool outlines = found.ContainsKey("glyf") ? found.ContainsKey("loca") : found.ContainsKey("CFF ");
        if (!outlines) return "it has no glyph outlines ('glyf' with 'loca', or 'CFF ')";
        if (found["head"].Length < HeadSize) return "its 'head' table is too short";
        if (found["hhea"].Length < HheaSize) return "its 'hhea' table is too short";
        var cmap = found["cmap"];
        if (cmap.Length < 4) return "its 'cmap' table is too short";
        int maps = BinaryPrimitives.ReadUInt16BigEndian(file[(int)(cmap.Offset + 2)..]);
        if (4 + 8L * maps > cmap.Length) return "its 'cmap' table lists more encodings than it holds";
        for (int i = 0; i < maps; i++)
        {
            long at = BinaryPrimitives.ReadUInt32BigEndian(file[(int)(cmap.Offset + 4 + 8 * i + 4)..]);
            if (at + 4 > cmap.Length) return "a character map of its 'cmap' table lies outside the table";
        }
        return CharacterMapTables.Fault(file.Slice((int)cmap.Offset, (int)cmap.Length)) ?? GlyphTables.Fault(file, found);
    }
}
