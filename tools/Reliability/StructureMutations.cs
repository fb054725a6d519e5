/*
 * Makes one random, well-aimed change to a model, a font, a shader or a JSON tree and returns a
 * sentence saying what it did. Gltf, Font and Shader overwrite the file they are given, so they
 * must be handed a copy. Reference changes only the tree in memory and leaves the writing to its
 * caller, with Collect finding the strings it may spoil. Every choice comes from the Random passed
 * in, so the same generator state and input give the same damage, and adding or reordering draws
 * changes what a seed produces.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json.Nodes;

namespace Reliability;

/// <summary>
/// Damage that keeps a file's outer form and breaks what is inside it, where a byte flip seldom
/// lands: a glTF file's node tree, counts and indices, one field of a font table the rasteriser
/// trusts, a shader that is still text with a main function, a reference to an object that is
/// not there.
/// </summary>
internal static class StructureMutations
{
    /// <summary>
    /// Font damages only tables with these tags; the rest of the font is never chosen.
    /// </summary>
    private static readonly string[] FontTables = ["loca", "glyf", "cmap", "hmtx", "hhea", "maxp", "head"];

    /// <summary>Damages the JSON of a .glb or .gltf file; returns what was done.</summary>
    public static string Gltf(Random random, string file)
    {
        byte[] bytes = File.ReadAllBytes(file);
        // A binary glTF starts with a 12-byte header and an 8-byte chunk header, so its JSON
        // begins at byte 20. Anything else is read as JSON from the first byte to the last.
        bool glb = bytes.Length >= 20 && BinaryPrimitives.ReadUInt32LittleEndian(bytes) == 0x46546C67;
        int jsonLength = glb ? (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(12)) : bytes.Length;
        var root = JsonNode.Parse(Encoding.UTF8.GetString(bytes, glb ? 20 : 0, jsonLength))!.AsObject();
        // A missing node list is created and attached to the root, so the cases below can add to
        // it or find it empty.
        var nodes = root["nodes"] as JsonArray ?? (JsonArray)(root["nodes"] = new JsonArray());
        string how;
        switch (random.Next(5))
        {
            case 0:
            {
                int depth = random.Next(2) == 0 ? 300 : 20_000;
                int first = nodes.Count;
                // New nodes go at the end, so existing indices keep their meaning. With 10 nodes
                // and a depth of 300, node 10 names 11 as its child, and so on to node 309, which
                // has none.
                for (int i = 0; i < depth; i++)
                    nodes.Add(i + 1 < depth ? new JsonObject { ["name"] = $"Deep{i}", ["children"] = new JsonArray(first + i + 1) } : new JsonObject { ["name"] = $"Deep{i}" });
                // The first scene must list the head of the chain, or a loader that walks from the
                // scene would never descend into it.
                var scene = root["scenes"]?[0]?["nodes"] as JsonArray;
                scene?.Add(first);
                how = $"a chain of {depth} nested nodes";
                break;
            }
            case 1:
            {
                var accessors = root["accessors"] as JsonArray;
                // A file with nothing for this case to damage falls through to the draw mode
                // change, as in the cases below.
                if (accessors == null || accessors.Count == 0) goto default;
                int at = random.Next(accessors.Count);
                // The buffers are not enlarged to match, so the count promises far more elements
                // than the file holds.
                long count = random.Next(2) == 0 ? int.MaxValue : 1_000_000_000;
                accessors[at]!["count"] = count;
                how = $"accessor {at} counts {count}";
                break;
            }
            case 2:
            {
                if (nodes.Count == 0) goto default;
                int at = random.Next(nodes.Count);
                // This replaces any children the node had. Its own index makes a cycle of one
                // node, which a walk without a guard would follow forever.
                nodes[at]!["children"] = new JsonArray(random.Next(2) == 0 ? at : 99_999);
                how = $"node {at} has a child that is itself or not there";
                break;
            }
            case 3:
            {
                var meshes = root["meshes"] as JsonArray;
                if (meshes == null || meshes.Count == 0) goto default;
                var primitive = meshes[random.Next(meshes.Count)]!["primitives"]![0]!;
                primitive["indices"] = 99_999;
                how = "a primitive's indices name an accessor that is not there";
                break;
            }
            default:
            {
                // glTF defines modes 0 to 6, so the value is valid in itself; 4 means triangles,
                // the default, so that draw may change nothing.
                int mode = random.Next(7);
                var meshes = root["meshes"] as JsonArray;
                // Returning here skips the write, so the file keeps its exact bytes.
                if (meshes == null || meshes.Count == 0) return "no meshes; left as it was";
                meshes[random.Next(meshes.Count)]!["primitives"]![0]!["mode"] = mode;
                how = $"a primitive drawn in mode {mode}";
                break;
            }
        }
        byte[] json = Encoding.UTF8.GetBytes(root.ToJsonString());
        if (!glb)
        {
            File.WriteAllBytes(file, json);
            return how;
        }
        // Chunks in a binary glTF are aligned to 4 bytes, so the length is rounded up: 101 becomes
        // 104, while 104 stays.
        int padded = (json.Length + 3) / 4 * 4;
        byte[] rest = bytes[(20 + jsonLength)..];
        var output = new byte[20 + padded + rest.Length];
        // The header is copied first because its total length, at byte 8, is then overwritten. The
        // lengths must match the new JSON, or a reader would reject the container before reaching
        // the damage inside.
        bytes.AsSpan(0, 12).CopyTo(output);
        BinaryPrimitives.WriteUInt32LittleEndian(output.AsSpan(8), (uint)output.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(output.AsSpan(12), (uint)padded);
        BinaryPrimitives.WriteUInt32LittleEndian(output.AsSpan(16), 0x4E4F534A);
        json.CopyTo(output, 20);
        // The padding is spaces because it counts as part of the JSON, where trailing blanks are
        // allowed.
        output.AsSpan(20 + json.Length, padded - json.Length).Fill((byte)' ');
        rest.CopyTo(output, 20 + padded);
        File.WriteAllBytes(file, output);
        return how;
    }

    /// <summary>Sets one or two bytes inside one of the tables the rasteriser reads.</summary>
    public static string Font(Random random, string file)
    {
        byte[] font = File.ReadAllBytes(file);
        if (font.Length < 12) return "too short to have tables; left as it was";
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var tables = new List<(string Tag, int Offset, int Length)>();
        // The directory has 16-byte records after a 12-byte header; the second condition stops at
        // the end of the file if the count claims more.
        for (int i = 0; i < count && 12 + 16 * i + 16 <= font.Length; i++)
        {
            int at = 12 + 16 * i;
            string tag = Encoding.ASCII.GetString(font, at, 4);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 8));
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 12));
            // Only tables lying wholly inside the file qualify, so the write below stays in
            // bounds. The sum is taken as long because two large ints could overflow.
            if (Array.IndexOf(FontTables, tag) >= 0 && length > 0 && (long)offset + length <= font.Length) tables.Add((tag, offset, length));
        }
        if (tables.Count == 0) return "no outline tables; left as it was";
        var (name, start, size) = tables[random.Next(tables.Count)];
        // Headers hold the counts and offsets everything else is read by; most damage lands there.
        int within = random.Next(2) == 0 ? random.Next(Math.Min(size, 64)) : random.Next(size);
        // The drawn value can equal the byte already there, which leaves the font unchanged.
        byte value = (byte)random.Next(256);
        font[start + within] = value;
        File.WriteAllBytes(file, font);
        return $"byte {within} of its '{name}' table set to 0x{value:x2}";
    }

    /// <summary>Breaks a shader so that it stays text with a main function and no longer compiles, or only barely does.</summary>
    public static string Shader(Random random, string file)
    {
        string source = File.ReadAllText(file);
        string how;
        switch (random.Next(5))
        {
            case 0:
                int semicolon = source.LastIndexOf(';');
                if (semicolon < 0) goto default;
                source = source.Remove(semicolon, 1);
                how = "its last semicolon removed";
                break;
            case 1:
                // The last closing brace normally ends the last function, so the statement lands
                // inside a body and not at file level.
                int close = source.LastIndexOf('}');
                if (close < 0) goto default;
                source = source.Insert(close, "    undeclaredName = 1.0;\n");
                how = "an undeclared name used in main";
                break;
            case 2:
                source = source.Replace("#version 330", "#version 999", StringComparison.Ordinal);
                how = "#version 999";
                break;
            case 3:
                // GLSL wants #version ahead of other code, so the comment goes after the first
                // line. Without a line break IndexOf gives -1, and it goes at the very start.
                int line = source.IndexOf('\n') + 1;
                source = source.Insert(line, "/*" + new string('x', 10 << 20) + "*/\n");
                how = "a 10 MB comment";
                break;
            default:
                int main = source.IndexOf("void main", StringComparison.Ordinal);
                // With main at 400 in 500 characters, the cut falls between 400 and 499, so at
                // least one character is lost. Without main, the first half is kept.
                int cut = main < 0 ? source.Length / 2 : main + random.Next(Math.Max(1, source.Length - main));
                // Described before the cut, so that the full length is reported.
                how = $"cut at character {cut} of {source.Length}";
                source = source[..cut];
                break;
        }
        File.WriteAllText(file, source);
        return how;
    }

    /// <summary>The last step of one object reference in a scene or template made to name nothing.</summary>
    public static string? Reference(Random random, JsonNode root, out string field)
    {
        var slots = new List<(JsonObject Parent, string Key, string Value)>();
        Collect(root, slots);
        field = "";
        // Null tells the caller that the tree holds no reference and was not changed.
        if (slots.Count == 0) return null;
        var (parent, key, value) = slots[random.Next(slots.Count)];
        int hash = value.IndexOf('#');
        string path = hash < 0 ? value : value[..hash];
        string kind = hash < 0 ? "" : value[hash..];
        int slash = path.LastIndexOf('/');
        string mistyped = (slash < 0 ? "NoSuch" + path.TrimStart('@') : path[..(slash + 1)] + "NoSuch" + path[(slash + 1)..]) + kind;
        // Puts back the '@' that TrimStart removed, so the value still reads as an id.
        if (slash < 0 && path.StartsWith('@')) mistyped = "@" + mistyped;
        parent[key] = mistyped;
        field = key;
        return $"{key}: '{value}' mistyped as '{mistyped}'";
    }

    // Strings that read as object paths: a step after a slash, or an id; not file or asset names.
    private static void Collect(JsonNode? node, List<(JsonObject, string, string)> slots)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, value) in obj.ToList())
                {
                    if (value is JsonValue v && v.TryGetValue(out string? text) && key is not ("name" or "template" or "type" or "text" or "id")
                        && !text.Contains(' ') && !text.Contains(':') && (text.Contains('/') || text.StartsWith('@')))
                        slots.Add((obj, key, text));
                    // Runs for the excluded keys too, so an object stored under "template" is
                    // still searched.
                    Collect(value, slots);
                }
                break;
            case JsonArray array:
                // Strings held directly in an array match no case and are passed over; only
                // objects and arrays within it are searched.
                foreach (var item in array) Collect(item, slots);
                break;
        }
    }
}
