/*
 * Walks the encoding records of a 'cmap' table and returns null when the Unicode maps in it hold
 * together, else a phrase for the first problem found. Fault picks records by platform and
 * encoding and hands each map to the check for its format, then adds the record number to the
 * phrase that comes back. It slices without checks of its own, so TrueTypeFile.Fault has to run
 * first: that proves the record list fits and that each map starts at least four bytes before the
 * table's end.
 */
using System.Buffers.Binary;

namespace Engine.Core.UI;

/// <summary>
/// Checks the Unicode character maps of a font's 'cmap' table as the rasteriser reads them:
/// it trusts each map's header (its binary search of format 4 follows the header's search
/// fields) and every offset inside it.
/// </summary>
internal static class CharacterMapTables
{
    public static string? Fault(ReadOnlySpan<byte> cmap)
    {
        int maps = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        bool unicode = false;
        for (int i = 0; i < maps; i++)
        {
            var record = cmap[(4 + 8 * i)..];
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            // The maps the rasteriser picks from: Unicode, and Windows' basic and full Unicode.
            if (!(platform == 0 || (platform == 3 && encoding is 1 or 10))) continue;
            unicode = true;
            long at = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            var map = cmap[(int)at..];
            int format = BinaryPrimitives.ReadUInt16BigEndian(map);
            // Format 0 is a 6-byte header and one glyph byte for each of 256 codes, so its length
            // is all there is to check.
            string? fault = format switch
            {
                0 => map.Length >= 6 + 256 ? null : "is cut short",
                4 => Format4Fault(map),
                6 => Format6Fault(map),
                12 or 13 => GroupsFault(map),
                _ => $"is of format {format}, which the rasteriser does not read",
            };
            if (fault != null) return $"its Unicode character map (record {i}) {fault}";
        }
        return unicode ? null : "it has no Unicode character map";
    }

    private static string? Format4Fault(ReadOnlySpan<byte> map)
    {
        if (map.Length < 14) return "is cut short";
        // The header stores twice the segment count.
        int segments = BinaryPrimitives.ReadUInt16BigEndian(map[6..]) / 2;
        int searchRange = BinaryPrimitives.ReadUInt16BigEndian(map[8..]);
        int entrySelector = BinaryPrimitives.ReadUInt16BigEndian(map[10..]);
        int rangeShift = BinaryPrimitives.ReadUInt16BigEndian(map[12..]);
        if (segments == 0) return "has no segments";
        // The largest power of two not above the segment count, from which the search fields
        // follow: 39 segments give power 32, so searchRange 64, entrySelector 5 and rangeShift 78
        // - 64 = 14.
        int power = 1 << (31 - System.Numerics.BitOperations.LeadingZeroCount((uint)segments));
        if (searchRange != 2 * power || entrySelector != System.Numerics.BitOperations.Log2((uint)power) || rangeShift != 2 * segments - searchRange)
            return "has search fields that do not match its segment count";
        // Four arrays of two-byte values follow the header, with one padding word after the ends.
        // Three segments put them at 14, 22, 28 and 34, so the map needs 40 bytes.
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        if (ranges + 2 * segments > map.Length) return $"has {segments} segments, more than it holds";
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(map[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(map[(starts + 2 * s)..]);
            int range = BinaryPrimitives.ReadUInt16BigEndian(map[(ranges + 2 * s)..]);
            if (start > end) return $"has segment {s} from {start} to {end}";
            if (s > 0 && end <= BinaryPrimitives.ReadUInt16BigEndian(map[(ends + 2 * s - 2)..])) return "has segments out of order";
            // A range offset counts from its own place in the array, and the segment's last glyph
            // lies 2 * (end - start) bytes further on. Zero means the segment has no glyph list.
            if (range != 0 && (long)ranges + 2 * s + range + 2L * (end - start) + 2 > map.Length) return $"has segment {s} whose glyph list lies outside the map";
        }
        return null;
    }

    private static string? Format6Fault(ReadOnlySpan<byte> map)
    {
        if (map.Length < 10) return "is cut short";
        int count = BinaryPrimitives.ReadUInt16BigEndian(map[8..]);
        return 10 + 2L * count > map.Length ? $"lists {count} glyphs, more than it holds" : null;
    }

    private static string? GroupsFault(ReadOnlySpan<byte> map)
    {
        if (map.Length < 16) return "is cut short";
        // Held as a long because twelve times a 32-bit count can overflow an int.
        long groups = BinaryPrimitives.ReadUInt32BigEndian(map[12..]);
        return 16 + 12 * groups > map.Length ? $"lists {groups} groups, more than it holds" : null;
    }
}
