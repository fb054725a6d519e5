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
    public static DataFolderLock? TryTake(DataFolder folder)
    {
        string path = folder.Join("/" + FileName);
        for (int attempt = 1; ; attempt++)
        {
            FileStream file;
            try
            {
                file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (File.Exists(path))
            {
                return null;
            }
            // A lock on a file that is no longer in the folder keeps no other game out.
            if (!File.Exists(path) && attempt < Tries)
            {
                file.Dispose();
                continue;
            }
            // Who holds it, for a person looking at the folder.
            file.SetLength(0);
            file.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            file.Flush();
            return new DataFolderLock(file, path);
        }
    }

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
