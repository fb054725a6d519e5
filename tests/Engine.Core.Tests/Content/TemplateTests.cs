/*
 * Checks how templates are copied into scenes: separate copies, overrides by path, templates
 * inside templates, and the faults for loops and misses. The constants and inline strings are
 * template files held in a MemoryContent, which each test loads through ContentTestKit or asks for
 * faults. Child then walks a loaded object by names so that the copies can be compared. A
 * recurring rule is that a change to one copy must reach neither another copy nor the template.
 */
using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.Tests.Content.Probes;

namespace Engine.Core.Tests.Content;

public class TemplateTests
{
    /// <summary>
    /// The link paths start with the template's own name. They must resolve inside each copy even
    /// after the copy is renamed, as "Slot 1" is below.
    /// </summary>
    private const string Slot = """
        { "version": 1,
          "object": { "name": "Slot",
            "components": [ { "type": "SfLink", "target": "Slot/ShowModel", "label": "Slot/ShowModel" } ],
            "children": [ { "name": "ShowModel", "components": [ { "type": "SfText", "text": "model" } ] } ] } }
        """;

    private const string Cup = """
        { "version": 1, "object": { "name": "Cup", "children": [ { "name": "Handle", "components": [ { "type": "SfText", "text": "handle" } ] } ] } }
        """;

    /// <summary>
    /// The link reaches into a nested copy, Cup B, and the override changes that copy's Handle
    /// while Cup A keeps the text from Cup.
    /// </summary>
    private const string Shelf = """
        { "version": 1,
          "object": { "name": "Shelf",
            "components": [ { "type": "SfLink", "target": "Shelf/Cup B/Handle" } ],
            "children": [
              { "template": "Cup", "name": "Cup A" },
              { "template": "Cup", "name": "Cup B", "position": [1, 0, 0],
                "overrides": { "Handle": { "components": [ { "type": "SfText", "text": "b" } ] } } } ] } }
        """;

    /// <summary>
    /// Walks down one child per name, so the path leaves out obj itself. Splitting on '/' is
    /// unambiguous because object names may not contain it. A missing child ends in an exception,
    /// which fails the test.
    /// </summary>
    private static GameObject Child(GameObject obj, string path) =>
        path.Split('/').Aggregate(obj, (o, name) => o.Transform.Find(name)!.GameObject);

