/*
 * Serves scene, template and level text to the loader from dictionaries, so content tests need no
 * files on disk. A test chains Scene, Template and Level calls to fill it, then the loader lists
 * the names and reads each text through the TryRead methods.
 */
using Engine.Core.Content;

namespace Engine.Core.Tests.Content;

/// <summary>Scene, template and level files held as text, named like files of the content folder.</summary>
internal sealed class MemoryContent : IContentSource
{
    /// <summary>
    /// Names compare ordinally here and in the maps below, so they are case-sensitive.
    /// </summary>
    private readonly Dictionary<string, string> _scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _levels = new(StringComparer.Ordinal);

    public string Root => "/memory";
    public IReadOnlyList<string> SceneNames => _scenes.Keys.Order(StringComparer.Ordinal).ToList();
    public IReadOnlyList<string> TemplateNames => _templates.Keys.Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Uses the content folder's own comparer, so level2 comes before level10 just as it does
    /// there.
    /// </summary>
    public IReadOnlyList<string> LevelNames => _levels.Keys.Order(Comparer<string>.Create(ContentFolder.LevelOrder)).ToList();

    public MemoryContent Level(string name, string json)
    {
        // Adding a name again replaces its text instead of throwing.
        _levels[name] = json;
        return this;
    }

    public MemoryContent Scene(string name, string json)
    {
        _scenes[name] = json;
        return this;
    }

    public MemoryContent Template(string name, string json)
    {
        _templates[name] = json;
        return this;
    }

    public bool TryReadScene(string name, out string file, out string text) => TryRead(_scenes, "scenes", name, out file, out text);

    public bool TryReadTemplate(string name, out string file, out string text) => TryRead(_templates, "templates", name, out file, out text);

    public bool TryReadLevel(string name, out string file, out string text) => TryRead(_levels, "levels", name, out file, out text);

    private static bool TryRead(Dictionary<string, string> files, string folder, string name, out string file, out string text)
    {
        // The file name is set even when nothing is found. The text is null in that case, so
        // callers must check the result before using it.
        file = $"content/{folder}/{name}.json";
        return files.TryGetValue(name, out text!);
    }
}
