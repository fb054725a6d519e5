using System.Globalization;
using System.Text;

namespace Engine.Core.Storage;

/// <summary>
/// Held while a game runs on a data folder, so two games never save over each other's progress.
/// The operating system drops the lock when the process ends, killed or not, so a stale lock
/// file never blocks the next start; a clean end also takes the file away.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";
    public const string HeldMessage = "another Diorama Hunt is running with this data folder";

    // A game that ends takes its file away; one starting at that moment may have opened the old
    // file and locked it after the end let go, so it looks again, a bounded number of times.
    private const int Tries = 5;

    private readonly FileStream _file;
    private readonly string _path;
    private bool _released;

    private DataFolderLock(FileStream file, string path)
    {
        _file = file;
        _path = path;
    }

    /// <summary>The lock, or null when another process holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be made; the message says why in words a player understands.</exception>
    public static DataFolderLock? TryTake(DataFolder folder)
    {
        string path = Path.Combine(folder.Path, FileName);
        for (int attempt = 1; ; attempt++)
        {
            FileStream file;
            try
            {
                path = folder.Join("/" + FileName);
                // Unbuffered, so a write that fails (a full disk) fails here and not again as the file closes.
                file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            }
            catch (IOException) when (File.Exists(path))
            {
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new IOException(Unusable(folder, path, e), e);
            }
            // A lock on a file that is no longer in the folder keeps no other game out.
            if (!File.Exists(path) && attempt < Tries)
            {
                file.Dispose();
                continue;
            }
            try
            {
                // Who holds it, for a person looking at the folder.
                if (file.Length > 0) file.SetLength(0);
                file.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
                file.Flush();
            }
            catch (IOException e)
            {
                var failed = new DataFolderLock(file, path);
                failed.Dispose();
                throw new IOException(Unusable(folder, path, e), e);
            }
            return new DataFolderLock(file, path);
        }
    }

    /// <summary>One sentence for a player: which file or folder is wrong and what to do about it.</summary>
    private static string Unusable(DataFolder folder, string path, Exception e)
    {
        if (Directory.Exists(path))
            return $"{path} is a folder, but the game keeps a lock file of that name there; remove it, or choose another data folder with --data-dir.";
        if (IsDiskFull(e))
            return $"The disk that holds the data folder {folder.Path} is full; free some space and start again.";
        if (e is UnauthorizedAccessException || e.HResult == ReadOnlyFileSystem)
            return $"The game may not write in its data folder {folder.Path}; make it writable, or choose another with --data-dir.";
        if (e is FileNotFoundException or DirectoryNotFoundException)
            return $"The game cannot make files in {folder.Path}; choose another data folder with --data-dir.";
        return $"The game cannot make its lock file {path} ({e.Message}); choose another data folder with --data-dir.";
    }

    // errno values on Unix (.NET gives them as the HResult), Win32 codes in the HResult's low word on Windows.
    private const int ReadOnlyFileSystem = 30;

    internal static bool IsDiskFull(Exception e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 0x27 or 0x70 : e.HResult is 28 /* ENOSPC */ or 122 /* EDQUOT */;

    /// <summary>
    /// Lets go and takes the file away. Where the lock is advisory (Unix) the file goes while it
    /// is still held, so it never removes a file another game has locked since; on Windows an
    /// open file cannot be removed, and no other game can open it until it is closed.
    /// </summary>
    public void Dispose()
    {
        if (_released) return;
        _released = true;
        if (!OperatingSystem.IsWindows()) TryDelete();
        _file.Dispose();
        if (OperatingSystem.IsWindows()) TryDelete();
    }

    private void TryDelete()
    {
        try
        {
            File.Delete(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind it is harmless: the next start takes the lock all the same.
        }
    }
}
