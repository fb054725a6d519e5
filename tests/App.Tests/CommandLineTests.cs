/*
 * Arguments go through CommandLine.Parse, and the tests look at what comes back: the options, an
 * error text and a flag saying the command line was already answered. Options with a null error
 * mean the game can start. Null options with an error mean a refusal, and null options without one
 * mean that help or the version was printed. Some tests go one step further, reading an input
 * script from a temporary file or combining an option with a stored setting. No game session is
 * started here.
 */
using Engine.Core.Diagnostics;
using Engine.Core.Storage;
using Engine.Desktop;

namespace App.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Giving the options together also shows that none takes its neighbour's words. "--autoplay"
    /// may be followed by "person", yet here it must leave "--levels" alone.
    /// </summary>
    [Fact]
    public void Every_option_reaches_the_options()
    {
        var o = CommandLine.Parse(
            ["--data-dir", "d", "--headless", "--autoplay", "--levels", "2", "--quit-after", "12.5", "--level", "3", "--scene", "Demo",
             "--seed", "9", "--fixed-step", "--screenshot-at", "2:a.png", "--screenshot-at", "4.5:b.png", "--screenshot-levels", "pics", "--stats", "s.json", "--reset-progress"],
            out var error, out _)!;
        Assert.Null(error);
        // One tuple for all eleven values, so a failure shows them side by side.
        Assert.Equal(("d", true, true, 2, 12.5, 3, "Demo", 9, true, "s.json", true),
            (o.DataDir, o.Headless, o.Autoplay, o.Levels, o.QuitAfter, o.Level, o.Scene, o.Seed, o.FixedStep, o.StatsFile, o.ResetProgress));
        // A repeated "--screenshot-at" adds a request instead of replacing the last one, and the
        // order typed is kept.
        Assert.Equal(new[] { new ScreenshotRequest(2, "a.png"), new ScreenshotRequest(4.5, "b.png") }, o.Screenshots);
        Assert.Equal("pics", o.ScreenshotLevelsDir);
    }

    // A number is a level of the content folder; anything else is a level file, which need not be there yet.
    [Theory]
    [InlineData("3", 3, null)]
    [InlineData("castle.json", null, "castle.json")]
    [InlineData("levels/3rd.json", null, "levels/3rd.json")]
    public void The_edit_option_takes_a_level_or_a_level_file(string value, int? level, string? file)
    {
        // "3" fills both EditLevel and Level and leaves EditFile null. "levels/3rd.json" leaves
        // both levels null and becomes a full path, made from the current folder. Either way the
        // scene is GamePlay.
        var o = CommandLine.Parse(["--edit", value], out var error, out _)!;
        Assert.Null(error);
        Assert.Equal(level, o.EditLevel);
        Assert.Equal(level, o.Level);
        Assert.Equal(file == null ? null : Path.GetFullPath(file), o.EditFile);
        Assert.Equal("GamePlay", o.Scene);
    }

    /// <summary>
    /// The rows cover unknown options, values of the wrong kind and well-formed values out of
    /// range, such as a window of 20x1000. The last rows need a Unix-like system: /dev/zero has no
    /// end, so reading must stop at a size limit, /proc is a folder and /usr/bin/true is a binary.
    /// </summary>
    [Theory]
    [InlineData("--levels", "0", "--levels takes a whole number")]
    [InlineData("--edit", "0", "--edit takes a whole number of 1 or more, not '0'")]
    [InlineData("--level", "-1", "--level takes a whole number")]
    [InlineData("--quit-after", "soon", "--quit-after takes a number of seconds")]
    [InlineData("--screenshot-at", "two:x.png", "SECONDS:FILE")]
    [InlineData("--screenshot-at", "2:shots/", "ending in .png")]
    [InlineData("--screenshot-at", "2:x.txt", "ending in .png")]
    [InlineData("--anti-aliasing", "8x", "--anti-aliasing takes auto, off, fxaa, msaa2 or msaa4")]
    [InlineData("--frobnicate", "1", "frobnicate")]
    [InlineData("--seed", "x", "--seed takes a whole number, not 'x'")]
    [InlineData("--seed", "1.5", "--seed takes a whole number")]
    [InlineData("--autoplay", "fast", "--autoplay takes nothing (the fast player) or 'person', not 'fast'")]
    [InlineData("--person-trial", "0:3", "--person-trial takes LEVEL:SEED")]
    [InlineData("--person-trial", "2:3:tutor", "--person-trial takes LEVEL:SEED")]
    [InlineData("--person-seeds", "-1", "--person-seeds takes a whole number of 0 or more")]
    [InlineData("--data-dir", "", "--data-dir takes a folder")]
    [InlineData("--data-dir", "   ", "--data-dir takes a folder")]
    [InlineData("--stats", "", "--stats takes a file name")]
    [InlineData("--autoplay-skip-after", "-1", "--autoplay-skip-after takes a number of seconds")]
    [InlineData("--window-size", "600by1000", "--window-size takes WxH")]
    [InlineData("--window-size", "20x1000", "--window-size takes WxH")]
    [InlineData("--input-script", "/no/such/script.txt", "--input-script /no/such/script.txt: there is no such file.")]
    [InlineData("--input-script", "/dev/zero", "--input-script /dev/zero: it is longer than 1 MB")]
    [InlineData("--input-script", "/proc", "--input-script /proc: that is a folder")]
    [InlineData("--input-script", "/usr/bin/true", "--input-script /usr/bin/true: it is not a text file")]
    public void A_wrong_option_gives_one_clear_line(string option, string value, string fragment)
    {
        // A refusal gives no options at all, so a caller cannot go on with half of them.
        Assert.Null(CommandLine.Parse([option, value], out var error, out _));
        Assert.Contains(fragment, error);
        // The message has to stay on one line even where it quotes the value typed.
        Assert.DoesNotContain('\n', error!);
    }

    [Theory]
    [InlineData("10 key Escape\n5 click 40 50\n12 shot p.png # a comment\n", null)]
    [InlineData("10 key Escapes\n", ":1: expected 'key NAME'")]
    [InlineData("\n# only a comment\n0 key H\n", ":3: expected 'FRAME what")]
    [InlineData("3 click 40\n", ":1: expected")]
    [InlineData("3 shot p.jpg\n", ":1: expected")]
    public void An_input_script_is_read_whole_or_refused_with_the_line_at_fault(string script, string? fault)
    {
        // The option takes a path, so the script text goes to a temporary file under a name of its
        // own.
        string path = Path.Combine(Path.GetTempPath(), "dh-script-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, script);
        var options = CommandLine.Parse(["--input-script", path, "--window-size", "600x1000"], out var error, out _);
        if (fault == null)
        {
            Assert.Null(error);
            Assert.NotNull(options!.InputScript);
            Assert.Equal((600, 1000), options.WindowSize);
        }
        else
        {
            // The fragment starts with the line number between colons, so a right complaint about
            // the wrong line fails too.
            Assert.Contains(fault, error);
            Assert.DoesNotContain('\n', error!);
        }
    }

    /// <summary>
    /// The option wins over the stored number: "OFF" with 4 stored gives Off, and also shows that
    /// case does not matter. With neither given, or with a stored number that has no meaning, the
    /// result is Auto.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0, AntiAliasing.Auto)]
    [InlineData(new string[0], 4, AntiAliasing.Msaa4x)]
    [InlineData(new[] { "--anti-aliasing", "OFF" }, 4, AntiAliasing.Off)]
    [InlineData(new[] { "--anti-aliasing", "msaa2" }, null, AntiAliasing.Msaa2x)]
    [InlineData(new[] { "--anti-aliasing", "fxaa" }, null, AntiAliasing.Fxaa)]
    [InlineData(new string[0], 17, AntiAliasing.Auto)] // a damaged value reads as auto, with a warning
    public void Anti_aliasing_comes_from_the_option_then_the_stored_setting(string[] args, int? stored, AntiAliasing expected)
    {
        var options = CommandLine.Parse(args, out var error, out _)!;
        Assert.Null(error);
        var log = new Log { WriteToConsole = false, Capture = true };
        // A new folder name each time, so the store holds no value but the one set below.
        var settings = new SettingsStore(new DataFolder(Path.Combine(Path.GetTempPath(), "dh-aa-" + Guid.NewGuid().ToString("N"))), log);
        // A null leaves the key unset, which is not the same case as a stored 0.
        if (stored is int value) settings.SetInt(AntiAliasingSetting.Key, value);

        Assert.Equal(expected, AntiAliasingSetting.Choose(options.AntiAliasing, settings, log));
        // Checks both ways: the warning must be there for 17 and must be absent for the other
        // rows.
        Assert.Equal(stored == 17, log.Contains("AntiAliasing setting 17", LogLevel.Warning));
    }

    /// <summary>
    /// Unlike the level file of "--edit", the name is not made into a full path. The expected text
    /// is the value without its first two characters, so a new row needs a time of one digit.
    /// </summary>
    [Theory]
    [InlineData("2:shot.png")]
    [InlineData("2:../shots/a.png")]
    [InlineData("2:/tmp/x.png")]
    public void A_screenshot_takes_a_path_as_typed(string value)
    {
        var options = CommandLine.Parse(["--screenshot-at", value], out var error, out _);
        Assert.Null(error);
        Assert.Equal(value[2..], options!.Screenshots[0].FileName);
    }

    /// <summary>
    /// "person" is optional, so "--autoplay" followed by "--headless" must mean the fast player and
    /// still leave "--headless" in force. That is why the last part of the tuple is true in each
    /// row.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless" }, false, false)]
    [InlineData(new[] { "--autoplay", "--headless" }, true, false)]
    [InlineData(new[] { "--autoplay", "person", "--headless" }, true, true)]
    [InlineData(new[] { "--headless", "--autoplay", "person" }, true, true)]
    public void Autoplay_chooses_the_fast_player_or_the_person_model(string[] args, bool autoplay, bool person)
    {
        var o = CommandLine.Parse(args, out var error, out _)!;
        Assert.Null(error);
        Assert.Equal((autoplay, person, true), (o.Autoplay, o.AutoplayPerson, o.Headless));
    }

    /// <summary>
    /// The form is LEVEL:SEED with an optional ":tutorial". A seed may be negative, as here, while
    /// level 0 is among the refused values above.
    /// </summary>
    [Fact]
    public void A_person_trial_names_its_level_seed_and_tutorial()
    {
        var o = CommandLine.Parse(["--person-trial", "2:-5:tutorial"], out var error, out _)!;
        Assert.Null(error);
        Assert.Equal(new Game.Checks.PersonTrialPool.Trial(2, -5, true), o.PersonTrial);
    }

    /// <summary>
    /// The text goes to the writer passed in, so the test can read it. With options and error both
    /// null, only the answered flag tells this from a refusal.
    /// </summary>
    [Fact]
    public void Version_prints_the_version_and_asks_for_nothing_more()
    {
        var output = new StringWriter();
        Assert.Null(CommandLine.Parse(["--version"], out var error, out bool answered, output));
        Assert.Null(error);
        Assert.True(answered);
        Assert.Matches(@"^Diorama Hunt \d+\.\d+\.\d+\s*$", output.ToString());
    }

    /// <summary>
    /// The names are listed by hand, so a new option is checked here only once it is added to the
    /// list.
    /// </summary>
    [Fact]
    public void Help_lists_the_options()
    {
        var output = new StringWriter();
        Assert.Null(CommandLine.Parse(["--help"], out _, out bool shown, output));
        Assert.True(shown);
        foreach (var option in new[] { "--version", "--verbose", "--content", "--data-dir", "--headless", "--autoplay", "--levels", "--quit-after", "--level", "--scene", "--seed", "--fixed-step", "--screenshot-at", "--screenshot-levels", "--stats", "--check-content", "--reset-progress", "--anti-aliasing" })
            Assert.Contains(option, output.ToString());
    }
}
