using System.Numerics;
using Engine.Core.Assets;
using Engine.Core.Audio;
using Engine.Core.Diagnostics;
using Engine.Core.Input;
using Engine.Core.Localization;
using Engine.Core.Mathematics;
using Engine.Core.Objects;
using Engine.Core.Physics;
using Engine.Core.Rendering;
using Engine.Core.Routines;
using Engine.Core.Scenes;
using Engine.Core.Storage;
using Engine.Core.Tweens;
using Engine.Core.UI;

namespace Engine.Core.Frame;

/// <summary>
/// One running game: its scenes and objects, its clock, and the services components use.
/// <see cref="Step(double, double)"/> runs one frame in a fixed order: input, physics, per-frame steps,
/// routines, tweens, late steps, rendering, end-of-frame routines, destruction, scene load.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> _pendingDestroy = new();
    private readonly List<(GameObject Target, double At)> _delayedDestroy = new();

    private SettingsStore? _settings;

    /// <param name="dataFolder">Where settings and files go; a fresh temporary folder when none is given.</param>
    /// <param name="backend">Makes the platform's parts for this world; <see cref="Frame.Backend.Headless"/> when none is given.</param>
    public World(Log? log = null, int? seed = null, DataFolder? dataFolder = null, Func<World, Backend>? backend = null)
    {
        Log = log ?? new Log();
        DataFolder = dataFolder ?? new DataFolder(Path.Combine(Path.GetTempPath(), "DioramaHunt-" + Guid.NewGuid().ToString("N")));
        Random = new RandomSource(seed);
        Assets = new AssetCache(Log);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        ScheduledCalls = new ScheduledCalls(this);
        Scenes = new SceneManager(this);
        UI = new UISystem(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        Backend = (backend ?? Backend.Headless)(this);
        Input.Source = Backend.Input;
    }

    public Log Log { get; }

    /// <summary>The player's volumes, which every sound source plays under.</summary>
    public AudioMix AudioMix { get; } = new();
    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public RandomSource Random { get; }
    public Lifecycle Lifecycle { get; }
    public RoutineScheduler Routines { get; }
    public ScheduledCalls ScheduledCalls { get; }
    public SceneManager Scenes { get; }
    public UISystem UI { get; }

    /// <summary>The texts the player reads, in the language in use; empty until the game loads its tables.</summary>
    public Strings Strings { get; } = new();
    public DataFolder DataFolder { get; }

    /// <summary>The asset files the world's scenes loaded, each released when the scenes that used it are gone.</summary>
    public AssetCache Assets { get; }
    public RenderSystem Render { get; } = new();

    /// <summary>The stored settings, loaded from the data folder on first use.</summary>
    public SettingsStore Settings => _settings ??= new SettingsStore(DataFolder, Log);
    public PhysicsWorld Physics { get; }
    public TweenRunner Tweens { get; }

    /// <summary>The platform's parts, made with the world.</summary>
    public Backend Backend { get; }

    /// <summary>Saves the finished frame as a PNG.</summary>
    public Rendering.IScreenCapture ScreenCapture => Backend.ScreenCapture;

    /// <summary>The window's mode switch.</summary>
    public Devices.IWindowMode Window => Backend.Window;

    /// <summary>Reads back camera renders.</summary>
    public Rendering.IPixelReader PixelReader => Backend.PixelReader;

    /// <summary>Draws the frame between the late steps and the end-of-frame routines.</summary>
    public IFrameRenderer Renderer => Backend.Renderer;

    /// <summary>Plays the sources' sounds; sources keep time whether or not anything is heard.</summary>
    public IAudioOutput Audio => Backend.Audio;

    /// <summary>The game's own services, such as its analytics.</summary>
    public ServiceContainer Services { get; } = new();

    /// <summary>Set by <see cref="RequestQuit"/>; the host ends the run after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the game once this frame is over.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Runs one frame of <paramref name="seconds"/> of unscaled time.</summary>
    public void Step(double seconds) => Step(seconds, seconds);

    public void Step(double seconds, double realSeconds)
    {
        Time.BeginFrame(seconds, realSeconds);
        // The window says how big the screen is, whatever drives the input.
        if (Window.Size is { } size) Input.ScreenSize = size;
        Input.BeginFrame();
        UI.Step();
        Physics.Step();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.ResumeDue();
        ScheduledCalls.RunDue();
        Tweens.Advance();
        Lifecycle.RunLateUpdates();
        Renderer.Render(this);
        Routines.ResumeEndOfFrame();
        ProcessDestruction();
        Scenes.ProcessPending();
        Render.DropLeft();
    }

    public GameObject CreateObject(string name, Transform? parent = null) =>
        (parent?.GameObject.Scene ?? Scenes.Active).CreateObject(name, parent);

    /// <summary>An object outside every scene, never live: the source of copies.</summary>
    public GameObject CreateTemplate(string name) => new(this, name, null);

    public GameObject Instantiate(GameObject template) => Instantiate(template, template.Transform.LocalPosition, template.Transform.LocalRotation);

    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation)
    {
        var copy = ObjectCopier.Copy(this, template, Scenes.Active);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        Scenes.Active.AddRoot(copy);
        copy.RefreshActivation();
        return copy;
    }

    /// <summary>A copy under <paramref name="parent"/> that keeps the template's own local pose.</summary>
    public GameObject Instantiate(GameObject template, Transform parent)
    {
        var copy = ObjectCopier.Copy(this, template, parent.GameObject.Scene);
        parent.AddChildForCopy(copy.Transform);
        copy.RefreshActivation();
        return copy;
    }

    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(GameObject target, float delay = 0f)
    {
        if (!target.IsAlive) return;
        if (delay > 0f)
        {
            _delayedDestroy.Add((target, Time.TimeAsDouble + delay));
            return;
        }
        if (target.PendingDestroy) return;
        target.PendingDestroy = true;
        _pendingDestroy.Add(target);
    }

    public void Destroy(Component component)
    {
        if (component.Destroyed) return;
        Lifecycle.Destroy(component);
        component.GameObject.RemoveComponent(component);
    }

    public void DestroyImmediate(GameObject target)
    {
        if (!target.IsAlive) return;
        if (target.ActiveInHierarchy) Lifecycle.DeactivateTree(target);
        DestroyComponents(target);
        target.DetachFromOwner();
    }

    /// <summary>First active object of that name among the loaded scenes, depth first.</summary>
    public GameObject? Find(string name) => FindIn(Scenes.Active, name) ?? FindIn(Scenes.Persistent, name);

    /// <summary>First live component of the kind among the loaded scenes.</summary>
    public T? FindComponent<T>() where T : class => FindComponentIn<T>(Scenes.Active) ?? FindComponentIn<T>(Scenes.Persistent);

    private static GameObject? FindIn(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
        {
            if (!root.ActiveInHierarchy) continue;
            var found = FindActive(root, name);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindActive(GameObject obj, string name)
    {
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
        {
            if (!child.GameObject.ActiveInHierarchy) continue;
            var found = FindActive(child.GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    private static T? FindComponentIn<T>(Scene scene) where T : class
    {
        foreach (var root in scene.Roots)
        {
            var found = root.GetComponentInChildren<T>();
            if (found is Component { IsActiveAndEnabled: true }) return found;
        }
        return null;
    }

    private void DestroyComponents(GameObject obj)
    {
        for (int i = 0; i < obj.Components.Count; i++) Lifecycle.Destroy(obj.Components[i]);
        foreach (var child in obj.Transform.Children) DestroyComponents(child.GameObject);
        obj.IsAlive = false;
        obj.ActiveInHierarchy = false;
    }

    private void ProcessDestruction()
    {
        if (_delayedDestroy.Count > 0)
        {
            double now = Time.TimeAsDouble;
            for (int i = 0; i < _delayedDestroy.Count; i++)
            {
                var (target, at) = _delayedDestroy[i];
                if (now < at - 1e-6) continue;
                _delayedDestroy.RemoveAt(i--);
                Destroy(target);
            }
        }
        for (int i = 0; i < _pendingDestroy.Count; i++) DestroyImmediate(_pendingDestroy[i]);
        _pendingDestroy.Clear();
    }
}
