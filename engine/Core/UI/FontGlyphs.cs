namespace Engine.Core.UI;

/// <summary>
/// The characters the UI font is rasterised with: printable ASCII, the Latin-1 letters and signs
/// (enough for German, French and Spanish), Œ œ Ÿ, and a few typographic signs. A text
/// character outside this set draws as a blank, which the content check reports.
/// </summary>
public static class FontGlyphs
{
    public static readonly int[] Codepoints = Build();

    private static readonly HashSet<int> Set = new(Codepoints);

    public static bool Has(int codepoint) => Set.Contains(codepoint);

    private static int[] Build()
    {
        var codepoints = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) codepoints.Add(c);
        // Not U+00A0: the window draws the no-break space with no width, so a text must not rely on it.
        for (int c = 0xA1; c <= 0xFF; c++) codepoints.Add(c);
        foreach (char c in "ŒœŸ…–—‘’‚“”„•€") codepoints.Add(c);
        return codepoints.ToArray();
    }
}
