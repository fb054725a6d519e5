namespace Engine.Core.Content;

/// <summary>The faults of one load, each once, read back by file name and then by line.</summary>
internal sealed class FaultList
{
    private readonly List<ContentFault> _faults = new();
    private readonly HashSet<ContentFault> _seen = new();

    public int Count => _faults.Count;

    public void Add(ContentFault fault)
    {
        if (_seen.Add(fault)) _faults.Add(fault);
    }

    public void Add(string file, ContentNode at, string message) => Add(new ContentFault(file, at.Line, at.Path, message));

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
