using Engine.Core.Frame;

namespace Engine.Core.Objects;

/// <summary>
/// A piece of behaviour or data on a scene object. The engine calls the lifecycle steps that
/// a kind overrides; a kind that does not override a per-frame step costs nothing per frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Name => GameObject.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject == null || !GameObject.ActiveInHierarchy) return;
            if (value) World.Lifecycle.Activate(this);
            else World.Lifecycle.Disable(this);
        }
    }

    /// <summary>Enabled on an object that is active in its scene: the steps run.</summary>
    public bool IsActiveAndEnabled => IsLive;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool IsLive { get; set; }
    internal bool Destroyed { get; set; }
    internal bool InFrameLists { get; set; }

    internal void Attach(GameObject owner) => GameObject = owner;

    internal void SetEnabledSilently(bool enabled) => _enabled = enabled;

    /// <summary>Creation step: once, when the object first becomes active in its scene.</summary>
    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    /// <summary>Once, before the component's first per-frame step.</summary>
    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    /// <summary>After the camera on this object has rendered its view.</summary>
    protected internal virtual void OnPostRender() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>A collider entered a trigger on this object, or this object's collider entered a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }

    public override string ToString() => GameObject == null ? GetType().Name : $"{GameObject.Name}/{GetType().Name}";
}
