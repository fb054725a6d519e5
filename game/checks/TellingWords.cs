using Engine.Core.Localization;

namespace Game.Checks;

/// <summary>
/// The words by which a name tells a thing from its look-alikes (its colour, size or shape), from
/// the string tables' <c>tells.*</c> entries: <c>"tells.red": "red"</c> in English,
/// <c>"tells.red": "rot"</c> in German. A value lists a word's beginnings, split by "|"
/// (<c>"brun|marron"</c>), so that every inflected form counts ("rot" in "Roter", "roj" in "roja").
/// </summary>
public sealed class TellingWords
{
    public const string Group = "tells";

    // By language: each beginning with the quality it says, longest first, so "dark green" is read before "green".
    private readonly Dictionary<string, List<(string Beginning, string Quality)>> _byLanguage = new(StringComparer.Ordinal);

    public TellingWords(Strings strings)
    {
        foreach (string language in strings.Languages)
        {
            var beginnings = new List<(string, string)>();
            foreach (var (key, value) in strings.Table(language)!.Values)
                if (key.StartsWith(Group + ".", StringComparison.Ordinal))
                    foreach (string beginning in value.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                        beginnings.Add((beginning.ToLowerInvariant(), key[(Group.Length + 1)..]));
            beginnings.Sort((a, b) => b.Item1.Length.CompareTo(a.Item1.Length));
            _byLanguage[language] = beginnings;
        }
    }

    /// <summary>The qualities ("red", "big") that <paramref name="name"/> says in <paramref name="language"/>, each where a word of it begins.</summary>
    public HashSet<string> In(string language, string name)
    {
        var found = new HashSet<string>(StringComparer.Ordinal);
        if (!_byLanguage.TryGetValue(language, out var beginnings)) return found;
        var text = name.ToLowerInvariant().ToCharArray();
        foreach (var (beginning, quality) in beginnings)
        {
            int at = WordStart(text, beginning);
            if (at < 0) continue;
            found.Add(quality);
            // What a longer beginning took is not read again: "dark green" says no "green" besides.
            Array.Fill(text, ' ', at, beginning.Length);
        }
        return found;
    }

    /// <summary>Whether <paramref name="language"/> has a word for <paramref name="quality"/>.</summary>
    public bool Has(string language, string quality) =>
        _byLanguage.TryGetValue(language, out var beginnings) && beginnings.Exists(b => b.Quality == quality);

    private static int WordStart(char[] text, string beginning)
    {
        var span = new ReadOnlySpan<char>(text);
        for (int at = span.IndexOf(beginning); at >= 0; )
        {
            if (at == 0 || !char.IsLetter(text[at - 1])) return at;
            int next = span[(at + 1)..].IndexOf(beginning);
            at = next < 0 ? -1 : at + 1 + next;
        }
        return -1;
    }
}
