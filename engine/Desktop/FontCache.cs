using System.Numerics;
using System.Text;
using Engine.Core.Diagnostics;
using TrueTypeFile = Engine.Core.UI.TrueTypeFile;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The UI font, rasterised once for every pixel size asked for, so text drawn at its own size
/// on whole pixels maps texel to pixel and stays crisp. An outlined text's outline is baked:
/// beside each glyph its atlas holds the glyph grown by the outline, so text and outline are two
/// quads a glyph from one texture, in one of raylib's batches. Drawing encodes on the stack: no
/// garbage per frame.
/// </summary>
public sealed unsafe class FontCache : IDisposable
{
    private const int StackLimit = 1024;
    private const int SmallestAtlas = 16;
    // raylib's own padding around each glyph of an atlas.
    private const int GlyphPadding = 4;

    // The outline is the glyph stamped around itself in eight directions.
    private static readonly (int X, int Y)[] OutlineDirections = [(-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1)];

    private readonly string _path;
    private readonly Log _log;
    private readonly int[] _codepoints;
    private readonly Dictionary<int, Font> _sizes = new();
    private readonly Dictionary<int, AtlasWhite?> _whites = new();
    private readonly Dictionary<(int Size, int Outline), OutlinedAtlas?> _outlined = new();
    // Set once the file turned out unusable: every size then draws in raylib's built-in font.
    private bool _useBuiltIn;

    /// <summary>A missing or damaged file is said once in the log and its texts use raylib's built-in font; nothing of it reaches raylib.</summary>
    public FontCache(string fontPath, Log log)
    {
        _path = fontPath;
        _log = log;
        string? fault = File.Exists(fontPath) ? ReadFault(fontPath) : "the file is missing";
        if (fault != null) UseBuiltIn(fault);
        _codepoints = IconCodepoints(fontPath) ?? Engine.Core.UI.FontGlyphs.Codepoints;
    }

