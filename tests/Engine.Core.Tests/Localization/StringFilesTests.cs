/*
 * Loads small language folders from disk through StringFiles and checks both the tables and the
 * faults reported. Load writes the given texts to a temporary folder, runs the loader, deletes the
 * folder and hands back the results. The fault cases start from a sound list with English and
 * German, then replace, add or remove one file, so the fault can be tied to that change.
 */
using Engine.Core.Content;
using Engine.Core.Localization;

namespace Engine.Core.Tests.Localization;

public class StringFilesTests
{
    private const string List = """["en", "de"]""";
    /// <summary>
    /// Carries a comment and a trailing comma, which strict JSON forbids. It also has "hud.level",
    /// which German lacks, so the same texts serve to show the fallback.
    /// </summary>
    private const string English = "{\n  // the fallback\n  \"result.greatJob\": \"GREAT JOB!\",\n  \"hud.level\": \"Level \",\n}";
    private const string German = """{ "result.greatJob": "SUPER GEMACHT!" }""";

    [Fact]
    public void Tables_with_comments_and_trailing_commas_load_in_the_order_of_the_list()
    {
        // German is passed first on purpose: the resulting order, "en" then "de", can then only
        // come from the list.
        var (strings, faults) = Load(("languages", List), ("de", German), ("en", English));
        Assert.Empty(faults);
        Assert.Equal(["en", "de"], strings.Languages);
        strings.Use("de");
        Assert.Equal("SUPER GEMACHT!", strings.Get("result.greatJob"));
        Assert.Equal("Level ", strings.Get("hud.level"));
    }

    /// <summary>
    /// The fourth value names a file to take away after the text is put in place, and is empty when
    /// none is. The last row needs it: the list is cut to "de" and the English file removed as
    /// well.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults() => new()
    {
        // file, its text, the fault expected (file:line: path: message, in part)
        { "en", "[\"GREAT JOB!\"]", "strings/en.json:1: $: expected an object of texts by key", "" },
        { "en", "{\n  \"hud.level\": 3\n}", "strings/en.json:2: $['hud.level']: expected a text, found", "" },
        { "en", "{\n  \"a\": \"x\",\n  \"a\": \"y\"\n}", "strings/en.json:3: $.a: 'a' is given twice", "" },
        { "en", "{ \"a\": \"x\"", "strings/en.json:1: $: malformed JSON", "" },
        { "languages", "[\"en\", \"de\", \"fr\"]", "strings/languages.json:1: $: the language 'fr' has no table strings/fr.json", "" },
        { "languages", "[\"en\", \"de\", \"de\"]", "strings/languages.json:1: $[2]: 'de' is listed twice", "" },
        { "languages", "[\"en\", \"de\", \"de_DE\"]", "strings/languages.json:1: $[2]: expected a language code", "" },
        { "it", "{}", "strings/it.json:1: $: the table 'it' is not in strings/languages.json", "" },
        { "languages", "[\"de\"]", "strings/en.json:1: $: the English table is missing", "en" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_file_is_reported_with_its_line_and_the_rest_still_loads(string file, string text, string expected, string removed)
    {
        // The entry for the broken file comes last so that it overwrites the sound text of the
        // same name. A new name such as "it" is added beside the others instead.
        var files = new Dictionary<string, string> { ["languages"] = List, ["en"] = English, ["de"] = German, [file] = text };
        if (removed.Length > 0) files.Remove(removed);
        var (strings, faults) = Load(files.Select(f => (f.Key, f.Value)).ToArray());
        // Only the start of one fault is matched, so the message may run on and other faults may
        // accompany it.
        Assert.Contains(faults, f => f.ToString().StartsWith(expected, StringComparison.Ordinal));
        // German stands for the rest that still loads, so this holds only while its own text is
        // untouched.
        if (file != "de") Assert.Equal("SUPER GEMACHT!", strings.Table("de")!.Values["result.greatJob"]);
    }

    [Fact]
    public void A_folder_without_tables_says_the_list_is_missing_and_every_key_reads_as_itself()
    {
        var (strings, faults) = Load();
        Assert.Contains(faults, f => f.Message.Contains("the list of languages is missing"));
        Assert.Equal("hud.level", strings.Get("hud.level"));
    }

    /// <summary>
    /// With no arguments it still creates the strings folder, but leaves it empty. The folder is
    /// deleted even if loading throws, and before any assertion runs, so the tables must not need
    /// their files afterwards.
    /// </summary>
    private static (Strings, List<ContentFault>) Load(params (string Name, string Text)[] files)
    {
        string root = Path.Combine(Path.GetTempPath(), "dh-strings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, StringFiles.Folder));
        foreach (var (name, text) in files) File.WriteAllText(Path.Combine(root, StringFiles.Folder, name + ".json"), text);
        var strings = new Strings();
        var faults = new List<ContentFault>();
        try
        {
            StringFiles.Load(root, strings, faults);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
        return (strings, faults);
    }
}
