namespace Engine.Core.Content;

/// <summary>
/// The parsed trees of the content files a run has read, so that loading a scene again (the
/// next level, a retry) does not parse its files again. A tree is reused only for the very
/// same text, so an edited file counts at the next load; a file that parsed with faults is
/// parsed every time, for its faults to be reported again. One store serves every world of
/// the process (a tree is never changed once parsed), so a second session reuses it too.
/// </summary>
internal sealed class ParsedFiles
{
    public static ParsedFiles Shared { get; } = new();

    // Tests make many throwaway content folders; past this many files the store starts again.
    private const int MostFiles = 1024;

    private readonly object _gate = new();
    private readonly Dictionary<string, (int Length, byte[] Digest, ContentNode Root)> _byFile = new(StringComparer.Ordinal);

    /// <param name="reuse">False parses the file whatever the store holds, as every load did before the store.</param>
    public ContentNode? Parse(string file, string text, FaultList faults, bool reuse)
    {
        byte[]? digest = reuse ? Digest(text) : null;
        if (digest != null)
        {
            lock (_gate)
            {
                if (_byFile.TryGetValue(file, out var known) && known.Length == text.Length && known.Digest.AsSpan().SequenceEqual(digest)) return known.Root;
            }
        }
        int before = faults.Count;
        var root = ContentParser.Parse(file, text, faults);
        if (digest != null && root != null && faults.Count == before)
        {
            lock (_gate)
            {
                if (_byFile.Count >= MostFiles) _byFile.Clear();
                _byFile[file] = (text.Length, digest, root);
            }
        }
        return root;
    }

    private static byte[] Digest(string text) => System.Security.Cryptography.SHA256.HashData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(text.AsSpan()));
}
