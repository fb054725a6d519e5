using System.Globalization;
using System.Numerics;
using Engine.Core.Input;
using Engine.Core.Localization;
using Game.Boot;

namespace Game.Editor;

/// <summary>
/// The editor's target panel (P, on a target): the name it is asked for by — a name of the string
/// tables, or its own name in every language the game has — and the turn its copy in the bottom
/// bar gets. Up and Down go from row to row; Left and Right step the table name or the turn; Enter
/// on a language types its name (Enter keeps it, Esc drops it).
/// </summary>
public sealed class TargetPanel
{
    public const float TurnStep = 15f;
    private const int KeyRow = 0;

    private int _row;
    private List<string>? _tableNames;

    public bool Open { get; set; }

    /// <summary>The row the keys change.</summary>
    public int Row => _row;

    /// <summary>The language whose name is being typed, or null.</summary>
    public string? TypingLanguage { get; private set; }

    /// <summary>The name as typed so far.</summary>
    public string Typed { get; private set; } = "";

    private static int TurnRow(Strings texts) => 1 + texts.Languages.Count;

    private static int TiltRow(Strings texts) => 2 + texts.Languages.Count;

    /// <summary>The change the keys and typing of this frame ask for, or null.</summary>
    public (string What, Action<LevelDocument> Change)? Keys(InputState input, LevelDocument document, string prop, Strings texts)
    {
        if (TypingLanguage is string language) return Type(input, document, prop, language, texts);
        if (input.GetKeyDown(Key.Up)) _row = Math.Max(0, _row - 1);
        if (input.GetKeyDown(Key.Down)) _row = Math.Min(TiltRow(texts), _row + 1);
        if (input.GetKeyDown(Key.Enter) && _row >= 1 && _row <= texts.Languages.Count)
        {
            TypingLanguage = texts.Languages[_row - 1];
            Typed = ShownName(document, prop, TypingLanguage, texts) ?? "";
            return null;
        }
        int step = input.GetKeyDown(Key.Right) ? 1 : input.GetKeyDown(Key.Left) ? -1 : 0;
        if (step == 0) return null;
        if (_row == KeyRow) return StepTableName(document, prop, step, texts);
        if (_row == TurnRow(texts) || _row == TiltRow(texts))
        {
            var angles = document.SideAnglesOf(prop) + (_row == TurnRow(texts) ? new Vector3(0f, step * TurnStep, 0f) : new Vector3(step * TurnStep, 0f, 0f));
            return SideView(prop, angles, texts);
        }
        return null;
    }

    /// <summary>The change that gives the target's bottom-bar copy the turn <paramref name="angles"/>.</summary>
    public static (string What, Action<LevelDocument> Change) SideView(string prop, Vector3 angles, Strings texts) =>
        (Say(texts, "sideView", prop), d => d.SetSideAngles(prop, angles));

    private (string, Action<LevelDocument>)? Type(InputState input, LevelDocument document, string prop, string language, Strings texts)
    {
        if (input.GetKeyDown(Key.Escape))
        {
            TypingLanguage = null;
            return null;
        }
        if (input.GetKeyDown(Key.Enter))
        {
            TypingLanguage = null;
            string text = Typed;
            var languages = texts.Languages.ToList();
            bool ownNames = document.NamesOf(prop).Count > 0;
            var tableNames = ownNames ? null : languages.ToDictionary(l => l, l => ShownName(document, prop, l, texts));
            return (Say(texts, "named", prop, LanguageName(texts, language)), d =>
            {
                // The first own name keeps what the tables said in the other languages.
                if (tableNames != null)
                    foreach (var (code, name) in tableNames) d.NameTarget(prop, code, name, languages);
                d.NameTarget(prop, language, text, languages);
            });
        }
        if (input.GetKeyDown(Key.Backspace) && Typed.Length > 0) Typed = Typed[..^(Typed.Length > 1 && char.IsLowSurrogate(Typed[^1]) ? 2 : 1)];
        var typed = input.TypedText;
        if (typed.Length > 0 && Typed.Length < 40) Typed += typed.ToString();
        return null;
    }

