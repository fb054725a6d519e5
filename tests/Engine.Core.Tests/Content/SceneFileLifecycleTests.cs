/*
 * Fixes the order in which loaded components get their lifecycle calls. Recorders placed in a
 * scene and a template write each step to the world's log, one tick is run, and Steps pulls those
 * entries out to compare with a list built by hand.
 */
using Engine.Core.Content;
using Engine.Core.Frame;

namespace Engine.Core.Tests.Content;

public class SceneFileLifecycleTests
{
    [Fact]
    public void ComponentsWakeInFileOrderDepthFirstAllBeforeAnyStart()
    {
        var content = new MemoryContent()
            .Template("Rec", """
                { "version": 1, "object": { "name": "Rec", "components": [ { "type": "SfRecorder" } ],
                  "children": [ { "name": "Inner", "components": [ { "type": "SfRecorder" } ] } ] } }
                """)
            .Scene("Test", """
                { "version": 1, "objects": [
                  { "name": "A", "components": [ { "type": "SfRecorder" } ], "children": [
                    { "name": "A1", "components": [ { "type": "SfRecorder" } ], "children": [
                      { "name": "A1a", "components": [ { "type": "SfRecorder" } ] } ] },
                    { "template": "Rec", "name": "A2" },
                    { "name": "Off", "active": false, "components": [ { "type": "SfRecorder" } ] } ] },
                  { "name": "B", "components": [ { "type": "SfRecorder" }, { "type": "SfRecorder", "enabled": false } ] } ] }
                """);
        var world = ContentTestKit.NewWorld();
        SceneFiles.RegisterAll(world, content, ContentTestKit.Setup());

        Assert.True(world.Scenes.LoadNow("Test"));
        new HeadlessHost(world).Tick();

        // Depth first in file order, with template copies in their place. Off is missing because
        // components on an inactive object get no calls here.
        string[] order = ["A", "A1", "A1a", "A2", "Inner", "B"];
        // Awake and OnEnable come in pairs, one component after the other, before the first Start.
        var expected = order.SelectMany(n => new[] { "Awake " + n, "OnEnable " + n }).ToList();
        // The second recorder on B is disabled: it wakes, but gets no OnEnable, Start or Update.
        expected.Insert(expected.Count, "Awake B");
        expected.AddRange(order.Select(n => "Start " + n));
        expected.AddRange(order.Select(n => "Update " + n));
        Assert.Equal(expected, Steps(world));
    }

    /// <summary>
    /// Also used by SceneFileFolderTests to count updates. The trailing space in each prefix keeps
    /// out messages that merely begin alike.
    /// </summary>
    internal static List<string> Steps(World world) => world.Log.Entries
        .Select(e => e.Message)
        .Where(m => m.StartsWith("Awake ") || m.StartsWith("OnEnable ") || m.StartsWith("Start ") || m.StartsWith("Update "))
        .ToList();
}
