using System.IO.Compression;
using System.Text;

namespace Game.Level;

/// <summary>
/// A player's level as one file to pass on: a zip of <c>NAME.json</c> and, when there is one, its
/// picture <c>NAME.png</c>. Export writes <c>exports/NAME.zip</c> in the data folder; import reads a
/// zip from anywhere and trusts nothing in it: at most those two entries, plain names with no
/// folder in them, sizes read (not the sizes the zip claims) within the limits of the level
/// folder, a level that passes the check play makes, a picture that passes its header check.
/// An import never overwrites: a level whose name is taken (by a file, a picture or records left
/// by an earlier level of that name) comes in under the next free name, and says so.
/// </summary>
public static class LevelArchive
{
    public const string ExportFolder = "exports";
    public const string Extension = ".zip";
    public const string PictureExtension = ".png";

    /// <summary>An archive larger than a level and a picture at their largest (plus the zip's own bookkeeping) is refused unread.</summary>
    public const long MaxBytes = PlayerLevels.MaxLevelBytes + PictureFile.MaxBytes + 64 * 1024;

    /// <summary>What an import did: the name the level came in under, or why it did not.</summary>
    public sealed record Imported(string? Name, string? Fault, bool Renamed);

    /// <summary>
    /// Writes the level and its picture (or, without one, <paramref name="photo"/>, the player's
    /// photo of it) to a new zip in <paramref name="folder"/>; returns its path. Never replaces an earlier export.
    /// </summary>
    public static string Export(PlayerLevel level, string? photo, string folder)
    {
        Directory.CreateDirectory(folder);
        string path = FreePath(folder, level.Name);
        string temp = path + ".tmp";
        try
        {
            using (var zip = ZipFile.Open(temp, ZipArchiveMode.Create))
            {
                zip.CreateEntryFromFile(level.File, level.Name + PlayerLevels.Extension, CompressionLevel.Optimal);
                string? picture = File.Exists(level.PictureFile) ? level.PictureFile : photo != null && File.Exists(photo) ? photo : null;
                if (picture != null) zip.CreateEntryFromFile(picture, level.Name + PictureExtension, CompressionLevel.Optimal);
            }
            File.Move(temp, path);
        }
        finally
        {
            File.Delete(temp);
        }
        return path;
    }

    /// <summary>Reads the zip at <paramref name="path"/> into the player's levels; <paramref name="hasRecords"/> tells a name whose records an earlier level left.</summary>
    public static Imported Import(string path, PlayerLevels levels, Func<string, bool> hasRecords)
    {
        string shown = Path.GetFileName(path);
        try
        {
            var info = new FileInfo(path);
            if (FileSize.Fault(info.Length, MaxBytes, "a level's zip") is { } size) return Refused($"{shown}: {size}");
            using var zip = ZipFile.OpenRead(path);
            if (Entries(zip, shown, out var level, out var picture) is { } fault) return Refused(fault);
            string name = Path.GetFileNameWithoutExtension(level!.Name).ToLowerInvariant();
            if (PlayerLevelName.Fault(name) is { } badName) return Refused($"{shown}: the level's name '{name}': {badName}");
            if (Read(level, PlayerLevels.MaxLevelBytes, out byte[] levelBytes) is { } tooLarge) return Refused($"{shown}: {level.Name} {tooLarge}");
            byte[]? pictureBytes = null;
            if (picture != null)
            {
                if (Read(picture, PictureFile.MaxBytes, out byte[] read) is { } pictureTooLarge) return Refused($"{shown}: {picture.Name} {pictureTooLarge}");
                if (PictureFile.Fault(read) is { } badPicture) return Refused($"{shown}: {picture.Name}: {badPicture}");
                pictureBytes = read;
            }
            string text;
            try
            {
                text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(levelBytes);
            }
            catch (DecoderFallbackException)
            {
                return Refused($"{shown}: {level.Name} is not text (UTF-8)");
            }
            string free = levels.FreeName(name, hasRecords);
            var faults = PlayerLevelCheck.Faults(levels.Shipped, levels.Setup, free, levels.FileOf(free), text);
            if (faults.Count > 0)
                return Refused($"{shown}: {level.Name}, line {faults[0].Line}: {faults[0].Message}{(faults.Count > 1 ? $" (and {faults.Count - 1} more)" : "")}");
            Directory.CreateDirectory(levels.Directory);
            // The picture first: the level shows in the list only once its file is there, whole.
            if (pictureBytes != null) Place(Path.ChangeExtension(levels.FileOf(free), PictureExtension), pictureBytes);
            Place(levels.FileOf(free), levelBytes);
            return new Imported(free, null, free != name);
        }
        catch (InvalidDataException e)
        {
            return Refused($"{shown}: it is no zip that can be read ({e.Message})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refused($"{shown}: {e.Message}");
        }
    }

    private static Imported Refused(string fault) => new(null, fault, false);

    /// <summary>One level file and at most its picture, each a plain name: no folders, nothing else.</summary>
    private static string? Entries(ZipArchive zip, string shown, out ZipArchiveEntry? level, out ZipArchiveEntry? picture)
    {
        level = picture = null;
        if (zip.Entries.Count is 0 or > 2) return $"{shown}: it holds {zip.Entries.Count} entries; a level's zip holds its .json and at most its .png";
        foreach (var entry in zip.Entries)
        {
            string name = entry.FullName;
            if (name.Length == 0 || name.AsSpan().IndexOfAny('/', '\\') >= 0 || name.Contains(':') || name.StartsWith('.') || Path.IsPathRooted(name))
                return $"{shown}: the entry '{name}' has a folder or a path in its name; a level's zip holds plain files only";
            string extension = Path.GetExtension(name).ToLowerInvariant();
            if (extension == PlayerLevels.Extension && level == null) level = entry;
            else if (extension == PictureExtension && picture == null) picture = entry;
            else return $"{shown}: the entry '{name}' is neither the level's .json nor its .png";
        }
        if (level == null) return $"{shown}: it holds no level (.json)";
        if (picture != null && !string.Equals(Path.GetFileNameWithoutExtension(picture.FullName), Path.GetFileNameWithoutExtension(level.FullName), StringComparison.OrdinalIgnoreCase))
            return $"{shown}: the picture '{picture.FullName}' is not named after the level '{level.FullName}'";
        return null;
    }

    /// <summary>Reads an entry, at most <paramref name="limit"/> bytes whatever it claims; the fault when it holds more.</summary>
    private static string? Read(ZipArchiveEntry entry, long limit, out byte[] bytes)
    {
        bytes = [];
        if (entry.Length > limit) return $"is {entry.Length / 1024} KB unpacked; it may be at most {limit / 1024 / 1024} MB";
        using var stream = entry.Open();
        using var kept = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            kept.Write(buffer, 0, read);
            if (kept.Length > limit) return $"unpacks to more than {limit / 1024 / 1024} MB";
        }
        bytes = kept.ToArray();
        return null;
    }

    private static string FreePath(string folder, string name)
    {
        string path = Path.Combine(folder, name + Extension);
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(folder, $"{name}-{i}{Extension}");
        return path;
    }

    /// <summary>Writes a new file whole: beside it first, then one rename that never replaces a file.</summary>
    private static void Place(string path, byte[] bytes)
    {
        string temp = Path.Combine(Path.GetDirectoryName(path)!, "." + Path.GetFileName(path) + ".tmp");
        try
        {
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: false);
        }
        finally
        {
            File.Delete(temp);
        }
    }
}
