namespace Engine.Core.Localization;

/// <summary>The texts of one language, by key, as its file <c>strings/&lt;code&gt;.json</c> gives them.</summary>
public sealed class StringTable
{
    private readonly Dictionary<string, string> _values;

    public StringTable(string language, IReadOnlyDictionary<string, string> values)
    {
        Language = language;
        _values = new Dictionary<string, string>(values, StringComparer.Ordinal);
    }

    /// <summary>The language code, the file's name: "en", "de".</summary>
    public string Language { get; }

    public IReadOnlyDictionary<string, string> Values => _values;

    public bool TryGet(string key, out string value) => _values.TryGetValue(key, out value!);
}
