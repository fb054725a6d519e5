using System.Text;
using System.Globalization;
using Engine.Core.Localization;
using Engine.Core.Storage;

namespace Game.Editor;

/// <summary>
/// Writes a level file the way the settings store writes its file: to a temporary twin, then one
/// rename, the file it replaces kept as <c>.bak</c> (the last version that was saved whole). A
/// shipped level, one in the content folder's <c>levels/</c>, is written only when the editor was
/// started on the content folder (<c>--edit</c>); a player's editor never overwrites one.
/// </summary>
public static class LevelSaving
{
    public const string BackupSuffix = ".bak";

    /// <summary>Null when saved, else why not, in a sentence of <paramref name="texts"/> for the editor's status line.</summary>
    public static string? Save(string path, string text, string contentRoot, bool editingContent, Strings texts)
    {
        string full = Path.GetFullPath(path);
        string shipped = Path.GetFullPath(Path.Combine(contentRoot, "levels")) + Path.DirectorySeparatorChar;
        if (!editingContent && full.StartsWith(shipped, StringComparison.Ordinal))
            return Say(texts, "shippedLevel", Path.GetFileName(full), "");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            AtomicFile.Write(full, Encoding.UTF8.GetBytes(text), full + BackupSuffix);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Say(texts, "notWritten", Path.GetFileName(full), e.Message);
        }
    }

    private static string Say(Strings texts, string name, string file, string why) =>
        string.Format(CultureInfo.InvariantCulture, texts.Get(LevelEditor.TextGroup, name), file, why);
}
