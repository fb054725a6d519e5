/*
 * Runs the content checker and the loader over small in-memory scenes and templates, and compares
 * the faults they report down to file, line and JSON path. ContentTestKit supplies the setup that
 * knows the probe kinds, and MemoryContent supplies the text. Since line numbers are asserted, the
 * line breaks inside the JSON literals are part of the tests: moving a field to another line
 * changes the expected result.
 */
using Engine.Core.Content;
using Engine.Core.Tests.Content.Probes;

namespace Engine.Core.Tests.Content;

public class ContentCheckTests
{
    /// <summary>
    /// Each entry has its part: Good loads but breaks the game check, Other and Bad both use the
    /// faulty Shared template, and Unused is named by no scene yet must still be checked. Bad also
    /// has a Count below 5, which must not be reported, since game checks run only on scenes that
    /// loaded.
    /// </summary>
    private static readonly MemoryContent Content = new MemoryContent()
        .Scene("Good", """
            { "version": 1, "objects": [
              { "name": "Manager", "components": [ { "type": "SfManager",
                "Count": 2 } ] },
              { "template": "Fine" } ] }
            """)
        .Scene("Other", """{ "version": 1, "objects": [ { "template": "Shared" } ] }""")
        .Scene("Bad", """
            { "version": 1, "objects": [
              { "name": "Manager", "components": [ { "type": "SfManager", "Count": 1, "Cuont": 1 } ] },
              { "template": "Shared" } ] }
            """)
        .Template("Fine", """{ "version": 1, "object": { "name": "Fine" } }""")
        .Template("Shared", """{ "version": 1, "object": { "name": "Shared", "tag": "" } }""")
        .Template("Unused", """{ "version": 1, "object": { "name": "Unused", "components": [ { "type": "SfMissing" } ] } }""");

    // What a game check looks like: the manager needs a Count of at least 5.
    private static IEnumerable<ContentFault> CountCheck(LoadedScene loaded)
    {
        // Looks at root objects only. The pattern also passes over roots without a manager, as
        // null does not match it.
        foreach (var root in loaded.Scene.Roots)
            if (root.GetComponent<SfManager>() is { Count: < 5 } manager)
                yield return loaded.FaultAt(manager, "Count", "the manager needs a Count of at least 5");
    }

    [Fact]
    public void ReportsEveryFileOnceAndRunsTheGameChecksOnScenesThatLoaded()
    {
        // The second check always throws, to show that a failing check becomes a fault of its own
        // and does not lose what the other check found.
        var faults = ContentCheck.Run(Content, ContentTestKit.Setup()
            .AddSceneCheck(CountCheck)
            .AddSceneCheck(_ => throw new InvalidOperationException("boom")));

        Assert.Equal(
            [
                "content/scenes/Bad.json:2: $.objects[0].components[0].Cuont: unknown field 'Cuont' on SfManager (did you mean 'Count'?)",
                "content/scenes/Good.json:1: $: a content check threw InvalidOperationException: boom",
                "content/scenes/Good.json:3: $.objects[0].components[0].Count: the manager needs a Count of at least 5",
                "content/templates/Shared.json:1: $.object.tag: a tag cannot be empty",
                "content/templates/Unused.json:1: $.object.components[0].type: unknown component kind 'SfMissing'",
            ],
            faults.Select(f => f.ToString().Split("; fields are")[0]));
    }

    [Fact]
    public void TheSetupTellsWhichComponentKindsNoSceneOrTemplateNames()
    {
        var setup = ContentTestKit.Setup();
        var content = new MemoryContent()
            .Scene("Test", """{ "version": 1, "objects": [ { "name": "M", "components": [ { "type": "SfManager", "Count": 5 } ] } ] }""")
            .Template("Label", """{ "version": 1, "object": { "name": "Label", "components": [ { "type": "SfText" } ] } }""")
            .Template("Broken", """{ "version": 1, "object": { "name": "B", "components": [ { "type": "SfAudio", "Nope": 1 } ] } }""")
            .Template("Turner", """{ "version": 1, "object": { "name": "T", "components": [ { "type": "SfPointerTurn" } ] } }""");

        // The run must come first and use this same setup, because the setup learns which kinds
        // are named while the content is being checked.
        ContentCheck.Run(content, setup);
        var unnamed = setup.ComponentKinds.Unnamed(typeof(SfManager).Assembly);

        Assert.DoesNotContain("SfManager", unnamed);
        Assert.DoesNotContain("SfText", unnamed);
        // Its only mention is in the template with the unknown field, so a kind counts as named
        // even where its entry is faulty.
        Assert.DoesNotContain("SfAudio", unnamed);
        Assert.DoesNotContain("SfPointerBase", unnamed); // at work through the kind derived from it
        Assert.DoesNotContain("SfInstalledTool", unnamed); // at work through the code that installs it
        Assert.Contains("SfRecorder", unnamed);
        Assert.Contains("SfLink", unnamed);
    }

    [Fact]
    public void FaultsFoundAfterLoadingPointAtTheEntryAnObjectCameFrom()
    {
        var content = new MemoryContent()
            .Template("Cup", """{ "version": 1, "object": { "name": "Cup", "components": [ { "type": "SfText" } ] } }""")
            .Scene("Test", """
                { "version": 1, "objects": [
                  { "name": "Plain",
                    "components": [ { "type": "SfText" } ] },
                  { "template": "Cup" } ] }
                """);
        var loaded = ContentTestKit.Load(content);
        var plain = loaded.Scene.Roots[0];
        var cup = loaded.Scene.Roots[1];

        Assert.Equal((2, "$.objects[0]"), Where(loaded.FaultAt(plain, "x")));
        // The scene never writes "text", so there is no field entry to point at: the path stops at
        // the component and the field name moves into the message.
        Assert.Equal((3, "$.objects[0].components[0]"), Where(loaded.FaultAt(plain.GetComponent<SfText>()!, "text", "x")));
        Assert.Equal("text: x", loaded.FaultAt(plain.GetComponent<SfText>()!, "text", "x").Message);
        // For a component that came from a template, the fault points at the scene entry that
        // placed the template, not into the template's own file.
        Assert.Equal((4, "$.objects[1]"), Where(loaded.FaultAt(cup.GetComponent<SfText>()!, "x")));
    }

    /// <summary>
    /// Keeps just the line and path, so that each assertion can compare both at once.
    /// </summary>
    private static (int, string) Where(ContentFault fault) => (fault.Line, fault.Path);
}
