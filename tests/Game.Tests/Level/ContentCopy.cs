using System.Text.Json.Nodes;

namespace Game.Tests.Level;

/// <summary>The real content, copied so that its gameplay scene can be damaged.</summary>
internal static class ContentCopy
{
    /// <summary>A copy whose game manager component <paramref name="changeManager"/> edits; the copy's root.</summary>
    public static string WithManager(Action<JsonObject> changeManager) => WithGamePlay(scene =>
    {
        var manager = scene["objects"]!.AsArray().Select(o => o!.AsObject()).First(o => (string?)o["name"] == "GameManager");
        changeManager(manager["components"]![0]!.AsObject());
        return scene.ToJsonString();
    });

    /// <summary>A copy whose GamePlay.json is what <paramref name="rewrite"/> makes of the real one.</summary>
    public static string WithGamePlay(Func<JsonObject, string> rewrite) => With(Path.Combine("scenes", "GamePlay.json"), rewrite);

    private static string With(string changedFile, Func<JsonObject, string> rewrite)
    {
        // Named "content" like the real one, so faults name content/scenes/GamePlay.json.
        string root = Path.Combine(Path.GetTempPath(), "dh-content-" + Guid.NewGuid().ToString("N"), "content");
        foreach (string file in Directory.EnumerateFiles(GamePlayWorld.ContentRoot, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(root, Path.GetRelativePath(GamePlayWorld.ContentRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        string changed = Path.Combine(root, changedFile);
        File.WriteAllText(changed, rewrite(JsonNode.Parse(File.ReadAllText(changed))!.AsObject()));
        return root;
    }
}
