/*
 * Covers level files: each holds a record for the manager's list, a diorama that becomes an
 * inactive root of the scene, and templates of its own. The tests build a scene and some levels as
 * text, load them through ContentTestKit, and look at either the resulting roots and records or
 * the reported faults. The line breaks in the Level text matter, because the expected faults name
 * lines in it.
 */
using Engine.Core.Content;
using Engine.Core.Tests.Content.Probes;

namespace Engine.Core.Tests.Content;

public class LevelFileTests
{
    /// <summary>
    /// The "levels" entry tells the loader which component and which list on it receive the
    /// records; the list itself is not written in the scene.
    /// </summary>
    private const string Scene = """
        { "version": 1, "levels": { "component": "SfManager", "list": "levelData" },
          "objects": [ { "name": "GameManager", "components": [ { "type": "SfManager" } ] }, { "name": "UI" } ] }
        """;

    // A level whose record points into its own diorama and at its own template, which beats the folder's of the same name.
    private static string Level(string name, string target = "Cup", string extra = "") => $$"""
        { "version": 1,
          "level": { "TotalCollectObject": 1, "LevelObject": "{{name}}", "CameraStartPosition": "@start",
                     "objectdata": [ { "captureObjectName": "{{target}}", "SideObject": "template:Cup" } ] {{extra}} },
          "templates": { "Cup": { "assets": { "SfMaterial": { "Glaze": { "Color": "#ff0000" } } },
                                  "object": { "name": "{{name}}Cup", "children": [ { "name": "Handle" } ] } } },
          "object": { "name": "{{name}}", "children": [ { "name": "Start", "id": "start" }, { "template": "Cup", "name": "OnTable" } ] } }
        """;

    /// <summary>
    /// Shares the name Cup with the template inside each level but has another object name and no
    /// Handle child, so a mix-up between the two shows in the assertions.
    /// </summary>
    private static readonly string FolderCup = """{ "version": 1, "object": { "name": "FolderCup" } }""";

    [Fact]
    public void Levels_come_in_number_order_after_the_scene_as_inactive_roots_with_their_records_on_the_list()
    {
        // The levels are added out of order on purpose. Sorted as plain text, level10 would come
        // before level2.
        var content = new MemoryContent().Scene("Test", Scene).Template("Cup", FolderCup)
            .Level("level10", Level("Ten")).Level("level2", Level("Two")).Level("level1", Level("One"));
        var scene = ContentTestKit.Load(content).Scene;

        Assert.Equal(["GameManager", "UI", "One", "Two", "Ten"], scene.Roots.Select(r => r.Name));
        // The first two roots are the scene's own, GameManager and UI; the rest come from levels.
        Assert.All(scene.Roots.Skip(2), r => Assert.False(r.ActiveSelf));
        var levels = scene.Roots[0].GetComponent<SfManager>()!.levelData;
        Assert.Equal(["One", "Two", "Ten"], levels.Select(l => l.LevelObject!.Name));
        for (int i = 0; i < 3; i++)
        {
            var root = scene.Roots[2 + i];
            Assert.Same(root.Transform.Find("Start"), levels[i].CameraStartPosition);
            // Gives "OneCup" for level1; "FolderCup" here would mean that the folder's template
            // had won.
            Assert.Equal(root.Name + "Cup", levels[i].objectdata[0].SideObject!.Name);
            // Only the level's own Cup has a Handle, so this shows that the diorama's child was
            // built from it as well.
            Assert.NotNull(root.Transform.Find("OnTable")!.Find("Handle"));
        }
    }

    [Fact]
    public void A_scene_without_level_files_keeps_its_own_list()
    {
        var scene = ContentTestKit.Load(new MemoryContent().Scene("Test", Scene)).Scene;
        Assert.Empty(scene.Roots[0].GetComponent<SfManager>()!.levelData);
    }

    /// <summary>
    /// Each row damages one thing. The extra text begins with a comma because it is appended to the
    /// record's last field. "UI" does exist in the scene, so that row shows a record cannot reach
    /// outside its diorama.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        // The damage, the level file's text, and the start of the fault.
        { "an unknown field of the record", Level("Two", extra: ", \"Stars\": 3"), "content/levels/level2.json:3: $.level.Stars: unknown field 'Stars' on SfLevelData" },
        { "a reference past its own diorama", Level("Two").Replace("\"@start\"", "\"UI\""), "content/levels/level2.json:2: $.level.CameraStartPosition: reference 'UI' points nowhere" },
        { "no diorama", """{ "version": 1, "level": {} }""", "content/levels/level2.json:1: $: a level file needs its \"object\"" },
        { "an unknown section", Level("Two").Replace("\"templates\"", "\"tempaltes\""), "content/levels/level2.json:4: $.tempaltes: unknown key 'tempaltes' on a level file" },
        { "a template that is not an object", """{ "version": 1, "level": {}, "templates": { "Cup": 3 }, "object": { "name": "Two" } }""", "content/levels/level2.json:1: $.templates.Cup: expected a template" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_in_a_level_names_the_level_file(string what, string level, string fault)
    {
        var content = new MemoryContent().Scene("Test", Scene).Level("level1", Level("One")).Level("level2", level);
        // One mistake can bring further faults with it: with "templates" misspelt, the level's
        // uses of Cup have nothing to resolve to. So the test asks for the expected fault among
        // all of them, and matches only its start.
        var faults = ContentTestKit.Faults(content).Select(f => f.ToString()).ToList();
        Assert.True(faults.Any(f => f.StartsWith(fault, StringComparison.Ordinal)), $"{what}: {string.Join("\n", faults)}");
    }

    [Fact]
    public void A_levels_own_template_is_its_alone()
    {
        // level1 defines a Cup and the folder has none, so level2 could find one only if templates
        // leaked from one level to another.
        string borrows = """{ "version": 1, "level": {}, "object": { "name": "Two", "children": [ { "template": "Cup" } ] } }""";
        var content = new MemoryContent().Scene("Test", Scene).Level("level1", Level("One")).Level("level2", borrows);
        var fault = Assert.Single(ContentTestKit.Faults(content));
        Assert.StartsWith("content/levels/level2.json:1: $.object.children[0].template: unknown template 'Cup'", fault.ToString());
    }

    [Theory]
    [InlineData("level2", "level10", -1)]
    [InlineData("level10", "level9", 1)]
    [InlineData("level02", "level2", -1)]
    [InlineData("a", "level1", -1)]
    [InlineData("level3", "level3", 0)]
    public void Level_names_order_by_their_numbers(string a, string b, int sign)
    {
        // Only the sign is compared, as a comparer may return any size of number. level02 and
        // level2 hold the same number but must still not tie, which keeps the order of levels
        // fixed.
        Assert.Equal(sign, Math.Sign(ContentFolder.LevelOrder(a, b)));
    }
}
