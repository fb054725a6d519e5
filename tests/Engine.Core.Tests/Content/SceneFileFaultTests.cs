/*
 * Feeds faulty scene and template JSON from memory to the content loader and checks the file,
 * line, JSON path and wording of what it reports. A table of scenes with one mistake each drives a
 * single theory; separate tests cover a huge name, a load that throws, faults gathered from two
 * files and a template that does not parse. ContentTestKit.Faults hands back the fault list, while
 * ContentTestKit.Load is expected to throw a ContentException carrying such a list. Probe types
 * such as SfMood supply the names in the messages, so renaming a probe member changes the expected
 * text here.
 */
using Engine.Core.Content;
using Engine.Core.Scenes;
using Engine.Core.Tests.Content.Probes;

namespace Engine.Core.Tests.Content;

/// <summary>
/// Lines count from 1 at the first line of JSON, since the newline after the opening quotes is not
/// part of a raw string. In the first case "Speed" stands on the third line of the scene, so 3 is
/// expected; reflowing a scene means changing its number too.
/// </summary>
public class SceneFileFaultTests
{
    // Each case: a scene file with one fault, the line it is on, a piece of its JSON path, a piece of its message.
    public static TheoryData<string, int, string, string> OneFault => new()
    {
        {
            """
            { "version": 1, "objects": [
              { "name": "M", "components": [
                { "type": "SfManager", "Speed": "fast" } ] } ] }
            """, 3, "$.objects[0].components[0].Speed", "expected a number, found a string"
        },
        {
            """
            { "version": 1, "objects": [
              { "name": "M", "components": [ { "type": "SfManager",
                  "Sped": 1 } ] } ] }
            """, 3, ".components[0].Sped", "unknown field 'Sped' on SfManager (did you mean 'Speed'?); fields are: levelData, uiArea,"
        },
        {
            """
            { "version": 1, "objects": [
              { "name": "M", "components": [ { "type": "SfManagr" } ] } ] }
            """, 2, ".components[0].type", "unknown component kind 'SfManagr' (did you mean 'SfManager'?)"
        },
        {
            """
            { "version": 1, "objects": [
              { "name": "Level1", "children": [ { "name": "Table" } ] },
              { "name": "M", "components": [ { "type": "SfManager",
                "Forward": "Level1/Tabel" } ] } ] }
            """, 4, ".Forward", "reference 'Level1/Tabel' points nowhere: 'Level1' has no child 'Tabel' (did you mean 'Table'?)"
        },
        {
            """
            { "version": 1, "objects": [
              { "name": "M", "components": [ { "type": "SfManager", "Forward": "Nowhere" } ] } ] }
            """, 2, ".Forward", "reference 'Nowhere' points nowhere: there is no root object 'Nowhere'"
        },
        {
            """
            { "version": 1, "objects": [
              { "name": "Cup" }, { "name": "Cup" },
              { "name": "M", "components": [ { "type": "SfManager", "Forward": "Cup" } ] } ] }
            """, 3, ".Forward", "reference 'Cup' is ambiguous: there are 2 root objects named 'Cup'"
        },
        {
            """
            { "version": 1, "objects": [
              { "name": "M", "components": [ { "type": "SfManager", "Anchor": "@strat" } ] },
              { "name": "Start", "id": "start" } ] }
            """, 2, ".Anchor", "no object has the id 'strat' (did you mean 'start'?)"
        },
        {
            """
            { "version": 1, "objects": [
              { "name": "Panel" },
              { "name": "M", "components": [ { "type": "SfManager", "uiArea": {
                  "LevelText": "Panel" } } ] } ] }
            """, 4, ".uiArea.LevelText", "reference 'Panel' points at 'Panel', which has no SfText component"
        },
        {
            """
            { "version": 1, "objects": [
              { "name": "Panel", "components": [ { "type": "SfAudio" } ] },
              { "name": "M", "components": [ { "type": "SfManager", "Forward": "Panel#SfAudio" } ] } ] }
            """, 3, ".Forward", "a GameObject field takes an object, not a component: drop '#SfAudio'"
        },
        {
            """
            { "version": 1, "objects": [
              { "name": "M", "components": [ { "type": "SfManager", "Forward": "template:Slott" } ] } ] }
            """, 2, ".Forward", "unknown template 'Slott' (did you mean 'Slot'?); templates are: Slot"
        },
        {
            """
            { "version": 1, "objects": [
              { "name": "M" }
              { "name": "N" } ] }
            """, 3, "$", "malformed JSON:"
        },
        {
            """
            { "version": 1, "objects": [
              { "name": "M", "components": [ { "type": "SfManager", "Mood": "Angri" } ] } ] }
            """, 2, ".Mood", "unknown SfMood 'Angri' (did you mean 'Angry'?); names are: Calm, Angry, Happy"
        },
        {
            """
            { "version": 1, "objects": [
              { "name": "M", "components": [ { "type": "SfManager", "Count": 1.5 } ] } ] }
            """, 2, ".Count", "expected a whole number, found 1.5"
        },
        {
            """
            { "version": 1, "objects": [
              { "name": "M", "components": [ { "type": "SfManager", "Offset": [1, 2] } ] } ] }
            """, 2, ".Offset", "expected an array of 3 numbers [x, y, z], found an array of 2"
        },
        {
            """
            { "version": 1, "objects": [
              { "name": "M", "components": [ { "type": "SfManager",
                "uiArea": { "SideRendererTexture": ["Side0", "Sid1"] } } ] } ] }
            """, 3, ".uiArea.SideRendererTexture[1]", "no SfTexture named 'Sid1'"
        },
        {
            """
            { "version": 1, "objects": [
              { "name": "M", "components": [ { "type": "SfManager", "Look": "Oak" } ] } ] }
            """, 2, ".Look", "no SfMaterial named 'Oak' among this file's assets, and no resolver is registered for SfMaterial"
        },
        {
            """
            { "version": 1, "objects": [
              { "name": "M", "components": [ { "type": "SfManager", "Tint": "#12345" } ] } ] }
            """, 2, ".Tint", "expected a colour \"#RRGGBB\", \"#RRGGBBAA\", [r, g, b] or [r, g, b, a], found \"#12345\""
        },
        {
            """
            { "version": 1, "objects": [
              { "name": "M", "components": [ { "type": "SfTwin" } ] } ] }
            """, 2, ".type", "component kind 'SfTwin' is ambiguous"
        },
        {
            """
            { "version": 1, "objects": [
              { "name": "M",
                "positon": [0, 1, 0] } ] }
            """, 3, ".positon", "unknown key 'positon' on an object (did you mean 'position'?); keys are: name, id,"
        },
        {
            """
            { "version": 1, "objects": [
              { "name": "A", "id": "x" },
              { "name": "B", "id": "x" } ] }
            """, 3, "$.objects[1].id", "the id 'x' is already given to 'A'"
        },
        {
            """
            { "version": 1, "objects": [
              { "name": "A", "layer": 3,
                "layer": 4 } ] }
            """, 3, "$.objects[0].layer", "'layer' is given twice"
        },
        {
            """
            { "version": 1, "objects": [ { "name": "A", "layer": 32 } ] }
            """, 1, ".layer", "a layer is 0 to 31, found 32"
        },
        {
            """
            { "version": 1, "objects": [ { "name": "Slot/1" } ] }
            """, 1, "$.objects[0].name", "'Slot/1' cannot be an object name"
        },
        {
            """
            { "version": 1, "objects": [ { "tag": "Pickable" } ] }
            """, 1, "$.objects[0]", "an object needs a \"name\""
        },
        {
            """
            { "objects": [] }
            """, 1, "$", "missing \"version\": 1"
        },
        {
            """
            { "version": 2, "objects": [] }
            """, 1, "$.version", "unsupported version 2; this build reads version 1"
        },
        {
            """
            { "version": 1, "objects": [
              { "name": "M", "overrides": { "A": {} } } ] }
            """, 2, ".overrides", "this object names no \"template\""
        },
        {
            """
            { "version": 1,
              "settings": { "FogColour": "#ffffff" },
              "objects": [] }
            """, 2, "$.settings.FogColour", "unknown field 'FogColour' on SceneFileSettings (did you mean 'FogColor'?)"
        },
        {
            """
            { "version": 1,
              "assets": { "SfMaterial": { "Wood": { "Colour": "#ffffff" } } },
              "objects": [] }
            """, 2, "$.assets.SfMaterial.Wood.Colour", "unknown field 'Colour' on SfMaterial (did you mean 'Color'?); fields are: Color, MainTexture"
        },
        {
            """
            { "version": 1,
              "assets": { "SfMaterail": {} },
              "objects": [] }
            """, 2, "$.assets.SfMaterail", "unknown asset kind 'SfMaterail' (did you mean 'SfMaterial'?)"
        },
    };

