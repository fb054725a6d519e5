using Engine.Core.Content;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Core.Rendering;
using Engine.Core.Storage;

namespace Game.Level;

/// <summary>
/// The player's own levels: the files <c>levels/NAME.json</c> of the data folder, each with its
/// picture <c>levels/NAME.png</c>. Each file is checked as play would load it
/// (<see cref="PlayerLevelCheck"/>) once per version of it; one that fails, or that is no file a
/// level can be (a name the keys cannot hold, too large, a link to elsewhere), is listed with one
/// message naming the file and what is wrong, and never loaded into play. Files are only read here.
/// </summary>
public sealed class PlayerLevels(DataFolder data, IContentSource shipped, ContentSetup setup, Log log)
{
    public const string Folder = "levels";
    public const string Extension = ".json";
    public const long MaxLevelBytes = 4 * 1024 * 1024;

    /// <summary>Levels listed at most; a folder of thousands is shown in part, with a line for the rest.</summary>
    public const int MaxListed = 200;

    private readonly Dictionary<string, (long Length, DateTime Written, string? Fault)> _checked = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (long Length, DateTime Written, Texture? Picture, string? Note)> _pictures = new(StringComparer.Ordinal);

    public string Directory => Path.Combine(data.Path, Folder);

    /// <summary>The shipped content and the setup a player's level is checked against.</summary>
    public IContentSource Shipped => shipped;
    public ContentSetup Setup => setup;

    /// <summary>Files left out of the last listing because there were more than <see cref="MaxListed"/>.</summary>
    public int LeftOut { get; private set; }

    /// <summary>The world's player levels; null in a world the game did not set up.</summary>
    public static PlayerLevels? Of(World world) => world.Services.Get<PlayerLevels>();

    public string FileOf(string name) => Path.Combine(Directory, name + Extension);

    /// <summary>
    /// Why the folder cannot hold the player's levels, or null: a <c>levels/</c> that is a link to a
    /// folder elsewhere is neither listed nor read nor written, since saving or importing into it would write there.
    /// </summary>
    public string? FolderFault()
    {
        try
        {
            return new DirectoryInfo(Directory).LinkTarget is { } target
                ? $"{Folder}/ is a link to {target}; the player's levels must be a folder of their own in {data.Path}"
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{Folder}/ cannot be read: {e.Message}";
        }
    }

    /// <summary>Every level file of the folder, by name, each checked (a file unchanged since its last check is not checked again); none when the folder has a fault.</summary>
    public IReadOnlyList<PlayerLevel> List()
    {
        var names = new List<string>();
        LeftOut = 0;
        if (FolderFault() is { } folderFault)
        {
            log.Warning("The player's levels are not listed: " + folderFault);
            return [];
        }
        try
        {
            if (System.IO.Directory.Exists(Directory))
                foreach (string path in System.IO.Directory.EnumerateFiles(Directory, "*" + Extension))
                    names.Add(Path.GetFileNameWithoutExtension(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The player's levels in {Directory} cannot be listed: {e.Message}");
        }
        names.Sort(StringComparer.Ordinal);
        LeftOut = Math.Max(0, names.Count - MaxListed);
        var levels = new List<PlayerLevel>();
        foreach (string name in names.Take(MaxListed)) levels.Add(Describe(name));
        return levels;
    }

    /// <summary>
    /// The name itself, else the name with -2, -3, … (shortened to fit), the first that no level
    /// file, no picture and no records (<paramref name="hasRecords"/>) use: a new level under it takes nothing over.
    /// </summary>
    public string FreeName(string name, Func<string, bool> hasRecords)
    {
        bool Taken(string n) => File.Exists(FileOf(n)) || File.Exists(Path.ChangeExtension(FileOf(n), LevelArchive.PictureExtension)) || hasRecords(n);
        if (!Taken(name)) return name;
        for (int i = 2; ; i++)
        {
            string suffix = "-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            string candidate = name[..Math.Min(name.Length, PlayerLevelName.MaxLength - suffix.Length)] + suffix;
            if (!Taken(candidate)) return candidate;
        }
    }

    /// <summary>The level of that name as it is now, checked; null when there is no such file.</summary>
    public PlayerLevel? Find(string name) => File.Exists(FileOf(name)) ? Describe(name) : null;

    /// <summary>The level's text for play or a check; false, with the reason, when it is no file a level can be.</summary>
    public bool TryRead(string name, out string file, out string text, out string? fault)
    {
        file = FileOf(name);
        text = "";
        fault = PlayerLevelName.Fault(name) is { } badName ? $"{badName}: rename the file" : FolderFault();
        if (fault != null) return false;
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists) fault = "the file is gone";
            else if (info.LinkTarget != null) fault = "it is a link to a file elsewhere; a level must be a file of its own";
            else if (FileSize.Fault(info.Length, MaxLevelBytes, "a level file") is { } size) fault = size;
            else text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = "it cannot be read: " + e.Message;
        }
        return fault == null;
    }

