using System.Diagnostics;
using Engine.Core.Frame;
using Engine.Core.Objects;

namespace Engine.Core.Scenes;

/// <summary>
/// Scenes by name. A load builds the new scene first and replaces the current one only if
/// the build succeeds; otherwise the error is logged and the current scene keeps running.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<Task>> _preparations = new(StringComparer.Ordinal);
    private readonly List<double> _loadMilliseconds = new();
    private string? _pending;
    private int _loadCount;

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene(world, "DontDestroyOnLoad");
        Persistent.IsLive = true;
        Active = new Scene(world, "Untitled");
        Active.IsLive = true;
    }

    public Scene Active { get; private set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene Persistent { get; }

    public IReadOnlyList<double> LoadMilliseconds => _loadMilliseconds;

    /// <summary>The scenes loaded so far; read from any thread.</summary>
    public int LoadCount => Volatile.Read(ref _loadCount);

    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Runs on each newly built scene just before its objects wake; tools use it to adjust content.</summary>
    public event Action<Scene>? Built;

    /// <summary>Raised with a scene's name when loading it failed (and the current scene kept running).</summary>
    public event Action<string>? LoadFailed;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    /// <summary>What <see cref="Prepare"/> does for the scene: work done ahead that makes its load quicker.</summary>
    public void RegisterPreparation(string name, Func<Task> prepare) => _preparations[name] = prepare;

    /// <summary>
    /// Gets the scene's load ready behind what is on show now (a splash): it returns at once, and
    /// the load itself works the same whether or not the preparation has finished. The task ends with the preparation.
    /// </summary>
    public Task Prepare(string name) => _preparations.TryGetValue(name, out var prepare) ? prepare() : Task.CompletedTask;

    public bool IsKnown(string name) => _builders.ContainsKey(name);

    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public void Load(string name) => _pending = name;

    internal void ProcessPending()
    {
        if (_pending == null) return;
        string name = _pending;
        _pending = null;
        LoadNow(name);
    }

    /// <summary>Replaces the current scene right away; used at start-up and by the end of a frame.</summary>
    public bool LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            _world.Log.Error($"Scene '{name}' cannot be loaded: no scene of that name is known. The current scene '{Active.Name}' keeps running.");
            LoadFailed?.Invoke(name);
            return false;
        }

        var watch = Stopwatch.StartNew();
        var scene = new Scene(_world, name);
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            _world.Log.Error($"Scene '{name}' failed to load: {e.Message} The current scene '{Active.Name}' keeps running.");
            _world.Assets.Release(scene);
            LoadFailed?.Invoke(name);
            return false;
        }

        Built?.Invoke(scene);
        var old = Active;
        while (old.Roots.Count > 0) _world.DestroyImmediate(old.Roots[0]);
        old.IsLive = false;
        _world.Assets.Release(old);
        Active = scene;
        scene.Activate();
        _world.Assets.DropOffered();
        _loadMilliseconds.Add(watch.Elapsed.TotalMilliseconds);
        Interlocked.Increment(ref _loadCount);
        _world.Log.Info($"Scene '{name}' loaded in {watch.Elapsed.TotalMilliseconds:0.0} ms.");
        return true;
    }

    /// <summary>Keeps a root object (and its tree) alive across scene loads.</summary>
    public void MarkPersistent(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        if (root.Scene == Persistent) return;
        root.DetachFromOwner();
        root.MoveToScene(Persistent);
        Persistent.AddRoot(root);
    }
}
