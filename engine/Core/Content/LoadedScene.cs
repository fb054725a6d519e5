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

    internal LoadedScene(Scene scene, string file, string contentRoot, SceneFileSettings settings, IReadOnlyDictionary<object, ContentNode> origins)
    {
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

    /// <summary>Every component of the kind in the scene, on inactive objects too, root by root in hierarchy order.</summary>
    public List<T> ComponentsOf<T>() where T : class
    {
        var found = new List<T>();
        foreach (var root in Scene.Roots) root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>A fault at the entry the object came from (for a copy of a template, the entry that copied it).</summary>
    public ContentFault FaultAt(GameObject obj, string message) => At(_origins.GetValueOrDefault(obj), message);

    public ContentFault FaultAt(Component component, string message) =>
        At(_origins.GetValueOrDefault(component) ?? _origins.GetValueOrDefault(component.GameObject), message);

    /// <summary>A fault at the field's value when the file sets it, else at the component's entry.</summary>
    public ContentFault FaultAt(Component component, string field, string message)
    {
        var entry = _origins.GetValueOrDefault(component);
        var value = entry?["type"] != null ? entry[field] : null;
        return value != null ? At(value, message) : FaultAt(component, $"{field}: {message}");
    }

    private ContentFault At(ContentNode? node, string message) =>
        node == null ? new ContentFault(File, 1, "$", message) : new ContentFault(File, node.Line, node.Path, message);
}
