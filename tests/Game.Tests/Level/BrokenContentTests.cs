using System.Text.Json.Nodes;
using Engine.Core.Content;
using Engine.Core.Diagnostics;
using Engine.Core.Input;
using Game.Boot;
using Game.Level;
using Game.Tools;

namespace Game.Tests.Level;

/// <summary>
/// Content broken in ways that used to stop a level: the content check names each one as
/// file:line: path: what was expected, and the level still plays to its rating, warning once
/// about what it had to do without.
/// </summary>
public class BrokenContentTests
{
    /// <summary>
    /// Start of the pattern for a fault in the game manager, whose data ContentCopy edits at
    /// components[0]. The row's own pattern is appended, so a fault reported for the right field
    /// but under another component or file does not match.
    /// </summary>
    private const string Line = @"^content/scenes/GamePlay\.json:\d+: \$\.objects\[\d+\]\.components\[0\]\.";

    public static TheoryData<string, Action<JsonObject>, string, string> Cases => new()
    {
        { "GoldStar has 2 entries", m => m["uiArea"]!["GoldStar"]!.AsArray().RemoveAt(2),
            @"uiArea\.GoldStar: GoldStar needs at least 3 entries, has 2", "uiArea.GoldStar[2]" },
        { "soundArea has 3 entries", m => m["soundArea"]!.AsArray().RemoveAt(3),
            @"soundArea: soundArea needs at least 4 entries, has 3", "soundArea[3]" },
        { "particleObj has 2 entries", m => { m["particleArea"]!["particleObj"]!.AsArray().RemoveAt(3); m["particleArea"]!["particleObj"]!.AsArray().RemoveAt(2); },
            @"particleArea\.particleObj: particleObj needs at least 4 entries, has 2", "particleArea.particleObj[" },
        { "a soundArea entry with no sound", m => m["soundArea"]![0] = new JsonObject(),
            @"soundArea\[0\]: soundArea\[0\] needs an audioSource", "soundArea[0]" },
        { "uiArea.FindText null", m => m["uiArea"]!["FindText"] = null,
            @"uiArea\.FindText: uiArea\.FindText needs the banner's", "uiArea.FindText" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_check_names_the_fault_and_the_level_plays_to_its_rating(string what, Action<JsonObject> breakIt, string fault, string warned)
    {
        string root = ContentCopy.WithManager(breakIt);
        var faults = ContentCheck.Run(root, GameContent.NewSetup()).Select(f => f.ToString()).ToList();
        Assert.True(faults.Any(f => System.Text.RegularExpressions.Regex.IsMatch(f, Line + fault)),
            $"{what}: the check did not report it; it said:\n{string.Join("\n", faults)}");

        using var g = new GamePlayWorld();
        GameContent.Attach(g.World, root);
        LevelResult? rated = null;
        void OnRated(LevelResult r) => rated = r;
        GameManagerScript.LevelRated += OnRated;
        try
        {
            g.Start();
            // A tap in and a tap out first, so the zoom sounds are asked for too.
            g.Tap();
            g.TickSeconds(0.5);
            g.Tap();
            g.TickSeconds(0.5);
            Assert.True(g.World.Log.Contains("Zoom off", LogLevel.Debug), $"{what}: zoom could not be switched off");
            AutoPlayer.Install(g.World);
            Assert.True(g.TickUntil(() => rated != null, maxSeconds: 240), $"{what}: the level was never rated; the log: {string.Join(" | ", g.World.Log.Entries.Select(e => e.Message))}");
        }
        finally
        {
            GameManagerScript.LevelRated -= OnRated;
        }
        Assert.Equal(1, g.World.Settings.GetInt(GameManagerScript.LevelsKey));
        Assert.Equal(0, g.World.Log.ErrorCount);
        var warnings = g.World.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Contains(warnings, w => w.Contains(warned, StringComparison.Ordinal));
        Assert.Equal(warnings.Distinct(), warnings); // each said once, however often the slot was wanted
    }

    // The level's components count on what their references name: one left empty threw later
    // and the level was never rated, so a reference to nothing stops the scene instead.
    [Theory]
    [InlineData("uiArea", "CenterCircleImage", "HUD/NoSuchImage")]
    [InlineData("uiArea", "LevelText", "HUD/LevelPanel/LevelTxt")]
    public void A_mistyped_reference_is_a_fault_of_the_check_and_stops_the_scene_with_it(string area, string field, string mistyped)
    {
        string root = ContentCopy.WithManager(m => m[area]![field] = mistyped);
        string fault = $"{area}.{field}: reference '{mistyped}' points nowhere";
        Assert.Contains(ContentCheck.Run(root, GameContent.NewSetup()), f => f.ToString().Contains(fault, StringComparison.Ordinal));

        using var g = new GamePlayWorld();
        GameContent.Attach(g.World, root);

        Assert.False(g.World.Scenes.LoadNow(GameManagerScript.GameplayScene));
        var error = Assert.Single(g.World.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("Scene 'GamePlay' failed to load", error.Message);
        Assert.Contains(fault, error.Message);
    }

    // From out there no target can be aimed at: the level would never end.
    [Fact]
    public void A_camera_placed_out_past_any_diorama_stops_the_scene()
    {
        string root = ContentCopy.WithGamePlay(scene =>
        {
            var placement = scene["objects"]!.AsArray().Select(o => o!.AsObject()).First(o => (string?)o["name"] == "TutorialCameraPosition");
            placement["position"] = new JsonArray(1e20, 0, 0);
            return scene.ToJsonString();
        });
        using var g = new GamePlayWorld();
        GameContent.Attach(g.World, root);

        Assert.False(g.World.Scenes.LoadNow(GameManagerScript.GameplayScene));
        var error = Assert.Single(g.World.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("TutorialCameraPosition: the tutorial's camera sits at", error.Message);
    }

    [Fact]
    public void A_gameplay_scene_that_cannot_be_loaded_says_so_and_where_the_log_is_on_the_splash_and_esc_quits()
    {
        // Dropping the last 40 characters leaves the closing brackets off, so the scene no longer
        // parses as JSON. ContentCopy parses the intact file before this runs, so making the copy
        // itself succeeds.
        string root = ContentCopy.WithGamePlay(scene => scene.ToJsonString()[..^40]);
        using var g = new GamePlayWorld();
        GameContent.Attach(g.World, root);
        g.Start("Boot");
        var status = g.World.Scenes.Active.Roots.Single(o => o.Name == "Splash").GetComponent<SplashScript>()!.Status!;
        Assert.Equal("Loading...", status.text);

        // Six seconds, 360 frames, give the splash time to try the level, fail and settle on its
        // message; the active scene must still be "Boot" afterwards.
        g.TickSeconds(6);

        Assert.Equal("Boot", g.World.Scenes.Active.Name);
        Assert.Equal("This level could not be loaded — see log.txt\n" + Path.Combine(g.DataDir, "log.txt"), status.text);
        Assert.Equal(1, g.World.Log.ErrorCount);
        Assert.True(g.World.Log.Contains("Scene 'GamePlay' failed to load", LogLevel.Error));

        Assert.False(g.World.QuitRequested);
        g.Pointer.HoldKey(Key.Escape);
        g.Tick(2);
        Assert.True(g.World.QuitRequested);
        Assert.Equal(1, g.World.Log.ErrorCount); // the key that closes does not try the scene again
    }
}
