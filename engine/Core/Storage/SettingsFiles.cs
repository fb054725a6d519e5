using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine.Core.Diagnostics;

namespace Engine.Core.Storage;

/// <summary>
/// The settings file, its backup and its temporary twin on disk. A save replaces the file in one
/// rename, so a kill at any moment leaves either the file or its backup complete.
/// </summary>
internal sealed class SettingsFiles
{
    private const string TempSuffix = ".tmp";
    private const string BackupSuffix = ".bak";
    private const string DamagedSuffix = ".damaged-";

    private readonly DataFolder _folder;
    private readonly Log _log;
    private readonly string _fileName;
    // Damaged files that could not be moved aside yet; saving over them would destroy them.
    private readonly List<string> _damagedInPlace = new();

    public SettingsFiles(DataFolder folder, string fileName, Log log)
    {
        _folder = folder;
        _fileName = fileName;
        _log = log;
    }

    public string MainPath => _folder.Join(_fileName);
    public string BackupPath => _folder.Join(_fileName + BackupSuffix);

    /// <summary>The file, else its backup, else nothing; damaged ones are reported and moved aside.</summary>
    public Dictionary<string, int> Load()
    {
        string main = MainPath;
        if (TryRead(main, out var values))
        {
            _log.Info($"Settings loaded from {main}");
            return values;
        }
        string backup = BackupPath;
        if (TryRead(backup, out values))
        {
            _log.Info($"Settings loaded from the backup {backup}");
            return values;
        }
        _log.Info($"No stored settings in {_folder.Path}; starting with empty settings");
        return new Dictionary<string, int>(StringComparer.Ordinal);
    }

    /// <summary>Writes <paramref name="contents"/> as the new file; false (with an error logged) when it could not.</summary>
    public bool TryWrite(byte[] contents)
    {
        if (!MoveDamagedFilesAside()) return false;
        string main = MainPath;
        string temp = _folder.Join(_fileName + TempSuffix);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            // Replace links the old file to the backup name before renaming, so one of the two is always whole.
            if (File.Exists(main)) File.Replace(temp, main, BackupPath, ignoreMetadataErrors: true);
            else File.Move(temp, main);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Settings could not be saved to {main}: {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    private bool TryRead(string path, [NotNullWhen(true)] out Dictionary<string, int>? values)
    {
        values = null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepDamaged(path, "it could not be read: " + e.Message);
            return false;
        }
        if (SettingsJson.TryParse(bytes, out values, out string? fault)) return true;
        KeepDamaged(path, fault);
        return false;
    }

    private void KeepDamaged(string path, string fault)
    {
        try
        {
            string kept = MoveAside(path);
            _log.Warning($"Stored settings file {path} is damaged ({fault}); kept it as {kept}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _damagedInPlace.Add(path);
            _log.Warning($"Stored settings file {path} is damaged ({fault}); it could not be moved aside ({e.Message}), so settings will not be saved over it");
        }
    }

    private bool MoveDamagedFilesAside()
    {
        while (_damagedInPlace.Count > 0)
        {
            string path = _damagedInPlace[^1];
            try
            {
                if (File.Exists(path) || Directory.Exists(path)) _log.Info($"Damaged settings file {path} kept as {MoveAside(path)}");
                _damagedInPlace.RemoveAt(_damagedInPlace.Count - 1);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Settings not saved: the damaged file {path} still cannot be moved aside ({e.Message})");
                return false;
            }
        }
        return true;
    }

    private static string MoveAside(string path)
    {
        string stem = path + DamagedSuffix + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string kept = stem;
        for (int n = 2; File.Exists(kept) || Directory.Exists(kept); n++) kept = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        if (Directory.Exists(path)) Directory.Move(path, kept);
        else File.Move(path, kept);
        return kept;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next save truncates it.
        }
    }
}
