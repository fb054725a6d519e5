namespace Engine.Core.Models;

/// <summary>
/// Names given out within one group (siblings, or a model's meshes), made fit for paths and
/// "model#Part" references: no '/' or '#', never empty, and a repeat gets " 2", " 3"...
/// </summary>
internal sealed class NameSet
{
    private readonly HashSet<string> _taken = new(StringComparer.Ordinal);

    public string Claim(string? wanted, string fallback)
    {
        string name = string.IsNullOrWhiteSpace(wanted) ? fallback : wanted.Replace('/', '_').Replace('#', '_');
        if (name.StartsWith('@')) name = "_" + name[1..];
        string candidate = name;
        for (int n = 2; !_taken.Add(candidate); n++) candidate = $"{name} {n}";
        return candidate;
    }
}
