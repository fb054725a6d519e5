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

    /// <summary>The start of the names of the templates the editor makes for targets' bottom-bar copies.</summary>
    public const string SideViewPrefix = "SideView_";

    /// <summary>The longest side, in metres, of a target's copy in the bottom bar: it fills the slot's picture, turned any way.</summary>
    public const float SideViewSize = 0.8f;

    /// <summary>
    /// A model's box in its own units, by its name ("teacup"); the editor reads it from the model
    /// files, so a new target's bottom-bar copy is made to fill the slot. Without it the copy is the
    /// model at its own size.
    /// </summary>
    public Func<string, (Vector3 Lo, Vector3 Hi)?>? ModelBox { get; set; }

    /// <summary>The material a shape from the catalogue wears, by its name in <see cref="ShapeMaterials"/>.</summary>
    public const string ShapeMaterial = "EditorShape";

    /// <summary>The materials shapes wear (<c>editor/shape.json</c>), copied into the level with its first shape; set by the editor.</summary>
    public JsonObject ShapeMaterials { get; set; } = new() { [ShapeMaterial] = new JsonObject { ["Color"] = "#d9c4a3" } };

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

    /// <summary>
    /// A shape of the engine (<paramref name="shape"/>, "Cube") standing at <paramref name="position"/>,
    /// <paramref name="scale"/> metres across; <paramref name="lo"/> and <paramref name="hi"/> are its mesh's
    /// box, so it stands on the surface. Its name, made unique.
    /// </summary>
    public string PlaceShape(string shape, Vector3 position, float scale, Vector3 lo, Vector3 hi)
    {
        string name = UniqueName(shape);
        var assets = (JsonObject)(Root["assets"] ??= new JsonObject());
        var materials = (JsonObject)(assets["Material"] ??= new JsonObject());
        foreach (var (key, value) in ShapeMaterials)
            if (!materials.ContainsKey(key)) materials[key] = value?.DeepClone();
        var size = Vector3.Max(hi - lo, new Vector3(0.02f));
        var prop = new JsonObject
        {
            ["name"] = name,
            ["position"] = Numbers(position),
            ["rotation"] = Numbers(Vector3.Zero),
            ["scale"] = Round(scale),
            ["components"] = new JsonArray(new JsonObject
            {
                ["type"] = "BoxCollider",
                ["Center"] = Numbers(new Vector3(0f, size.Y / 2f, 0f)),
                ["Size"] = Numbers(size),
            }),
            ["children"] = new JsonArray(ShapeModel(shape, new Vector3(0f, -lo.Y, 0f), null)),
        };
        InsertBeforeCameras(prop);
        return name;
    }

    private static JsonObject ShapeModel(string shape, Vector3 position, float? scale)
    {
        var model = new JsonObject { ["name"] = "Model", ["position"] = Numbers(position) };
        if (scale is float k) model["scale"] = Round(k);
        model["components"] = new JsonArray(
            new JsonObject { ["type"] = "MeshFilter", ["Mesh"] = shape },
            new JsonObject { ["type"] = "MeshRenderer", ["Materials"] = new JsonArray(ShapeMaterial) });
        return model;
    }

    // The shape a prop placed from the catalogue is ("Cube"), or null.
    private static string? ShapeOf(JsonObject prop) =>
        (prop["children"] as JsonArray)?.OfType<JsonObject>().Where(c => (string?)c["name"] == "Model")
            .SelectMany(c => (c["components"] as JsonArray)?.OfType<JsonObject>() ?? [])
            .Where(c => (string?)c["type"] == "MeshFilter").Select(c => (string?)c["Mesh"])
            .FirstOrDefault(m => m != null && Engine.Core.Rendering.Primitives.Get(m) != null);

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
            {
                foreach (var t in Targets.OfType<JsonObject>().Where(t => (string?)t["captureObjectName"] == old).ToList()) Targets.Remove(t);
                DropUnusedSideViews();
            }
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
                Targets.Add(new JsonObject { ["captureObjectName"] = asked, ["SideObject"] = "template:" + SideViewOf(prop) });
        }
        Record["TotalCollectObject"] = Targets.Count;
        Record["Required_Collect_Obj"] = Targets.Count;
    }

    /// <summary>The record's entry for the target <paramref name="name"/> is, or null when it is no target.</summary>
    public JsonObject? TargetEntry(string name)
    {
        string? asked = (string?)Capture(Prop(name))?["ObjectName"];
        return asked == null ? null : Targets.OfType<JsonObject>().FirstOrDefault(t => (string?)t["captureObjectName"] == asked);
    }

    /// <summary>The index among the props of the first that answers to the record's target <paramref name="entry"/>, or null.</summary>
    public int? PropOfTarget(int entry)
    {
        if (entry < 0 || entry >= Targets.Count || (string?)Targets[entry]?["captureObjectName"] is not string asked) return null;
        for (int i = 0; i < Props.Count; i++)
            if (Props[i] is JsonObject prop && (string?)Capture(prop)?["ObjectName"] == asked) return i;
        return null;
    }

    private JsonObject Target(string name) => TargetEntry(name) ?? throw new ArgumentException($"'{name}' is not a target", nameof(name));

    /// <summary>
    /// Asks for the target as <paramref name="findName"/>, a name of the string tables ("Teacup" reads
    /// <c>target.Teacup</c>): every prop that answered to its old name answers to the new one, and its own names go.
    /// </summary>
    public void AskAs(string name, string findName)
    {
        var entry = Target(name);
        string old = (string)entry["captureObjectName"]!;
        if (old == findName) return;
        if (Props.OfType<JsonObject>().Any(p => (string?)Capture(p)?["ObjectName"] == findName))
            throw new ArgumentException($"another prop already answers to '{findName}'", nameof(findName));
        foreach (var prop in Props.OfType<JsonObject>())
            if (Capture(prop) is { } capture && (string?)capture["ObjectName"] == old) capture["ObjectName"] = findName;
        Replace(entry, WithMember(entry, "captureObjectName", findName), "Names");
    }

    /// <summary>
    /// The target's own name in <paramref name="language"/>; null or blank takes it away. The names
    /// are written in the order of <paramref name="languages"/> (the game's), one a line.
    /// </summary>
    public void NameTarget(string name, string language, string? text, IReadOnlyList<string> languages)
    {
        var entry = Target(name);
        var now = entry["Names"] as JsonObject;
        var names = new JsonObject();
        foreach (string code in languages.Concat(now?.Select(n => n.Key).Where(k => !languages.Contains(k)) ?? []))
        {
            string? value = code == language ? text : (string?)now?[code];
            if (!string.IsNullOrWhiteSpace(value)) names[code] = value.Trim();
        }
        Replace(entry, names.Count > 0 ? WithMember(entry, "Names", names) : entry, names.Count > 0 ? null : "Names");
    }

    /// <summary>The target's own names by language, empty when the string tables name it.</summary>
    public IReadOnlyDictionary<string, string> NamesOf(string name) =>
        (TargetEntry(name)?["Names"] as JsonObject)?.ToDictionary(n => n.Key, n => (string?)n.Value ?? "") ?? new Dictionary<string, string>();

    /// <summary>The turn of the target's copy in the bottom bar (x tilts, y turns), on top of its model's own.</summary>
    public Vector3 SideAnglesOf(string name) => ReadVector(TargetEntry(name)?["SideAngles"]);

    public void SetSideAngles(string name, Vector3 angles)
    {
        var entry = Target(name);
        var wrapped = new Vector3(Half(angles.X), Half(angles.Y), Half(angles.Z));
        Replace(entry, wrapped == Vector3.Zero ? entry : WithMember(entry, "SideAngles", Numbers(wrapped)), wrapped == Vector3.Zero ? "SideAngles" : null);
    }

    // The entry's members in the order a level file has them, one of them set to a new value.
    private static readonly string[] EntryOrder = ["captureObjectName", "Names", "SideObject", "SideAngles"];

    private static JsonObject WithMember(JsonObject entry, string key, JsonNode value)
    {
        var members = entry.Where(m => m.Key != key).Select(m => new KeyValuePair<string, JsonNode?>(m.Key, m.Value?.DeepClone()))
            .Append(new KeyValuePair<string, JsonNode?>(key, value.DeepClone()));
        var ordered = new JsonObject();
        foreach (var m in members.OrderBy(m => Array.IndexOf(EntryOrder, m.Key) is int i and >= 0 ? i : EntryOrder.Length)) ordered[m.Key] = m.Value;
        return ordered;
    }

    private void Replace(JsonObject entry, JsonObject with, string? without)
    {
        if (ReferenceEquals(with, entry)) with = (JsonObject)entry.DeepClone();
        if (without != null) with.Remove(without);
        Targets[Targets.IndexOf(entry)] = with;
    }

    private static float Half(float degrees)
    {
        float d = Wrap(degrees);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>The name a target is asked for by when none is given: its model's, in words ("beach_ball" is "Beach Ball"), as the string tables name targets.</summary>
    public string FindName(string name)
    {
        string model = ModelOf(Prop(name));
        if (!model.StartsWith(ModelPrefix, StringComparison.Ordinal)) return name;
        return string.Join(' ', model[ModelPrefix.Length..].Split('_', StringSplitOptions.RemoveEmptyEntries).Select(w => char.ToUpperInvariant(w[0]) + w[1..]));
    }

    // The bottom bar films a target's copy from a fixed distance: a model's copy is a template of the
    // level that scales it to fill the picture and centres it, so it turns about its middle.
    private string SideViewOf(JsonObject prop)
    {
        string model = ModelOf(prop);
        if (model.Length == 0 && ShapeOf(prop) is string shape)
        {
            // A shape is a metre across already; its template brings the material it wears.
            string shapeView = SideViewPrefix + shape;
            ((JsonObject)(Root["templates"] ??= new JsonObject()))[shapeView] = new JsonObject
            {
                ["assets"] = new JsonObject { ["Material"] = ShapeMaterials.DeepClone() },
                ["object"] = new JsonObject { ["name"] = shapeView, ["children"] = new JsonArray(ShapeModel(shape, Vector3.Zero, SideViewSize)) },
            };
            return shapeView;
        }
        if (!model.StartsWith(ModelPrefix, StringComparison.Ordinal) || ModelBox?.Invoke(model[ModelPrefix.Length..]) is not var (lo, hi)) return model;
        var size = hi - lo;
        float longest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        if (!(longest > 0f)) return model;
        float k = SideViewSize / longest;
        string name = SideViewPrefix + model[ModelPrefix.Length..];
        var templates = (JsonObject)(Root["templates"] ??= new JsonObject());
        templates[name] = new JsonObject
        {
            ["object"] = new JsonObject
            {
                ["name"] = name,
                ["children"] = new JsonArray(new JsonObject
                {
                    ["template"] = model,
                    ["name"] = "Look",
                    ["position"] = Numbers(-(lo + hi) / 2f * k),
                    ["scale"] = Round(k),
                }),
            },
        };
        return name;
    }

    private void DropUnusedSideViews()
    {
        if (Root["templates"] is not JsonObject templates) return;
        var used = Targets.OfType<JsonObject>().Select(t => (string?)t["SideObject"]).ToHashSet();
        foreach (string name in templates.Select(t => t.Key).Where(k => k.StartsWith(SideViewPrefix, StringComparison.Ordinal) && !used.Contains("template:" + k)).ToList())
            templates.Remove(name);
        if (templates.Count == 0) Root.Remove("templates");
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
