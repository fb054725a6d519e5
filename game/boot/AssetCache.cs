using System.Globalization;
using Engine.Core.Audio;
using Engine.Core.Content;
using Engine.Core.Rendering;
using Engine.Core.UI;

namespace Game.Boot;

/// <summary>
/// The asset files one world has loaded, by the names content uses, so that every reference
/// to a name shares one asset: one side-view texture for the camera that draws it and the
/// slot that shows it.
/// </summary>
internal sealed class AssetCache
{
    private readonly Dictionary<string, object?> _loaded = new(StringComparer.Ordinal);

    // Damaged files get stand-ins, so a level with one bad file still plays: a cube, a white texture, silence, the default font.
    public Mesh? Mesh(string name, string root) => Get("mesh:" + name, () =>
        Primitives.Get(name) ?? LoadFile(Path.Combine(root, "meshes", WithExtension(name, ".obj")), path =>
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
        }));

    public Texture? Texture(string name, string root) => Get("texture:" + name, () =>
        LoadFile(Path.Combine(root, "textures", WithExtension(name, ".png")), path =>
        {
            Texture texture;
            try
            {
                texture = Engine.Core.Rendering.Texture.FromPng(File.ReadAllBytes(path));
            }
            catch (InvalidDataException e)
            {
                throw new DamagedAssetException(e.Message, new Texture(1, 1) { Name = name });
            }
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
                throw new DamagedAssetException(e.InnerException?.Message ?? e.Message, new AudioClip(path, 0f));
            }
        });
    }

    public Font? Font(string name, string root) => Get("font:" + name, () =>
    {
        string path = Path.Combine(root, "fonts", WithExtension(name, ".ttf"));
        if (!File.Exists(path)) return null;
        string? fault = TrueTypeFile.Fault(File.ReadAllBytes(path));
        // The stand-in names no file, so its texts are drawn in the default font.
        if (fault != null) throw new DamagedAssetException(fault, new Font("") { Name = name });
        return new Font(path) { Name = name };
    });

    private T? Get<T>(string key, Func<T?> load) where T : class
    {
        // Asset names pick files in the content folder: one with a path in it reaches nothing.
        if (key.AsSpan(key.IndexOf(':') + 1).IndexOfAny('/', '\\') >= 0 || key.Contains("..", StringComparison.Ordinal)) return null;
        if (!_loaded.TryGetValue(key, out var asset))
        {
            try
            {
                asset = load();
            }
            catch (DamagedAssetException e)
            {
                // Reported by the first reference only; later ones share the stand-in quietly.
                _loaded[key] = e.StandIn;
                throw;
            }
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
