namespace Reliability;

/// <summary>One damaged copy of the content: what was done to which file.</summary>
public sealed record Mutant(int Index, string Kind, string File, string Detail)
{
    public override string ToString() => $"#{Index} {Kind} {File}: {Detail}";
}
