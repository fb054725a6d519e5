namespace Engine.Core.Localization;

/// <summary>
/// The texts the player reads, in the language in use. A key the language lacks reads as its
/// English text, and a key no table has reads as the key itself, so a gap shows but never breaks.
/// </summary>
public sealed class Strings
{
    public const string English = "en";

    private readonly Dictionary<string, StringTable> _tables = new(StringComparer.Ordinal);
    private readonly List<string> _languages = new();
    // Grouped keys ("target." + a name) are joined once per language, not at every lookup.
    private readonly Dictionary<(string Group, string Name), string> _grouped = new();
    private StringTable? _current;
    private StringTable? _english;

    /// <summary>The code of the language in use; English until another is chosen.</summary>
    public string Language => _current?.Language ?? English;

    /// <summary>Goes up at every change of language, so texts shown earlier know to be read again.</summary>
    public int Generation { get; private set; }

    /// <summary>Raised after each change of language, for texts the game puts together itself.</summary>
    public event Action? LanguageChanged;

    /// <summary>The languages there are tables for, in the order a choice lists them.</summary>
    public IReadOnlyList<string> Languages => _languages;

    public bool Has(string language) => _tables.ContainsKey(language);

    public StringTable? Table(string language) => _tables.GetValueOrDefault(language);

    /// <summary>Adds or replaces a language's table; the first one added for English is the fallback of all.</summary>
    public void Add(StringTable table)
    {
        if (!_tables.ContainsKey(table.Language)) _languages.Add(table.Language);
        _tables[table.Language] = table;
        if (table.Language == English) _english = table;
        if (table.Language == Language) Changed(table);
    }

    /// <summary>Switches to <paramref name="language"/>; false, and no change, when there is no table for it.</summary>
    public bool Use(string language)
    {
        if (!_tables.TryGetValue(language, out var table)) return false;
        if (!ReferenceEquals(table, _current)) Changed(table);
        return true;
    }

    /// <summary>The text of <paramref name="key"/> in the language in use.</summary>
    public string Get(string key) => TryGet(key) ?? key;

    /// <summary>
    /// The text of key <c>group.name</c>, such as a target's name under "target"; the name itself
    /// when no table has the key.
    /// </summary>
    public string Get(string group, string name)
    {
        if (_grouped.TryGetValue((group, name), out string? value)) return value;
        value = TryGet(group + "." + name) ?? name;
        _grouped.Add((group, name), value);
        return value;
    }

    /// <summary>The English text of <paramref name="key"/>, for records that must read the same in every language.</summary>
    public string InEnglish(string key) => _english != null && _english.TryGet(key, out string value) ? value : key;

    private string? TryGet(string key)
    {
        if (_current != null && _current.TryGet(key, out string value)) return value;
        return _english != null && _english.TryGet(key, out value) ? value : null;
    }

    private void Changed(StringTable table)
    {
        _current = table;
        _grouped.Clear();
        Generation++;
        LanguageChanged?.Invoke();
    }
}
