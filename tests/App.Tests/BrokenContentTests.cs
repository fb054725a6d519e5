/*
 * Each case copies the game's content to a new scratch folder, spoils the copy in one way, and
 * then runs the content check, a headless game or both on it. The damage is written as a short
 * text that Break reads, either "path: kind" for a whole file or folder, or "path field = value"
 * for one JSON field. One test wants a located fault from the check and still a level played to
 * its rating. The other wants a run that stops early with exit code 1 when the level scene cannot
 * be loaded. The order is fixed: copy, break, then check or run.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Engine.Core.Content;
using Engine.Core.Diagnostics;
using Game.Boot;

namespace App.Tests;

/// <summary>
/// Content that used to pass the check and then break the game: each is now a file:line fault,
/// and a run on it still plays a level to its rating.
/// </summary>
public sealed partial class BrokenContentTests
{
    /// <summary>
    /// Compared exactly with the title in the run's stats, so rewording this rating in the game
    /// fails each case but the one without side views.
    /// </summary>
    private const string Won = "GREAT JOB!";

    // How the copy of the content is broken, a fragment of the fault the check must give, and the rating of the level played on it.
    public static TheoryData<string, string, string> Cases => new()
    {
        { "levels/level1.json Required_Collect_Obj = 100", "can never be won", Won },
        // No side views: no find is counted, as the bar counts them, but the level still ends.
        { "scenes/GamePlay.json SideRendererTexture = []", "SideRendererTexture is empty", "Level Failed" },
        { "scenes/GamePlay.json FieldOfView = 0", "FieldOfView: is 0; a field of view lies between 0 and 180", Won },
        { "scenes/GamePlay.json FieldOfView = 1e9", "a field of view lies between 0 and 180", Won },
        { "levels/level1.json StartFieldofView = 0", "StartFieldofView is 0", Won },
        { "levels/level1.json AllStarTime = -5", "AllStarTime is -5", Won },
        { "levels/level1.json scale = 0", "an axis of 0 leaves nothing to see", Won },
        { "levels/level1.json position = [1e20, 0, 0]", "lose their precision", Won },
        { "levels/level1.json Count = 1e9", "a burst has 0 to 10000 particles", Won },
        { "textures/star.png: garbage", "Texture 'star' cannot be used", Won },
        { "sounds/capture.wav: garbage", "AudioClip 'capture' cannot be used", Won },
        { "sounds/capture.wav: short", "AudioClip 'capture' cannot be used", Won },
        { "sounds/capture.wav: zero rate", "AudioClip 'capture' cannot be used", Won },
        { "fonts/Lato-Black.ttf: garbage", "Font 'Lato-Black' cannot be used", Won },
        { "fonts/Lato-Black.ttf: half", "fonts/Lato-Black.ttf:1: $: the window cannot use it", Won },
        { "meshes/Rock.obj: garbage", "Mesh 'Rock' cannot be used", Won },
        { "shaders/lit.frag.glsl: garbage", "shaders/lit.frag.glsl:1: $: the window cannot use it: it is not UTF-8 text", Won },
        { "shaders/lit.vert.glsl: empty", "shaders/lit.vert.glsl:1: $: the window cannot use it: it is empty", Won },
    };

    /// <summary>
    /// The check and the run work on the same broken copy, so a case fails if the fault goes
    /// unreported and also if the game cannot live with it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_check_names_the_fault_and_a_run_still_plays_a_level(string damage, string fault, string title)
    {
        // The GUID gives each case its own folder. Copy needs that, since File.Copy throws when
        // the target file is already there.
        string scratch = Path.Combine(Path.GetTempPath(), "dh-broken-" + Guid.NewGuid().ToString("N"));
        string content = Path.Combine(scratch, "content");
        Copy(GameContent.Locate(), content);
        Break(content, damage);

        var faults = ContentCheck.Run(content, ChecksUnderTest()).Select(f => f.ToString()).ToList();

        // One and the same fault must hold the fragment and have the file:line form. A fragment in
        // one fault and a line number in another do not count.
        Assert.Contains(faults, f => f.Contains(fault, StringComparison.Ordinal) && FaultLine().IsMatch(f));

        string stats = Path.Combine(scratch, "s.json");
        // The run ends once one level is rated; the 200 seconds are only a limit. A run that
        // reached it without a rating would fail at Assert.Single below, where one level is
        // expected.
        var options = CommandLine.Parse(["--headless", "--autoplay", "--fixed-step", "--levels", "1", "--quit-after", "200",
            "--content", content, "--data-dir", Path.Combine(scratch, "data"), "--stats", stats], out _, out _)!;
        var log = new Log { WriteToConsole = false, Capture = true };
        // The session is closed before the log it writes to, and the stats file is read after
        // both.
        using (var session = new GameSession(options, log)) Assert.Equal(0, HeadlessRunner.Run(session));
        log.Dispose();
        using var summary = JsonDocument.Parse(File.ReadAllText(stats));
        var level = Assert.Single(summary.RootElement.GetProperty("levels").EnumerateArray());
        Assert.Equal(title, level.GetProperty("title").GetString());
    }

    /// <summary>
    /// There is no level to rate here, so no stats are asked for. The exit code, the game time and
    /// the log tell the result.
    /// </summary>
    [Theory]
    [InlineData("scenes/GamePlay.json: garbage")]
    [InlineData("scenes/GamePlay.json CenterCircleImage = \"HUD/NoSuchImage\"")]
    [InlineData("levels: removed")]
    public void An_unattended_run_whose_level_scene_cannot_load_ends_at_once_with_an_error(string damage)
    {
        string scratch = Path.Combine(Path.GetTempPath(), "dh-broken-" + Guid.NewGuid().ToString("N"));
        string content = Path.Combine(scratch, "content");
        Copy(GameContent.Locate(), content);
        Break(content, damage);

        var options = CommandLine.Parse(["--headless", "--autoplay", "--fixed-step", "--levels", "1", "--quit-after", "60",
            "--content", content, "--data-dir", Path.Combine(scratch, "data")], out _, out _)!;
        var log = new Log { WriteToConsole = false, Capture = true };
        using (var session = new GameSession(options, log))
        {
            Assert.Equal(1, HeadlessRunner.Run(session));
            // The limit given to the run is 60 seconds, so ending under 10 shows that the failed
            // load ended it and not the clock. The time is read while the session is still open.
            Assert.True(session.World.Time.TimeAsDouble < 10, $"the run went on to {session.World.Time.TimeAsDouble:0} s");
        }
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("scene 'GamePlay' could not be loaded", StringComparison.Ordinal));
        log.Dispose();
    }

    // The game's setup with only the checks these cases are for: the findability checks take
    // seconds a scene and have nothing to say about them.
    private static ContentSetup ChecksUnderTest()
    {
        var setup = new ContentSetup();
        setup.ComponentKinds.Register(typeof(GameContent).Assembly);
        setup.AddContentFolderAssets();
        setup.AddSceneCheck(Game.Level.LevelValueCheck.Check);
        setup.AddSceneCheck(SceneValueCheck.Check);
        return setup;
    }

    /// <summary>
    /// Wants a path without spaces, a line number, a JSON path starting with $ and then some text.
    /// A fault about a whole file has the bare $, as in "shaders/lit.vert.glsl:1: $: the window
    /// cannot use it".
    /// </summary>
    [GeneratedRegex(@"^\S+:\d+: \$\S*: \S")]
    private static partial Regex FaultLine();

    /// <summary>
    /// Changes the copy only; callers pass the scratch folder, not the one GameContent.Locate
    /// gives.
    /// </summary>
    private static void Break(string content, string damage)
    {
        // A colon followed by a space marks the whole-file form, so a field value in the other
        // form must not contain that pair.
        if (damage.Contains(": ", StringComparison.Ordinal))
        {
            string[] parts = damage.Split(": ");
            string path = Path.Combine(content, parts[0]);
            // The path is taken as a folder here, and the return keeps the code below from writing
            // a file in its place.
            if (parts[1] == "removed")
            {
                Directory.Delete(path, recursive: true);
                return;
            }
            // A missing file counts as empty, which lets "garbage" create a file that the content
            // does not have. "short" needs at least 30 bytes to cut from.
            byte[] good = File.Exists(path) ? File.ReadAllBytes(path) : [];
            // Garbage is the same on each run: 7, 138, then 269 cut to a byte, 13. The lone 138 is
            // not valid UTF-8, which the shader case relies on. "short" stops inside the usual
            // 44-byte WAV header. A kind not listed here falls through to ZeroRate.
            byte[] bad = parts[1] switch
            {
                "garbage" => [.. Enumerable.Range(0, 3000).Select(i => (byte)(i * 131 + 7))],
                "half" => good[..(good.Length / 2)],
                "short" => good[..30],
                "empty" => [],
                _ => ZeroRate(good),
            };
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bad);
            // Points the first "Mesh" field of level 1 at the broken mesh, so that the level
            // really uses it. The inner quotes are needed because SetFirst parses the value as
            // JSON.
            if (parts[0].StartsWith("meshes/", StringComparison.Ordinal)) SetFirst(Path.Combine(content, "levels/level1.json"), "Mesh", "\"Rock\"");
            return;
        }
        // At most three pieces, so spaces in the value survive: "levels/level1.json position =
        // [1e20, 0, 0]" gives the file, "position" and "= [1e20, 0, 0]". Dropping two characters
        // then removes the "= ".
        string[] words = damage.Split(' ', 3);
        SetFirst(Path.Combine(content, words[0]), words[1], words[2][2..]);
    }

    /// <summary>
    /// In the usual WAV layout bytes 24 to 31 hold the sample rate and the byte rate, so the header
    /// stays whole but claims a rate of 0. The change is made on a clone, which leaves the caller's
    /// array as it was.
    /// </summary>
    private static byte[] ZeroRate(byte[] wav)
    {
        byte[] bytes = (byte[])wav.Clone();
        Array.Clear(bytes, 24, 8);
        return bytes;
    }

    /// <summary>
    /// Rewrites the file from the parsed tree. Comments and the old layout are lost, so line
    /// numbers in later faults are those of the rewritten file.
    /// </summary>
    private static void SetFirst(string file, string field, string value)
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        var root = JsonNode.Parse(File.ReadAllText(file), documentOptions: options)!;
        // A field that is not found fails the test, so a rename in the content cannot turn a case
        // into a run on undamaged data.
        Assert.True(SetIn(root, field, JsonNode.Parse(value)), $"no '{field}' in {file}");
        File.WriteAllText(file, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    /// <summary>
    /// Searches depth first and tells whether it set the field. An object's own field wins over one
    /// nested deeper in it.
    /// </summary>
    private static bool SetIn(JsonNode? node, string field, JsonNode? value)
    {
        switch (node)
        {
            case JsonObject obj:
                if (obj.ContainsKey(field))
                {
                    obj[field] = value;
                    return true;
                }
                // Any stops at the first success, so one place changes. It has to: a JsonNode can
                // have only one parent, and putting it in a second place would throw.
                return obj.Any(p => SetIn(p.Value, field, value));
            case JsonArray array:
                return array.Any(item => SetIn(item, field, value));
            default:
                return false;
        }
    }

    private static void Copy(string from, string to)
    {
        // Folders are made first because File.Copy does not create them.
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // The listing above leaves out the top folder itself, so it is made here in case there are
        // no subfolders.
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
