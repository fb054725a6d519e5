using System.Text.RegularExpressions;

namespace Engine.Core.Rendering;

/// <summary>
/// What can be told of a shader's source without a graphics driver: that it is text and has a
/// main function. The window compiles it and falls back to the default shader when it fails.
/// </summary>
public static partial class GlslSource
{
    /// <summary>Null when <paramref name="bytes"/> can be handed to the compiler, else what is wrong.</summary>
    public static string? Fault(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Trim(" \t\r\n"u8).IsEmpty) return "it is empty";
        if (!System.Text.Unicode.Utf8.IsValid(bytes)) return "it is not UTF-8 text";
        string text = System.Text.Encoding.UTF8.GetString(bytes);
        foreach (char c in text)
            if (char.IsControl(c) && c is not ('\t' or '\r' or '\n' or '\f')) return $"it holds the control character U+{(int)c:X4}, so it is not shader source";
        if (!MainFunction().IsMatch(text)) return "it has no 'void main()'";
        return null;
    }

    [GeneratedRegex(@"\bvoid\s+main\s*\(")]
    private static partial Regex MainFunction();
}
