/*
 * Turns stored bytes into settings and settings back into bytes, keeping no state between calls.
 * SettingsFiles passes in what it read and treats a false result as a damaged file, logging the
 * fault as the reason. SettingsStore compares formatted bytes with the last stored ones to skip
 * needless saves, so the output must depend on the values alone.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Engine.Core.Storage;

/// <summary>The settings file's format: one JSON object mapping each key to a 32-bit integer.</summary>
internal static class SettingsJson
{
    public static bool TryParse(
        ReadOnlySpan<byte> bytes,
        [NotNullWhen(true)] out Dictionary<string, int>? values,
        [NotNullWhen(false)] out string? fault)
    {
        values = null;
        // The JSON parser rejects a byte order mark, which takes three bytes in UTF-8.
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        if (bytes.Trim(" \t\r\n"u8).IsEmpty)
        {
            fault = "the file is empty";
            return false;
        }
        // The reader checks the encoding only once a name or a text is read, and then throws past JsonException.
        if (!System.Text.Unicode.Utf8.IsValid(bytes))
        {
            fault = "not valid UTF-8 text";
            return false;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes.ToArray());
        }
        catch (JsonException e)
        {
            fault = "not valid JSON: " + e.Message;
            return false;
        }

        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                fault = $"expected a JSON object of keys and whole numbers, found {Describe(root)}";
                return false;
            }

            // Filled apart from the out parameter, so a fault halfway through still leaves values
            // null.
            var parsed = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (JsonProperty property in root.EnumerateObject())
            {
                // The kind is checked first because TryGetInt32 throws on anything but a number;
                // it returns false for 1.5 or 2147483648.
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int value))
                {
                    fault = $"the value of \"{property.Name}\" is {Describe(property.Value)}, expected a whole number from {int.MinValue} to {int.MaxValue}";
                    return false;
                }
                // The document keeps repeated names, so {"a":1,"a":2} gets this far and is refused
                // rather than one value being picked.
                if (!parsed.TryAdd(property.Name, value))
                {
                    fault = $"the key \"{property.Name}\" appears more than once";
                    return false;
                }
            }
            values = parsed;
            fault = null;
            return true;
        }
    }

    /// <summary>Keys in ordinal order so that equal settings always give equal files.</summary>
    public static byte[] Format(IReadOnlyDictionary<string, int> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it into the buffer, so this block must end before the
        // newline is added.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (string key in keys) writer.WriteNumber(key, values[key]);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static string Describe(JsonElement element)
    {
        const int Shown = 40;
        string text = element.GetRawText();
        // Keeps a long value from flooding the log line; a cut string also loses its closing
        // quote.
        if (text.Length > Shown) text = text[..Shown] + "…";
        return element.ValueKind switch
        {
            JsonValueKind.Array => "an array",
            JsonValueKind.Object => "an object",
            JsonValueKind.String => "the text " + text,
            JsonValueKind.Number => "the number " + text,
            _ => text,
        };
    }
}
