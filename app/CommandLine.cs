/*
 * Turns the command line into an AppOptions record, an error line, or a printed answer to --help
 * or --version. Static option fields hold each flag's name, help text and, where the value needs
 * checking, a custom parser; BuildRoot gathers them into a root command, and Parse runs it and
 * copies the values out. A custom parser reports a bad value with AddError and returns null or an
 * empty array. Parse looks at the errors before it reads a value, so a null from a nullable option
 * then means the option was not given. A new option needs its field, a place in BuildRoot's list
 * and a line in Parse's initializer.
 */
using Engine.Desktop;
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace App;

/// <summary>The app's options: parsed into <see cref="AppOptions"/>, or one clear line about what is wrong.</summary>
public static class CommandLine
{
    private static readonly Option<string?> DataDir = new("--data-dir") { HelpName = "DIR", Description = "Where settings, logs, screenshots and analytics go (default: the per-user data folder).", CustomParser = r => NotBlank(r, "--data-dir", "a folder") };
    private static readonly Option<string?> ContentDir = new("--content") { HelpName = "DIR", Description = "The content folder to play (default: the one shipped with the game)." };
    private static readonly Option<bool> Verbose = new("--verbose") { Description = "Show every log line on the terminal too, and keep the debug lines in log.txt (by default: warnings, errors and the run's last line)." };
    private static readonly Option<bool> Headless = new("--headless") { Description = "No window and no drawing; the same frame loop, as fast as the CPU allows." };
    /// <summary>
    /// ZeroOrOne lets the flag stand alone. A bare --autoplay has the value null, the same as no
    /// flag at all, so Parse tests for the option's presence to set Autoplay and its value to set
    /// AutoplayPerson.
    /// </summary>
    private static readonly Option<string?> Autoplay = new("--autoplay")
    {
        HelpName = "person",
        Description = "Let the built-in player play, through the same input a person uses; --autoplay person plays as a first-time player, seeing only the screen (seeded by --seed).",
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = AutoplayKind,
    };
    private static readonly Option<int?> Levels = new("--levels") { HelpName = "N", Description = "Quit after N rated levels.", CustomParser = r => Positive(r, "--levels") };
    private static readonly Option<double?> AutoplaySkipAfter = new("--autoplay-skip-after") { HelpName = "SECONDS", Description = "With --autoplay: after SECONDS on one target, use the hint, then skip that target.", CustomParser = r => SecondsOf(r, "--autoplay-skip-after") };
    private static readonly Option<InputScript?> InputScriptFile = new("--input-script") { HelpName = "FILE", Description = "Play the input in FILE instead of the devices' (FRAME key NAME | click X Y | shot NAME.png a line).", CustomParser = ReadInputScript };
    private static readonly Option<(int Width, int Height)?> WindowSize = new("--window-size") { HelpName = "WxH", Description = "Open the window at W by H pixels (default 1280x720).", CustomParser = ReadWindowSize };
    private static readonly Option<double?> QuitAfter = new("--quit-after") { HelpName = "SECONDS", Description = "Quit after SECONDS of game time; losing the window focus does not pause such a run.", CustomParser = Seconds };
    /// <summary>
    /// One string carries both meanings of the option; EditTarget checks it and EditedLevel later
    /// tells a level number from a file path.
    /// </summary>
    private static readonly Option<string?> Edit = new("--edit") { HelpName = "K|FILE", Description = "Open level K (1 for the first) of the content folder in the diorama editor, or the level file FILE (a new level when there is none yet); it saves where it read.", CustomParser = EditTarget };
    private static readonly Option<int?> Level = new("--level") { HelpName = "K", Description = "Play level K (1 for the first), whatever the stored progress.", CustomParser = r => Positive(r, "--level") };
    private static readonly Option<string?> Scene = new("--scene") { HelpName = "NAME", Description = "Start in scene NAME instead of the boot scene." };
    private static readonly Option<int?> Seed = new("--seed") { HelpName = "N", Description = "Seed the random source with N.", CustomParser = WholeNumber };
    private static readonly Option<bool> FixedStep = new("--fixed-step") { Description = "Advance game time by exactly 1/60 s a frame." };
    /// <summary>
    /// The flag is repeated for several pictures, each taking one value: --screenshot-at 1:a.png
    /// --screenshot-at 2:b.png. The parser then gets both tokens in a single call and returns them
    /// as one array.
    /// </summary>
    private static readonly Option<ScreenshotRequest[]> ScreenshotAt = new("--screenshot-at")
    { HelpName = "SECONDS:FILE",
        Description = "Save the window as a PNG at SECONDS of game time, as SECONDS:FILE (repeatable); FILE is a path like --stats's.",
        CustomParser = Screenshots,
        AllowMultipleArgumentsPerToken = false,
        Arity = ArgumentArity.OneOrMore,
    };
    private static readonly Option<string?> ScreenshotLevels = new("--screenshot-levels") { HelpName = "DIR", Description = "Save each level's start view (with and without the HUD), a mid-level view, its end scene and its result panel as PNGs in DIR (needs a window).", CustomParser = r => NotBlank(r, "--screenshot-levels", "a folder") };
    private static readonly Option<string?> Stats = new("--stats") { HelpName = "FILE", Description = "Write the run's summary as JSON to FILE when the app quits.", CustomParser = r => NotBlank(r, "--stats", "a file name") };
    private static readonly Option<bool> CheckContent = new("--check-content") { Description = "Load every content file, check it, print every fault; exit 0 or 1." };
    /// <summary>
    /// Nullable so that a given 0, which leaves the person model out, stays distinct from no
    /// option, for which Parse fills in the full seed count.
    /// </summary>
    private static readonly Option<int?> PersonSeeds = new("--person-seeds") { HelpName = "N", Description = "With --check-content: play every level over N seeds with the person model to judge fairness (default 20; 0 leaves it out).", CustomParser = NotNegative };
    private static readonly Option<Game.Checks.PersonTrialPool.Trial?> PersonTrial = new("--person-trial") { HelpName = "K:SEED[:tutorial]", Description = "Play level K once with the person model, headless, and print how it went as one JSON line (the content check and the star tool start these).", CustomParser = ReadTrial };
    private static readonly Option<bool> ResetProgress = new("--reset-progress") { Description = "Clear the stored settings first." };
    private static readonly Option<bool> PollInput = new("--poll-input") { Description = "Read the window's input once a frame, as on Windows and macOS, instead of as it happens." };
    private static readonly Option<AntiAliasing?> AntiAliasingMode = new("--anti-aliasing")
    {
        HelpName = "MODE",
        Description = "Smooth the 3D picture's edges: auto (4x MSAA on a GPU, fxaa on a software renderer), off, fxaa, msaa2 or msaa4 (default: the stored AntiAliasing setting, else auto).",
        CustomParser = AntiAliasingValue,
    };

