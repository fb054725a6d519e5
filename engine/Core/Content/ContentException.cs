namespace Engine.Core.Content;

/// <summary>A load that failed; the message lists every fault found, one a line.</summary>
public sealed class ContentException(IReadOnlyList<ContentFault> faults) : Exception(Describe(faults))
{
    public IReadOnlyList<ContentFault> Faults { get; } = faults;

    private static string Describe(IReadOnlyList<ContentFault> faults)
    {
        var lines = new List<string>(faults.Count + 1) { faults.Count == 1 ? "1 content fault:" : $"{faults.Count} content faults:" };
        foreach (var fault in faults) lines.Add("  " + fault);
        return string.Join(Environment.NewLine, lines);
    }
}