    [Fact]
    public void ATemplateUsedTwiceGivesSeparateCopiesEachWithItsOwnOverrides()
    {
        // Slot 1 changes its ShowModel, while Slot 2 stays as the template has it and gains a
        // child. Keeping both in one scene makes any leak between them visible.
        var content = new MemoryContent().Template("Slot", Slot).Scene("Test", """
            { "version": 1, "objects": [
              { "name": "Bar", "children": [
                { "template": "Slot", "name": "Slot 1", "position": [1, 0, 0],
                  "overrides": { "ShowModel": { "active": false,
                    "components": [ { "type": "SfText", "text": "one" }, { "type": "SfAudio" } ] } } },
                { "template": "Slot", "id": "second", "name": "Slot 2", "position": [2, 0, 0], "children": [ { "name": "Extra" } ] } ] },
              { "name": "M", "components": [ { "type": "SfManager",
                "Forward": "@second/ShowModel", "AnyPart": "Bar/Slot 1/ShowModel#SfAudio",
                "uiArea": { "ObjectShowObject": "template:Slot" } } ] } ] }
            """);

        var scene = ContentTestKit.Load(content).Scene;
        var bar = scene.Roots[0];
        var manager = scene.Roots[1].GetComponent<SfManager>()!;
        var one = Child(bar, "Slot 1");
        var two = Child(bar, "Slot 2");

        Assert.Equal(["Slot 1", "Slot 2"], bar.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal(new Vector3(1, 0, 0), one.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 0, 0), two.Transform.LocalPosition);
        foreach (var copy in new[] { one, two })
        {
            var link = copy.GetComponent<SfLink>()!;
            // Each link must point into its own copy; one shared target would pass for one copy
            // and fail for the other.
            Assert.Same(Child(copy, "ShowModel"), link.target);
            Assert.Same(Child(copy, "ShowModel").GetComponent<SfText>(), link.label);
            Assert.Same(scene, Child(copy, "ShowModel").Scene);
        }

        var shown = Child(one, "ShowModel");
        Assert.False(shown.ActiveSelf);
        // Naming a component kind that the copy already has changes that component and adds no
        // second one, so there is a single SfText with the new text.
        Assert.Equal("one", Assert.Single(shown.Components.OfType<SfText>()).text);
        // The template's ShowModel has no SfAudio, so the override added this one, and the
        // reference from the manager must find it.
        Assert.Same(shown.GetComponent<SfAudio>(), manager.AnyPart);

        // Children given beside "template" come after the template's own.
        Assert.Equal(["ShowModel", "Extra"], two.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal(["ShowModel"], one.Transform.Children.Select(c => c.GameObject.Name));
        var untouched = Child(two, "ShowModel");
        Assert.True(untouched.ActiveSelf);
        Assert.Equal("model", untouched.GetComponent<SfText>()!.text);
        Assert.Null(untouched.GetComponent<SfAudio>());
        Assert.Same(untouched, manager.Forward);

        // The template object itself must show no trace of Slot 1's override: still active, still
        // with the text "model".
        var template = manager.uiArea.ObjectShowObject!;
        Assert.Null(template.Scene);
        Assert.Equal("model", Child(template, "ShowModel").GetComponent<SfText>()!.text);
        Assert.True(Child(template, "ShowModel").ActiveSelf);
    }

    [Fact]
    public void TemplatesNestAndOverridesReachThroughNestedCopies()
    {
        // BigCup is a template whose root is itself a copy of Cup, so the third root passes
        // through two templates.
        var content = new MemoryContent().Template("Cup", Cup).Template("Shelf", Shelf)
            .Template("BigCup", """{ "version": 1, "object": { "template": "Cup", "name": "BigCup", "scale": 2 } }""")
            .Scene("Test", """
                { "version": 1, "objects": [
                  { "template": "Shelf", "name": "Shelf 1", "overrides": { "Cup A/Handle": { "tag": "Pickable" } } },
                  { "template": "Shelf", "name": "Shelf 2" },
                  { "template": "BigCup" } ] }
                """);

        var scene = ContentTestKit.Load(content).Scene;
        var (first, second, big) = (scene.Roots[0], scene.Roots[1], scene.Roots[2]);

        Assert.Equal("Pickable", Child(first, "Cup A/Handle").Tag);
        // "Untagged" is the tag when no file sets one, so Shelf 1's override did not reach Shelf
        // 2.
        Assert.Equal("Untagged", Child(second, "Cup A/Handle").Tag);
        foreach (var shelf in new[] { first, second })
        {
            Assert.Equal("handle", Child(shelf, "Cup A/Handle").GetComponent<SfText>()!.text);
            // This override is written in the Shelf template and so holds in both shelves, next to
            // the one that the scene adds to the first.
            Assert.Equal("b", Child(shelf, "Cup B/Handle").GetComponent<SfText>()!.text);
            Assert.Equal(new Vector3(1, 0, 0), Child(shelf, "Cup B").Transform.LocalPosition);
            Assert.Same(Child(shelf, "Cup B/Handle"), shelf.GetComponent<SfLink>()!.target);
        }
        // The scene gives no name, so it comes from the nearest template, BigCup, and not from Cup
        // below it.
        Assert.Equal(("BigCup", new Vector3(2)), (big.Name, big.Transform.LocalScale));
        Assert.Equal("handle", Child(big, "Handle").GetComponent<SfText>()!.text);
    }

    /// <summary>
    /// The string array alternates between a template's name and its text. The expected file is the
    /// one whose line leads back to A: in the last row A uses B, B uses C and C uses A, so C.json
    /// is named and the message lists B, then C.
    /// </summary>
    public static TheoryData<string[], string, int, string> Loops => new()
    {
        {
            ["A", """{ "version": 1, "object": { "name": "A", "children": [ { "template": "A" } ] } }"""],
            "content/templates/A.json", 1, "template 'A' includes itself"
        },
        {
            [
                "A", """{ "version": 1, "object": { "name": "A", "children": [ { "template": "B" } ] } }""",
                "B", "{ \"version\": 1, \"object\": { \"name\": \"B\",\n  \"children\": [ { \"template\": \"A\" } ] } }",
            ],
            "content/templates/B.json", 2, "template 'A' includes itself through 'B'"
        },
        {
            [
                "A", """{ "version": 1, "object": { "name": "A", "children": [ { "template": "B" } ] } }""",
                "B", """{ "version": 1, "object": { "template": "C" } }""",
                "C", """{ "version": 1, "object": { "name": "C", "children": [ { "name": "Deep", "children": [ { "template": "A" } ] } ] } }""",
            ],
            "content/templates/C.json", 1, "template 'A' includes itself through 'B', then 'C'"
        },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void ATemplateThatIncludesItselfIsAFaultWhereTheLoopCloses(string[] templates, string file, int line, string message)
    {
        var content = new MemoryContent().Scene("Test", """{ "version": 1, "objects": [ { "template": "A" } ] }""");
        // Steps by two through name and text pairs, so the array's length must be even. One pair
        // has to be A, which the scene asks for.
        for (int i = 0; i < templates.Length; i += 2) content.Template(templates[i], templates[i + 1]);

        // A loop must end after one report and not be found again from each template on it.
        var fault = Assert.Single(ContentTestKit.Faults(content));

        Assert.Equal((file, line), (fault.File, fault.Line));
        Assert.EndsWith(".template", fault.Path);
        Assert.Equal(message, fault.Message);
    }

    /// <summary>
    /// A field with "template:Spawner" points at the template's object and makes no copy, so
    /// following it cannot recurse the way a "template" key does.
    /// </summary>
    [Fact]
    public void ATemplateMayHoldAReferenceToItselfWithoutIncludingItself()
    {
        var content = new MemoryContent()
            .Template("Spawner", """{ "version": 1, "object": { "name": "Spawner", "components": [ { "type": "SfLink", "target": "template:Spawner" } ] } }""")
            .Scene("Test", """{ "version": 1, "objects": [ { "template": "Spawner" } ] }""");

        var copy = ContentTestKit.Load(content).Scene.Roots[0];

        Assert.NotNull(copy.GetComponent<SfLink>()!.target);
    }

    [Fact]
    public void OverridesThatMissOrAreAmbiguousAreFaults()
    {
        // Pair has two SfText components, which leaves the scene's SfText entry with no single one
        // to change. Left exists so that Lefft has a near match to suggest.
        var content = new MemoryContent()
            .Template("Pair", """{ "version": 1, "object": { "name": "Pair", "components": [ { "type": "SfText" }, { "type": "SfText" } ], "children": [ { "name": "Left" } ] } }""")
            .Scene("Test", """
                { "version": 1, "objects": [
                  { "template": "Pair", "overrides": { "Lefft": { "active": false } },
                    "components": [ { "type": "SfText", "text": "which?" } ] } ] }
                """);

        var faults = ContentTestKit.Faults(content);

        // Collection demands exactly these two faults in this order, the override from the scene's
        // second line before the component from its third.
        Assert.Collection(faults,
            f => Assert.Equal(("$.objects[0].overrides.Lefft", "override path 'Lefft' inside template 'Pair' points nowhere: 'Pair' has no child 'Lefft' (did you mean 'Left'?)"), (f.Path, f.Message)),
            f => Assert.Equal(("$.objects[0].components[0].type", "'Pair' has more than one SfText; a copy's component is changed only when it is the one of its kind"), (f.Path, f.Message)));
    }
}
