/*
 * Reads a font's bytes once into two lookups, character to glyph and glyph to advance, and answers
 * Has and Measure from them without keeping the file. Read finds the tables through
 * TableDirectory, takes the line height from hhea and the advances from hmtx, and lets
 * CharacterMap pick a cmap subtable for Format12 or Format4 to decode. Numbers in the file are
 * big-endian, hence the explicit readers. An instance does not change after construction.
 */
using System.Buffers.Binary;

namespace Engine.Core.UI;

/// <summary>
/// What the content check needs of a TrueType or OpenType font file: which characters it has
/// and how wide a line of text is at a pixel size, measured as the window's text drawing
/// measures it (advances scaled so that ascender to descender is the pixel size).
/// </summary>
public sealed class FontFile
{
    /// <summary>
    /// Codepoint to glyph index; an absent key means the font lacks the character.
    /// </summary>
    private readonly Dictionary<int, int> _glyphs;
    /// <summary>
    /// Indexed by glyph, in font units; it may be shorter than the number of glyphs, and later
    /// glyphs share the last entry.
    /// </summary>
    private readonly ushort[] _advances;
    /// <summary>
    /// Ascender minus descender in font units; Read ensures it is above zero, so Measure can divide
    /// by it.
    /// </summary>
    private readonly float _lineUnits;

    private FontFile(Dictionary<int, int> glyphs, ushort[] advances, float lineUnits)
    {
        _glyphs = glyphs;
        _advances = advances;
        _lineUnits = lineUnits;
    }

    /// <exception cref="InvalidDataException">The file is not a font this can read.</exception>
    public static FontFile Load(string path) => Read(File.ReadAllBytes(path));

    public static FontFile Read(byte[] data)
    {
        var tables = TableDirectory(data);
        var hhea = Table(data, tables, "hhea");
        short ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        short descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        var hmtx = Table(data, tables, "hmtx");
        // Each entry is four bytes, the advance and then a side bearing that is skipped. At least
        // one entry is required because Measure falls back to the last.
        if (metrics == 0 || hmtx.Length < metrics * 4) throw new InvalidDataException("the font's horizontal metrics are cut short");
        var advances = new ushort[metrics];
        for (int i = 0; i < metrics; i++) advances[i] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(i * 4)..]);
        // The descender is normally negative, so 1900 and -500 give a line of 2400 units.
        if (ascender - descender <= 0) throw new InvalidDataException("the font has no line height");
        return new FontFile(CharacterMap(Table(data, tables, "cmap")), advances, ascender - descender);
    }

    public bool Has(int codepoint) => _glyphs.ContainsKey(codepoint);

    /// <summary>The width of one line of <paramref name="text"/> at <paramref name="pixelSize"/>; characters the font lacks count as nothing.</summary>
    public float Measure(ReadOnlySpan<char> text, float pixelSize)
    {
        long units = 0;
        foreach (var rune in text.EnumerateRunes())
            if (_glyphs.TryGetValue(rune.Value, out int glyph))
                units += _advances[Math.Min(glyph, _advances.Length - 1)];
        // With a line of 2400 units, 1200 units of advances at 20 pixels measure 10 pixels.
        return units * pixelSize / _lineUnits;
    }

    private static Dictionary<string, (int Offset, int Length)> TableDirectory(byte[] data)
    {
        if (data.Length < 12) throw new InvalidDataException("the file is too short to be a font");
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565)) throw new InvalidDataException("the file is not a TrueType or OpenType font");
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        var tables = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            // Records of 16 bytes follow a 12-byte header, so record 2 starts at byte 44.
            int record = 12 + i * 16;
            if (record + 16 > data.Length) throw new InvalidDataException("the font's table list is cut short");
            string tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 12));
            // Unsigned values too large for an int turn negative in the casts and are caught here;
            // the sum is taken as a long so that it cannot overflow.
            if (offset < 0 || length < 0 || (long)offset + length > data.Length) throw new InvalidDataException($"the font's '{tag}' table lies outside the file");
            tables[tag] = (offset, length);
        }
        return tables;
    }

    private static ReadOnlySpan<byte> Table(byte[] data, Dictionary<string, (int Offset, int Length)> tables, string tag) =>
        tables.TryGetValue(tag, out var t) ? data.AsSpan(t.Offset, t.Length) : throw new InvalidDataException($"the font has no '{tag}' table");

    // Unicode subtables: the full-range one (format 12) when there is one, else the basic one (format 4).
    private static Dictionary<int, int> CharacterMap(ReadOnlySpan<byte> cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        int basic = -1, full = -1;
        for (int i = 0; i < count; i++)
        {
            var record = cmap[(4 + i * 8)..];
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            // Skips subtables that start outside cmap or are not keyed by Unicode: platform 0
            // passes with any encoding, platform 3 only with 1 or 10.
            if (offset <= 0 || offset >= cmap.Length || !(platform == 0 || (platform == 3 && encoding is 1 or 10))) continue;
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            // Among several usable subtables the last of format 12 is kept, but the first of
            // format 4.
            if (format == 12) full = offset;
            else if (format == 4 && basic < 0) basic = offset;
        }
        if (full >= 0) return Format12(cmap[full..]);
        if (basic >= 0) return Format4(cmap[basic..]);
        throw new InvalidDataException("the font has no Unicode character map");
    }

    private static Dictionary<int, int> Format4(ReadOnlySpan<byte> table)
    {
        var glyphs = new Dictionary<int, int>();
        // The table stores twice the segment count.
        int segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        // Four parallel arrays of two-byte entries, with two bytes of padding after the first. Two
        // segments put them at 14, 20, 24 and 28.
        int ends = 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(table[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(table[(starts + s * 2)..]);
            short delta = BinaryPrimitives.ReadInt16BigEndian(table[(deltas + s * 2)..]);
            int range = BinaryPrimitives.ReadUInt16BigEndian(table[(ranges + s * 2)..]);
            // 0xFFFF is left out because the closing segment uses it as an end marker, not as a
            // character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Glyph numbers wrap at 16 bits: character 65 with delta -29 gives glyph 36, and a
                // negative sum comes round from the top.
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from the position of its own entry. With ranges at
                    // 28, segment 1 and range 2, the first character's glyph is at 28 + 2 + 2 =
                    // 32, just past the array.
                    int at = ranges + s * 2 + range + (c - start) * 2;
                    if (at + 2 > table.Length) continue;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(table[at..]);
                    // Zero means no glyph, so it must stay zero; adding the delta would turn it
                    // into a real one.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) glyphs[c] = glyph;
            }
        }
        return glyphs;
    }

    private static Dictionary<int, int> Format12(ReadOnlySpan<byte> table)
    {
        var glyphs = new Dictionary<int, int>();
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        // Groups of 12 bytes follow a 16-byte header; the length test ends the loop at the last
        // whole group, whatever count the table declares.
        for (int g = 0; g < groups && 16 + g * 12 + 12 <= table.Length; g++)
        {
            var group = table[(16 + g * 12)..];
            int start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
            int end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            int first = (int)BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            // Glyphs run in step with characters: start 32 and first 3 give character 65 glyph 36.
            // The 0x10FFFF limit, the last Unicode codepoint, bounds a group whose end is too
            // large.
            for (int c = start; c <= end && c <= 0x10FFFF; c++) glyphs[c] = first + (c - start);
        }
        return glyphs;
    }
}
