using System.Globalization;
using Engine.Core.Animation;
using Engine.Core.Audio;
using Engine.Core.Content;
using Engine.Core.Diagnostics;
using Engine.Core.Models;
using Engine.Core.Rendering;
using Engine.Core.Scenes;
using Engine.Core.UI;

namespace Engine.Core.Assets;

/// <summary>
/// The asset files one world has loaded from content folders, by kind and file, so that every
/// reference to a name shares one asset: one side-view texture for the camera that draws it and
/// the slot that shows it. Each asset remembers the scenes that asked for it; when a scene goes,
/// what it alone used is released (<see cref="Released"/> tells the backend to free its copies).
/// An asset something still holds keeps working: the backend makes its copy again on use.
/// </summary>
public sealed class AssetCache(Log log)
{
    /// <summary>The size of a render texture whose name has no "@WxH" suffix.</summary>
    public const string DefaultRenderTextureSize = "256x256";

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly List<string> _released = new();
    private readonly Dictionary<string, Asset> _offered = new(StringComparer.Ordinal);

    /// <summary>Raised for each asset a departing scene alone used.</summary>
    public event Action<Asset>? Released;

    /// <summary>The assets held now; for tests and the benchmark.</summary>
    public int Count => _entries.Count;

    /// <summary>A built-in primitive by name, a model's mesh ("model#Part"), or else <c>meshes/NAME.obj</c>.</summary>
    public Mesh? Mesh(string name, string root, Scene? owner) => Get("mesh", name, root, owner, () =>
        Primitives.Get(name)
        ?? ModelPart(name, root, owner, (model, part) => model.Fault != null ? new Mesh { Name = name } : model.FindMesh(part))
        ?? LoadFile(Path.Combine(root, "meshes", WithExtension(name, ".obj")), ObjMesh));

    // Damaged files get stand-ins, so a level with one bad file still plays: a cube, a white texture, silence, the default font.
    private static Mesh ObjMesh(string path)
    {
        Mesh mesh;
        try
        {
            mesh = ObjLoader.Load(path).Mesh;
        }
        catch (Exception e) when (e is InvalidDataException or FormatException)
        {
            throw new DamagedAssetException(e.Message, Primitives.Cube());
        }
        if (mesh.VertexCount == 0) throw new DamagedAssetException("the model has no faces", Primitives.Cube());
        return mesh;
    }

    /// <summary>A model file by name; a stand-in with its fault when the file cannot be used.</summary>
    public Model? Model(string name, string root, Scene? owner) => Get("model", name, root, owner, () => ModelFiles.Load(root, name, log));

    /// <summary>A model's material, "model#Material".</summary>
    public Material? Material(string name, string root, Scene? owner) =>
        ModelPart(name, root, owner, (model, part) => model.Fault != null ? new Material { Name = name } : model.FindMaterial(part));

    /// <summary>A model's animation, "model#Clip".</summary>
    public AnimationClip? Clip(string name, string root, Scene? owner) =>
        ModelPart(name, root, owner, (model, part) => model.Fault != null ? new AnimationClip { Name = name } : model.FindClip(part));

    /// <summary>A model's picture ("model#Picture"), or else <c>textures/NAME.png</c>.</summary>
    public Texture? Texture(string name, string root, Scene? owner) => Get("texture", name, root, owner, () =>
        ModelPart(name, root, owner, (model, part) => model.Fault != null ? new Texture(1, 1) { Name = name } : model.FindTexture(part))
        ?? LoadFile(Path.Combine(root, "textures", WithExtension(name, ".png")), path =>
        {
            Texture texture;
            try
            {
                texture = Rendering.Texture.FromPng(File.ReadAllBytes(path));
            }
            catch (InvalidDataException e)
            {
                throw new DamagedAssetException(e.Message, new Texture(1, 1) { Name = name });
            }
            texture.Name = name;
            return texture;
        }));

