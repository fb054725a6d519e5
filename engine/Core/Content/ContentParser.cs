/*
 * Turns JSON text into a tree of ContentNodes by recursive descent over a Utf8JsonReader. Parse
 * encodes the text as UTF-8, notes where each line starts and lets ReadValue build the tree,
 * looking up a line for each token's byte offset. Syntax errors become a fault and a null result.
 * A member given twice also adds a fault, but the tree is still returned, so a caller has to look
 * at the fault list as well as the result.
 */
using System.Text;
using System.Text.Json;

namespace Engine.Core.Content;

/// <summary>
/// Reads a content file into <see cref="ContentNode"/>s that remember their lines, which
/// <see cref="JsonDocument"/> does not. Comments and trailing commas are allowed; a syntax
/// error stops the file at its first fault.
/// </summary>
internal static class ContentParser
{
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // Each level of children costs three levels of JSON; the default 64 would cap a tree at about 20.
        MaxDepth = 256,
    };

    public static ContentNode? Parse(string file, string text, FaultList faults)
    {
        // The reader reports positions in bytes, so line starts are counted over these same bytes
        // and not over the characters of the string.
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        var lines = LineStarts(bytes);
        var reader = new Utf8JsonReader(bytes, Options);
        try
        {
            if (!reader.Read())
            {
                faults.Add(new ContentFault(file, 1, "$", "malformed JSON: the file holds no value"));
                return null;
            }
            var root = ReadValue(ref reader, "$", lines, file, faults);
            if (reader.Read())
            {
                faults.Add(new ContentFault(file, LineOf(lines, reader.TokenStartIndex), "$", "malformed JSON: more than one value at the top of the file"));
                return null;
            }
            return root;
        }
        catch (JsonException e)
        {
            // The exception counts lines from 0 and faults count from 1. The path is only "$"
            // because the nodes being built are lost when the reader throws.
            faults.Add(new ContentFault(file, (int)(e.LineNumber ?? 0) + 1, "$", "malformed JSON: " + WithoutPosition(e.Message)));
            return null;
        }
    }

    /// <summary>
    /// Expects the reader on the first token of a value and leaves it on the last one, such as the
    /// closing brace. The reader is a struct, so it goes by ref; a copy would advance without
    /// moving the caller's.
    /// </summary>
    private static ContentNode ReadValue(ref Utf8JsonReader reader, string path, int[] lines, string file, FaultList faults)
    {
        int line = LineOf(lines, reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
            {
                var node = new ContentNode(ContentNodeKind.Object, line, path);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    string name = reader.GetString()!;
                    int nameLine = LineOf(lines, reader.TokenStartIndex);
                    string memberPath = MemberPath(path, name);
                    reader.Read();
                    // Read even when the name turns out to be a duplicate, so that the reader
                    // moves past the value and faults inside it are reported.
                    var value = ReadValue(ref reader, memberPath, lines, file, faults);
                    // The first value wins. A first value of null is noticed too, since it is
                    // stored as a node.
                    if (node[name] != null) faults.Add(new ContentFault(file, nameLine, memberPath, $"'{name}' is given twice"));
                    else node.AddMember(name, value);
                }
                return node;
            }
            case JsonTokenType.StartArray:
            {
                var node = new ContentNode(ContentNodeKind.Array, line, path);
                // The count is taken before the item is added, so the first item gets [0].
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    node.AddItem(ReadValue(ref reader, $"{path}[{node.Items.Count}]", lines, file, faults));
                return node;
            }
            case JsonTokenType.String:
                return new ContentNode(ContentNodeKind.String, line, path, reader.GetString());
            case JsonTokenType.Number:
                // Keeps the number's digits as written, leaving the choice of type, and any loss
                // of precision, to the As method called later.
                return new ContentNode(ContentNodeKind.Number, line, path, Encoding.UTF8.GetString(reader.ValueSpan));
            case JsonTokenType.True:
                return new ContentNode(ContentNodeKind.True, line, path);
            case JsonTokenType.False:
                return new ContentNode(ContentNodeKind.False, line, path);
            default:
                return new ContentNode(ContentNodeKind.Null, line, path);
        }
    }

    /// <summary><c>$.name</c> for plain names, <c>$['Body/Head']</c> for any other.</summary>
    internal static string MemberPath(string path, string name)
    {
        // Plain means an ASCII letter or underscore, then ASCII letters, digits or underscores.
        // Thus "speed2" gives $.speed2, while "2speed" gives $['2speed'] and an empty name gives
        // $[''].
        bool plain = name.Length > 0 && (char.IsAsciiLetter(name[0]) || name[0] == '_');
        for (int i = 1; plain && i < name.Length; i++)
            plain = char.IsAsciiLetterOrDigit(name[i]) || name[i] == '_';
        return plain ? $"{path}.{name}" : $"{path}['{name.Replace("'", "\\'")}']";
    }

    private static int[] LineStarts(byte[] bytes)
    {
        var starts = new List<int> { 0 };
        for (int i = 0; i < bytes.Length; i++)
            if (bytes[i] == (byte)'\n') starts.Add(i + 1);
        return starts.ToArray();
    }

    private static int LineOf(int[] lineStarts, long byteIndex)
    {
        int found = Array.BinarySearch(lineStarts, (int)byteIndex);
        return (found >= 0 ? found : ~found - 1) + 1;
    }

    // The reader appends "LineNumber: n | BytePositionInLine: m." which the fault already says better.
    private static string WithoutPosition(string message)
    {
        // A message without that suffix is passed on unchanged.
        int at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return at >= 0 ? message[..at].TrimEnd() : message;
    }
}
