using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Game.Editor;

/// <summary>
/// A level file being edited, as its JSON tree: the diorama's props are the root's children, a
/// target is a prop tagged "Pickable" with a <c>CaptureObjectScript</c> whose name the record's
/// <c>objectdata</c> asks for, a look-alike one whose name it does not. Every change keeps the file
/// loadable as the game reads it: the record's counts follow the targets.
/// </summary>
public sealed class LevelDocument
{
    public const string TargetTag = "Pickable";
    public const int TargetLayer = 8;
    public const string CaptureKind = "CaptureObjectScript";
    public const string ModelPrefix = "model:";
    public const string CameraStartName = "CameraStart";

    public LevelDocument(JsonObject root) => Root = root;

    public JsonObject Root { get; private set; }

    public JsonObject Record => (JsonObject)(Root["level"] ??= new JsonObject());
    public JsonObject Diorama => (JsonObject)(Root["object"] ??= new JsonObject { ["name"] = "Level" });
    public string DioramaName => (string?)Diorama["name"] ?? "Level";
    public JsonArray Props => (JsonArray)(Diorama["children"] ??= new JsonArray());
    public JsonArray Targets => (JsonArray)(Record["objectdata"] ??= new JsonArray());

    public static LevelDocument Parse(string text) => new(LevelFileText.Parse(text));

    public string Text() => LevelFileText.Write(Root);

    /// <summary>Puts back a tree <see cref="Text"/> gave (undo, redo).</summary>
    public void Restore(string text) => Root = LevelFileText.Parse(text);

    public JsonObject? Find(string name) => Props.OfType<JsonObject>().FirstOrDefault(p => (string?)p["name"] == name);

    public JsonObject Prop(string name) => Find(name) ?? throw new ArgumentException($"the level has no prop '{name}'", nameof(name));

    /// <summary>A copy of a model standing at <paramref name="position"/>, turned by <paramref name="yaw"/>; its name, made unique.</summary>
    public string Place(string model, Vector3 position, float yaw, float scale, Vector3 colliderSize)
    {
        string name = UniqueName(Title(model));
        var prop = new JsonObject
        {
            ["name"] = name,
            ["position"] = Numbers(position),
            ["rotation"] = Numbers(new Vector3(0f, yaw, 0f)),
            ["scale"] = Round(scale),
            ["components"] = new JsonArray(new JsonObject
            {
                ["type"] = "BoxCollider",
                ["Center"] = Numbers(new Vector3(0f, colliderSize.Y / 2f, 0f)),
                ["Size"] = Numbers(colliderSize),
            }),
            ["children"] = new JsonArray(new JsonObject { ["template"] = ModelPrefix + model, ["name"] = "Model" }),
        };
        InsertBeforeCameras(prop);
        return name;
    }

    public void Move(string name, Vector3 position) => Prop(name)["position"] = Numbers(position);

    public void Turn(string name, float degrees)
    {
        var prop = Prop(name);
        var r = ReadVector(prop["rotation"]);
        prop["rotation"] = Numbers(r with { Y = Wrap(r.Y + degrees) });
    }

    public void Scale(string name, float factor)
    {
        var prop = Prop(name);
        float now = prop["scale"] is JsonValue v && v.TryGetValue<double>(out double s) ? (float)s : ReadVector(prop["scale"], Vector3.One).X;
        prop["scale"] = Round(Math.Clamp(now * factor, 0.05f, 20f));
    }

    /// <summary>A copy beside the prop, scenery whatever the original is (a level asks for each name once).</summary>
    public string Duplicate(string name, Vector3 offset)
    {
        var copy = (JsonObject)Prop(name).DeepClone();
        string copyName = UniqueName(name);
        copy["name"] = copyName;
        RemoveIds(copy);
        copy["position"] = Numbers(ReadVector(copy["position"]) + offset);
        InsertBeforeCameras(copy);
        ApplyRole(copy, PropRole.Scenery, null);
        return copyName;
    }

