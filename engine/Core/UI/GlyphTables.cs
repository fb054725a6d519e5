/*
 * Returns null when a font's metrics and outlines stay inside their tables, else a phrase for the
 * first problem. Fault settles the glyph count first, since the metrics, the locations and the
 * part numbers are all measured against it. It then checks each glyph as simple or composite,
 * collecting the parts of the composites, and ends by searching those part lists for loops and
 * deep nesting. TrueTypeFile.Fault must have passed the table directory before this runs, because
 * tables are looked up and sliced here without further checks.
 */
using System.Buffers.Binary;

namespace Engine.Core.UI;

/// <summary>
/// Checks what the rasteriser reads of a TrueType font's outlines without bounds checks of its
/// own: the glyph count, every glyph location, every glyph's header, contours, flags and
/// points, composite glyphs (whose parts it follows by recursion) and the horizontal metrics.
/// </summary>
internal static class GlyphTables
{
    // Deeper than any font nests its composite glyphs, shallow enough for the rasteriser's recursion.
    private const int MaxComponentDepth = 16;
    private const int GlyphHeaderSize = 10;

    // Composite glyph flags.
    private const int Words = 0x1, XyValues = 0x2, Scale = 0x8, MoreComponents = 0x20, XyScale = 0x40, TwoByTwo = 0x80;

    // Simple glyph flags.
    private const int XShort = 0x2, YShort = 0x4, Repeat = 0x8, XSame = 0x10, YSame = 0x20;

    /// <summary>
    /// Relies on the caller for 'head' and 'hhea' being long enough for the fixed offsets read
    /// here, and for 'loca' being present whenever 'glyf' is.
    /// </summary>
    public static string? Fault(ReadOnlySpan<byte> file, IReadOnlyDictionary<string, (long Offset, long Length)> tables)
    {
        if (!tables.TryGetValue("maxp", out var maxp) || maxp.Length < 6) return "it has no 'maxp' table with its glyph count";
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(file[(int)(maxp.Offset + 4)..]);
        if (glyphs == 0) return "its 'maxp' table says it has no glyphs";

        var hhea = file.Slice((int)tables["hhea"].Offset, (int)tables["hhea"].Length);
        int longMetrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        if (longMetrics == 0 || longMetrics > glyphs) return $"its 'hhea' table gives {longMetrics} horizontal metrics for {glyphs} glyphs";
        // The first longMetrics glyphs take four bytes each and the rest two: 3 long metrics for 5
        // glyphs need 16 bytes.
        if (4L * longMetrics + 2L * (glyphs - longMetrics) > tables["hmtx"].Length) return "its 'hmtx' table is shorter than its glyph count needs";

        if (!tables.TryGetValue("glyf", out var glyfTable)) return null; // outlines in 'CFF ', which the rasteriser reads with bounds checks
        var head = file.Slice((int)tables["head"].Offset, (int)tables["head"].Length);
        int format = BinaryPrimitives.ReadInt16BigEndian(head[50..]);
        if (format is not (0 or 1)) return $"its 'head' table gives glyph location format {format}, not 0 or 1";
        var loca = file.Slice((int)tables["loca"].Offset, (int)tables["loca"].Length);
        int entry = format == 0 ? 2 : 4;
        if ((glyphs + 1L) * entry > loca.Length) return $"its 'loca' table is too short for {glyphs} glyphs";

        // One entry more than there are glyphs, as each glyph ends where the next one starts.
        var starts = new long[glyphs + 1];
        for (int g = 0; g <= glyphs; g++)
        {
            // The short format stores half the offset, hence the doubling.
            starts[g] = format == 0 ? 2L * BinaryPrimitives.ReadUInt16BigEndian(loca[(2 * g)..]) : BinaryPrimitives.ReadUInt32BigEndian(loca[(4 * g)..]);
            // Rising order here, together with the check of the last entry below, keeps every
            // slice of 'glyf' within the table.
            if (g > 0 && starts[g] < starts[g - 1]) return $"its 'loca' table puts glyph {g} before glyph {g - 1} (damaged glyph locations)";
        }
        if (starts[glyphs] > glyfTable.Length) return $"its 'loca' table points past the end of its 'glyf' table";

        var glyf = file.Slice((int)glyfTable.Offset, (int)glyfTable.Length);
        var components = new List<int>[glyphs];
        for (int g = 0; g < glyphs; g++)
        {
            var glyph = glyf[(int)starts[g]..(int)starts[g + 1]];
            // Two equal locations mean a glyph without an outline, such as a space.
            if (glyph.IsEmpty) continue;
            // A negative contour count marks a composite. Only composites get a list, so a null
            // entry in components later means a glyph without parts.
            string? fault = glyph.Length < GlyphHeaderSize ? "its header is cut short"
                : BinaryPrimitives.ReadInt16BigEndian(glyph) >= 0 ? SimpleFault(glyph)
                : CompositeFault(glyph, glyphs, components[g] = new List<int>());
            if (fault != null) return $"its glyph {g} is damaged: {fault}";
        }
        return ComponentLoopFault(components);
    }

