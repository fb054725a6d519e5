namespace Engine.Core.Content;

/// <summary>
/// The content folder on disk: <c>scenes/*.json</c>, <c>templates/*.json</c> and
/// <c>levels/*.json</c>, named by file name; levels are in the order of the numbers in their
/// names (<c>level2</c> before <c>level10</c>). Files are read on every request, so an edited file counts at the next load.
/// Faults name files from the content folder's parent, as <c>content/scenes/GamePlay.json</c>.
/// </summary>
public sealed class ContentFolder(string root) : IContentSource
{
    private static readonly TimeSpan RecentChange = TimeSpan.FromSeconds(2);

    private readonly Dictionary<string, (DateTime Changed, List<string> Names)> _listings = new(StringComparer.Ordinal);

    public string Root { get; } = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));

    public IReadOnlyList<string> SceneNames => NamesIn("scenes");

    public IReadOnlyList<string> TemplateNames => NamesIn("templates");

    public IReadOnlyList<string> LevelNames => NamesIn("levels");

    public bool TryReadScene(string name, out string file, out string text) => TryRead("scenes", name, out file, out text);

    public bool TryReadTemplate(string name, out string file, out string text) => TryRead("templates", name, out file, out text);

    public bool TryReadLevel(string name, out string file, out string text) => TryRead("levels", name, out file, out text);

    /// <summary>Names by their text, runs of digits by their value: "level2" before "level10".</summary>
    public static int LevelOrder(string a, string b)
    {
        int i = 0, j = 0;
        while (i < a.Length && j < b.Length)
        {
            if (char.IsAsciiDigit(a[i]) && char.IsAsciiDigit(b[j]))
            {
                int si = i, sj = j;
                while (i < a.Length && char.IsAsciiDigit(a[i])) i++;
                while (j < b.Length && char.IsAsciiDigit(b[j])) j++;
                var x = a.AsSpan(si, i - si).TrimStart('0');
                var y = b.AsSpan(sj, j - sj).TrimStart('0');
                int byValue = x.Length != y.Length ? x.Length.CompareTo(y.Length) : x.SequenceCompareTo(y);
                if (byValue != 0) return byValue;
                continue;
            }
            if (a[i] != b[j]) return a[i].CompareTo(b[j]);
            i++;
            j++;
        }
        int byLength = (a.Length - i).CompareTo(b.Length - j);
        return byLength != 0 ? byLength : string.CompareOrdinal(a, b);
    }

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
        if (folder == "levels") names.Sort(LevelOrder);
        else names.Sort(StringComparer.Ordinal);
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