    /// <summary>
    /// An icon font names the glyphs the game uses in a file beside it, "name.codepoints", one
    /// "icon-name hex" a line (the icon set's own listing format), instead of the text characters.
    /// </summary>
    private static int[]? IconCodepoints(string fontPath)
    {
        string listing = Path.ChangeExtension(fontPath, ".codepoints");
        if (!File.Exists(listing)) return null;
        var codepoints = new List<int>();
        foreach (string line in File.ReadLines(listing))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2 && int.TryParse(parts[1], System.Globalization.NumberStyles.HexNumber, null, out int codepoint))
                codepoints.Add(codepoint);
        }
        return codepoints.Count > 0 ? codepoints.ToArray() : null;
    }

    /// <summary>The font rasterised at <paramref name="pixelSize"/>; the first request for a size loads it. Needs an open window.</summary>
    public Font Get(int pixelSize)
    {
        if (_useBuiltIn) return Raylib.GetFontDefault();
        if (_sizes.TryGetValue(pixelSize, out var font)) return font;
        if (pixelSize <= 0) throw new ArgumentOutOfRangeException(nameof(pixelSize), pixelSize, "Text needs a positive pixel size.");

        font = Raylib.LoadFontEx(_path, pixelSize, _codepoints, _codepoints.Length);
        // raylib falls back to its built-in pixel font when the file cannot be read.
        if (font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            UseBuiltIn($"raylib could not load it at {pixelSize} px");
            return font;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _sizes.Add(pixelSize, font);
        _whites.Add(pixelSize, AtlasWhite.Find(font.Texture));
        return font;
    }

    private static string? ReadFault(string path)
    {
        try
        {
            return TrueTypeFile.Fault(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it cannot be read: " + e.Message;
        }
    }

    private void UseBuiltIn(string why)
    {
        _useBuiltIn = true;
        _log.Warning($"Font '{_path}' cannot be used ({why}); its texts are drawn in the built-in font.");
    }

    /// <summary>
    /// The size a text of <paramref name="pixelSize"/> is rasterised at: its own size when it
    /// is even and from 16 to 64 px, the next step up otherwise. A text that grows in a tween then
    /// shares a handful of atlases, drawn scaled, instead of loading one per frame; below 16 px a
    /// text is only ever a tween passing through, and shares the 16 px atlas.
    /// </summary>
    public static int AtlasSize(float pixelSize)
    {
        int size = Math.Max(SmallestAtlas, (int)MathF.Ceiling(pixelSize - 0.01f));
        int step = size <= 64 ? 2 : size <= 128 ? 8 : 32;
        return (size + step - 1) / step * step;
    }

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="position"/>, snapped to whole pixels.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float pixelSize, Vector4 color) =>
        Draw(text, position, pixelSize, ColorBytes.From(color));

    /// <summary>The white texel of the atlas the last text was drawn from; null when it has none.</summary>
    internal AtlasWhite? LastWhite { get; private set; }

    /// <returns>The atlas texture the glyphs were drawn from.</returns>
    public uint Draw(ReadOnlySpan<char> text, Vector2 position, float pixelSize, Color color)
    {
        int size = AtlasSize(pixelSize);
        var font = Get(size);
        LastWhite = _whites.GetValueOrDefault(size);
        var snapped = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        int capacity = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        Span<byte> utf8 = capacity <= StackLimit ? stackalloc byte[capacity] : new byte[capacity];
        Terminate(text, utf8);
        fixed (byte* bytes = utf8)
            Raylib.DrawTextEx(font, (sbyte*)bytes, snapped, pixelSize, 0f, color);
        return font.Texture.Id;
    }

    /// <summary>
    /// Draws <paramref name="text"/> over its outline, <paramref name="outlineWidth"/> pixels wide,
    /// as eight copies of it around it would draw it; the outline's alpha is the text's own.
    /// </summary>
    /// <returns>The atlas texture the glyphs were drawn from.</returns>
    public uint DrawOutlined(ReadOnlySpan<char> text, Vector2 position, float pixelSize, Color fill, Color outline, float outlineWidth)
    {
        int size = AtlasSize(pixelSize);
        // The outline is baked in the atlas's pixels, which the text is drawn scaled from.
        int baked = Math.Max(1, (int)MathF.Round(outlineWidth * size / pixelSize));
        if (Outlined(size, baked) is not { } atlas)
        {
            // The built-in font has no file to bake from: the copies are drawn one by one.
            foreach (var (x, y) in OutlineDirections) Draw(text, position + new Vector2(x, y) * outlineWidth, pixelSize, outline);
            return Draw(text, position, pixelSize, fill);
        }
        LastWhite = atlas.White;
        var snapped = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        int capacity = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        Span<byte> utf8 = capacity <= StackLimit ? stackalloc byte[capacity] : new byte[capacity];
        Terminate(text, utf8);
        fixed (byte* bytes = utf8)
        {
            Raylib.DrawTextEx(atlas.Outline, (sbyte*)bytes, snapped, pixelSize, 0f, outline);
            Raylib.DrawTextEx(atlas.Fill, (sbyte*)bytes, snapped, pixelSize, 0f, fill);
        }
        return atlas.Fill.Texture.Id;
    }

    private OutlinedAtlas? Outlined(int size, int outline)
    {
        if (_useBuiltIn) return null;
        if (_outlined.TryGetValue((size, outline), out var atlas)) return atlas;
        Get(size);
        atlas = _useBuiltIn ? null : Bake(size, outline);
        _outlined.Add((size, outline), atlas);
        return atlas;
    }

    // The glyphs at their size, then each grown by the outline, packed into one atlas; two fonts read it.
    private OutlinedAtlas? Bake(int size, int outline)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        int count = _codepoints.Length;
        GlyphInfo* plain;
        fixed (byte* data = file)
        fixed (int* codepoints = _codepoints)
            plain = Raylib.LoadFontData(data, file.Length, size, codepoints, count, FontType.Default);
        if (plain == null) return null;
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(2 * count * sizeof(GlyphInfo)));
        for (int i = 0; i < count; i++)
        {
            glyphs[i] = plain[i];
            glyphs[count + i] = Grown(plain[i], outline);
        }
        // The glyphs' pictures now belong to the joined list.
        Raylib.MemFree(plain);
        // raylib packs rows as tall as the size it is given: the grown glyphs need taller ones.
        int tallest = size;
        for (int i = 0; i < 2 * count; i++) tallest = Math.Max(tallest, glyphs[i].Image.Height);
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, 2 * count, tallest, GlyphPadding, 0);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var fill = new Font { BaseSize = size, GlyphCount = count, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
        var grown = fill with { Recs = recs + count, Glyphs = glyphs + count };
        return new OutlinedAtlas(fill, grown, AtlasWhite.Find(texture));
    }

    // The glyph as eight copies of it, moved outline pixels each way, cover it: what is left uncovered is what every copy leaves.
    private static GlyphInfo Grown(GlyphInfo glyph, int outline)
    {
        var source = glyph.Image;
        int width = source.Width + 2 * outline, height = source.Height + 2 * outline;
        var to = (byte*)Raylib.MemAlloc((uint)Math.Max(1, width * height));
        var from = (byte*)source.Data;
        if (from != null && source.Format == PixelFormat.UncompressedGrayscale)
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    float uncovered = 1f;
                    foreach (var (dx, dy) in OutlineDirections)
                    {
                        int sx = x - outline - dx * outline, sy = y - outline - dy * outline;
                        if (sx >= 0 && sy >= 0 && sx < source.Width && sy < source.Height) uncovered *= 1f - from[sy * source.Width + sx] / 255f;
                    }
                    to[y * width + x] = (byte)MathF.Round((1f - uncovered) * 255f);
                }
        var image = new Image { Data = to, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        return new GlyphInfo { Value = glyph.Value, OffsetX = glyph.OffsetX - outline, OffsetY = glyph.OffsetY - outline, AdvanceX = glyph.AdvanceX, Image = image };
    }

    private sealed record OutlinedAtlas(Font Fill, Font Outline, AtlasWhite? White);

    /// <summary>The size in pixels <see cref="Draw(ReadOnlySpan{char}, Vector2, float, Color)"/> covers for <paramref name="text"/>.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float pixelSize)
    {
        var font = Get(AtlasSize(pixelSize));
        int capacity = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        Span<byte> utf8 = capacity <= StackLimit ? stackalloc byte[capacity] : new byte[capacity];
        Terminate(text, utf8);
        fixed (byte* bytes = utf8)
            return Raylib.MeasureTextEx(font, (sbyte*)bytes, pixelSize, 0f);
    }

    private static void Terminate(ReadOnlySpan<char> text, Span<byte> utf8)
    {
        int length = Encoding.UTF8.GetBytes(text, utf8);
        utf8[length] = 0;
    }

    public void Dispose()
    {
        foreach (var font in _sizes.Values) Raylib.UnloadFont(font);
        _sizes.Clear();
        foreach (var atlas in _outlined.Values)
        {
            if (atlas == null) continue;
            Raylib.UnloadTexture(atlas.Fill.Texture);
            Raylib.UnloadFontData(atlas.Fill.Glyphs, 2 * atlas.Fill.GlyphCount);
            Raylib.MemFree(atlas.Fill.Recs);
        }
        _outlined.Clear();
        _whites.Clear();
    }
}