    private static string? SimpleFault(ReadOnlySpan<byte> glyph)
    {
        int contours = BinaryPrimitives.ReadInt16BigEndian(glyph);
        if (contours == 0) return null;
        long at = GlyphHeaderSize + 2L * contours;
        // The two extra bytes are the instruction length, which follows the contour ends.
        if (at + 2 > glyph.Length) return $"its {contours} contour ends run past the glyph";
        int last = -1;
        for (int c = 0; c < contours; c++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(glyph[(GlyphHeaderSize + 2 * c)..]);
            // Starting last at -1 lets the first contour end at point 0. Strictly rising ends also
            // make the final one give the point count.
            if (end <= last) return $"contour {c} ends at point {end}, not after the one before";
            last = end;
        }
        int points = last + 1;
        at += 2 + BinaryPrimitives.ReadUInt16BigEndian(glyph[(int)(at)..]);
        if (at > glyph.Length) return "its instructions run past the glyph";

        // The flags, then how many bytes each point's x and y take by its flag.
        long xBytes = 0, yBytes = 0;
        for (int p = 0; p < points;)
        {
            if (at >= glyph.Length) return $"its flags for {points} points run past the glyph";
            int flags = glyph[(int)at++];
            int count = 1;
            // A repeated flag is followed by a byte that says how many further points share it.
            if ((flags & Repeat) != 0)
            {
                if (at >= glyph.Length) return "its flags run past the glyph";
                count += glyph[(int)at++];
            }
            // Repeats beyond the last point must not add coordinate bytes.
            count = Math.Min(count, points - p);
            // A short coordinate takes one byte; otherwise the "same" bit means no bytes and its
            // absence two. Flag 0x1A with repeat byte 3 covers 4 points, adding 4 bytes for x and
            // 8 for y.
            xBytes += count * ((flags & XShort) != 0 ? 1 : (flags & XSame) != 0 ? 0 : 2);
            yBytes += count * ((flags & YShort) != 0 ? 1 : (flags & YSame) != 0 ? 0 : 2);
            p += count;
        }
        return at + xBytes + yBytes > glyph.Length ? $"its {points} points run past the glyph" : null;
    }

    private static string? CompositeFault(ReadOnlySpan<byte> glyph, int glyphs, List<int> parts)
    {
        int at = GlyphHeaderSize;
        int flags;
        // Each round moves at least six bytes forward, so the loop ends even if every part
        // announces another.
        do
        {
            if (at + 4 > glyph.Length) return "a part runs past the glyph";
            flags = BinaryPrimitives.ReadUInt16BigEndian(glyph[at..]);
            int part = BinaryPrimitives.ReadUInt16BigEndian(glyph[(at + 2)..]);
            if (part >= glyphs) return $"a part is glyph {part}, past its {glyphs} glyphs";
            // The rasteriser places parts by offsets only; matching points it does not handle.
            if ((flags & XyValues) == 0) return "a part is placed by matching points";
            parts.Add(part);
            // Four bytes of flags and glyph number, then two offsets of a word or a byte each.
            at += 4 + ((flags & Words) != 0 ? 4 : 2);
            // The transform is one, two or four two-byte values. A part with word offsets and a
            // single scale thus takes 4 + 4 + 2 = 10 bytes.
            at += (flags & Scale) != 0 ? 2 : (flags & XyScale) != 0 ? 4 : (flags & TwoByTwo) != 0 ? 8 : 0;
            if (at > glyph.Length) return "a part runs past the glyph";
        }
        while ((flags & MoreComponents) != 0);
        return null;
    }

    // The rasteriser draws a composite by drawing its parts, so a loop of parts never ends.
    private static string? ComponentLoopFault(List<int>?[] components)
    {
        var depth = new int[components.Length]; // 0 unseen, -1 on the path being walked, else levels below
        // A depth-first walk on its own stack, so deep nesting in a font cannot exhaust the call
        // stack. Next is the part to look at when the walk comes back to the glyph.
        var path = new Stack<(int Glyph, int Next)>();
        for (int root = 0; root < components.Length; root++)
        {
            if (components[root] == null || depth[root] != 0) continue;
            depth[root] = -1;
            path.Push((root, 0));
            while (path.Count > 0)
            {
                var (glyph, next) = path.Pop();
                var parts = components[glyph]!;
                if (next < parts.Count)
                {
                    // Put back before going down, so the glyph resumes at its next part.
                    path.Push((glyph, next + 1));
                    int part = parts[next];
                    // A part still on the current path leads back to itself, while one with a
                    // positive depth is finished and can be shared freely.
                    if (depth[part] == -1) return $"its glyph {glyph} is made of itself (a loop of composite parts)";
                    if (depth[part] != 0) continue;
                    if (components[part] == null) { depth[part] = 1; continue; }
                    // Stops a long chain on the way down, before its depth is known.
                    if (path.Count >= MaxComponentDepth) return $"its glyph {root} nests composite parts more than {MaxComponentDepth} deep";
                    depth[part] = -1;
                    path.Push((part, 0));
                    continue;
                }
                int below = 1;
                foreach (int part in parts) below = Math.Max(below, depth[part] + 1);
                // The path check misses depth that comes from parts finished earlier, as those are
                // not walked again. A glyph without parts counts 1, so a composite of simple
                // glyphs counts 2.
                if (below > MaxComponentDepth) return $"its glyph {glyph} nests composite parts more than {MaxComponentDepth} deep";
                depth[glyph] = below;
            }
        }
        return null;
    }
}
