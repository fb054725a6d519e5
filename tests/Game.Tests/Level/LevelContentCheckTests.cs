using Engine.Core.Content;
using Game.Boot;

namespace Game.Tests.Level;

public class LevelContentCheckTests
{
    [Fact]
    public void The_shipped_content_has_no_faults()
    {
        Assert.Empty(ContentCheck.Run(GamePlayWorld.ContentRoot, GameContent.NewSetup()));
    }

    [Fact]
    public void Broken_level_expectations_are_reported_with_the_level_and_field_and_the_level_still_plays()
    {
        string root = ContentCopy.WithManager(m =>
        {
            m["soundArea"]!.AsArray().RemoveAt(3);
            m["uiArea"]!["GoldStar"]!.AsArray().RemoveAt(2);
        });
        string level1 = Path.Combine(root, "levels", "level1.json");
        var level = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(level1))!;
        level["level"]!["TotalCollectObject"] = 99;
        File.WriteAllText(level1, level.ToJsonString());
        var faults = ContentCheck.Run(root, GameContent.NewSetup()).Select(f => f.ToString()).ToArray();

        Assert.Contains(faults, f => f.StartsWith("content/levels/level1.json:1: $.level.TotalCollectObject: level 1: TotalCollectObject 99 is more than its"));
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