    /// <summary>
    /// File and line must match exactly, but path and message are only fragments. The row with
    /// ".components[0].Sped" thus accepts the full path "$.objects[0].components[0].Sped", and a
    /// row may stop in the middle of a long list of field names.
    /// </summary>
    [Theory]
    [MemberData(nameof(OneFault))]
    public void NamesTheFileLineAndPathOfAFault(string scene, int line, string path, string message)
    {
        // The Slot template is present for every row because the 'template:Slott' row needs it:
        // both the suggestion 'Slot' and the list "templates are: Slot" come from what is
        // registered here. A second template could change that list and break the row.
        var content = new MemoryContent().Scene("Test", scene).Template("Slot", """{ "version": 1, "object": { "name": "Slot" } }""");

        // Single fails on two faults as well as on none, so each row also proves that one mistake
        // sets off no follow-up reports. The row with the missing comma, for example, must give
        // one parse fault and nothing about the objects after it.
        var fault = Assert.Single(ContentTestKit.Faults(content));

        // The name "Test" given to the in-memory scene turns into this path, as if the scene were
        // a file in the content folder.
        Assert.Equal("content/scenes/Test.json", fault.File);
        Assert.Equal(line, fault.Line);
        Assert.Contains(path, fault.Path);
        Assert.Contains(message, fault.Message);
    }

