/*
 * Turns level JSON text into a mutable node tree and turns such a tree back into text with a fixed
 * layout. Parse gives the JsonObject that a caller can change and hand to Write. Write settles the
 * order of the top-level sections, then WriteValue and WriteMembers call each other down the tree,
 * with WriteScalar and Quote producing the leaves. One StringBuilder is passed through the
 * recursion, and each helper appends its value without a trailing comma or line break, which its
 * caller adds. No state is kept between calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game.Editor;

/// <summary>
/// A level file's text, as <c>tools/levelgen/levelfile.py</c> writes it: the sections in a fixed
/// order (version, level, templates by name, assets, object), two spaces an indent, lists of
/// numbers and names on one line, numbers as they were read. So a level the editor saves differs
/// from the one it opened only where it was edited.
/// </summary>
public static class LevelFileText
{
    /// <summary>
    /// Order here is output order. Write also uses the list to tell known keys from others, so a
    /// name missing here is still written, but after the known ones.
    /// </summary>
    public static readonly string[] Sections = ["version", "level", "templates", "assets", "object"];

    /// <summary>
    /// Comments and trailing commas are accepted on reading but do not enter the tree, so Write
    /// cannot put them back. The depth limit replaces the library's default of 64.
    /// </summary>
    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 256 };

    /// <summary>The file's tree; throws <see cref="JsonException"/> for text that is not one JSON object.</summary>
    public static JsonObject Parse(string text) =>
        JsonNode.Parse(text, documentOptions: Reading) as JsonObject ?? throw new JsonException("a level file is one JSON object");

    public static string Write(JsonObject level)
    {
        var text = new StringBuilder(64 * 1024);
        text.Append("{\n");
        // Known sections that are present come first, then the remaining keys in the tree's own
        // order, so no key is dropped. Keys object, notes, version come out as version, object,
        // notes.
        var sections = Sections.Where(level.ContainsKey).Concat(level.Select(p => p.Key).Where(k => Array.IndexOf(Sections, k) < 0)).ToList();
        for (int i = 0; i < sections.Count; i++)
        {
            string key = sections[i];
            text.Append("  ").Append(Quote(key)).Append(": ");
            // Ordinal sorting ignores culture and puts "B" before "a". Only the template names are
            // sorted, in a copied list; members inside each template keep their order.
            if (key == "templates" && level[key] is JsonObject own) WriteMembers(own.OrderBy(p => p.Key, StringComparer.Ordinal).ToList(), 1, text);
            else WriteValue(level[key], 1, text);
            text.Append(i < sections.Count - 1 ? ",\n" : "\n");
        }
        text.Append("}\n");
        return text.ToString();
    }

    private static void WriteValue(JsonNode? node, int indent, StringBuilder text)
    {
        switch (node)
        {
            case JsonObject obj:
                WriteMembers(obj.ToList(), indent, text);
                break;
            // One nested object or array puts each element on its own line, so [[0,1],[2,3]]
            // breaks between the pairs while each pair stays as [0, 1]. This case must precede the
            // plain array case, which also handles the empty array as [].
            case JsonArray array when array.Count > 0 && array.Any(i => i is JsonObject or JsonArray):
                string pad = new(' ', indent * 2);
                text.Append("[\n");
                for (int i = 0; i < array.Count; i++)
                {
                    text.Append(pad).Append("  ");
                    WriteValue(array[i], indent + 1, text);
                    text.Append(i < array.Count - 1 ? ",\n" : "\n");
                }
                text.Append(pad).Append(']');
                break;
            case JsonArray array:
                text.Append('[');
                for (int i = 0; i < array.Count; i++)
                {
                    if (i > 0) text.Append(", ");
                    WriteValue(array[i], indent, text);
                }
                text.Append(']');
                break;
            // A JSON null is a null reference in the node tree, not a JsonValue, so it has to be
            // caught before the cast below.
            case null:
                text.Append("null");
                break;
            default:
                WriteScalar((JsonValue)node, text);
                break;
        }
    }

    /// <summary>
    /// The opening brace continues the line the caller began, so indent is the depth of that line:
    /// at indent 1 members get four spaces and the closing brace two.
    /// </summary>
    private static void WriteMembers(List<KeyValuePair<string, JsonNode?>> members, int indent, StringBuilder text)
    {
        if (members.Count == 0)
        {
            text.Append("{}");
            return;
        }
        string pad = new(' ', indent * 2);
        text.Append("{\n");
        for (int i = 0; i < members.Count; i++)
        {
            text.Append(pad).Append("  ").Append(Quote(members[i].Key)).Append(": ");
            WriteValue(members[i].Value, indent + 1, text);
            text.Append(i < members.Count - 1 ? ",\n" : "\n");
        }
        text.Append(pad).Append('}');
    }

    private static void WriteScalar(JsonValue value, StringBuilder text)
    {
        switch (value.GetValueKind())
        {
            case JsonValueKind.String:
                text.Append(Quote(value.GetValue<string>()));
                break;
            case JsonValueKind.True:
                text.Append("true");
                break;
            case JsonValueKind.False:
                text.Append("false");
                break;
            // Parsed values are backed by a JsonElement, while numbers set in code hold a .NET
            // value and fall through to the cases below. Testing this first keeps the spelling
            // from the source text.
            case JsonValueKind.Number when value.TryGetValue<JsonElement>(out var element):
                // A number read from the file keeps its text: 2.0 stays 2.0.
                text.Append(element.GetRawText());
                break;
            case JsonValueKind.Number when value.TryGetValue<int>(out int whole):
                text.Append(whole.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                // "R" gives text that reads back as the same double, and the invariant culture
                // keeps the decimal separator a point. A double 2.0 set in code is written as 2.
                text.Append(value.GetValue<double>().ToString("R", CultureInfo.InvariantCulture));
                break;
        }
    }

    // As Python's json.dumps(ensure_ascii=False) quotes: only the quote, the backslash and control characters are escaped.
    private static string Quote(string s)
    {
        var text = new StringBuilder(s.Length + 2).Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                case '\b': text.Append("\\b"); break;
                case '\f': text.Append("\\f"); break;
                default:
                    if (c < 0x20) text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else text.Append(c);
                    break;
            }
        }
        return text.Append('"').ToString();
    }
}
