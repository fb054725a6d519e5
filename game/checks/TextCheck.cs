using System.Text;
using System.Text.RegularExpressions;
using Engine.Core.Content;
using Engine.Core.Localization;
using Engine.Core.UI;
using Game.Boot;
using Game.Level;

namespace Game.Checks;

/// <summary>
/// What the content check finds in the texts: tables that miss a key of the English table or
/// have one it lacks, characters the UI font cannot draw, and scenes that ask for a key the
/// English table does not have (a text key, or a target's name), or texts too big for their box.
/// </summary>
public static partial class TextCheck
{
    public static IReadOnlyList<ContentFault> CheckTables(string contentRoot)
    {
        var faults = new List<ContentFault>();
        var strings = new Strings();
        StringFiles.Load(contentRoot, strings, faults);
        var english = strings.Table(Strings.English);
        var font = DefaultFont(contentRoot, faults);
        foreach (string language in strings.Languages)
        {
            var table = strings.Table(language)!;
            string file = StringFiles.RelativeName(language);
            if (english != null && table != english)
            {
                foreach (string key in english.Values.Keys)
                    if (!table.TryGet(key, out _))
                        faults.Add(new ContentFault(file, 1, "$", $"'{key}' is missing; players of this language read the English \"{english.Values[key]}\""));
                foreach (string key in table.Values.Keys)
                    if (!english.TryGet(key, out _))
                        faults.Add(new ContentFault(file, 1, "$", $"'{key}' is not in the English table, so no part of the game asks for it"));
                foreach (var (key, value) in table.Values)
                    if (english.TryGet(key, out string englishValue) && Blanks(value) != Blanks(englishValue))
                        faults.Add(new ContentFault(file, 1, "$", $"'{key}' fills in {Blanks(value)} where the English text fills in {Blanks(englishValue)}; the game's value would go missing or the text would not show"));
            }
            foreach (var (key, value) in table.Values)
            {
                string? missing = Undrawable(value, font);
                if (missing != null)
                    faults.Add(new ContentFault(file, 1, "$", $"'{key}': the font cannot draw {missing}"));
            }
        }
        return faults;
    }

    /// <summary>Text keys and target names of a scene that the English table lacks.</summary>
    public static IEnumerable<ContentFault> CheckScene(LoadedScene loaded)
    {
        var faults = new List<ContentFault>();
        var strings = new Strings();
        StringFiles.Load(loaded.ContentRoot, strings, new List<ContentFault>());
        var english = strings.Table(Strings.English);
        if (english == null) return faults;
        foreach (var text in loaded.ComponentsOf<Text>())
            if (text.textKey.Length > 0 && !english.TryGet(text.textKey, out _))
                faults.Add(loaded.FaultAt(text, nameof(text.textKey), $"'{text.textKey}' is not in the English table"));
        FontFile? font = null;
        foreach (var manager in loaded.ComponentsOf<GameManagerScript>())
            for (int i = 0; i < manager.levelData.Count; i++)
                for (int t = 0; t < manager.levelData[i].objectdata.Count; t++)
                {
                    var target = manager.levelData[i].objectdata[t];
                    string key = GameStrings.TargetGroup + "." + target.captureObjectName;
                    if (target.Names != null)
                    {
                        foreach (var (language, name) in target.Names.ByLanguage)
                            if (Undrawable(name, font ??= DefaultFont(loaded.ContentRoot, [])) is { } missing)
                                faults.Add(TargetFault(loaded, manager, i, t, $"level {i + 1}: the target '{target.captureObjectName}' in '{language}': the font cannot draw {missing}"));
                        // A target named by the level itself needs a name in every language the game offers.
                        foreach (string language in strings.Languages)
                            if (target.Names.In(language) == null)
                                faults.Add(TargetFault(loaded, manager, i, t, $"level {i + 1}: the target '{target.captureObjectName}' has no name in '{language}' ({strings.Table(language)?.Values.GetValueOrDefault("language.name") ?? language}); its players read {(language == Strings.English ? "its name in the tables, or its inner name" : "the English one")}"));
                    }
                    else if (target.captureObjectName.Length > 0 && !english.TryGet(key, out _))
                        faults.Add(TargetFault(loaded, manager, i, t, $"level {i + 1}: the target '{target.captureObjectName}' has no name in the English table ('{key}')"));
                }
        faults.AddRange(TextFitCheck.Check(loaded, strings));
        return faults;
    }

    // The numbered blanks a text has ("{0}", "{1}"), in order: "{0} {1}", or "none".
    private static string Blanks(string text)
    {
        var found = BlankPattern().Matches(text).Select(m => m.Value).Distinct().Order(StringComparer.Ordinal).ToList();
        return found.Count == 0 ? "none" : string.Join(' ', found);
    }

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex BlankPattern();

    // At the target's own entry of the level file, so the editor can tell which prop it is about.
    internal static ContentFault TargetFault(LoadedScene loaded, GameManagerScript manager, int level, int target, string message) =>
        loaded.FaultAtRecord(manager.levelData[level], [nameof(LevelData.objectdata), target], message)
        ?? loaded.FaultAt(manager, nameof(manager.levelData), message);

    private static FontFile? DefaultFont(string contentRoot, List<ContentFault> faults)
    {
        try
        {
            return FontFile.Load(Path.Combine(contentRoot, Font.DefaultFile));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            faults.Add(new ContentFault(Font.DefaultFile, 1, "$", $"the UI font cannot be read: {e.Message}"));
            return null;
        }
    }

    // The characters of the text that the UI font's file or its rasterised set lacks, each with its code point.
    private static string? Undrawable(string value, FontFile? font)
    {
        var missing = new StringBuilder();
        foreach (var rune in value.EnumerateRunes())
            if (rune.Value != '\n' && (!FontGlyphs.Has(rune.Value) || font?.Has(rune.Value) == false))
                missing.Append(missing.Length == 0 ? "" : ", ").Append($"'{rune}' (U+{rune.Value:X4})");
        return missing.Length == 0 ? null : missing.ToString();
    }
}
