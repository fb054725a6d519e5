using Engine.Core.Content;
using Engine.Core.Localization;

namespace Game.Level;

/// <summary>
/// A target's own name in each language, as a level file gives it: <c>{ "en": "Castle", "de": "Burg" }</c>.
/// A level made in the editor names its targets so, rather than through keys of the game's string
/// tables. Read-only once read, so a copy of the level shares it.
/// </summary>
public sealed class TargetNames
{
    private readonly Dictionary<string, string> _byLanguage;

    public TargetNames(IReadOnlyDictionary<string, string> byLanguage) => _byLanguage = new(byLanguage, StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> ByLanguage => _byLanguage;

    /// <summary>The name in <paramref name="language"/>, or null when the level gives none.</summary>
    public string? In(string language) => _byLanguage.GetValueOrDefault(language);

    /// <summary>The name a player of <paramref name="language"/> reads: that language's, else the English one, else null.</summary>
    public string? Shown(string language) => In(language) ?? In(Strings.English);

    /// <summary>Reads the file's object of names; a value that is no name is a fault of the level.</summary>
    public static TargetNames Read(ContentNode node)
    {
        if (node.Kind != ContentNodeKind.Object) throw new ContentValueException($"expected an object of names by language code, as {{ \"en\": \"Castle\" }}, found {node.Describe()}");
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (language, value) in node.Members)
        {
            if (!LanguageChoice.IsCode(language)) throw new ContentValueException($"'{language}' is not a language code of two or three small letters");
            if (value.Kind != ContentNodeKind.String || value.AsString().Trim().Length == 0)
                throw new ContentValueException($"the name in '{language}' must be a text that is not empty, found {value.Describe()}");
            names[language] = value.AsString();
        }
        return new TargetNames(names);
    }
}
