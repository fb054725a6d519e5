namespace Engine.Core.Content;

/// <summary>Turns a misspelt name into a hint at the names that were probably meant.</summary>
internal static class NameSuggestions
{
    // A name longer than this is no misspelling of a real one.
    private const int LongestName = 64;
    private const int MostSuggestions = 5;

    /// <summary>" (did you mean 'PlayerCamera'?)" for close names, otherwise empty.</summary>
    public static string Hint(string name, IEnumerable<string> candidates)
    {
        if (name.Length > LongestName) return "";
        var close = new List<string>();
        int best = Math.Max(1, Math.Min(3, name.Length / 3));
        foreach (var candidate in candidates)
        {
            // The distance is at least the difference in length, so far longer or shorter names need no matrix.
            if (Math.Abs(candidate.Length - name.Length) > best) continue;
            int d = Distance(name.ToLowerInvariant(), candidate.ToLowerInvariant());
            if (d > best) continue;
            if (d < best)
            {
                best = d;
                close.Clear();
            }
            if (!close.Contains(candidate)) close.Add(candidate);
        }
        if (close.Count == 0) return "";
        close.Sort(StringComparer.Ordinal);
        if (close.Count > MostSuggestions) close.RemoveRange(MostSuggestions, close.Count - MostSuggestions);
        return $" (did you mean {string.Join(" or ", close.Select(c => $"'{c}'"))}?)";
    }

    // Edits between two names, a swap of neighbouring letters counting as one edit.
    private static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (int i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (int j = 0; j <= b.Length; j++) d[0, j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(d[i - 1, j - 1] + cost, Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1));
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1])
                    d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
            }
        }
        return d[a.Length, b.Length];
    }
}
