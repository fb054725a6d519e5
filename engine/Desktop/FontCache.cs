using System.Numerics;
using System.Text;
using Engine.Core.Diagnostics;
using TrueTypeFile = Engine.Core.UI.TrueTypeFile;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The UI font, rasterised once for every pixel size asked for, so text drawn at its own size
/// on whole pixels maps texel to pixel and stays crisp. Drawing encodes on the stack: no
/// garbage per frame.
/// </summary>
public sealed unsafe class FontCache : IDisposable
{
    private const int StackLimit = 1024;
    private readonly string _path;
    private readonly Log _log;
    private readonly int[] _codepoints;
    private readonly Dictionary<int, Font> _sizes = new();
    private readonly Dictionary<int, AtlasWhite?> _whites = new();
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
    /// is even and below 64 px, the next step up otherwise. A text that grows in a tween then
    /// shares a handful of atlases, drawn scaled, instead of loading one per frame.
    /// </summary>
    public static int AtlasSize(float pixelSize)
    {
        int size = Math.Max(1, (int)MathF.Ceiling(pixelSize - 0.01f));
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
        _whites.Clear();
    }
}