    /// <summary>A render texture by name, sized by a "@WxH" suffix (<see cref="DefaultRenderTextureSize"/> when none).</summary>
    public RenderTexture? RenderTexture(string name, Scene? owner) => Get("rt", name, "", owner, () =>
    {
        int at = name.LastIndexOf('@');
        string size = at < 0 ? DefaultRenderTextureSize : name[(at + 1)..];
        int x = size.IndexOf('x');
        if (x < 0
            || !int.TryParse(size[..x], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(size[(x + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w is < 1 or > 4096 || h is < 1 or > 4096)
            return null;
        return new RenderTexture(w, h, 16) { Name = name };
    });

    /// <summary><c>sounds/NAME</c> with .wav or .ogg; a damaged file plays as silence (and is a content fault).</summary>
    public AudioClip? Sound(string name, string root, Scene? owner) => Get("sound", name, root, owner, () =>
    {
        string? path = FirstExisting(Path.Combine(root, "sounds", name), ".wav", ".ogg");
        if (path == null) return null;
        try
        {
            return AudioClip.Load(path);
        }
        catch (InvalidDataException e)
        {
            throw new DamagedAssetException(e.InnerException?.Message ?? e.Message, AudioClip.Silent(path));
        }
    });

    /// <summary><c>fonts/NAME.ttf</c>.</summary>
    public Font? Font(string name, string root, Scene? owner) => Get("font", name, root, owner, () =>
    {
        string path = Path.Combine(root, "fonts", WithExtension(name, ".ttf"));
        if (!File.Exists(path)) return null;
        // The stand-in names no file, so its texts are drawn in the default font.
        if (TrueTypeFile.Fault(File.ReadAllBytes(path)) is string fault) throw new DamagedAssetException(fault, new Font("") { Name = name });
        return new Font(path) { Name = name };
    });

    /// <summary>Forgets <paramref name="scene"/> as an owner and releases what no other scene uses.</summary>
    public void Release(Scene scene)
    {
        foreach (var (key, entry) in _entries)
            if (entry.Owners.Remove(scene) && entry.Owners.Count == 0 && entry.HeldByScenes) _released.Add(key);
        foreach (var key in _released)
        {
            if (_entries.Remove(key, out var entry) && entry.Asset != null) Released?.Invoke(entry.Asset);
        }
        _released.Clear();
    }

    /// <summary>
    /// A part of a model named "model#Part"; null when the name has no '#'. A model that cannot
    /// be used gives empty stand-ins, so the scene plays on without it.
    /// </summary>
    private T? ModelPart<T>(string name, string root, Scene? owner, Func<Model, string, T?> find) where T : class
    {
        int hash = name.IndexOf('#');
        if (hash <= 0) return null;
        var model = Model(name[..hash], root, owner);
        return model == null ? null : find(model, name[(hash + 1)..]);
    }

    private T? Get<T>(string kind, string name, string root, Scene? owner, Func<T?> load) where T : Asset
    {
        // Asset names pick files in the content folder: one with a path in it reaches nothing.
        if (name.AsSpan().IndexOfAny('/', '\\') >= 0 || name.Contains("..", StringComparison.Ordinal)) return null;
        string key = kind + ":" + Path.Combine(root, name);
        if (!_entries.TryGetValue(key, out var entry))
        {
            try
            {
                entry = new Entry(TakeOffered(key) as T ?? load());
            }
            catch (DamagedAssetException e)
            {
                // Reported by the first reference only; later ones share the stand-in quietly.
                _entries[key] = Own(new Entry((Asset)e.StandIn) { Damaged = true }, owner);
                throw;
            }
            _entries[key] = entry;
        }
        return Own(entry, owner).Asset as T;
    }

    /// <summary>
    /// The assets read from files that work, by key: what a scene's preparation, which read them
    /// into a world of its own, hands on to the world that loads the scene (<see cref="Offer"/>).
    /// Damaged files are left out, so the load that reads them reports them as before.
    /// </summary>
    internal List<KeyValuePair<string, Asset>> Usable()
    {
        var usable = new List<KeyValuePair<string, Asset>>();
        foreach (var (key, entry) in _entries)
            if (entry.Asset != null && !entry.Damaged && entry.Asset is not Models.Model { Fault: not null }) usable.Add(new(key, entry.Asset));
        return usable;
    }

    /// <summary>Assets read ahead on another thread, each taken instead of its file by the first request for it; may be called from any thread.</summary>
    internal void Offer(List<KeyValuePair<string, Asset>> assets)
    {
        lock (_offered)
            foreach (var (key, asset) in assets) _offered[key] = asset;
    }

    /// <summary>Forgets what was offered and not taken, so that a later load reads the files as they are then.</summary>
    internal void DropOffered()
    {
        lock (_offered) _offered.Clear();
    }

    private Asset? TakeOffered(string key)
    {
        lock (_offered) return _offered.Remove(key, out var asset) ? asset : null;
    }

    private static Entry Own(Entry entry, Scene? owner)
    {
        // An asset asked for outside every scene (a template checked on its own) stays with the world.
        if (owner == null) entry.HeldByScenes = false;
        else if (!entry.Owners.Contains(owner)) entry.Owners.Add(owner);
        return entry;
    }

    private static T? LoadFile<T>(string path, Func<string, T> load) where T : class => File.Exists(path) ? load(path) : null;

    private static string WithExtension(string name, string extension) =>
        Path.HasExtension(name) ? name : name + extension;

    private static string? FirstExisting(string path, params string[] extensions)
    {
        if (Path.HasExtension(path)) return File.Exists(path) ? path : null;
        foreach (string e in extensions)
            if (File.Exists(path + e)) return path + e;
        return null;
    }

    private sealed class Entry(Asset? asset)
    {
        public Asset? Asset { get; } = asset;
        public List<Scene> Owners { get; } = new();
        public bool HeldByScenes { get; set; } = true;

        /// <summary>A stand-in for a file that cannot be used.</summary>
        public bool Damaged { get; init; }
    }
}
