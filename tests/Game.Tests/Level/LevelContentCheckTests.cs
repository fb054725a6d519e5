using System.Text.Json.Nodes;
using Engine.Core.Content;
using Game.Boot;

namespace Game.Tests.Level;

public class LevelContentCheckTests
{
    /// <summary>The real content, copied so that one scene file can be damaged.</summary>
    private static string CopyContent(Action<JsonObject> changeManager)
    {
        string root = Path.Combine(Path.GetTempPath(), "dh-content-" + Guid.NewGuid().ToString("N"));
        foreach (string file in Directory.EnumerateFiles(GamePlayWorld.ContentRoot, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(root, Path.GetRelativePath(GamePlayWorld.ContentRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        string scene = Path.Combine(root, "scenes", "GamePlay.json");
        var doc = JsonNode.Parse(File.ReadAllText(scene))!.AsObject();
        var manager = doc["objects"]!.AsArray().Select(o => o!.AsObject()).First(o => (string?)o["name"] == "GameManager");
        changeManager(manager["components"]![0]!.AsObject());
        File.WriteAllText(scene, doc.ToJsonString());
        return root;
    }

    [Fact]
    public void The_shipped_content_has_no_faults()
    {
        Assert.Empty(ContentCheck.Run(GamePlayWorld.ContentRoot, GameContent.NewSetup()));
    }

    [Fact]
    public void Broken_level_expectations_are_reported_with_the_level_and_field_and_the_level_still_plays()
    {
        string root = CopyContent(m =>
        {
            m["levelData"]![0]!["TotalCollectObject"] = 99;
            m["soundArea"]!.AsArray().RemoveAt(3);
            m["uiArea"]!["GoldStar"]!.AsArray().RemoveAt(2);
        });
        var faults = ContentCheck.Run(root, GameContent.NewSetup()).Select(f => f.ToString()).ToArray();

        Assert.Contains(faults, f => f.Contains("GamePlay.json") && f.Contains("level 1: TotalCollectObject 99 is more than its"));
        Assert.Contains(faults, f => f.Contains("soundArea needs at least 4 entries, has 3"));
        Assert.Contains(faults, f => f.Contains("GoldStar needs at least 3 entries, has 2"));

        using var g = new GamePlayWorld();
        GameContent.Attach(g.World, root);
        g.Start();
        Assert.Equal(g.Level.objectdata.Count, g.Manager.TargetList.Count);
        for (int k = 0; k < g.Manager.TargetList.Count; k++)
        {
            Assert.True(g.TickUntil(() => g.Manager.ObjectNameCounter == k));
            g.Manager.CapturingStartCheck = true;
            g.Manager.TaskCounterFunction(true);
            g.Manager.NextObjectNameSet();
        }
        Assert.True(g.TickUntil(() => g.Manager.LevelCompleteCheck));
        Assert.Equal(0, g.World.Log.ErrorCount);
    }
}
