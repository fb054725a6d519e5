using System.Text.Json.Nodes;

namespace Game.Editor;

/// <summary>
/// The end scene of a level file: which of the game's end-scene controllers plays it and the
/// fields a person fills from lists (the character that reacts, where it walks to, how long a
/// building object takes). The level root always keeps its <c>LevelScript</c>, which holds the
/// end camera and end-scene links; when another controller plays, the <c>LevelScript</c> is off.
/// </summary>
public static class EndSceneChoice
{
    public const string Links = "LevelScript";
    public const string Character = "OtherCharacter";
    public const string WalksTo = "CharacterMovePosition";
    public const string BuildTime = "BuildDelayTime";

    /// <summary>Where the found objects fly back to at the end, one place each, in the bottom bar's order; every controller has it.</summary>
    public const string Places = "ObjectList";

    /// <summary>The controllers, each with the fields it reads, as the level scripts define them.</summary>
    public static readonly (string Kind, string[] Fields)[] Kinds =
    [
        (Links, [Character, WalksTo]),
        ("Level1Script", []),
        ("Level2Script", [Character, WalksTo]),
        ("Level3Script", [Character]),
        ("Level4Script", []),
        ("Level5Script", [Character, BuildTime]),
    ];

    /// <summary>The times a building object may take, in seconds.</summary>
    public static readonly float[] BuildTimes = [2f, 3f, 5f, 8f, 12f];

    private static readonly string[] Carried = [Places, Character, WalksTo, BuildTime];

    public static IReadOnlyList<string> FieldsOf(string kind) => Kinds.FirstOrDefault(k => k.Kind == kind).Fields ?? [];

    /// <summary>The controller that plays the end scene: the first one switched on, or null.</summary>
    public static string? Current(LevelDocument document) => Playing(document) is { } c ? (string?)c["type"] : null;

    /// <summary>A field of the playing controller as the file has it ("@friend", "Level8/Spot", "5"), or null.</summary>
    public static string? Value(LevelDocument document, string field) => Playing(document)?[field]?.ToString();

    /// <summary>Makes <paramref name="kind"/> the controller that plays, keeping the found objects' list and the fields it shares with the one before.</summary>
    public static void Choose(LevelDocument document, string kind)
    {
        if (Kinds.All(k => k.Kind != kind)) throw new ArgumentException($"no end scene is called {kind}", nameof(kind));
        var components = Components(document);
        var links = components.OfType<JsonObject>().FirstOrDefault(c => (string?)c["type"] == Links) ?? AddLinks(document, components);
        var before = Playing(document) ?? links;
        var kept = Carried.Where(before.ContainsKey).ToDictionary(f => f, f => before[f]!.DeepClone());
        foreach (var variant in components.OfType<JsonObject>().Where(c => IsVariant(c) && (string?)c["type"] != Links).ToList()) components.Remove(variant);
        foreach (string field in Carried.Where(f => f != Places)) links.Remove(field);
        JsonObject playing;
        if (kind == Links)
        {
            links.Remove("enabled");
            playing = links;
        }
        else
        {
            links["enabled"] = false;
            playing = new JsonObject { ["type"] = kind };
            components.Insert(components.IndexOf(links) + 1, playing);
        }
        // The places go with whichever controller plays; the links keep their own for when they play again.
        foreach (var (field, value) in kept)
            if (field == Places || FieldsOf(kind).Contains(field)) playing[field] = value;
    }

    /// <summary>Sets a field of the playing controller; null clears it.</summary>
    public static void Set(LevelDocument document, string field, JsonNode? value)
    {
        var playing = Playing(document) ?? throw new ArgumentException("the level has no end scene to set", nameof(field));
        if (!FieldsOf((string)playing["type"]!).Contains(field)) throw new ArgumentException($"{playing["type"]} has no {field}", nameof(field));
        if (value == null) playing.Remove(field);
        else playing[field] = value;
    }

