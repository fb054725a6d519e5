/*
 * Checks that a scene file's JSON becomes live objects, components and typed field values. The
 * large Game scene goes through the loader once with the Slot and Cup templates, and the test then
 * reads the result back root by root. Smaller scenes cover omitted fields, the order of objects
 * and children, and deep nesting. Reference checks use Assert.Same where identity matters, because
 * a field has to hold the very object in the scene and not an equal one.
 */
using System.Numerics;
using Engine.Core.Mathematics;
using Engine.Core.Rendering;
using Engine.Core.Tests.Content.Probes;

namespace Engine.Core.Tests.Content;

public class SceneFileBindingTests
{
    /// <summary>
    /// The SfText on ShowModel lets the test see that a template's children and their components
    /// are built too, not just its root.
    /// </summary>
    private const string Slot = """
        { "version": 1,
          "object": { "name": "Slot", "children": [ { "name": "ShowModel", "components": [ { "type": "SfText" } ] } ] } }
        """;

    /// <summary>
    /// The tag is set so that the test can tell this template was read and not merely named.
    /// </summary>
    private const string Cup = """{ "version": 1, "object": { "name": "Cup", "tag": "Pickable" } }""";

    // Every kind of value a field can take, with the manager's references pointing forward.
    private const string Game = """
        // The manager comes first, so every reference it holds points forward.
        { "version": 1,
          "settings": { "FogEnabled": true, "FogColor": "#336699", "KeyLightRotation": [90, 0, 0], "FogEnd": 40, },
          "assets": { "SfMaterial": { "Wood": { "Color": [0.5, 0.25, 0], "MainTexture": "Bark" } } },
          "objects": [
            { "name": "GameManager",
              "components": [
                { "type": "SfManager",
                  "Count": 3, "Big": 9000000000, "Speed": 2.5, "Precise": 0.125,
                  "Title": "Kitchen", "Flag": true, "Mood": "Angry",
                  "Range": [-10, 45], "Offset": [1, 2, 3], "Turn": [0, 90, 0],
                  "Tint": "#ff000080", "Numbers": [4, 5, 6],
                  "Forward": "Level1/Table", "Anchor": "@start", "AnyPart": "UI/Level#SfText",
                  "Look": "Wood", "_secret": 42,
                  "levelData": [
                    { "FogCheck": true, "FogColor": [0.1, 0.2, 0.3, 1], "TotalCollectObject": 2,
                      "LevelObject": "Level1", "CameraStartPosition": "@start", "StartFieldofView": 60,
                      "CameraYMaxAngle": [-20, 40],
                      "objectdata": [
                        { "captureObjectName": "Cup", "SideObject": "template:Cup" },
                        { "captureObjectName": "Plate", "SideObject": null } ] } ],
                  "uiArea": { "FadeInOutPanel": "UI/Fade", "LevelText": "UI/Level",
                              "ObjectShowInBottom": "UI/Bottom", "ObjectShowObject": "template:Slot",
                              "SideRendererTexture": ["Side0", "Side1"], "GoldStar": ["UI/Star1", "UI/Star2"] },
                  "soundArea": [ { "audioSource": "Sounds/Capture" }, { "audioSource": null } ] } ] },
            { "name": "Level1", "active": false, "position": [0, 1, 2], "rotation": [0, 90, 0], "scale": 2,
              "children": [ { "name": "Table", "id": "table", "layer": 8, "tag": "Furniture", "static": true },
                            { "name": "Start", "id": "start", "position": [0, 3, -8] } ] },
            { "name": "UI", "children": [
                { "name": "Fade" }, { "name": "Level", "components": [ { "type": "SfText", "text": "Level 1" } ] },
                { "name": "Bottom" }, { "name": "Star1" }, { "name": "Star2" } ] },
            { "name": "Sounds", "children": [ { "name": "Capture", "components": [ { "type": "SfAudio", "clip": "Side0", "enabled": false } ] } ] },
          ] }
        """;