    /// <summary>The level's own picture, or null with the reason in <paramref name="note"/>; decoded once per version of the file.</summary>
    public Texture? Picture(PlayerLevel level, out string? note)
    {
        string path = level.PictureFile;
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            note = $"{Path.GetFileName(path)} is missing: the card shows the level's colour";
            return null;
        }
        if (_pictures.TryGetValue(level.Name, out var known) && known.Length == info.Length && known.Written == info.LastWriteTimeUtc)
        {
            note = known.Note;
            return known.Picture;
        }
        Texture? picture = null;
        try
        {
            // A link could stand for anything, a device that never ends among them.
            if (info.LinkTarget != null) throw new IOException("it is a link to a file elsewhere; a picture must be a file of its own");
            note = FileSize.Fault(info.Length, PictureFile.MaxBytes, "a picture");
            byte[] bytes = note == null ? File.ReadAllBytes(path) : [];
            note ??= PictureFile.Fault(bytes);
            if (note == null)
            {
                picture = new Texture(2, 2) { Name = "my-" + level.Name };
                if (!picture.TryLoadImage(bytes))
                {
                    picture = null;
                    note = "it cannot be decoded";
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            note = "it cannot be read: " + e.Message;
        }
        if (note != null)
        {
            note = $"{Path.GetFileName(path)}: {note}";
            log.Warning($"The picture of the player's level {level.Name} is not shown: {note}");
        }
        _pictures[level.Name] = (info.Length, info.LastWriteTimeUtc, picture, note);
        return picture;
    }

    /// <summary>A level that passed its check but failed to load in play (changed in between): it stays out until its file changes again.</summary>
    public void MarkUnloadable(string name, string fault)
    {
        var info = new FileInfo(FileOf(name));
        _checked[name] = (info.Exists ? info.Length : -1, info.Exists ? info.LastWriteTimeUtc : default, $"{name}{Extension}: {fault}");
    }

    private PlayerLevel Describe(string name)
    {
        string file = FileOf(name);
        string shown = name + Extension;
        if (PlayerLevelName.Fault(name) is { } badName) return new PlayerLevel(name, file, $"{shown}: {badName}; rename the file");
        FileInfo info;
        try
        {
            info = new FileInfo(file);
            if (_checked.TryGetValue(name, out var known) && known.Length == info.Length && known.Written == info.LastWriteTimeUtc)
                return new PlayerLevel(name, file, known.Fault);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PlayerLevel(name, file, $"{shown}: it cannot be read: {e.Message}");
        }
        string? fault = TryRead(name, out _, out string text, out string? readFault)
            ? Summary(shown, PlayerLevelCheck.Faults(shipped, setup, name, file, text))
            : $"{shown}: {readFault}";
        if (fault != null) log.Warning($"The player's level {file} cannot be played: {fault}");
        _checked[name] = (info.Length, info.LastWriteTimeUtc, fault);
        return new PlayerLevel(name, file, fault);
    }

    /// <summary>One message for all of a file's faults: the first, and how many more there are.</summary>
    private static string? Summary(string shown, IReadOnlyList<ContentFault> faults)
    {
        if (faults.Count == 0) return null;
        var first = faults[0];
        string more = faults.Count > 1 ? $" (and {faults.Count - 1} more)" : "";
        return $"{shown}, line {first.Line}: {first.Message}{more}";
    }
}
