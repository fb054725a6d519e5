using Engine.Core.Content;
using Engine.Core.Diagnostics;

namespace Engine.Core.Models;

/// <summary>
/// The model files of a content folder: <c>models/NAME.glb</c> or <c>models/NAME.gltf</c>, named
/// by file name. A model that cannot be read is logged and stands in as an empty model, so a
/// scene that uses it still plays; the content check reports it as a fault of its file.
/// </summary>
public static class ModelFiles
{
    public const string Folder = "models";
    private static readonly string[] Extensions = [".glb", ".gltf"];

    public static IReadOnlyList<string> Names(string contentRoot)
    {
        var names = new List<string>();
        string dir = Path.Combine(contentRoot, Folder);
        if (!Directory.Exists(dir)) return names;
        foreach (var path in Directory.GetFiles(dir))
            if (Array.IndexOf(Extensions, Path.GetExtension(path)) >= 0) names.Add(Path.GetFileNameWithoutExtension(path));
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>The file of model <paramref name="name"/>; null when there is none (or the name reaches outside the folder).</summary>
    public static string? PathOf(string contentRoot, string name)
    {
        if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..", StringComparison.Ordinal)) return null;
        foreach (var extension in Extensions)
        {
            string path = Path.Combine(contentRoot, Folder, name + extension);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>Model <paramref name="name"/>, or a stand-in holding its <see cref="Model.Fault"/>; null when no such file exists.</summary>
    public static Model? Load(string contentRoot, string name, Log log)
    {
        string? path = PathOf(contentRoot, name);
        if (path == null) return null;
        try
        {
            return GltfImporter.Load(path);
        }
        catch (ModelFormatException e)
        {
            log.Error($"Model '{name}' ({Path.GetFileName(path)}) is left out: {e.Message}");
            return new Model { Name = name, Fault = e.Message };
        }
    }

    /// <summary>Reads every model file of the folder; one fault for each that cannot be used.</summary>
    public static IEnumerable<ContentFault> Check(string contentRoot)
    {
        foreach (var name in Names(contentRoot))
        {
            string path = PathOf(contentRoot, name)!;
            string? fault = null;
            try
            {
                GltfImporter.Load(path);
            }
            catch (ModelFormatException e)
            {
                fault = e.Message;
            }
            if (fault != null) yield return new ContentFault($"{Path.GetFileName(contentRoot)}/{Folder}/{Path.GetFileName(path)}", 1, "$", fault);
        }
    }
}
