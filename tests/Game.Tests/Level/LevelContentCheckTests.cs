using System.Text.Json.Nodes;
using Engine.Core.Content;
using Game.Boot;

namespace Game.Tests.Level;

public class LevelContentCheckTests
{
    [Fact]
    public void The_shipped_content_has_no_faults_and_puts_every_component_kind_to_work_but_the_test_ones()
    {
        var setup = GameContent.NewSetup();
        Assert.Empty(ContentCheck.Run(GamePlayWorld.ContentRoot, setup));
        // Test is the diagnostic component only tests use.
        Assert.Equal(["Test"], setup.ComponentKinds.Unnamed(typeof(GameContent).Assembly));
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

    [Fact]
    public void A_target_or_look_alike_that_does_not_rest_on_anything_is_reported()
    {
        string root = ContentCopy.WithGamePlay(scene => scene.ToJsonString());
        string file = Path.Combine(root, "levels", "level6.json");
        var level = JsonNode.Parse(File.ReadAllText(file))!;
        var children = level["object"]!["children"]!.AsArray();
        JsonNode Prop(string name) => children.First(c => (string?)c!["name"] == name)!;
        var hammer = Prop("Hammer")["position"]!.AsArray();
        hammer[1] = (float)hammer[1]! + 0.5f;
        Prop("Mallet")["position"]!.AsArray()[0] = 30f;
        File.WriteAllText(file, level.ToJsonString());

        var faults = ContentCheck.Run(root, GameContent.NewSetup()).Select(f => f.ToString()).ToArray();

        Assert.Contains(faults, f => f.StartsWith("content/levels/level6.json:") && f.Contains("level 6 \"Hammer\" (Hammer) floats 0.50 m above"));
        Assert.Contains(faults, f => f.Contains("level 6 \"Mallet\" (Mallet) has nothing under it"));
        Assert.DoesNotContain(faults, f => f.Contains("Wrench"));
    }

    [Fact]
    public void A_target_marked_static_is_reported_and_its_static_look_alikes_are_not()
    {
        string root = ContentCopy.WithGamePlay(scene => scene.ToJsonString());
        string file = Path.Combine(root, "levels", "level8.json");
        var level = JsonNode.Parse(File.ReadAllText(file))!;
        var children = level["object"]!["children"]!.AsArray();
        var milk = children.First(c => (string?)c!["name"] == "Milk")!;
        milk["children"]![0]!["static"] = true;
        File.WriteAllText(file, level.ToJsonString());

        var faults = ContentCheck.Run(root, GameContent.NewSetup()).Select(f => f.ToString()).ToArray();

        Assert.Contains(faults, f => f.StartsWith("content/levels/level8.json:")
            && f.Contains("level 8 target \"Milk Carton\" (Milk) is marked static at \"Model\""));
        Assert.DoesNotContain(faults, f => f.Contains("Chocolate Milk"));
    }
}
