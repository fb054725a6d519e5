namespace Engine.Core.Content;

/// <summary>
/// The faults of one load, each once, read back by file name and then by line. A recovered
/// fault is one the load works around (a damaged asset file gets a stand-in): it is listed
/// like the others but does not stop the scene from loading.
/// </summary>
internal sealed class FaultList
{
    // A fault quotes what it found; a name or text of megabytes is cut so the report stays readable.
    private const int LongestMessage = 400;
    private const int LongestPath = 200;

    private readonly List<ContentFault> _faults = new();
    private readonly HashSet<ContentFault> _seen = new();
    private readonly List<ContentFault> _recovered = new();

    /// <summary>The faults that stop a load; recovered ones are not counted.</summary>
    public int Count => _faults.Count - _recovered.Count;

    public IReadOnlyList<ContentFault> Recovered => _recovered;

    public void Add(ContentFault fault)
    {
        if (_seen.Add(fault)) _faults.Add(fault);
    }

    public void Add(string file, ContentNode at, string message) => Add(At(file, at, message));

    public void AddRecovered(string file, ContentNode at, string message)
    {
        var fault = At(file, at, message);
        if (!_seen.Add(fault)) return;
        _faults.Add(fault);
        _recovered.Add(fault);
    }

    private static ContentFault At(string file, ContentNode at, string message) =>
        new(file, at.Line, Clip(at.Path, LongestPath), Clip(message, LongestMessage));

    private static string Clip(string text, int longest) =>
        text.Length <= longest ? text : $"{text[..longest]}... ({text.Length - longest} more characters)";

    public IReadOnlyList<ContentFault> Sorted()
    {
        // List.Sort is not stable; the index keeps faults of one line in the order they were found.
        var index = new Dictionary<ContentFault, int>();
        for (int i = 0; i < _faults.Count; i++) index[_faults[i]] = i;
        var sorted = new List<ContentFault>(_faults);
        sorted.Sort((a, b) =>
        {
            int byFile = string.CompareOrdinal(a.File, b.File);
            if (byFile != 0) return byFile;
            int byLine = a.Line.CompareTo(b.Line);
            return byLine != 0 ? byLine : index[a].CompareTo(index[b]);
        });
        return sorted;
    }
}
