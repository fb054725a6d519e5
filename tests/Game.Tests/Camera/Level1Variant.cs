using System.Text.Json.Nodes;
using Engine.Core.Content;
using Game.Boot;

namespace Game.Tests.Camera;

/// <summary>
/// The game's content copied to a temporary folder with the first level alone, changed, and
/// checked as --check-content does. The other levels are left out: they would only be checked
/// and played again for nothing (the check of one level costs seconds).
/// </summary>
public static class Level1Variant
{
    /// <summary>The game's content with one change to the first level's diorama, checked as --check-content does; its level 1 faults.</summary>
    public static List<string> CheckWithLevel1(Action<JsonObject> change)
    {
        string root = CopyWithLevel1(change);
        try
        {
            return ContentCheck.Run(root, GameContent.NewSetup()).Select(f => f.Message).Where(m => m.StartsWith("level 1")).ToList();
        }
        finally
        {
            Remove(root);
        }
    }

    /// <summary>A copy of the game's content with the first level alone, in a temporary folder the caller removes, with one change to its diorama.</summary>
    public static string CopyWithLevel1(Action<JsonObject> change)
    {
        // Named "content" like the real one, so its files take the real ones' places among the parsed files a run keeps.
        string root = Path.Combine(Path.GetTempPath(), "dh-aim-" + Guid.NewGuid().ToString("N"), "content");
        CopyFolder(GamePlayWorld.ContentRoot, root);
        string level1 = Path.Combine(root, "levels", "level1.json");
        foreach (string other in Directory.GetFiles(Path.Combine(root, "levels"), "*.json"))
            if (other != level1) File.Delete(other);
        var doc = JsonNode.Parse(File.ReadAllText(level1))!.AsObject();
        change(doc["object"]!.AsObject());
        File.WriteAllText(level1, doc.ToJsonString());
        return root;
    }

    /// <summary>Deletes a copy <see cref="CopyWithLevel1"/> made, with the folder made for it.</summary>
    public static void Remove(string root) => Directory.Delete(Path.GetDirectoryName(root)!, recursive: true);

    /// <summary>
    /// Searches depth first, the node itself before its children, so the first match in document
    /// order wins. A missing name throws, which makes a misspelt node fail the test.
    /// </summary>
    public static JsonObject Find(JsonObject node, string name)
    {
        if ((string?)node["name"] == name) return node;
        foreach (var child in node["children"]?.AsArray() ?? [])
            if (child is JsonObject o && TryFind(o, name) is { } found) return found;
        throw new KeyNotFoundException(name);
    }

    /// <summary>
    /// Turns the exception from a branch without the name into null, so that the search goes on
    /// with the next sibling.
    /// </summary>
    private static JsonObject? TryFind(JsonObject node, string name)
    {
        try { return Find(node, name); } catch (KeyNotFoundException) { return null; }
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create them.
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to));
    }
}