    /// <summary>
    /// Roots are picked by index: 0 is GameManager, 1 Level1, 2 UI and 3 Sounds. Moving a root
    /// inside Game therefore breaks these checks even when the loader is right.
    /// </summary>
    [Fact]
    public void BindsEveryKindOfValueAndReferencesThatPointForward()
    {
        // Game names template:Slot and template:Cup, so both must be registered here. Its comment
        // line and trailing commas also have to be accepted for this load to succeed.
        var loaded = ContentTestKit.Load(new MemoryContent().Scene("Test", Game).Template("Slot", Slot).Template("Cup", Cup));
        var scene = loaded.Scene;
        var manager = scene.Roots[0].GetComponent<SfManager>()!;
        var level1 = scene.Roots[1];
        var ui = scene.Roots[2];

        // Big is 9000000000, above the 32-bit limit of 2147483647, so it must be read as a 64-bit
        // number. 2.5 and 0.125 are exact in binary, which makes plain equality fair.
        Assert.Equal((3, 9000000000L, 2.5f, 0.125, "Kitchen", true, SfMood.Angry),
            (manager.Count, manager.Big, manager.Speed, manager.Precise, manager.Title, manager.Flag, manager.Mood));
        Assert.Equal(new Vector2(-10, 45), manager.Range);
        Assert.Equal(new Vector3(1, 2, 3), manager.Offset);
        Assert.Equal(Angles.ToRotation(0, 90, 0), manager.Turn);
        // The last pair of digits is alpha: 80 in hex is 128, so alpha is 128 / 255, about 0.502.
        Assert.Equal((1f, 0f, 0f, 128 / 255f), (manager.Tint.r, manager.Tint.g, manager.Tint.b, manager.Tint.a));
        Assert.Equal([4, 5, 6], manager.Numbers);
        // The key in the file is _secret, and the value is read back through Secret.
        Assert.Equal(42, manager.Secret);

        Assert.Same(level1.Transform.Find("Table")!.GameObject, manager.Forward);
        // The static flag is set on Table alone and must not spread up to its parent Level1.
        Assert.Equal((true, false), (manager.Forward!.IsStatic, level1.IsStatic));
        Assert.Same(level1.Transform.Find("Start"), manager.Anchor);
        // The part after # picks the component on the object that the path leads to.
        Assert.Same(ui.Transform.Find("Level")!.GameObject.GetComponent<SfText>(), manager.AnyPart);

        Assert.Equal("Wood", manager.Look!.Name);
        // Wood's colour has three numbers, so alpha falls back to 1.
        Assert.Equal((0.5f, 0.25f, 0f, 1f), (manager.Look.Color.r, manager.Look.Color.g, manager.Look.Color.b, manager.Look.Color.a));
        Assert.Same(ContentTestKit.Texture("Bark"), manager.Look.MainTexture);

        var level = Assert.Single(manager.levelData);
        Assert.True(level.FogCheck);
        Assert.Equal(0.2f, level.FogColor.g);
        Assert.Equal(2, level.TotalCollectObject);
        // Level1 is inactive, and a reference must find it all the same.
        Assert.Same(level1, level.LevelObject);
        Assert.Same(manager.Anchor, level.CameraStartPosition);
        Assert.Equal(60f, level.StartFieldofView);
        Assert.Equal(new Vector2(-20, 40), level.CameraYMaxAngle);
        Assert.Equal(["Cup", "Plate"], level.objectdata.Select(o => o.captureObjectName));
        // A "template:" reference yields the template's own object, which belongs to no scene;
        // that is why Scene is null below.
        var side = level.objectdata[0].SideObject!;
        Assert.Equal(("Cup", "Pickable"), (side.Name, side.Tag));
        Assert.Null(side.Scene);
        // An explicit null is a valid way to leave a reference empty and raises no fault.
        Assert.Null(level.objectdata[1].SideObject);
        Assert.False(level.objectdata[0].FindCheck);

        var area = manager.uiArea;
        Assert.Same(ui.Transform.Find("Fade")!.GameObject, area.FadeInOutPanel);
        Assert.Equal("Level 1", area.LevelText!.text);
        Assert.Same(ui.Transform.Find("Bottom"), area.ObjectShowInBottom);
        Assert.Equal("Slot", area.ObjectShowObject!.Name);
        Assert.NotNull(area.ObjectShowObject.Transform.Find("ShowModel")!.GameObject.GetComponent<SfText>());
        Assert.Equal([ContentTestKit.Texture("Side0"), ContentTestKit.Texture("Side1")], area.SideRendererTexture);
        Assert.Equal(["Star1", "Star2"], area.GoldStar.Select(s => s.Name));

        var capture = scene.Roots[3].Transform.Find("Capture")!.GameObject.GetComponent<SfAudio>()!;
        // SfSoundArea is a struct, so a reference set on a copy of the element would be lost and
        // this would read null. The loader has to store the bound value back into soundArea.
        Assert.Same(capture, manager.soundArea[0].audioSource);
        Assert.Null(manager.soundArea[1].audioSource);
        Assert.False(capture.Enabled);
        Assert.Same(ContentTestKit.Texture("Side0"), capture.clip);

        Assert.False(level1.ActiveSelf);
        Assert.Equal(new Vector3(0, 1, 2), level1.Transform.LocalPosition);
        // A single number for scale fills the three axes, so 2 becomes (2, 2, 2).
        Assert.Equal(new Vector3(2), level1.Transform.LocalScale);
        var table = level1.Transform.Find("Table")!.GameObject;
        Assert.Equal((8, "Furniture"), (table.Layer, table.Tag));

        Assert.True(loaded.Settings.FogEnabled);
        // The hex pairs 33, 66 and 99 are 51, 102 and 153, which over 255 give 0.2, 0.4 and 0.6.
        Assert.Equal(new Color(0x33 / 255f, 0x66 / 255f, 0x99 / 255f), loaded.Settings.FogColor);
        Assert.Equal(40f, loaded.Settings.FogEnd);
        Assert.Equal(Angles.ToRotation(90, 0, 0), loaded.Settings.KeyLightRotation);
    }

