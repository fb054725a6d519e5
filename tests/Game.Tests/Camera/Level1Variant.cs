using System.Text.Json.Nodes;
using Engine.Core.Content;
using Game.Boot;

namespace Game.Tests.Camera;

/// <summary>The game's content copied to a temporary folder with one change to the first level, checked as --check-content does.</summary>
public static class Level1Variant
{
    /// <summary>The game's content with one change to the first level's diorama, checked as --check-content does.</summary>
    public static List<string> CheckWithLevel1(Action<JsonObject> change)
    {
        string root = CopyWithLevel1(change);
        try
        {
            return ContentCheck.Run(root, GameContent.NewSetup()).Select(f => f.Message).Where(m => m.StartsWith("level 1")).ToList();
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>A copy of the game's content, in a temporary folder the caller deletes, with one change to the first level's diorama.</summary>
    public static string CopyWithLevel1(Action<JsonObject> change)
    {
        string root = Path.Combine(Path.GetTempPath(), "dh-aim-" + Guid.NewGuid().ToString("N"));
        CopyFolder(GamePlayWorld.ContentRoot, root);
        string level1 = Path.Combine(root, "levels", "level1.json");
        var doc = JsonNode.Parse(File.ReadAllText(level1))!.AsObject();
        change(doc["object"]!.AsObject());
        File.WriteAllText(level1, doc.ToJsonString());
        return root;
    }

    public static JsonObject Find(JsonObject node, string name)
    {
        if ((string?)node["name"] == name) return node;
        foreach (var child in node["children"]?.AsArray() ?? [])
            if (child is JsonObject o && TryFind(o, name) is { } found) return found;
        throw new KeyNotFoundException(name);
    }

    private static JsonObject? TryFind(JsonObject node, string name)
    {
        try { return Find(node, name); } catch (KeyNotFoundException) { return null; }
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to));
    }
}
