namespace Engine.Core.Content;

/// <summary>
/// The content folder on disk: <c>scenes/*.json</c> and <c>templates/*.json</c>, named by
/// file name. Files are read on every request, so an edited file counts at the next load.
/// Faults name files from the content folder's parent, as <c>content/scenes/GamePlay.json</c>.
/// </summary>
public sealed class ContentFolder(string root) : IContentSource
{
    private static readonly TimeSpan RecentChange = TimeSpan.FromSeconds(2);

    private readonly Dictionary<string, (DateTime Changed, List<string> Names)> _listings = new(StringComparer.Ordinal);

    public string Root { get; } = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));

    public IReadOnlyList<string> SceneNames => NamesIn("scenes");

    public IReadOnlyList<string> TemplateNames => NamesIn("templates");

    public bool TryReadScene(string name, out string file, out string text) => TryRead("scenes", name, out file, out text);

    public bool TryReadTemplate(string name, out string file, out string text) => TryRead("templates", name, out file, out text);

    private List<string> NamesIn(string folder)
    {
        string dir = Path.Combine(Root, folder);
        if (!Directory.Exists(dir)) return new List<string>();
        var changed = Directory.GetLastWriteTimeUtc(dir);
        lock (_listings)
        {
            if (_listings.TryGetValue(folder, out var known) && known.Changed == changed) return known.Names;
        }
        var names = new List<string>();
        foreach (var path in Directory.GetFiles(dir, "*.json")) names.Add(Path.GetFileNameWithoutExtension(path));
        names.Sort(StringComparer.Ordinal);
        // A folder's time has the clock's coarse steps: a file added within one of them after this
        // listing would leave the time as it is, so a listing of a folder changed just now is not kept.
        if (DateTime.UtcNow - changed > RecentChange) lock (_listings) _listings[folder] = (changed, names);
        return names;
    }

    private bool TryRead(string folder, string name, out string file, out string text)
    {
        file = $"{Path.GetFileName(Root)}/{folder}/{name}.json";
        text = "";
        // Match against the listing so that names are case-sensitive on every file system.
        if (!NamesIn(folder).Contains(name)) return false;
        text = File.ReadAllText(Path.Combine(Root, folder, name + ".json"));
        return true;
    }
}