    /// <summary>The references of the places the found objects fly to, in order.</summary>
    public static List<string> PlacesOf(LevelDocument document) =>
        (Playing(document)?[Places] as JsonArray)?.OfType<JsonObject>().Select(p => (string?)p["Obj"] ?? "").ToList() ?? [];

    /// <summary>Found object <paramref name="index"/> (0 for the first) flies to <paramref name="reference"/>; one past the last adds a place.</summary>
    public static void SetPlace(LevelDocument document, int index, string reference)
    {
        var places = PlaceList(document);
        if (index < 0 || index > places.Count) throw new ArgumentException($"the end scene has {places.Count} places; there is no place {index + 1}", nameof(index));
        if (index == places.Count) places.Add(new JsonObject { ["Obj"] = reference });
        else ((JsonObject)places[index]!)["Obj"] = reference;
    }

    /// <summary>Takes place <paramref name="index"/> away; the ones after it move up.</summary>
    public static void RemovePlace(LevelDocument document, int index)
    {
        var places = PlaceList(document);
        if (index < 0 || index >= places.Count) throw new ArgumentException($"the end scene has no place {index + 1}", nameof(index));
        places.RemoveAt(index);
    }

    private static JsonArray PlaceList(LevelDocument document)
    {
        var playing = Playing(document) ?? throw new ArgumentException("the level has no end scene", nameof(document));
        return (JsonArray)(playing[Places] ??= new JsonArray());
    }

    /// <summary>
    /// Every named object of the diorama, props and what groups hold (an end scene's homes), as
    /// a place to fly to: by its id when it has one, else by its path.
    /// </summary>
    public static List<(string Name, string Reference)> Objects(LevelDocument document)
    {
        var found = new List<(string, string)>();
        void Walk(JsonObject node, string path, bool top)
        {
            foreach (var child in (node["children"] as JsonArray)?.OfType<JsonObject>() ?? [])
            {
                if ((string?)child["name"] is not string name) continue;
                string at = path + "/" + name;
                found.Add((at[(document.DioramaName.Length + 1)..], child["id"] is JsonValue id ? "@" + id : at));
                // Into the diorama's groups (the end scene and its homes), not into the parts of a thing.
                if (top && child["template"] == null && child["components"] is null or JsonArray { Count: 0 }) Walk(child, at, top: false);
            }
        }
        Walk(document.Diorama, document.DioramaName, top: true);
        return found;
    }

    /// <summary>The props a controller can make react: those with a <c>CharacterAnimationScript</c>, by their reference.</summary>
    public static List<(string Name, string Reference)> Characters(LevelDocument document)
    {
        var found = new List<(string, string)>();
        foreach (var prop in document.Props.OfType<JsonObject>())
        {
            bool reacts = (prop["components"] as JsonArray)?.OfType<JsonObject>().Any(c => (string?)c["type"] == "CharacterAnimationScript") == true;
            if (reacts) found.Add(((string)prop["name"]!, prop["id"] is JsonValue id ? "@" + id : $"{document.DioramaName}/{prop["name"]}"));
        }
        return found;
    }

    private static JsonArray Components(LevelDocument document) => (JsonArray)(document.Diorama["components"] ??= new JsonArray());

    private static bool IsVariant(JsonObject component) => Kinds.Any(k => k.Kind == (string?)component["type"]);

    private static JsonObject? Playing(LevelDocument document) => Components(document).OfType<JsonObject>().FirstOrDefault(c => IsVariant(c) && On(c));

    private static bool On(JsonObject component) => component["enabled"] is not JsonValue v || !v.TryGetValue<bool>(out bool on) || on;

    private static JsonObject AddLinks(LevelDocument document, JsonArray components)
    {
        var links = new JsonObject { ["type"] = Links, ["enabled"] = false };
        if (document.Find("EndCamera") != null) links["EndCameraPosition"] = document.DioramaName + "/EndCamera";
        if (document.Find("EndScene") != null) links["EndSceneAnimation"] = document.DioramaName + "/EndScene";
        components.Insert(0, links);
        return links;
    }
}