    /// <summary>
    /// Checks the wording and the length of the report; no time limit is set, so a slow comparison
    /// would show only as a slow test.
    /// </summary>
    [Fact]
    public void AHugeUnknownNameIsReportedCutShortAndNotMatchedAgainstEveryKnownName()
    {
        // Megabytes of name used to build an edit-distance table against every kind and print it whole.
        string huge = new('X', 2_000_000);
        // With two dollar signs, single braces are plain JSON and only the doubled ones insert a
        // value. With one dollar sign the braces of the JSON itself would be read as insertions
        // and the string would not compile.
        var content = new MemoryContent().Scene("Test", $$"""{ "version": 1, "objects": [ { "name": "M", "components": [ { "type": "{{huge}}" } ] } ] }""");

        var fault = Assert.Single(ContentTestKit.Faults(content));

        // The start of the name must survive the cut, so the reader can still find it in the
        // scene.
        Assert.StartsWith("unknown component kind 'XXX", fault.Message);
        Assert.Contains("more characters", fault.Message);
        // A bound of 1000 leaves room for the wording and the start of the name, yet is far below
        // the 2,000,000 characters a full copy would take.
        Assert.True(fault.Message.Length < 1000, $"the fault is {fault.Message.Length} characters long");
    }

    /// <summary>
    /// Goes through Load rather than Faults, to show that a bad reference stops the load with an
    /// exception. The valid-looking "Title" beside it must neither add a fault nor let the load
    /// pass.
    /// </summary>
    [Fact]
    public void AReferenceThatPointsNowhereStopsTheLoadAndNamesTheNearMiss()
    {
        var content = new MemoryContent().Scene("Test", """
            { "version": 1, "objects": [
              { "name": "Level1", "children": [ { "name": "Table" } ] },
              { "name": "M", "components": [ { "type": "SfManager", "Forward": "Level1/Tabel", "Title": "kept" } ] } ] }
            """);

        // Throws accepts ContentException itself and not a type derived from it; Single then
        // requires exactly one fault inside.
        var fault = Assert.Single(Assert.Throws<ContentException>(() => ContentTestKit.Load(content)).Faults);

        Assert.Equal("content/scenes/Test.json:3: $.objects[1].components[0].Forward: reference 'Level1/Tabel' points nowhere: 'Level1' has no child 'Tabel' (did you mean 'Table'?)", fault.ToString());
    }

    [Fact]
    public void ReportsEveryFaultOfTheSceneAndItsTemplatesAtOnceInFileThenLineOrder()
    {
        var content = new MemoryContent()
            .Scene("Test", """
                { "version": 1, "objects": [
                  { "name": "M", "components": [
                    { "type": "SfManager", "Forward": "Later/Missing",
                      "Speed": true },
                    { "type": "Nothing" } ] },
                  { "template": "Broken", "name": "Copy" },
                  { "name": "Later", "layer": -1 } ] }
                """)
            .Template("Broken", """
                { "version": 1, "object": { "name": "Broken",
                  "components": [ { "type": "SfText", "txt": "a" } ] } }
                """);

        var e = Assert.Throws<ContentException>(() => ContentTestKit.Load(content));

        Assert.Equal(
            [
                ("content/scenes/Test.json", 3, "$.objects[0].components[0].Forward"),
                ("content/scenes/Test.json", 4, "$.objects[0].components[0].Speed"),
                ("content/scenes/Test.json", 5, "$.objects[0].components[1].type"),
                ("content/scenes/Test.json", 7, "$.objects[2].layer"),
                ("content/templates/Broken.json", 2, "$.object.components[0].txt"),
            ],
            e.Faults.Select(f => (f.File, f.Line, f.Path)));
        // The exception's message has to carry the full text of each fault, so that someone who
        // sees only the message misses none.
        foreach (var fault in e.Faults) Assert.Contains(fault.ToString(), e.Message);
        // The count leads the message and must agree with the five entries above.
        Assert.StartsWith("5 content faults:", e.Message);
    }

    /// <summary>
    /// Two objects copy the same broken template, and a third refers to a child that the first copy
    /// declares itself. Both copies must still exist as objects, or 'One/Inner' would point nowhere
    /// and add a fault that hides the real cause.
    /// </summary>
    [Fact]
    public void AMalformedTemplateIsOneFaultInItsOwnFileAndItsCopiesStandIn()
    {
        var content = new MemoryContent()
            .Scene("Test", """
                { "version": 1, "objects": [
                  { "template": "Bad", "name": "One", "children": [ { "name": "Inner" } ] },
                  { "template": "Bad", "name": "Two" },
                  { "name": "M", "components": [ { "type": "SfManager", "Forward": "One/Inner" } ] } ] }
                """)
            .Template("Bad", "{ \"version\": 1,\n  \"object\": { \"name\": \"Bad\", } ");

        // One fault for the two copies: the template's parse failure is not repeated for each
        // object that uses it.
        var fault = Assert.Single(ContentTestKit.Faults(content));

        Assert.Equal(("content/templates/Bad.json", 2), (fault.File, fault.Line));
        // Only the prefix is checked, which leaves the details after it free to change.
        Assert.StartsWith("malformed JSON:", fault.Message);
    }
}
