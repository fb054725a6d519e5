using System.Globalization;
using Engine.Core.Animation;
using Engine.Core.Audio;
using Engine.Core.Frame;
using Engine.Core.Models;
using Engine.Core.Rendering;
using Engine.Core.UI;

namespace Game.Boot;

/// <summary>
/// The asset files one world has loaded, by the names content uses, so that every reference
/// to a name shares one asset: one side-view texture for the camera that draws it and the
/// slot that shows it.
/// </summary>
internal sealed class AssetCache(World world)
{
    private readonly Dictionary<string, object?> _loaded = new(StringComparer.Ordinal);

    public Mesh? Mesh(string name, string root) => Get("mesh:" + name, () =>
        Primitives.Get(name) ?? ModelPart(name, root, (model, part) => model.Fault != null ? new Mesh { Name = name } : model.FindMesh(part)) ?? LoadFile(Path.Combine(root, "meshes", WithExtension(name, ".obj")), path => ObjLoader.Load(path).Mesh));

    /// <summary>A model file by name; a stand-in with its fault when the file cannot be used.</summary>
    public Model? Model(string name, string root) => Get("model:" + name, () => ModelFiles.Load(root, name, world.Log));

    public Material? Material(string name, string root) =>
        ModelPart(name, root, (model, part) => model.Fault != null ? new Material { Name = name } : model.FindMaterial(part));

    public AnimationClip? Clip(string name, string root) =>
        ModelPart(name, root, (model, part) => model.Fault != null ? new AnimationClip { Name = name } : model.FindClip(part));

    public Texture? Texture(string name, string root) => Get("texture:" + name, () =>
        ModelPart(name, root, (model, part) => model.Fault != null ? new Texture(1, 1) { Name = name } : model.FindTexture(part)) ?? LoadFile(Path.Combine(root, "textures", WithExtension(name, ".png")), path =>
        {
            var texture = Engine.Core.Rendering.Texture.FromPng(File.ReadAllBytes(path));
            texture.Name = name;
            return texture;
        }));

    /// <summary>A render texture by name, sized by a "@WxH" suffix (256x256 when none).</summary>
    public RenderTexture? RenderTexture(string name) => Get("rt:" + name, () =>
    {
        int at = name.LastIndexOf('@');
        string size = at < 0 ? GameContent.DefaultRenderTextureSize : name[(at + 1)..];
        int x = size.IndexOf('x');
        if (x < 0
            || !int.TryParse(size[..x], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(size[(x + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w is < 1 or > 4096 || h is < 1 or > 4096)
            return null;
        return new RenderTexture(w, h, 16) { Name = name };
    });

    public AudioClip? Sound(string name, string root)
    {
        return Get("sound:" + name, () =>
        {
            string? path = FirstExisting(Path.Combine(root, "sounds", name), ".wav", ".ogg");
            if (path == null) return null;
            try
            {
                return AudioClip.Load(path);
            }
            catch (InvalidDataException e)
            {
                // A damaged sound should not stop a scene: it plays as silence.
                world.Log.Warning(e.Message);
                return new AudioClip(path, 0f);
            }
        });
    }

    public Font? Font(string name, string root) => Get("font:" + name, () =>
    {
        string path = Path.Combine(root, "fonts", WithExtension(name, ".ttf"));
        return File.Exists(path) ? new Font(path) { Name = name } : null;
    });

    /// <summary>
    /// A part of a model named "model#Part"; null when the name has no '#'. A model that cannot
    /// be used gives empty stand-ins, so the scene plays on without it.
    /// </summary>
    private T? ModelPart<T>(string name, string root, Func<Model, string, T?> find) where T : class
    {
        int hash = name.IndexOf('#');
        if (hash <= 0) return null;
        var model = Model(name[..hash], root);
        return model == null ? null : find(model, name[(hash + 1)..]);
    }

    private T? Get<T>(string key, Func<T?> load) where T : class
    {
        // Asset names pick files in the content folder: one with a path in it reaches nothing.
        if (key.AsSpan(key.IndexOf(':') + 1).IndexOfAny('/', '\\') >= 0 || key.Contains("..", StringComparison.Ordinal)) return null;
        if (!_loaded.TryGetValue(key, out var asset))
        {
            asset = load();
            _loaded[key] = asset;
        }
        return asset as T;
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
}