    public void Delete(string name)
    {
        var prop = Prop(name);
        ApplyRole(prop, PropRole.Scenery, null);
        Props.Remove(prop);
    }

    public PropRole RoleOf(string name)
    {
        var capture = Capture(Prop(name));
        if (capture == null) return PropRole.Scenery;
        string asked = (string?)capture["ObjectName"] ?? "";
        return Targets.OfType<JsonObject>().Any(t => (string?)t["captureObjectName"] == asked) ? PropRole.Target : PropRole.LookAlike;
    }

    /// <summary>Makes the prop a target (named <paramref name="findName"/>), a look-alike (its own name, never asked for) or scenery.</summary>
    public void SetRole(string name, PropRole role, string? findName = null) => ApplyRole(Prop(name), role, findName);

    /// <summary>The start view and the angle bounds around it, as the play camera reads them.</summary>
    public void SetStartView(Vector3 position, Vector3 euler, Vector2 yawBounds, Vector2 pitchBounds)
    {
        var start = Find(CameraStartName);
        if (start == null)
        {
            start = new JsonObject { ["name"] = CameraStartName };
            Props.Add(start);
        }
        start["position"] = Numbers(position);
        start["rotation"] = Numbers(euler);
        Record["CameraStartPosition"] = $"{DioramaName}/{CameraStartName}";
        Record["CameraXMaxAngle"] = Numbers(yawBounds);
        Record["CameraYMaxAngle"] = Numbers(pitchBounds);
    }

    /// <summary>Names the diorama <paramref name="name"/>; the references by its path ("Old/CameraStart") follow.</summary>
    public void Rename(string name)
    {
        string old = DioramaName;
        Diorama["name"] = name;
        Follow(Root, old, name);
    }

    private static void Follow(JsonNode? node, string old, string name)
    {
        if (node is JsonObject obj)
        {
            foreach (var key in obj.Select(p => p.Key).ToList())
            {
                if (obj[key] is JsonValue v && v.TryGetValue<string>(out var text) && (text == old || text.StartsWith(old + "/", StringComparison.Ordinal)))
                    obj[key] = name + text[old.Length..];
                else Follow(obj[key], old, name);
            }
        }
        else if (node is JsonArray array)
        {
            for (int i = 0; i < array.Count; i++)
            {
                if (array[i] is JsonValue v && v.TryGetValue<string>(out var text) && text.StartsWith(old + "/", StringComparison.Ordinal))
                    array[i] = name + text[old.Length..];
                else Follow(array[i], old, name);
            }
        }
    }

    private void ApplyRole(JsonObject prop, PropRole role, string? findName)
    {
        string name = (string)prop["name"]!;
        var capture = Capture(prop);
        if (capture != null)
        {
            ((JsonArray)prop["components"]!).Remove(capture);
            // A name another prop still answers to stays asked for.
            string old = (string?)capture["ObjectName"] ?? "";
            bool stillAnswered = Props.OfType<JsonObject>().Any(p => p != prop && (string?)Capture(p)?["ObjectName"] == old);
            if (!stillAnswered)
                foreach (var t in Targets.OfType<JsonObject>().Where(t => (string?)t["captureObjectName"] == old).ToList()) Targets.Remove(t);
        }
        if (role == PropRole.Scenery)
        {
            prop.Remove("tag");
            prop.Remove("layer");
        }
        else
        {
            string asked = role == PropRole.Target ? findName ?? name : name;
            prop["tag"] = TargetTag;
            prop["layer"] = TargetLayer;
            prop.Remove("static");
            prop["id"] ??= Id(name);
            var components = (JsonArray)(prop["components"] ??= new JsonArray());
            components.Add(new JsonObject
            {
                ["type"] = CaptureKind,
                ["InnerObject"] = $"@{(string)prop["id"]!}/Model",
                ["ObjectName"] = asked,
                ["RotateValue"] = Numbers(new Vector3(0f, 20f, 0f)),
                ["MoveValue"] = Numbers(new Vector3(0f, 0.5f, 0f)),
            });
            if (role == PropRole.Target && !Targets.OfType<JsonObject>().Any(t => (string?)t["captureObjectName"] == asked))
                Targets.Add(new JsonObject { ["captureObjectName"] = asked, ["SideObject"] = "template:" + ModelOf(prop) });
        }
        Record["TotalCollectObject"] = Targets.Count;
        Record["Required_Collect_Obj"] = Targets.Count;
    }

