using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Core.Rendering;
using Engine.Core.Storage;
using Game.Level;

namespace Game.Collection;

/// <summary>
/// The last photo of each level, kept as "photos/Level" + its <see cref="LevelKey"/> + ".png"
/// ("photos/Level1.png", "photos/Levelmy-castle.png") in the data folder, and
/// the newest of all as "screenshotmygame.png", where the photo wall looks for it. Files are
/// replaced whole (written beside, then renamed over), so a full disk leaves the last good photo.
/// Pictures are decoded once per file version and shared by the level cards and the room.
/// </summary>
public sealed class LevelPhotos(DataFolder folder, Log log)
{
    public const string Folder = "photos";
    public const string Newest = "screenshotmygame.png";

    private readonly Dictionary<string, (DateTime Written, Texture Picture)> _loaded = new(StringComparer.Ordinal);

    /// <summary>The world's photos, made on first use.</summary>
    public static LevelPhotos Of(World world)
    {
        var photos = world.Services.Get<LevelPhotos>();
        if (photos != null) return photos;
        photos = new LevelPhotos(world.DataFolder, world.Log);
        world.Services.Set(photos);
        return photos;
    }

    public string PathOf(LevelKey level) => Path.Combine(folder.Join(Folder), "Level" + level.Text + ".png");

    /// <summary>
    /// Copies the shot just saved to the level's photo and to the newest photo. Runs on a worker:
    /// the result is the fault, or null when both are written.
    /// </summary>
    public Task<string?> KeepAsync(string shotPath, LevelKey level)
    {
        string photo = PathOf(level);
        string newest = folder.Join(Newest);
        return Task.Run(() =>
        {
            try
            {
                byte[] bytes = File.ReadAllBytes(shotPath);
                Directory.CreateDirectory(Path.GetDirectoryName(photo)!);
                Replace(photo, bytes);
                Replace(newest, bytes);
                return (string?)null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return e.Message;
            }
        });
    }

    /// <summary>The level's photo, or null when it has none or it cannot be read (said once a file).</summary>
    public Texture? Picture(LevelKey level)
    {
        string path = PathOf(level);
        DateTime written;
        try
        {
            if (!File.Exists(path)) return Forget(level);
            written = File.GetLastWriteTimeUtc(path);
            if (_loaded.TryGetValue(level.Text, out var known) && known.Written == written) return known.Picture;
            var picture = new Texture(2, 2);
            if (!picture.TryLoadImage(File.ReadAllBytes(path)))
            {
                log.Warning($"The photo of level {level} ({path}) is not a picture; the level shows its own picture.");
                _loaded.Remove(level.Text);
                return null;
            }
            picture.Name = "photo" + level.Text;
            _loaded[level.Text] = (written, picture);
            return picture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Cannot read the photo of level {level}: {e.Message}");
            return Forget(level);
        }
    }

    /// <summary>Deletes every kept photo, as a progress reset does; a file that will not go is named in the log.</summary>
    public void DeleteAll()
    {
        _loaded.Clear();
        try
        {
            string dir = folder.Join(Folder);
            if (Directory.Exists(dir))
                foreach (string file in Directory.EnumerateFiles(dir, "Level*.png")) File.Delete(file);
            File.Delete(folder.Join(Newest));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"A photo could not be deleted: {e.Message}");
        }
    }

    private Texture? Forget(LevelKey level)
    {
        _loaded.Remove(level.Text);
        return null;
    }

    private static void Replace(string path, byte[] bytes)
    {
        string temp = path + ".tmp";
        try
        {
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }
}
