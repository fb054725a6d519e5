using System.Globalization;
using Engine.Core.Content;
using Engine.Core.Localization;
using Engine.Core.UI;
using Game.Boot;
using Game.Level;
using Game.Menus;

namespace Game.Checks;

/// <summary>
/// Whether every text of a scene fits its box in every language: each line's width and the
/// block's height, measured from the text's font file at its size, against its rectangle at
/// the canvas's reference size. Texts the game fills in (target names, titles, the level
/// number, settings rows) are measured with every value they can take.
/// </summary>
internal static class TextFitCheck
{
    /// <summary>The level number measured in the level texts: players go on past the last level.</summary>
    public const long LongestLevelNumber = 100;

    /// <summary>A text, the key a fault names, and the text it shows in the language in use.</summary>
    private readonly record struct Candidate(Text Text, string Key, Func<Strings, string> Value)
    {
        public Candidate(Text text, string key, string suffix = "") : this(text, key, s => s.Get(key) + suffix) { }
    }

    public static IEnumerable<ContentFault> Check(LoadedScene loaded, Strings strings)
    {
        var faults = new List<ContentFault>();
        var fonts = new Dictionary<string, FontFile?>(StringComparer.Ordinal);
        var candidates = Candidates(loaded);
        foreach (string language in strings.Languages)
        {
            strings.Use(language);
            foreach (var (text, key, show) in candidates)
            {
                var font = FontFor(text, loaded.ContentRoot, fonts);
                var box = text.UIRect.Size;
                if (font == null || box.X <= 0f || box.Y <= 0f) continue;
                string value = show(strings);
                string[] lines = value.Split('\n');
                float widest = 0f;
                foreach (string line in lines) widest = Math.Max(widest, font.Measure(line, text.FontSize));
                float height = Text.BlockHeight(lines.Length, text.FontSize);
                if (widest > box.X || height > box.Y)
                    faults.Add(loaded.FaultAt(text, string.Create(CultureInfo.InvariantCulture,
                        $"'{key}' in {language}: \"{value.Replace("\n", "\\n")}\" needs {widest:0}x{height:0} px at size {text.FontSize}, its box is {box.X:0}x{box.Y:0}")));
            }
        }
        return faults;
    }

    private static List<Candidate> Candidates(LoadedScene loaded)
    {
        var candidates = new List<Candidate>();
        foreach (var text in loaded.ComponentsOf<Text>())
            if (text.textKey.Length > 0) candidates.Add(new Candidate(text, text.textKey));
        foreach (var manager in loaded.ComponentsOf<GameManagerScript>())
        {
            var ui = manager.uiArea;
            string number = LongestLevelNumber.ToString(CultureInfo.InvariantCulture);
            if (ui.LevelText != null) candidates.Add(new Candidate(ui.LevelText, GameManagerScript.LevelTextKey, number));
            if (ui.CurrentLevelShowText != null) candidates.Add(new Candidate(ui.CurrentLevelShowText, GameManagerScript.LevelTextKey, number));
            if (ui.LevelCompleteTitleShowText != null)
            {
                candidates.Add(new Candidate(ui.LevelCompleteTitleShowText, GameManagerScript.PassedTitleKey));
                candidates.Add(new Candidate(ui.LevelCompleteTitleShowText, GameManagerScript.FailedTitleKey));
            }
            if (ui.ObjectNameText != null)
                foreach (var level in manager.levelData)
                    foreach (var target in level.objectdata)
                    {
                        string key = GameStrings.TargetGroup + "." + target.captureObjectName;
                        // A target the level names itself shows its own name, in each language as the banner does.
                        candidates.Add(target.Names is { } names
                            ? new Candidate(ui.ObjectNameText, key, s => names.Shown(s.Language) ?? s.Get(key))
                            : new Candidate(ui.ObjectNameText, key));
                    }
        }
        foreach (var row in loaded.ComponentsOf<SettingRow>())
        {
            if (row.LabelText != null) candidates.Add(new Candidate(row.LabelText, row.LabelKey));
            if (row.ValueText == null) continue;
            if (row.ValueKeys.Length == 0)
                foreach (int value in row.Values)
                    candidates.Add(new Candidate(row.ValueText, row.LabelKey, _ => value.ToString(CultureInfo.InvariantCulture) + row.Unit));
            foreach (string valueKey in row.ValueKeys)
                candidates.Add(new Candidate(row.ValueText, valueKey));
        }
        return candidates;
    }

    private static FontFile? FontFor(Text text, string contentRoot, Dictionary<string, FontFile?> fonts)
    {
        string name = text.Font?.FileName ?? Font.DefaultFile;
        string path = Path.IsPathRooted(name) ? name : Path.Combine(contentRoot, name);
        if (fonts.TryGetValue(path, out var font)) return font;
        try
        {
            font = FontFile.Load(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            font = null; // the scene's own check reports a missing or broken font
        }
        fonts.Add(path, font);
        return font;
    }
}
