/*
 * Turns the text of a JSON file into a tree of nodes that each know their line, parent and place.
 * Parse encodes the text as UTF-8, tables where each line starts, then hands one forward-only
 * reader by reference to ReadValue, which calls itself for each child. Each ReadValue call begins
 * on the first token of its value and ends on the last, so the loops around it can simply read on.
 * Broken syntax gives a fault and null, but a repeated member name gives a fault and still a tree,
 * so a result that is not null does not mean a file without faults.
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
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        var lines = LineStarts(bytes);
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(bytes, Options);
        try
        {
            if (!reader.Read())
            {
                faults.Add(new ContentFault(file, 1, "$", "malformed JSON: the file holds no value"));
                return null;
            }
            var root = ReadValue(ref reader, null, null, 0, lines, names, file, faults);
            // One read past the root brings anything left after it to light; without it, the tail
            // of "{} x" would go unnoticed.
            if (reader.Read())
            {
                faults.Add(new ContentFault(file, LineOf(lines, reader.TokenStartIndex), "$", "malformed JSON: more than one value at the top of the file"));
                return null;
            }
            return root;
        }
        catch (JsonException e)
        {
            faults.Add(new ContentFault(file, (int)(e.LineNumber ?? 0) + 1, "$", "malformed JSON: " + WithoutPosition(e.Message)));
            return null;
        }
    }

    /// <param name="shared">One string for each member name and number of the file: a level repeats a few hundred of them thousands of times.</param>
    private static ContentNode ReadValue(ref Utf8JsonReader reader, ContentNode? parent, string? name, int index, int[] lines, Dictionary<string, string> shared, string file, FaultList faults)
    {
        // Taken before any child is read, since the reader then moves on and the start of this
        // value is lost.
        int line = LineOf(lines, reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
            {
                var node = new ContentNode(ContentNodeKind.Object, line, parent, name, index);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    string member = Shared(shared, reader.GetString()!);
                    // The line of the name, which may lie above that of its value.
                    int nameLine = LineOf(lines, reader.TokenStartIndex);
                    reader.Read();
                    var value = ReadValue(ref reader, node, member, 0, lines, shared, file, faults);
                    // The first value given is kept. A repeated one has still been read in full,
                    // because the reader must get past it to reach the next member.
                    if (node[member] != null) faults.Add(new ContentFault(file, nameLine, value.Path, $"'{member}' is given twice"));
                    else node.AddMember(member, value);
                }
                node.TrimExcess();
                return node;
            }
            case JsonTokenType.StartArray:
            {
                var node = new ContentNode(ContentNodeKind.Array, line, parent, name, index);
                // The count before the item is added is its index, from 0.
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    node.AddItem(ReadValue(ref reader, node, null, node.Items.Count, lines, shared, file, faults));
                node.TrimExcess();
                return node;
            }
            case JsonTokenType.String:
                return new ContentNode(ContentNodeKind.String, line, parent, name, index, reader.GetString());
            case JsonTokenType.Number:
                // Numbers stay as written in the file, so 1.0 and 1 remain different texts and no
                // digits are lost here.
                return new ContentNode(ContentNodeKind.Number, line, parent, name, index, Shared(shared, Encoding.UTF8.GetString(reader.ValueSpan)));
            case JsonTokenType.True:
                return new ContentNode(ContentNodeKind.True, line, parent, name, index);
            case JsonTokenType.False:
                return new ContentNode(ContentNodeKind.False, line, parent, name, index);
            default:
                return new ContentNode(ContentNodeKind.Null, line, parent, name, index);
        }
    }

    private static string Shared(Dictionary<string, string> shared, string text)
    {
        if (shared.TryGetValue(text, out var known)) return known;
        shared.Add(text, text);
        return text;
    }

    /// <summary><c>$.name</c> for plain names, <c>$['Body/Head']</c> for any other.</summary>
    internal static string MemberPath(string path, string name)
    {
        // An empty name is not plain and gives $['']; a quote is escaped, so it's gives
        // $['it\'s'].
        bool plain = name.Length > 0 && (char.IsAsciiLetter(name[0]) || name[0] == '_');
        for (int i = 1; plain && i < name.Length; i++)
            plain = char.IsAsciiLetterOrDigit(name[i]) || name[i] == '_';
        return plain ? $"{path}.{name}" : $"{path}['{name.Replace("'", "\\'")}']";
    }

    private static int[] LineStarts(byte[] bytes)
    {
        // Offsets count bytes, not characters, to match the reader's TokenStartIndex. "{\n}" gives
        // 0 and 2.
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
        int at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return at >= 0 ? message[..at].TrimEnd() : message;
    }
}
