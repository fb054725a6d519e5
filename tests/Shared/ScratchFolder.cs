using Engine.Core.Diagnostics;
using Engine.Core.Storage;

namespace Tests.Shared;

/// <summary>A fresh data folder per test, with a capturing log, removed afterwards.</summary>
internal sealed class ScratchFolder : IDisposable
{
    public ScratchFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "DioramaHuntTests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Folder = new DataFolder(Path);
    }

    public string Path { get; }
    public DataFolder Folder { get; }
    public string SettingsPath => System.IO.Path.Combine(Path, SettingsStore.FileName);
    public string BackupPath => SettingsPath + ".bak";

    /// <summary>A store as a new run of the game would open it, with its own log.</summary>
    public SettingsStore OpenStore(out Log log)
    {
        log = new Log { WriteToConsole = false, Capture = true };
        return new SettingsStore(Folder, log);
    }

    public SettingsStore OpenStore() => OpenStore(out _);

    public string[] FilesStartingWith(string prefix) =>
        Directory.GetFiles(Path, prefix + "*");

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Left in the temp folder; not worth failing a test over.
        }
    }
}
