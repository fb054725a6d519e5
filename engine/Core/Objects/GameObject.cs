using System.Numerics;
using Engine.Core.Frame;
using Engine.Core.Scenes;

namespace Engine.Core.Objects;

/// <summary>
/// An entity of a scene: a name, tag, layer and active flag, a transform, and components.
/// A destroyed object answers <see cref="IsAlive"/> false rather than disappearing.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal GameObject(World world, string name, Scene? scene)
    {
        World = world;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }

    /// <summary>Marks an object that never moves, such as merged scenery; a backend may keep its placement instead of reading it each frame.</summary>
    public bool IsStatic { get; set; }
    public Transform Transform { get; }

    /// <summary>The scene the object lives in; null for a template, which is never live.</summary>
    public Scene? Scene { get; private set; }

    public bool IsAlive { get; internal set; } = true;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; internal set; }
    internal bool PendingDestroy { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || !IsAlive) return;
        _activeSelf = active;
        RefreshActivation();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"'{type.Name}' is not a component kind.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Adds an already built component; if the object is live it wakes and enables at once.</summary>
    public Component AddComponent(Component component)
    {
        if (component.GameObject != null) throw new InvalidOperationException("The component already belongs to an object.");
        component.Attach(this);
        _components.Add(component);
        if (ActiveInHierarchy) World.Lifecycle.Activate(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void AttachComponentForCopy(Component component) => _components.Add(component);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match) results.Add(match);
    }

    /// <summary>First match on this object or a descendant, an object before its descendants and siblings in order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        includeInactive || IsActiveForLookup ? FindInTree<T>(includeInactive) : null;

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (includeInactive || IsActiveForLookup) CollectInTree(results, includeInactive);
    }

    // A template is never live, so its own active flags decide what counts as active in it.
    private bool IsActiveForLookup => Scene is { IsLive: true } ? ActiveInHierarchy : _activeSelf;

    private T? FindInTree<T>(bool includeInactive) where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.GameObject._activeSelf) continue;
            var found = child.GameObject.FindInTree<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    private void CollectInTree<T>(List<T> results, bool includeInactive) where T : class
    {
        GetComponents(results);
        foreach (var child in Transform.Children)
            if (includeInactive || child.GameObject._activeSelf)
                child.GameObject.CollectInTree(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Looks for a descendant by name, depth first, the object itself included.</summary>
    public GameObject? FindInDescendants(string name, bool includeInactive = true)
    {
        if (Name == name && (includeInactive || ActiveInHierarchy)) return this;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.FindInDescendants(name, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    internal void RefreshActivation()
    {
        bool shouldBeActive = IsAlive && _activeSelf && (Transform.Parent == null
            ? Scene is { IsLive: true }
            : Transform.Parent.GameObject.ActiveInHierarchy);
        if (shouldBeActive == ActiveInHierarchy) return;
        if (shouldBeActive) World.Lifecycle.ActivateTree(this);
        else World.Lifecycle.DeactivateTree(this);
    }

    internal void DetachFromOwner()
    {
        if (Transform.Parent != null) Transform.Parent.RemoveChild(Transform);
        else Scene?.RemoveRoot(this);
    }

    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.GameObject.MoveToScene(scene);
    }

    internal void SetActiveSelfSilently(bool active) => _activeSelf = active;

    public override string ToString() => IsAlive ? $"GameObject '{Name}'" : $"GameObject '{Name}' (destroyed)";

    /// <summary>Convenience for placing an object at a world pose.</summary>
    public void Place(Vector3 position, Quaternion rotation) => Transform.SetPositionAndRotation(position, rotation);
}
