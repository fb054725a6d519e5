/*
 * Picks the PNG with the latest write time in the data folder, decodes it into a new texture and
 * only then hands it to the image. A missing, unreadable or undecodable file ends in a warning
 * before the image is touched.
 */
using Engine.Core.Objects;
using Engine.Core.Rendering;
using Engine.Core.UI;

namespace Game.Tools;

/// <summary>Shows the newest PNG saved in the data folder in <see cref="image"/>.</summary>
public sealed class ScreenshotPreview : Behaviour
{
    public Image? image;

    /// <summary>Loads the most recently written PNG of the data folder; with none, the shown picture stays.</summary>
    public void ShowNewestScreenshot()
    {
        var newest = NewestPicture();
        if (newest == null)
        {
            World.Log.Warning($"[{this}] found no saved picture to show.");
            return;
        }
        var texture = new Texture(2, 2);
        try
        {
            if (!texture.TryLoadImage(File.ReadAllBytes(newest.FullName)))
            {
                World.Log.Warning($"[{this}] cannot show {newest.Name}: it is not a picture.");
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"[{this}] cannot read {newest.Name}: {e.Message}");
            return;
        }
        if (image != null) image.OverridePicture = texture;
    }

    private FileInfo? NewestPicture()
    {
        var folder = new DirectoryInfo(World.DataFolder.Path);
        // Listing a folder that does not exist would throw, so it counts as having no picture.
        if (!folder.Exists) return null;
        FileInfo? newest = null;
        // Subfolders are not searched. The comparison is strict, so of two files with the same
        // write time the first one listed wins.
        foreach (var file in folder.EnumerateFiles("*.png"))
            if (newest == null || file.LastWriteTimeUtc > newest.LastWriteTimeUtc) newest = file;
        return newest;
    }
}
