/*
 * Fills a Strings with the JSON tables of a content folder and reports missing files, wrong shapes
 * and bad entries as faults, so one bad table does not stop the rest. Load reads the language list
 * first, then a table per listed code, then looks for unlisted tables and for English. ReadTable
 * and ReadLanguageList each collect faults in their own FaultList and append them sorted, which
 * keeps the faults of one file together.
 */
using Engine.Core.Content;

namespace Engine.Core.Localization;

/// <summary>
/// Reads the string tables of a content folder: <c>strings/languages.json</c>, the list of the
/// languages offered, and one <c>strings/&lt;code&gt;.json</c> per language, an object of texts by key.
/// </summary>
public static class StringFiles
{
    public const string Folder = "strings";
    public const string LanguageList = "languages";

    /// <summary>Adds to <paramref name="strings"/> every table of <paramref name="contentRoot"/> that reads, in the list's order; <paramref name="faults"/> gets every fault.</summary>
    public static void Load(string contentRoot, Strings strings, List<ContentFault> faults)
    {
        string folder = Path.Combine(contentRoot, Folder);
        var listed = ReadLanguageList(folder, faults);
        // List order becomes the order of Strings.Languages, and LanguageChoice stores a position
        // in it. With "en", "de", "fr" listed and no de.json, "fr" takes position 2, not 3.
        foreach (string language in listed)
        {
            string path = Path.Combine(folder, language + ".json");
            if (!File.Exists(path))
            {
                faults.Add(new ContentFault(RelativeName(LanguageList), 1, "$", $"the language '{language}' has no table {RelativeName(language)}"));
                continue;
            }
            var table = ReadTable(language, File.ReadAllText(path), faults);
            if (table != null) strings.Add(table);
        }
        // Enumerating a folder that does not exist would throw.
        if (Directory.Exists(folder))
            foreach (string path in Directory.EnumerateFiles(folder, "*.json"))
            {
                string name = Path.GetFileNameWithoutExtension(path);
                // The list file matches *.json too, so it is left out by name. An entry rejected
                // for its form, such as "EN", is not in listed, so EN.json is faulted here as
                // well.
                if (name != LanguageList && !listed.Contains(name))
                    faults.Add(new ContentFault(RelativeName(name), 1, "$", $"the table '{name}' is not in {RelativeName(LanguageList)}, so no player can choose it"));
            }
        // Asks the loaded tables, not the list, so an en.json that exists but gave no table is
        // also reported.
        if (!strings.Has(Strings.English))
            faults.Add(new ContentFault(RelativeName(Strings.English), 1, "$", "the English table is missing; every other language falls back to it"));
    }

    /// <summary>One table from its file's text; null when the file is not an object of texts.</summary>
    public static StringTable? ReadTable(string language, string text, List<ContentFault> faults)
    {
        string file = RelativeName(language);
        var found = new FaultList();
        var root = ContentParser.Parse(file, text, found);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (root != null && root.Kind != ContentNodeKind.Object)
            found.Add(file, root, $"expected an object of texts by key, found {root.Describe()}");
        else if (root != null)
            foreach (var (key, value) in root.Members)
            {
                // A value that is not a text costs only its own key, which then falls back to
                // English.
                if (value.Kind == ContentNodeKind.String) values.Add(key, value.AsString());
                else found.Add(file, value, $"expected a text, found {value.Describe()}");
            }
        faults.AddRange(found.Sorted());
        // {"a": "x", "b": 3} still gives a table, holding only "a", plus one fault.
        return root?.Kind == ContentNodeKind.Object ? new StringTable(language, values) : null;
    }

    private static List<string> ReadLanguageList(string folder, List<ContentFault> faults)
    {
        var languages = new List<string>();
        string file = RelativeName(LanguageList);
        string path = Path.Combine(folder, LanguageList + ".json");
        if (!File.Exists(path))
        {
            faults.Add(new ContentFault(file, 1, "$", "the list of languages is missing"));
            // With an empty list no table loads, and Load then faults each other table file as
            // unlisted.
            return languages;
        }
        var found = new FaultList();
        var root = ContentParser.Parse(file, File.ReadAllText(path), found);
        if (root != null && root.Kind != ContentNodeKind.Array)
            found.Add(file, root, $"expected a list of language codes, found {root.Describe()}");
        else if (root != null)
            foreach (var item in root.Items)
            {
                // Kind is tested before the text is read. Accepted codes become file names in
                // Load, so only small letters get that far.
                if (item.Kind != ContentNodeKind.String || !LanguageChoice.IsCode(item.AsString()))
                    found.Add(file, item, $"expected a language code of two or three small letters, found {item.Describe()}");
                else if (languages.Contains(item.AsString()))
                    found.Add(file, item, $"'{item.AsString()}' is listed twice");
                else languages.Add(item.AsString());
            }
        faults.AddRange(found.Sorted());
        return languages;
    }

    /// <summary>The name faults give a table's file: "strings/de.json".</summary>
    public static string RelativeName(string name) => Folder + "/" + name + ".json";
}
