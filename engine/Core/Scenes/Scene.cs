using Engine.Core.Frame;
using Engine.Core.Objects;
using Engine.Core.Rendering;

namespace Engine.Core.Scenes;

/// <summary>
/// A loaded set of root objects. While a scene is being built it is not live: its objects
/// wake only when the whole scene is in place, in the scene's order, depth first.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(World world, string name)
    {
        World = world;
        Name = name;
    }

    public World World { get; }
    public string Name { get; }
    public bool IsLive { get; internal set; }
    public IReadOnlyList<GameObject> Roots => _roots;
    public RenderSettings RenderSettings { get; } = new();

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new GameObject(World, name, this);
        if (parent == null)
        {
            _roots.Add(obj);
            obj.RefreshActivation();
        }
        else
        {
            obj.Transform.SetParent(parent, keepWorldPose: false);
        }
        return obj;
    }

    internal void AddRoot(GameObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal void Activate()
    {
        IsLive = true;
        // A root may leave the scene while it wakes (kept across loads, or destroyed), so walk a copy.
        foreach (var root in _roots.ToArray())
            if (root.Scene == this) root.RefreshActivation();
    }
}