    [Fact]
    public void FieldsTheFileLeavesOutKeepTheirDefaults()
    {
        // The one levelData entry is an empty object, so the record is created but none of its
        // fields are set by the file.
        var manager = ContentTestKit.Load("""
            { "version": 1, "objects": [ { "name": "M", "components": [ { "type": "SfManager", "levelData": [ {} ] } ] } ] }
            """).Scene.Roots[0].GetComponent<SfManager>()!;

        Assert.Equal((7, "untitled"), (manager.Count, manager.Title));
        // The list comes from the initializer in SfLevelData; a record made without running it
        // would hold null and fail here.
        Assert.Empty(Assert.Single(manager.levelData).objectdata);
        Assert.True(manager.Enabled);
    }

    [Fact]
    public void ObjectsComeInFileOrderWithTheirChildren()
    {
        var scene = ContentTestKit.Load("""
            { "version": 1, "objects": [
                { "name": "B", "children": [ { "name": "B2" }, { "name": "B1", "children": [ { "name": "Deep" } ] } ] },
                { "name": "A" } ] }
            """).Scene;

        // B before A, and B2 before B1 below, are out of alphabetical order on purpose, so a
        // loader that sorted by name would fail.
        Assert.Equal(["B", "A"], scene.Roots.Select(r => r.Name));
        Assert.Equal(["B2", "B1"], scene.Roots[0].Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal("Deep", scene.Roots[0].Transform.Find("B1")!.GetChild(0).GameObject.Name);
        Assert.All(scene.Roots, r => Assert.Same(scene, r.Scene));
    }

    [Fact]
    public void DeepTreesLoad()
    {
        string json = "{ \"name\": \"Leaf\" }";
        // Wraps the text from the inside out, so Level39 ends up as the root. Each pass adds an
        // object and an array: 2 outer levels, 80 from the loop and 1 for the leaf give a JSON
        // depth of 83, beyond the default limit of 64 in System.Text.Json.
        for (int i = 0; i < 40; i++) json = $"{{ \"name\": \"Level{i}\", \"children\": [ {json} ] }}";

        var root = ContentTestKit.Load($"{{ \"version\": 1, \"objects\": [ {json} ] }}").Scene.Roots[0];

        int depth = 0;
        // Counts steps down and not objects: 40 wrappers above the leaf make 40 steps.
        for (var t = root.Transform; t.ChildCount > 0; t = t.GetChild(0)) depth++;
        Assert.Equal(40, depth);
    }
}