    // Left and Right go through the tables' target names that no other target is asked by; the
    // step before the first gives the target its own names, filled in from what the tables said.
    private (string, Action<LevelDocument>) StepTableName(LevelDocument document, string prop, int step, Strings texts)
    {
        var names = TableNames(texts);
        var entry = document.TargetEntry(prop)!;
        string asked = (string)entry["captureObjectName"]!;
        var taken = document.Targets.OfType<System.Text.Json.Nodes.JsonObject>().Where(t => t != entry).Select(t => (string?)t["captureObjectName"]).ToHashSet();
        var options = new List<string?> { null };
        options.AddRange(names.Where(n => !taken.Contains(n)));
        int at = document.NamesOf(prop).Count > 0 ? 0 : Math.Max(0, options.IndexOf(asked));
        string? next = options[((at + step) % options.Count + options.Count) % options.Count];
        if (next != null) return (Say(texts, "askedAs", prop, next), d => d.AskAs(prop, next));
        var languages = texts.Languages.ToList();
        var filled = languages.ToDictionary(l => l, l => ShownName(document, prop, l, texts));
        return (Say(texts, "ownNames", prop), d =>
        {
            foreach (var (code, name) in filled) d.NameTarget(prop, code, name, languages);
        });
    }

    private List<string> TableNames(Strings texts)
    {
        if (_tableNames != null) return _tableNames;
        string prefix = GameStrings.TargetGroup + ".";
        _tableNames = (texts.Table(Strings.English)?.Values.Keys ?? []).Where(k => k.StartsWith(prefix, StringComparison.Ordinal))
            .Select(k => k[prefix.Length..]).Order(StringComparer.Ordinal).ToList();
        return _tableNames;
    }

    /// <summary>The name a player of <paramref name="language"/> reads: the target's own, else the table's; null when neither has one.</summary>
    public static string? ShownName(LevelDocument document, string prop, string language, Strings texts)
    {
        var own = document.NamesOf(prop);
        if (own.Count > 0) return own.GetValueOrDefault(language);
        string key = GameStrings.TargetGroup + "." + (string?)document.TargetEntry(prop)?["captureObjectName"];
        return texts.Table(language)?.Values.GetValueOrDefault(key) ?? texts.Table(Strings.English)?.Values.GetValueOrDefault(key);
    }

    /// <summary>What the panel shows, the chosen row marked.</summary>
    public IEnumerable<string> Lines(LevelDocument document, string prop, Strings texts)
    {
        yield return Say(texts, "targetTitle", prop);
        bool own = document.NamesOf(prop).Count > 0;
        string asked = (string?)document.TargetEntry(prop)?["captureObjectName"] ?? "";
        yield return Mark(KeyRow) + Say(texts, "tableName", own ? texts.Get(LevelEditor.TextGroup, "ownNamesShort") : asked);
        for (int i = 0; i < texts.Languages.Count; i++)
        {
            string language = texts.Languages[i];
            string name = TypingLanguage == language ? Typed + "_" : ShownName(document, prop, language, texts) ?? texts.Get(LevelEditor.TextGroup, "missing");
            yield return Mark(1 + i) + Say(texts, "nameIn", LanguageName(texts, language), name);
        }
        var angles = document.SideAnglesOf(prop);
        yield return Mark(TurnRow(texts)) + Say(texts, "sideTurn", Degrees(angles.Y));
        yield return Mark(TiltRow(texts)) + Say(texts, "sideTilt", Degrees(angles.X));
        yield return texts.Get(LevelEditor.TextGroup, "sideDrag");
    }

    private string Mark(int row) => row == _row ? "> " : "   ";

    private static string Degrees(float d) => MathF.Round(d).ToString(CultureInfo.InvariantCulture);

    private static string LanguageName(Strings texts, string language) =>
        texts.Table(language)?.Values.GetValueOrDefault("language.name") ?? language;

    private static string Say(Strings texts, string name, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, texts.Get(LevelEditor.TextGroup, name), values);
}
