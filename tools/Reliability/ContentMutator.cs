/*
 * Copies a content folder and damages one spot in the copy, with the choices drawn from a Random
 * seeded by the seed and the mutant's index. Make picks the kind from the index, then a file, and
 * either edits it there, hands it to StructureMutations, or goes to MutateJson, which lists the
 * places in a JSON tree and changes one. The returned Mutant tells what was done. Every draw comes
 * from that one Random, so adding or moving a draw changes the later ones. An instance keeps only
 * its root and seed, which lets ContentFuzzer share one between parallel runs with separate
 * targets.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Reliability;

/// <summary>
/// Makes deterministic mutants of a content folder: the same seed and index always damage the
/// same file the same way. Kinds: byte flips, truncation, deleted fields, wrong types, huge
/// values, deep nesting, template cycles, bad asset files, risky values in known fields, glTF
/// node trees, counts and indices, font tables, shaders, and mistyped object references.
/// </summary>
public sealed class ContentMutator(string sourceRoot, int seed)
{
    /// <summary>
    /// The order counts: Make takes the entry at index modulo the length, so 13 indices in a row
    /// cover each kind once and index 15 is a delete-field. Adding, removing or moving an entry
    /// gives existing indices another kind.
    /// </summary>
    public static readonly string[] Kinds =
        ["byte-flip", "truncate", "delete-field", "wrong-type", "huge-value", "deep-nesting", "cycle", "bad-asset", "risky-field",
         "gltf-structure", "font-table", "shader", "mistyped-reference"];

    /// <summary>The kinds the window reads differently from a headless run, so they also get a run in a window.</summary>
    public static readonly string[] WindowKinds = ["font-table", "shader"];

    /// <summary>
    /// The parser's default depth limit is 64, too low for the deep-nesting value. Skipped comments
    /// are not kept in the tree, so a file written back from it loses them.
    /// </summary>
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 100_000 };
    /// <summary>
    /// Kept as text so that the spelling reaches the file as it stands. 2147483648 and -2147483649
    /// lie one step outside the range of a 32-bit int, and 1e308 fits a double but not a float.
    /// </summary>
    private static readonly string[] HugeNumbers = ["1e20", "-1e20", "1e9", "2147483648", "-2147483649", "1e308", "-1", "0", "0.000001"];

    // Fields whose values the game trusts, with the values that hurt most.
    private static readonly (string Field, string[] Values)[] RiskyFields =
    [
        ("Required_Collect_Obj", ["100", "-1"]), ("TotalCollectObject", ["0", "100", "-1"]),
        ("SideRendererTexture", ["[]"]), ("FieldOfView", ["0", "1e9", "-30"]), ("StartFieldofView", ["0", "1e9"]),
        ("AllStarTime", ["-5"]), ("TwoStarTime", ["-5"]), ("OneStarTime", ["-5"]),
        ("scale", ["0", "[0, 0, 0]", "1e20"]), ("position", ["[1e20, 0, 0]", "[0, -1e20, 0]"]),
        ("EndTimeDelay", ["-1", "1e9"]), ("ZoomMultiplier", ["0", "-2", "1e9"]), ("Count", ["1e9", "-1", "2147483647"]),
        ("Lifetime", ["0", "-1", "1e9"]), ("objectdata", ["[]"]), ("levelData", ["[]"]), ("GoldStar", ["[]"]),
    ];

    public string SourceRoot { get; } = sourceRoot;

    /// <summary>Copies the content to <paramref name="target"/> and damages it as mutant <paramref name="index"/> says.</summary>
    public Mutant Make(int index, string target)
    {
        // The copy must come first, because the file lists below are read from the target. Files
        // already in the target that the source lacks would stay and join those lists, shifting
        // the picks.
        CopyFolder(SourceRoot, target);
        // Seeds keep their mutants apart while the index stays below 1,000,003: seed 1 with index
        // 5 gives 1,000,008, seed 2 with index 5 gives 2,000,011. A product too large for an int
        // wraps around instead of throwing.
        var random = new Random(unchecked(seed * 1_000_003 + index));
        // The index must be zero or more: a negative one leaves a negative remainder, which the
        // array rejects.
        string kind = Kinds[index % Kinds.Length];
        string[] contentFolders = ["scenes", "templates", "levels"];
        var json = contentFolders.SelectMany(f => Files(Path.Combine(target, f), "*.json")).ToList();
        // Everything outside the three JSON folders counts as an asset, except .txt files. Only
        // files directly inside each folder are listed, not those in the root or deeper down.
        var assets = Directory.GetDirectories(target).Where(d => !contentFolders.Contains(Path.GetFileName(d)))
            .SelectMany(d => Files(d, "*")).Where(f => !f.EndsWith(".txt")).ToList();
        switch (kind)
        {
            case "byte-flip":
            {
                string file = Pick(random, json.Concat(assets).ToList());
                byte[] bytes = File.ReadAllBytes(file);
                // The upper bound is exclusive, so this is 1 to 8 flips. Two flips can hit the
                // same bit and cancel out, so the detail counts flips made, not bits that differ.
                int flips = random.Next(1, 9);
                for (int i = 0; i < flips && bytes.Length > 0; i++) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                File.WriteAllBytes(file, bytes);
                return new Mutant(index, kind, Relative(target, file), $"{flips} bit(s) flipped");
            }
            case "truncate":
            {
                string file = Pick(random, json.Concat(assets).ToList());
                byte[] bytes = File.ReadAllBytes(file);
                // Runs from 0 to one less than the length, so a file with any bytes loses at least
                // one: a 10-byte file keeps 0 to 9.
                int keep = random.Next(bytes.Length);
                File.WriteAllBytes(file, bytes[..keep]);
                return new Mutant(index, kind, Relative(target, file), $"cut to {keep} of {bytes.Length} bytes");
            }
            case "bad-asset":
            {
                string file = Pick(random, assets);
                string how = BreakAsset(random, file);
                return new Mutant(index, kind, Relative(target, file), how);
            }
            case "cycle":
            {
                string file = Pick(random, Files(Path.Combine(target, "templates"), "*.json"));
                var root = Parse(file);
                var obj = root["object"]!.AsObject();
                // A template without a children array gets a new one, which replaces any other
                // value held there. The template must have an object under "object", or the lines
                // above throw.
                if (obj["children"] is not JsonArray children) obj["children"] = children = new JsonArray();
                // A template is named by its file name without the extension, so this child refers
                // to the file it sits in.
                children.Add(new JsonObject { ["template"] = Path.GetFileNameWithoutExtension(file), ["name"] = "Again" });
                File.WriteAllText(file, root.ToJsonString());
                return new Mutant(index, kind, Relative(target, file), "the template copies itself");
            }
            case "gltf-structure":
            {
                string file = Pick(random, Files(Path.Combine(target, "models"), "*.glb"));
                return new Mutant(index, kind, Relative(target, file), StructureMutations.Gltf(random, file));
            }
            case "font-table":
            {
                string file = Pick(random, Files(Path.Combine(target, "fonts"), "*.ttf"));
                return new Mutant(index, kind, Relative(target, file), StructureMutations.Font(random, file));
            }
            case "shader":
            {
                string file = Pick(random, Files(Path.Combine(target, "shaders"), "*.glsl"));
                return new Mutant(index, kind, Relative(target, file), StructureMutations.Shader(random, file));
            }
            case "mistyped-reference":
                // Each try draws a new file. Tries 0 to 19 may move on when no reference is found,
                // so at most 21 files are drawn before the mutant is returned undamaged, with a
                // detail that says so.
                for (int attempt = 0; ; attempt++)
                {
                    string file = Pick(random, json);
                    var root = Parse(file);
                    string? how = StructureMutations.Reference(random, root, out _);
                    if (how == null && attempt < 20) continue;
                    if (how != null) File.WriteAllText(file, root.ToJsonString());
                    return new Mutant(index, kind, Relative(target, file), how ?? "no reference found; left as it was");
                }
            // Takes delete-field, wrong-type, huge-value, deep-nesting and risky-field. A new kind
            // without a case of its own would also land here and be treated as wrong-type.
            default:
                return MutateJson(index, kind, random, target, json);
        }
    }

    private Mutant MutateJson(int index, string kind, Random random, string target, List<string> files)
    {
        for (int attempt = 0; ; attempt++)
        {
            string file = Pick(random, files);
            var root = Parse(file);
            var slots = new List<(JsonNode Parent, string? Key, int Index, JsonNode? Value)>();
            Collect(root, slots);
            if (kind == "risky-field")
            {
                // The field is drawn again on each try along with the file, so a file without one
                // risky field can still be matched by another later.
                var (field, values) = RiskyFields[random.Next(RiskyFields.Length)];
                var matching = slots.Where(s => s.Key == field).ToList();
                if (matching.Count == 0 && attempt < 20) continue;
                if (matching.Count == 0) return new Mutant(index, kind, Relative(target, file), "no risky field found; left as it was");
                var slot = matching[random.Next(matching.Count)];
                string value = values[random.Next(values.Length)];
                Set(slot, JsonNode.Parse(value));
                File.WriteAllText(file, root.ToJsonString());
                return new Mutant(index, kind, Relative(target, file), $"{field} = {value}");
            }
            // Only object members have a key, so delete-field leaves array elements out, and the
            // removal below can rely on the parent being an object. Deep-nesting and wrong-type
            // may use any slot.
            var candidates = kind switch
            {
                "delete-field" => slots.Where(s => s.Key != null).ToList(),
                "huge-value" => slots.Where(s => s.Value is JsonValue v && v.GetValueKind() == JsonValueKind.Number).ToList(),
                _ => slots,
            };
            if (candidates.Count == 0) continue;
            var chosen = candidates[random.Next(candidates.Count)];
            string detail;
            switch (kind)
            {
                case "delete-field":
                    chosen.Parent.AsObject().Remove(chosen.Key!);
                    detail = $"'{chosen.Key}' deleted";
                    break;
                case "huge-value":
                    string huge = HugeNumbers[random.Next(HugeNumbers.Length)];
                    Set(chosen, JsonNode.Parse(huge));
                    detail = $"{chosen.Key ?? $"[{chosen.Index}]"} = {huge}";
                    break;
                case "deep-nesting":
                    int depth = random.Next(2, 3) == 2 ? 5000 : 200;
                    // Builds arrays inside one another: a depth of 3 would give [[[]]]. Lenient is
                    // needed here, as the default depth limit would refuse the text.
                    Set(chosen, JsonNode.Parse(new string('[', depth) + new string(']', depth), documentOptions: Lenient));
                    detail = $"{chosen.Key ?? $"[{chosen.Index}]"} nested {depth} deep";
                    break;
                default:
                    JsonNode? other = WrongType(random, chosen.Value);
                    Set(chosen, other);
                    detail = $"{chosen.Key ?? $"[{chosen.Index}]"} = {other?.ToJsonString() ?? "null"}";
                    break;
            }
            // Writing has a depth limit of its own, by default below 5000, so without this option
            // a deep-nesting mutant would throw here instead of reaching the game.
            File.WriteAllText(file, root.ToJsonString(new JsonSerializerOptions { MaxDepth = 100_000 }));
            return new Mutant(index, kind, Relative(target, file), detail);
        }
    }

    private static string BreakAsset(Random random, string file)
    {
        byte[] bytes = File.ReadAllBytes(file);
        switch (random.Next(4))
        {
            case 0:
                var garbage = new byte[random.Next(1, 4096)];
                random.NextBytes(garbage);
                File.WriteAllBytes(file, garbage);
                return $"{garbage.Length} random bytes";
            case 1:
                File.WriteAllBytes(file, []);
                return "empty";
            case 2:
                // Integer division rounds down: 5 bytes become 2, and a single byte becomes an
                // empty file.
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                return "half its length";
            default:
                // The length test makes sure that bytes 24 to 31, cleared below, exist. A shorter
                // .wav gets the line of text, like other assets.
                if (file.EndsWith(".wav", StringComparison.Ordinal) && bytes.Length > 32)
                {
                    // The sample rate and byte rate of the format chunk set to 0.
                    Array.Clear(bytes, 24, 8);
                    File.WriteAllBytes(file, bytes);
                    return "sample rate 0";
                }
                File.WriteAllBytes(file, Encoding.ASCII.GetBytes("not really a " + Path.GetExtension(file)));
                return "a line of text";
        }
    }

    private static JsonNode? WrongType(Random random, JsonNode? value)
    {
        // Built afresh on each call because a JsonNode can have only one parent; a shared node
        // could not be placed in a second tree.
        JsonNode?[] options = [JsonValue.Create("text"), JsonValue.Create(7), JsonValue.Create(true), new JsonArray(), new JsonObject(), null];
        JsonValueKind kind = value?.GetValueKind() ?? JsonValueKind.Null;
        while (true)
        {
            var pick = options[random.Next(options.Length)];
            // Redraws until the type differs: for the number 12, the 7 is refused and the other
            // five will do. True and False are separate kinds in JsonValueKind, so the second test
            // keeps true from passing as a wrong type for false.
            if ((pick?.GetValueKind() ?? JsonValueKind.Null) != kind && !(kind is JsonValueKind.True or JsonValueKind.False && pick?.GetValueKind() is JsonValueKind.True)) return pick;
        }
    }

    /// <summary>
    /// Lists each value below the root, parents before their contents; the root itself has no
    /// parent and gets no slot. For {"a":[5]} it adds the member a, then element 0 of its array.
    /// Null values are listed too, but lead no deeper.
    /// </summary>
    private static void Collect(JsonNode? node, List<(JsonNode, string?, int, JsonNode?)> slots)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, value) in obj.ToList())
                {
                    slots.Add((obj, key, -1, value));
                    Collect(value, slots);
                }
                break;
            case JsonArray array:
                for (int i = 0; i < array.Count; i++)
                {
                    slots.Add((array, null, i, array[i]));
                    Collect(array[i], slots);
                }
                break;
        }
    }

    private static void Set((JsonNode Parent, string? Key, int Index, JsonNode? Value) slot, JsonNode? value)
    {
        // A C# null is stored as a JSON null, so the member stays in the file; only delete-field
        // takes a key away.
        if (slot.Key != null) slot.Parent.AsObject()[slot.Key] = value;
        else slot.Parent.AsArray()[slot.Index] = value;
    }

    private static JsonNode Parse(string file) => JsonNode.Parse(File.ReadAllText(file), documentOptions: Lenient)!;

    private static List<string> Files(string dir, string pattern)
    {
        if (!Directory.Exists(dir)) return [];
        var files = Directory.GetFiles(dir, pattern).ToList();
        // Directory listings come in no guaranteed order, so without the sort the same draw could
        // pick another file on another machine.
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    /// <summary>
    /// The list must not be empty: Next(0) returns 0, and the indexer then throws. A missing
    /// folder, which Files turns into an empty list, ends here.
    /// </summary>
    private static string Pick(Random random, List<string> files) => files[random.Next(files.Count)];

    private static string Relative(string root, string file) => Path.GetRelativePath(root, file);

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        // Folders are made before the files because File.Copy does not create them; this also
        // carries over empty folders.
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
    }
}
