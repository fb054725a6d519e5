using Engine.Core.Objects;
using Engine.Core.Scenes;

namespace Engine.Core.Content;

/// <summary>
/// A scene built from its file, with its settings and the way back from each object and
/// component to the entry it came from, so that checks run after loading can point at lines.
/// </summary>
public sealed class LoadedScene
{
    private readonly IReadOnlyDictionary<object, ContentNode> _origins;
    private readonly IReadOnlyDictionary<object, string> _files;

    /// <param name="files">The file of each object, component and record whose entry is not in the scene's own file (a level's).</param>
    internal LoadedScene(Scene scene, string file, string contentRoot, SceneFileSettings settings, IReadOnlyDictionary<object, ContentNode> origins,
        IReadOnlyDictionary<object, string> files)
    {
        _files = files;
        Scene = scene;
        File = file;
        ContentRoot = contentRoot;
        Settings = settings;
        _origins = origins;
    }

    public Scene Scene { get; }
    public string File { get; }

    /// <summary>The content folder the scene came from, for checks that compare it with other content files.</summary>
    public string ContentRoot { get; }
    public SceneFileSettings Settings { get; }

    /// <summary>Faults the load worked around (a reference to nothing left empty); each was logged as a warning.</summary>
    public IReadOnlyList<ContentFault> RecoveredFaults { get; internal set; } = [];

    /// <summary>Every component of the kind in the scene, on inactive objects too, root by root in hierarchy order.</summary>
    public List<T> ComponentsOf<T>() where T : class
    {
        var found = new List<T>();
        foreach (var root in Scene.Roots) root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>A fault at the entry the object came from (for a copy of a template, the entry that copied it).</summary>
    public ContentFault FaultAt(GameObject obj, string message) => At(obj, _origins.GetValueOrDefault(obj), message);

    public ContentFault FaultAt(Component component, string message) => _origins.ContainsKey(component)
        ? At(component, _origins[component], message)
        : At(component.GameObject, _origins.GetValueOrDefault(component.GameObject), message);

    /// <summary>A fault at the field's value when the file sets it, else at the component's entry.</summary>
    public ContentFault FaultAt(Component component, string field, string message)
    {
        var entry = _origins.GetValueOrDefault(component);
        var value = entry?["type"] != null ? entry[field] : null;
        return value != null ? At(component, value, message) : FaultAt(component, $"{field}: {message}");
    }

    /// <summary>
    /// A fault at a record that a gathered file gave (a level's record, in its level file): at the
    /// field's value when the file sets it, else at the record. Null for a record of the scene's own file.
    /// </summary>
    public ContentFault? FaultAtRecord(object record, string? field, string message) =>
        FaultAtRecord(record, field == null ? [] : [field], message);

    /// <summary>As <see cref="FaultAtRecord(object, string?, string)"/>, at the deepest value the file sets along <paramref name="path"/>: <c>["objectdata", 3, "Names"]</c>.</summary>
    public ContentFault? FaultAtRecord(object record, IReadOnlyList<object> path, string message)
    {
        if (!_files.ContainsKey(record) || !_origins.TryGetValue(record, out var node)) return null;
        return At(record, Along(node, path), message);
    }

    /// <summary>
    /// A fault at the deepest value the file sets along <paramref name="path"/> from the
    /// component's entry: field names and array indices, as <c>["uiArea", "GoldStar"]</c> or <c>["soundArea", 2]</c>.
    /// </summary>
    public ContentFault FaultAt(Component component, IReadOnlyList<object> path, string message)
    {
        var node = _origins.GetValueOrDefault(component);
        if (node?["type"] == null) return FaultAt(component, message);
        var file = _files.GetValueOrDefault(component, File);
        node = Along(node, path);
        return new ContentFault(file, node.Line, node.Path, message);
    }

    private static ContentNode Along(ContentNode node, IReadOnlyList<object> path)
    {
        foreach (var step in path)
        {
            ContentNode? next = step switch
            {
                string key when node.Kind == ContentNodeKind.Object => node[key],
                int index when node.Kind == ContentNodeKind.Array && index < node.Items.Count => node.Items[index],
                _ => null,
            };
            if (next == null) break;
            node = next;
        }
        return node;
    }

    private ContentFault At(object from, ContentNode? node, string message)
    {
        var file = _files.GetValueOrDefault(from, File);
        return node == null ? new ContentFault(file, 1, "$", message) : new ContentFault(file, node.Line, node.Path, message);
    }
}
