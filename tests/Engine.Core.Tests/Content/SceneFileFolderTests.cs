/*
 * Runs scene files from a real folder on disk through the scene manager, where a load can fail and
 * be tried again. Each test writes its files into a temporary content folder with Write, registers
 * or checks that folder, and compares the world, the log or the fault list. Some tests overwrite
 * files between loads to see that changes are picked up. Dispose removes the folder afterwards.
 */
using Engine.Core.Content;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;

namespace Engine.Core.Tests.Content;

/// <summary>Scene files read from a content folder on disk, through the scene manager.</summary>
public sealed class SceneFileFolderTests : IDisposable
{
    private const string First = """
        { "version": 1, "objects": [ { "name": "Keeper", "components": [ { "type": "SfRecorder" } ] } ] }
        """;

    /// <summary>
    /// Holds two faults on its third line, a wrong type and a dangling reference, so one line must
    /// be able to yield two entries.
    /// </summary>
    private const string BrokenSecond = """
        { "version": 1, "objects": [
          { "name": "Camera", "components": [
            { "type": "SfManager", "Speed": "fast", "Forward": "Nowhere" } ] } ] }
        """;

    private const string FixedSecond = """
        { "version": 1, "settings": { "FogEnabled": true }, "objects": [ { "name": "Camera", "components": [ { "type": "SfManager", "Speed": 3 } ] } ] }
        """;

    /// <summary>
    /// The last segment has to be "content", because reported file names start with that folder's
    /// name. The Guid keeps tests apart, as xUnit creates a new instance for each one.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "scenefiles-" + Guid.NewGuid().ToString("N"), "content");

