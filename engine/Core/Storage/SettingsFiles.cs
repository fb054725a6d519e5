using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine.Core.Diagnostics;

namespace Engine.Core.Storage;

/// <summary>
/// The settings file, its backup and its temporary twins on disk. A save replaces the file in one
/// rename, so a kill at any moment leaves either the file or its backup complete.
/// </summary>
internal sealed class SettingsFiles
{
    /// <summary>A settings file is a few hundred bytes; anything this big is not one.</summary>
    public const int MaxBytes = 1 << 20;

    private const string BackupSuffix = ".bak";
    private const string DamagedSuffix = ".damaged-";

    private readonly DataFolder _folder;
    private readonly Log _log;
    private readonly string _fileName;
    // Damaged files that could not be moved aside yet; saving over them would destroy them.
    private readonly List<string> _damagedInPlace = new();
    // Files that exist but cannot be read: they may hold progress, so nothing is saved over them.
    private readonly List<string> _unreadable = new();
    private bool _unreadableSaveReported;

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
        RemoveStaleTemporaryFiles();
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
        if (_unreadable.Count > 0)
        {
            if (!_unreadableSaveReported) _log.Error($"Settings not saved: {string.Join(" and ", _unreadable)} cannot be read, and saving would replace it");
            _unreadableSaveReported = true;
            return false;
        }
        if (!MoveDamagedFilesAside()) return false;
        string main = MainPath;
        string? backup = BackupPath;
        // A backup that is not a plain file (a folder, say) would fail every save: it is set aside like a damaged one.
        if (File.Exists(main) && Directory.Exists(backup) && !TryMoveAside(backup, "it is a folder, not a file"))
        {
            _log.Warning($"Settings saved without a backup: {backup} is in the way");
            backup = null;
        }
        try
        {
            AtomicFile.Write(main, contents, backup);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Settings could not be saved to {main}: {e.Message}");
            return false;
        }
    }

    private bool TryRead(string path, [NotNullWhen(true)] out Dictionary<string, int>? values)
    {
        values = null;
        if (Directory.Exists(path))
        {
            KeepDamaged(path, "it could not be read: it is a folder, not a file");
            return false;
        }
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return false;
            // Pipes and devices report no length; opening a pipe would wait for a writer forever.
            if (info.Length == 0)
            {
                KeepDamaged(path, "it is empty or not a regular file");
                return false;
            }
            if (info.Length > MaxBytes || !TryReadAtMost(path, MaxBytes, out bytes))
            {
                KeepDamaged(path, $"it is larger than {MaxBytes / (1 << 20)} MB or not a regular file");
                return false;
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
        catch (IOException) when (IsLinkLoop(path))
        {
            // A link that leads back to itself holds no progress: it is set aside like a damaged file.
            KeepDamaged(path, "it is a link that leads round in a loop, to no file");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged: the file may be whole and hold the player's progress.
            _unreadable.Add(path);
            _log.Warning($"Stored settings file {path} cannot be read ({e.Message}); it is left as it is, and settings will not be saved over it");
            return false;
        }
        if (SettingsJson.TryParse(bytes, out values, out string? fault)) return true;
        KeepDamaged(path, fault);
        return false;
    }

    private static bool IsLinkLoop(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget == null) return false;
            info.ResolveLinkTarget(returnFinalTarget: true);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    /// <summary>False when the file holds more than <paramref name="limit"/> bytes, whatever its length said.</summary>
    private static bool TryReadAtMost(string path, int limit, out byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[limit + 1];
        int total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        bytes = buffer[..total];
        return total <= limit;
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

    private bool TryMoveAside(string path, string why)
    {
        try
        {
            _log.Warning($"{path} blocks saving settings ({why}); kept it as {MoveAside(path)}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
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

    /// <summary>A save killed before its rename leaves its temporary file; one game runs per data folder, so any found at start is stale.</summary>
    private void RemoveStaleTemporaryFiles()
    {
        try
        {
            foreach (string stale in Directory.EnumerateFiles(_folder.Path, _fileName + ".tmp*")) AtomicFile.TryDelete(stale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder cannot be listed; loading reports what matters.
        }
    }
}
