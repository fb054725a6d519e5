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
    /// <summary>Shrinking a text below this share of its size is worth a warning.</summary>
    public const float ShrinkWarning = 0.7f;

    private const int Quads = (int)Raylib_cs.DrawMode.Quads;

    private readonly HashSet<UIGraphic> _warned = new();
    private readonly Log _log;
    private readonly FontCache _default;
    private readonly Dictionary<string, FontCache> _byFile = new(StringComparer.Ordinal);

    public TextDrawer(FontCache defaultFont, Log log)
    {
        _default = defaultFont;
        _log = log;
    }

    /// <summary>The white texel of the atlas the last drawn text came from; null when it has none.</summary>
    public AtlasWhite? LastWhite { get; private set; }

    /// <param name="runs">Counts the batch's draws.</param>
    public void Draw(in UIDrawItem item, float screenHeight, BatchRuns runs)
    {
        if (string.IsNullOrEmpty(item.Text) || item.FontSize < 1f) return;
        var fonts = FontsFor(item.Font);
        ReadOnlySpan<char> rest = item.Text;
        int lines = rest.Count('\n') + 1;
        float size = FittedSize(item, fonts, lines);
        var color = ColorBytes.From(item.Color);
        var outline = ColorBytes.From(item.OutlineColor);
        bool outlined = item.OutlineWidth > 0f && item.OutlineColor.A > 0f;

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
            runs.Add(outlined ? fonts.DrawOutlined(text, origin, size, color, outline, item.OutlineWidth) : fonts.Draw(text, origin, size, color), Quads);
            LastWhite = fonts.LastWhite;
        }
    }

    /// <summary>
    /// The widget's size, made smaller where its lines would be wider or taller than its box, so
    /// that a long translation or a large text setting stays inside. A text that must shrink
    /// below <see cref="ShrinkWarning"/> of its size is named once in the log: its box wants widening.
    /// </summary>
    private float FittedSize(in UIDrawItem item, FontCache fonts, int lines)
    {
        float size = item.FontSize;
        float widest = 0f;
        ReadOnlySpan<char> rest = item.Text;
        while (true)
        {
            int end = rest.IndexOf('\n');
            var text = (end < 0 ? rest : rest[..end]).TrimEnd('\r');
            if (!text.IsEmpty) widest = MathF.Max(widest, fonts.Measure(text, size).X);
            if (end < 0) break;
            rest = rest[(end + 1)..];
        }
        float room = item.Rect.Width - 2f * item.OutlineWidth;
        float scale = 1f;
        if (widest > room && widest > 0f) scale = room / widest;
        float height = lines * size;
        if (height * scale > item.Rect.Height && height > 0f) scale = item.Rect.Height / height;
        if (scale >= 1f) return size;
        if (scale < ShrinkWarning && _warned.Add(item.Widget))
            _log.Warning($"Text '{item.Text}' of {item.Widget.GameObject.Name} is too big for its box ({item.Rect.Width:0}x{item.Rect.Height:0} px); drawn at {scale:P0} of its size.");
        return MathF.Max(1f, size * scale);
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
