namespace Game.Editor;

/// <summary>One thing the catalogue offers: a model of <c>content/models</c> by its file's name, or a shape the engine makes ("Cube").</summary>
public sealed record CatalogueEntry(string Name, bool IsShape)
{
    /// <summary>Whether a search (letters, spaces ignored) finds it by its name or by <paramref name="shown"/>, the name it is shown by.</summary>
    public bool Matches(string search, string shown)
    {
        // "teddy bear", "teddybear" and "teddy_bear" all find teddy_bear.
        string wanted = search.Replace(" ", "");
        return Name.Replace("_", "").Contains(wanted, StringComparison.OrdinalIgnoreCase)
            || shown.Replace(" ", "").Contains(wanted, StringComparison.OrdinalIgnoreCase);
    }
}