    /// <summary>The name a target is asked for by when none is given: its model's, in words ("beach_ball" is "Beach Ball"), as the string tables name targets.</summary>
    public string FindName(string name)
    {
        string model = ModelOf(Prop(name));
        if (!model.StartsWith(ModelPrefix, StringComparison.Ordinal)) return name;
        return string.Join(' ', model[ModelPrefix.Length..].Split('_', StringSplitOptions.RemoveEmptyEntries).Select(w => char.ToUpperInvariant(w[0]) + w[1..]));
    }

    private static JsonObject? Capture(JsonObject prop) =>
        (prop["components"] as JsonArray)?.OfType<JsonObject>().FirstOrDefault(c => (string?)c["type"] == CaptureKind);

    private static string ModelOf(JsonObject prop) =>
        (prop["children"] as JsonArray)?.OfType<JsonObject>().Select(c => (string?)c["template"]).FirstOrDefault(t => t != null) ?? "";

    // Props go before the camera nodes and the end scene, so the file reads diorama first.
    private void InsertBeforeCameras(JsonObject prop)
    {
        int at = Props.Count;
        for (int i = 0; i < Props.Count; i++)
            if ((string?)Props[i]?["name"] == CameraStartName) { at = i; break; }
        Props.Insert(at, prop);
    }

    private string UniqueName(string wanted)
    {
        var taken = Props.OfType<JsonObject>().Select(p => (string?)p["name"]).ToHashSet();
        if (!taken.Contains(wanted)) return wanted;
        for (int n = 2; ; n++)
            if (!taken.Contains($"{wanted} {n}")) return $"{wanted} {n}";
    }

    private string Id(string name)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        Collect(Diorama, ids);
        string stem = new string(name.Where(char.IsLetterOrDigit).ToArray()).ToLowerInvariant();
        if (stem.Length == 0) stem = "prop";
        string id = stem;
        for (int n = 2; ids.Contains(id); n++) id = stem + n.ToString(CultureInfo.InvariantCulture);
        return id;
    }

    // Ids are unique in a file: a copy answers to none of the original's.
    private static void RemoveIds(JsonNode? node)
    {
        if (node is JsonObject obj)
        {
            obj.Remove("id");
            foreach (var (_, child) in obj) RemoveIds(child);
        }
        else if (node is JsonArray array)
        {
            foreach (var item in array) RemoveIds(item);
        }
    }

    private static void Collect(JsonNode? node, HashSet<string> ids)
    {
        if (node is JsonObject obj)
        {
            if (obj["id"] is JsonValue v && v.TryGetValue<string>(out var id)) ids.Add(id);
            foreach (var (_, child) in obj) Collect(child, ids);
        }
        else if (node is JsonArray array)
        {
            foreach (var item in array) Collect(item, ids);
        }
    }

    private static string Title(string model) =>
        string.Concat(model.Split('_', StringSplitOptions.RemoveEmptyEntries).Select(w => char.ToUpperInvariant(w[0]) + w[1..]));

    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;

    public static Vector3 ReadVector(JsonNode? node, Vector3 otherwise = default)
    {
        if (node is not JsonArray { Count: 3 } a) return otherwise;
        return new Vector3(Read(a[0]), Read(a[1]), Read(a[2]));
    }

    private static float Read(JsonNode? n) => n is JsonValue v && v.TryGetValue<double>(out double d) ? (float)d : 0f;

    private static JsonNode Round(float v) => JsonValue.Create(Math.Round((double)v, 4));

    private static JsonArray Numbers(Vector3 v) => new(Round(v.X), Round(v.Y), Round(v.Z));

    private static JsonArray Numbers(Vector2 v) => new(Round(v.X), Round(v.Y));
}
