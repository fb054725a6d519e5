using System.Numerics;
using Engine.Core.Diagnostics;
using Engine.Core.UI;

namespace Engine.Desktop;

/// <summary>
/// Text widgets in their font at their size, each line placed by the widget's alignment,
/// with the outline drawn underneath when it has one. Fonts load on first use.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    // The outline is the text stamped around each glyph in eight directions.
    private static readonly Vector2[] OutlineDirections =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private readonly Log _log;
    private readonly FontCache _default;
    private readonly Dictionary<string, FontCache> _byFile = new(StringComparer.Ordinal);

    public TextDrawer(FontCache defaultFont, Log log)
    {
        _default = defaultFont;
        _log = log;
    }

    /// <returns>The draw calls issued.</returns>
    public int Draw(in UIDrawItem item, float screenHeight)
    {
        if (string.IsNullOrEmpty(item.Text) || item.FontSize < 1f) return 0;
        var fonts = FontsFor(item.Font);
        float size = item.FontSize;
        ReadOnlySpan<char> rest = item.Text;
        int lines = rest.Count('\n') + 1;
        var color = ColorBytes.From(item.Color);
        var outline = ColorBytes.From(item.OutlineColor);
        bool outlined = item.OutlineWidth > 0f && item.OutlineColor.A > 0f;
        int drawCalls = 0;

        for (int line = 0; line < lines; line++)
        {
            int end = rest.IndexOf('\n');
            var text = end < 0 ? rest : rest[..end];
            rest = end < 0 ? default : rest[(end + 1)..];
            text = text.TrimEnd('\r');
            if (text.IsEmpty) continue;

            float width = fonts.Measure(text, size).X;
            var (x, y) = TextLayout.LineOrigin(item.Alignment, item.Rect, screenHeight, line, lines, width, size);
            var origin = new Vector2(x, y);
            if (outlined)
            {
                foreach (var direction in OutlineDirections)
                    fonts.Draw(text, origin + direction * item.OutlineWidth, size, outline);
                drawCalls += OutlineDirections.Length;
            }
            fonts.Draw(text, origin, size, color);
            drawCalls++;
        }
        return drawCalls;
    }

    private FontCache FontsFor(Font? font)
    {
        // A font whose file was damaged stands in with no file: its texts use the default font.
        if (font == null || font.FileName.Length == 0) return _default;
        if (_byFile.TryGetValue(font.FileName, out var fonts)) return fonts;
        // The font's file is where the asset cache found it.
        if (File.Exists(font.FileName))
        {
            fonts = new FontCache(font.FileName, _log);
        }
        else
        {
            _log.Warning($"Font file '{font.FileName}' is missing; its texts use the default font.");
            fonts = _default;
        }
        _byFile.Add(font.FileName, fonts);
        return fonts;
    }

    public void Dispose()
    {
        foreach (var fonts in _byFile.Values)
            if (fonts != _default) fonts.Dispose();
        _byFile.Clear();
    }
}
