using System.Text.Json;
using Engine.Core.Content;
using Engine.Core.Storage;
using Game.Boot;
using Game.Level;

namespace App;

/// <summary>
/// What the options ask of the disk, checked before anything starts: the content folder, the
/// start scene, the level number, and that the run's summary and screenshots can be written.
/// Each fault is one line, as a wrong option gets.
/// </summary>
public static class StartCheck
{
    /// <summary>Null when the run can start, otherwise what is wrong.</summary>
    public static string? Problem(AppOptions options)
    {
        if (options.ContentDir is string dir && !Directory.Exists(Path.Combine(dir, "scenes")))
            return Directory.Exists(dir) ? $"--content: {dir} is not a content folder (it has no scenes folder)." : $"--content: no content folder {dir}.";
        if (options.CheckContent || options.PersonTrial != null) return null;

        var content = new ContentFolder(options.ContentDir ?? GameContent.Locate());
        var scenes = content.SceneNames;
        if (options.Scene is string scene && !scenes.Contains(scene))
            return $"--scene takes one of {string.Join(", ", scenes)}, not '{scene}'.";
        if (options.Level is int level && LevelCount(content) is int levels && level > levels)
            return $"--level takes 1 to {levels} (the content has {levels} level{(levels == 1 ? "" : "s")}), not {level}.";
        string data = (options.DataDir != null ? new DataFolder(options.DataDir) : DataFolder.ForCurrentUser()).Path;
        if (options.StatsFile is string stats && Unwritable(stats, data) is string why)
            return $"--stats {stats}: {why}.";
        foreach (var shot in options.Screenshots)
            if (Unwritable(shot.FileName, data) is string shotWhy)
                return $"--screenshot-at {shot.Seconds}:{shot.FileName}: {shotWhy}.";
        return null;
    }

    /// <summary>The number of levels of the gameplay scene (its own list and the level files it gathers), or null when it cannot be told from the file.</summary>
    private static int? LevelCount(ContentFolder content)
    {
        if (!content.TryReadScene(GameManagerScript.GameplayScene, out _, out string text)) return null;
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            int listed = Find(doc.RootElement, nameof(GameManagerScript.levelData)) ?? 0;
            int gathered = doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("levels", out _) ? content.LevelNames.Count : 0;
            return listed + gathered == 0 ? null : listed + gathered;
        }
        catch (JsonException)
        {
            return null; // The scene's own load reports what is wrong with it.
        }
    }

    private static int? Find(JsonElement element, string property)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
                if (Find(item, property) is int n) return n;
        }
        else if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (var member in element.EnumerateObject())
            {
                if (member.NameEquals(property) && member.Value.ValueKind == JsonValueKind.Array) return member.Value.GetArrayLength();
                if (Find(member.Value, property) is int n) return n;
            }
        }
        return null;
    }

    /// <summary>
    /// Why <paramref name="file"/> cannot be written when the run ends, or null when it can. Its
    /// folder must exist, unless it lies in the data folder, where the game makes what it needs;
    /// the run makes no folder anywhere else.
    /// </summary>
    internal static string? Unwritable(string file, string dataFolder)
    {
        string full = Path.GetFullPath(file);
        if (Directory.Exists(full)) return "that is a folder";
        string own = Path.GetDirectoryName(full)!;
        bool inData = (own + Path.DirectorySeparatorChar).StartsWith(dataFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        for (string? folder = own; folder != null; folder = Path.GetDirectoryName(folder))
        {
            if (File.Exists(folder)) return $"{folder} is a file, not a folder";
            if (!Directory.Exists(folder)) continue;
            if (folder != own && !inData) return $"the folder {own} does not exist; make it first, or name a file in a folder that exists";
            try
            {
                using (new FileStream(Path.Combine(folder, $".diorama-hunt-{Guid.NewGuid():N}.tmp"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"the folder {folder} cannot be written";
            }
        }
        return "it has no folder";
    }
}