    /// <summary>
    /// Write does not create folders, so both must exist before a test body runs.
    /// </summary>
    public SceneFileFolderTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "scenes"));
        Directory.CreateDirectory(Path.Combine(_root, "templates"));
    }

    /// <summary>
    /// Deletes the parent of _root, the Guid folder, since removing _root alone would leave that
    /// behind.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_root)!, recursive: true);

    private void Write(string relative, string text) => File.WriteAllText(Path.Combine(_root, relative), text);

    [Fact]
    public void AFailingLoadLeavesTheCurrentSceneRunningAndAFixedFileLoadsNextTime()
    {
        Write("scenes/First.json", First);
        Write("scenes/Second.json", BrokenSecond);
        var world = ContentTestKit.NewWorld();
        var settingsSeen = new List<SceneFileSettings>();
        // The handler runs for loads that succeed, so the list shows which ones got that far.
        var setup = ContentTestKit.Setup().AddSettingsHandler((_, settings) => settingsSeen.Add(settings));
        SceneFiles.RegisterAll(world, _root, setup);
        var host = new HeadlessHost(world);

        Assert.True(world.Scenes.LoadNow("First"));
        var keeper = world.Find("Keeper")!;
        // Load is followed by a tick before the outcome is read, whereas LoadNow gives its result
        // at once.
        world.Scenes.Load("Second");
        host.Tick();
        // Counted after the failed change, so that the two ticks below must add exactly two
        // updates; a paused or doubled scene would show.
        int updatesBefore = SceneFileLifecycleTests.Steps(world).Count(s => s == "Update Keeper");
        host.Tick(2);

        Assert.Equal("First", world.Scenes.Active.Name);
        Assert.True(keeper.IsAlive && keeper.ActiveInHierarchy);
        Assert.Equal(updatesBefore + 2, SceneFileLifecycleTests.Steps(world).Count(s => s == "Update Keeper"));
        var error = Assert.Single(world.Log.Entries, e => e.Level == LogLevel.Error).Message;
        Assert.Contains("Scene 'Second' failed to load", error);
        Assert.Contains("content/scenes/Second.json:3: $.objects[0].components[0].Speed: expected a number", error);
        Assert.Contains("content/scenes/Second.json:3: $.objects[0].components[0].Forward: reference 'Nowhere' points nowhere", error);
        Assert.Contains("The current scene 'First' keeps running.", error);

        Write("scenes/Second.json", FixedSecond);
        world.Scenes.Load("Second");
        host.Tick();

        Assert.Equal("Second", world.Scenes.Active.Name);
        Assert.False(keeper.IsAlive);
        Assert.Equal(3f, world.FindComponent<Probes.SfManager>()!.Speed);
        // First has no settings and gives false, the failed Second adds nothing, and the corrected
        // Second gives true.
        Assert.Equal([false, true], settingsSeen.Select(s => s.FogEnabled));
    }

    [Fact]
    public void TheCheckOfAContentFolderReportsEveryFileAndNamesFilesFromTheFolderUp()
    {
        Write("scenes/First.json", First);
        Write("scenes/Second.json", BrokenSecond);
        Write("templates/Unused.json", "{ \"version\": 1, \"object\": { \"name\": \"Unused\",\n \"layer\": \"top\" } }");

        var faults = ContentCheck.Run(_root, ContentTestKit.Setup());

        Assert.Equal(
            ["content/scenes/Second.json:3", "content/scenes/Second.json:3", "content/templates/Unused.json:2"],
            faults.Select(f => $"{f.File}:{f.Line}"));
    }

    [Fact]
    public void TemplateNamesAreCaseSensitiveOnEveryFileSystem()
    {
        Write("templates/Cup.json", """{ "version": 1, "object": { "name": "Cup" } }""");
        var folder = new ContentFolder(_root);

        // On a file system that ignores case, opening cup.json would succeed, so the folder must
        // compare names itself.
        Assert.True(folder.TryReadTemplate("Cup", out var file, out _));
        Assert.Equal("content/templates/Cup.json", file);
        Assert.False(folder.TryReadTemplate("cup", out _, out _));
    }

    [Fact]
    public void LoadsAgainSeeEditedTemplatesAddedFilesAndTheSameFaultsEachTime()
    {
        Write("scenes/Room.json", """{ "version": 1, "objects": [ { "template": "Lamp" } ] }""");
        Write("templates/Lamp.json", LampWithSpeed(1));
        // Puts the folder's time five minutes back, so that adding Shade.json later moves it by a
        // clear margin however coarse the clock is.
        Directory.SetLastWriteTimeUtc(Path.Combine(_root, "templates"), DateTime.UtcNow.AddMinutes(-5));
        var world = ContentTestKit.NewWorld();
        SceneFiles.RegisterAll(world, _root, ContentTestKit.Setup());
        // Looks the component up anew on each call, because every load replaces the objects.
        float Speed() => world.FindComponent<Probes.SfManager>()!.Speed;

        Assert.True(world.Scenes.LoadNow("Room"));
        Assert.Equal(1f, Speed());
        Assert.True(world.Scenes.LoadNow("Room"));
        Assert.Equal(1f, Speed());

        // Overwriting a file usually leaves its folder's time alone, so the new speed has to be
        // noticed from the file itself.
        Write("templates/Lamp.json", LampWithSpeed(2));
        Assert.True(world.Scenes.LoadNow("Room"));
        Assert.Equal(2f, Speed());

        // The folder's listing is kept while the folder's time stands; a new file moves it.
        Write("scenes/Room.json", """{ "version": 1, "objects": [ { "template": "Shade" } ] }""");
        Write("templates/Shade.json", """{ "version": 1, "object": { "name": "Shade" } }""");
        Assert.True(world.Scenes.LoadNow("Room"));
        Assert.NotNull(world.Find("Shade"));

        Write("templates/Shade.json", """{ "version": 1, "object": { "name": "Shade", } ,, }""");
        // The second attempt checks that a failure is reported again in full and not remembered as
        // something else.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            Assert.False(world.Scenes.LoadNow("Room"));
            Assert.Contains("content/templates/Shade.json:1: $: malformed JSON", world.Log.Entries[^1].Message);
        }
    }

    private static string LampWithSpeed(int speed) =>
        $$"""{ "version": 1, "object": { "name": "Lamp", "components": [ { "type": "SfManager", "Speed": {{speed}} } ] } }""";
}
