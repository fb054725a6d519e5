using System.Globalization;
using Engine.Core.Diagnostics;
using Engine.Core.Storage;

namespace Game.Tools;

/// <summary>
/// The screen captures named after their moment, "Screenshot" + "dd-MM-yyyy-HH-mm-ss" + ".png",
/// in the data folder: what <see cref="TakeScreenshot"/> writes and <see cref="ScreenshotPreview"/>
/// shows. Other pictures there (photos, numbered captures) are never counted or touched.
/// </summary>
public static class DatedCaptures
{
    public const string DateFormat = "dd-MM-yyyy-HH-mm-ss";
    private const string Prefix = "Screenshot";
    private const string Extension = ".png";

    public static string NameFor(DateTime localTime) =>
        Prefix + localTime.ToString(DateFormat, CultureInfo.InvariantCulture) + Extension;

    public static bool IsCaptureName(string fileName) =>
        fileName.StartsWith(Prefix, StringComparison.Ordinal) && fileName.EndsWith(Extension, StringComparison.Ordinal)
        && DateTime.TryParseExact(fileName[Prefix.Length..^Extension.Length], DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    /// <summary>The captures in <paramref name="folder"/>, newest written first.</summary>
    public static List<FileInfo> NewestFirst(DataFolder folder)
    {
        var captures = new List<FileInfo>();
        var dir = new DirectoryInfo(folder.Path);
        if (!dir.Exists) return captures;
        foreach (var file in dir.EnumerateFiles(Prefix + "*" + Extension))
            if (IsCaptureName(file.Name)) captures.Add(file);
        captures.Sort((a, b) => b.LastWriteTimeUtc.CompareTo(a.LastWriteTimeUtc));
        return captures;
    }

    /// <summary>
    /// Deletes all but the newest <paramref name="keep"/> captures, so a capture at every visit
    /// cannot fill the disk. A file that will not go is named in the log and left.
    /// </summary>
    public static void KeepNewest(DataFolder folder, int keep, Log log)
    {
        try
        {
            var captures = NewestFirst(folder);
            for (int i = Math.Max(0, keep); i < captures.Count; i++) Delete(captures[i], log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The old screenshots in {folder.Path} could not be listed: {e.Message}");
        }
    }

    private static void Delete(FileInfo file, Log log)
    {
        try
        {
            file.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The old screenshot {file.Name} could not be deleted: {e.Message}");
        }
    }
}