    /// <summary>
    /// Keys match in any letter case, so MSAA4 works like msaa4. The names are also written out in
    /// the option's description and in AntiAliasingValue's error text; a new mode has to be added
    /// to all three.
    /// </summary>
    private static readonly Dictionary<string, AntiAliasing> AntiAliasingModes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["auto"] = AntiAliasing.Auto, ["off"] = AntiAliasing.Off, ["fxaa"] = AntiAliasing.Fxaa,
        ["msaa2"] = AntiAliasing.Msaa2x, ["msaa4"] = AntiAliasing.Msaa4x,
    };

    /// <summary>
    /// Each call makes a new root command around the same shared option objects. RootCommand brings
    /// its own help and version options, which is why Parse can look for them though they are not
    /// in the list here.
    /// </summary>
    private static RootCommand BuildRoot()
    {
        var root = new RootCommand("Diorama Hunt: find the objects hidden in each diorama.");
        // An option missing from this list is unknown to the parser, so typing it is reported as a
        // fault even though its field exists.
        foreach (var option in new Option[] { Verbose, DataDir, ContentDir, Headless, Autoplay, AutoplaySkipAfter, InputScriptFile, WindowSize, Levels, QuitAfter, Level, Edit, Scene, Seed, FixedStep, ScreenshotAt, ScreenshotLevels, Stats, CheckContent, PersonSeeds, PersonTrial, ResetProgress, PollInput, AntiAliasingMode })
            root.Add(option);
        return root;
    }

    /// <summary>
    /// Parses <paramref name="args"/>; on a fault returns null with one line in <paramref name="error"/>.
    /// <paramref name="answered"/> is set when --help or --version printed their answer and the app has nothing more to do.
    /// </summary>
    public static AppOptions? Parse(string[] args, out string? error, out bool answered, TextWriter? output = null)
    {
        answered = false;
        error = null;
        var root = BuildRoot();
        var result = root.Parse(args);
        // Must come before any value is read: the custom parsers' messages are among these errors,
        // and their null results would otherwise pass for options not given. Only the first error
        // is returned, to keep to one line.
        if (result.Errors.Count > 0)
        {
            error = result.Errors[0].Message;
            return null;
        }
        // A null result has two meanings from here on: error stays null and answered is true, so a
        // caller has to look at those two and not take null alone as a fault.
        if (result.Action is System.CommandLine.Help.HelpAction)
        {
            answered = true;
            result.Invoke(new InvocationConfiguration { Output = output ?? Console.Out });
            return null;
        }
        // The version line is written here instead of by the library's own action, so that it uses
        // the Version property, which drops the source revision.
        if (result.GetResult(root.Options.OfType<VersionOption>().First()) != null)
        {
            answered = true;
            (output ?? Console.Out).WriteLine($"Diorama Hunt {Version}");
            return null;
        }
        // --edit feeds four properties. With --edit 3, Level and EditLevel are 3, EditFile is null
        // and Scene is the gameplay scene; with --edit castle.json, EditFile is the full path,
        // taken from the current directory, and EditLevel is null. An explicit --level or --scene
        // wins over what --edit implies: --edit 3 --level 5 gives Level 5 and EditLevel 3.
        return new AppOptions
        {
            Verbose = result.GetValue(Verbose),
            DataDir = result.GetValue(DataDir),
            ContentDir = result.GetValue(ContentDir),
            Headless = result.GetValue(Headless),
            Autoplay = result.GetResult(Autoplay) != null,
            AutoplayPerson = result.GetValue(Autoplay) == PersonPlayer,
            AutoplaySkipAfter = result.GetValue(AutoplaySkipAfter),
            InputScript = result.GetValue(InputScriptFile),
            PollInput = result.GetValue(PollInput),
            WindowSize = result.GetValue(WindowSize),
            Levels = result.GetValue(Levels),
            QuitAfter = result.GetValue(QuitAfter),
            Level = result.GetValue(Level) ?? EditedLevel(result.GetValue(Edit)),
            EditLevel = EditedLevel(result.GetValue(Edit)),
            EditFile = result.GetValue(Edit) is { } edit && EditedLevel(edit) == null ? Path.GetFullPath(edit) : null,
            Scene = result.GetValue(Scene) ?? (result.GetValue(Edit) != null ? Game.Level.GameManagerScript.GameplayScene : null),
            Seed = result.GetValue(Seed),
            FixedStep = result.GetValue(FixedStep),
            Screenshots = result.GetValue(ScreenshotAt) ?? [],
            ScreenshotLevelsDir = result.GetValue(ScreenshotLevels),
            StatsFile = result.GetValue(Stats),
            CheckContent = result.GetValue(CheckContent),
            PersonSeeds = result.GetValue(PersonSeeds) ?? Game.Checks.PersonFairness.FullSeeds,
            PersonTrial = result.GetValue(PersonTrial),
            ResetProgress = result.GetValue(ResetProgress),
            AntiAliasing = result.GetValue(AntiAliasingMode),
        };
    }

    /// <summary>The game's version, without the build's source revision.</summary>
    public static string Version
    {
        get
        {
            var assembly = typeof(CommandLine).Assembly;
            // Falls back step by step: the informational version, then the assembly's version
            // number, then "0", so the result is never null.
            string version = assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
                .OfType<System.Reflection.AssemblyInformationalVersionAttribute>().FirstOrDefault()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString() ?? "0";
            // A build may append its source revision after a plus sign: 1.4.0+ab12cd becomes
            // 1.4.0, and text without a plus is returned whole.
            int plus = version.IndexOf('+');
            return plus < 0 ? version : version[..plus];
        }
    }

    /// <summary>
    /// Refuses an empty or all-space value, such as --stats "", and returns any other text
    /// untrimmed. It does not look at the disk.
    /// </summary>
    private static string? NotBlank(ArgumentResult r, string name, string what)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (!string.IsNullOrWhiteSpace(text)) return text;
        r.AddError($"{name} takes {what}, not an empty name.");
        return null;
    }

    /// <summary>
    /// AllowLeadingSign admits negative seeds such as -5 but no spaces, decimals or group
    /// separators; a number outside the int range is refused too. The message names --seed, so the
    /// method serves that option alone.
    /// </summary>
    private static int? WholeNumber(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return n;
        r.AddError($"--seed takes a whole number, not '{text}'.");
        return null;
    }

    // "--edit 3" is level 3; "--edit castle.json" (anything not all digits) is a file.
    private static string? EditTarget(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // Empty text falls through to Positive, which refuses it. A file whose name is all digits
        // needs a path that is not, such as ./3.
        if (text.Length > 0 && !text.All(char.IsAsciiDigit)) return text;
        // Going through Positive refuses 0 and numbers too large for an int, and the round trip
        // drops leading zeros: 007 becomes 7.
        return Positive(r, "--edit")?.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads back what EditTarget let through. A string of digits has already passed Positive
    /// there, so null means a file path or no --edit, and Parse relies on that to choose between
    /// EditLevel and EditFile.
    /// </summary>
    private static int? EditedLevel(string? edit) =>
        edit != null && edit.All(char.IsAsciiDigit) && int.TryParse(edit, NumberStyles.None, CultureInfo.InvariantCulture, out int k) ? k : null;

    private static int? Positive(ArgumentResult r, string name)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // NumberStyles.None takes digits only, so +3, 2.0 and a padded number fail, as does one
        // above int.MaxValue.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0) return n;
        r.AddError($"{name} takes a whole number of 1 or more, not '{text}'.");
        return null;
    }

    /// <summary>
    /// The script is loaded while the command line is parsed, so a missing or malformed file shows
    /// up as an option error before a session is built. Exceptions of types not listed in the
    /// filter pass on to the caller.
    /// </summary>
    private static InputScript? ReadInputScript(ArgumentResult r)
    {
        string path = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        try
        {
            return InputScript.Load(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException)
        {
            r.AddError($"--input-script {path}: {e.Message}");
            return null;
        }
    }

    private static (int, int)? ReadWindowSize(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        var parts = text.Split('x');
        // The x must be lower case and appear once: 600x1000 gives (600, 1000), while 600X1000,
        // 1280x and 1x2x3 fail. Width and height have separate upper limits, so 4000x5000 fails on
        // its height.
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && w >= 200 && h >= 200 && w <= 7680 && h <= 4320)
            return (w, h);
        r.AddError($"--window-size takes WxH with each from 200 to 7680 by 4320, such as 600x1000, not '{text}'.");
        return null;
    }

    private static AntiAliasing? AntiAliasingValue(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // Only the dictionary's names are accepted; a number such as 2 is refused, where
        // Enum.TryParse would take it.
        if (AntiAliasingModes.TryGetValue(text, out var mode)) return mode;
        r.AddError($"--anti-aliasing takes auto, off, fxaa, msaa2 or msaa4, not '{text}'.");
        return null;
    }

    /// <summary>
    /// Zero is allowed: the session compares game time with the limit at the end of a step, so
    /// --quit-after 0 still runs one frame.
    /// </summary>
    private static double? Seconds(ArgumentResult r) => SecondsOf(r, "--quit-after");

    /// <summary>
    /// Compared with exact letter case both in AutoplayKind and in Parse, so Person is refused.
    /// </summary>
    private const string PersonPlayer = "person";

    private static int? NotNegative(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return n;
        r.AddError($"--person-seeds takes a whole number of 0 or more, not '{text}'.");
        return null;
    }

    private static Game.Checks.PersonTrialPool.Trial? ReadTrial(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        var parts = text.Split(':');
        // The length test comes first because the later conditions index into parts. 3:-7:tutorial
        // gives level 3, seed -7 and the tutorial flag set; 3:42 leaves the flag off; 0:42 and
        // 3:42:Tutorial are refused.
        if (parts.Length is 2 or 3
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int level) && level >= 1
            && int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)
            && (parts.Length == 2 || parts[2] == "tutorial"))
            return new Game.Checks.PersonTrialPool.Trial(level, seed, parts.Length == 3);
        r.AddError($"--person-trial takes LEVEL:SEED or LEVEL:SEED:tutorial (LEVEL from 1), not '{text}'.");
        return null;
    }

    private static string? AutoplayKind(ArgumentResult r)
    {
        // No token means the bare flag, which is valid, so null is returned without an error.
        if (r.Tokens.Count == 0) return null;
        string text = r.Tokens[0].Value;
        if (text == PersonPlayer) return text;
        r.AddError($"--autoplay takes nothing (the fast player) or 'person', not '{text}'.");
        return null;
    }

    private static double? SecondsOf(ArgumentResult r, string name)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (TryParseSeconds(text, out double s)) return s;
        r.AddError($"{name} takes a number of seconds of 0 or more, not '{text}'.");
        return null;
    }

    private static ScreenshotRequest[] Screenshots(ArgumentResult r)
    {
        var requests = new List<ScreenshotRequest>();
        foreach (var token in r.Tokens)
        {
            string text = token.Value;
            // Splits at the first colon only, so a drive letter in the path survives:
            // 2.5:C:\shots\a.png gives 2.5 seconds and C:\shots\a.png.
            int colon = text.IndexOf(':');
            string file = colon < 0 ? "" : text[(colon + 1)..];
            // The colon test has to stay first: with no colon the index is -1, and slicing the
            // text with it would throw.
            if (colon < 0 || !TryParseSeconds(text[..colon], out double seconds) || !IsPngPath(file))
            {
                r.AddError($"--screenshot-at takes SECONDS:FILE with a file ending in .png, such as 2.5:shot.png, not '{text}'.");
                // One bad entry ends the whole list, and its error makes Parse return null, so no
                // partial set of requests reaches a run.
                return [];
            }
            requests.Add(new ScreenshotRequest(seconds, file));
        }
        // Keeps the order typed on the command line, with no sorting by time; GameSession works
        // through the list in that order with a single index.
        return requests.ToArray();
    }

    /// <summary>
    /// Float admits decimals and exponents, so 1e2 is 100, and the invariant culture keeps the
    /// point as the decimal sign on any machine; 2,5 fails. NaN fails the comparison with 0, and
    /// infinity passes it, which is why IsFinite is needed.
    /// </summary>
    private static bool TryParseSeconds(string text, out double seconds) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds >= 0 && double.IsFinite(seconds);

    /// <summary>
    /// The name must be longer than the extension: a.png has five characters and passes, while
    /// shots/.png leaves only four and fails. The set of invalid characters depends on the
    /// platform, and whether the folder exists is not checked.
    /// </summary>
    private static bool IsPngPath(string file) =>
        Path.GetFileName(file).Length > 4 && file.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && file.IndexOfAny(Path.GetInvalidPathChars()) < 0;
}
