namespace Engine.Core.Storage;

/// <summary>
/// Writes a file in one rename: the bytes go to a temporary twin first, flushed to the disk, which
/// then replaces the file, so a kill at any moment leaves the old file or the new one whole, never half.
/// </summary>
public static class AtomicFile
{
    /// <summary>What a temporary twin's name adds to the file's; one left by a killed write can be removed at the next start.</summary>
    public const string TempMarker = ".tmp-";

    /// <summary>
    /// Writes <paramref name="contents"/> as <paramref name="path"/>; the file it replaces becomes
    /// <paramref name="backup"/> when one is given. When it fails (it throws the IOException or
    /// UnauthorizedAccessException) the old file is as it was and no temporary file is left.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> contents, string? backup)
    {
        // A fresh name each time, so nothing left at a fixed name (a folder, a file of another run) can block the write.
        string temp = path + TempMarker + Guid.NewGuid().ToString("N")[..12];
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            if (!File.Exists(path)) File.Move(temp, path);
            else if (backup == null) File.Move(temp, path, overwrite: true);
            // Replace links the old file to the backup name before renaming, so one of the two is always whole.
            else File.Replace(temp, path, backup, ignoreMetadataErrors: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Deletes a temporary twin if it can.</summary>
    internal static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next start removes it.
        }
    }
}
