namespace App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    public bool Verbose { get; init; }
    public string? DataDir { get; init; }
    public string? ContentDir { get; init; }
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }

    /// <summary>With --autoplay person: the player that sees only the screen and plays at a person's pace.</summary>
    public bool AutoplayPerson { get; init; }

    /// <summary>With the built-in player: seconds on one target before it uses the hint and skips it.</summary>
    public double? AutoplaySkipAfter { get; init; }

    /// <summary>Input played from a file instead of the devices.</summary>
    public InputScript? InputScript { get; init; }

    public (int Width, int Height)? WindowSize { get; init; }
    public int? Levels { get; init; }
    public double? QuitAfter { get; init; }
    public int? Level { get; init; }

    /// <summary>The level <c>--edit</c> opens in the diorama editor (it also sets <see cref="Level"/>).</summary>
    public int? EditLevel { get; init; }

    /// <summary>The level file <c>--edit FILE</c> opens in the diorama editor (a new level when the file is not there yet).</summary>
    public string? EditFile { get; init; }
    public string? Scene { get; init; }
    public int? Seed { get; init; }
    public bool FixedStep { get; init; }
    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];
    public string? ScreenshotLevelsDir { get; init; }
    public string? StatsFile { get; init; }
    public bool CheckContent { get; init; }

    /// <summary>Seeds the content check plays every level over with the person model; 0 leaves it out.</summary>
    public int PersonSeeds { get; init; } = Game.Checks.PersonFairness.FullSeeds;

    /// <summary>One person-model trial to play and print, for a content check or the star tool in a parent process.</summary>
    public Game.Checks.PersonTrialPool.Trial? PersonTrial { get; init; }

    /// <summary>Read the window's input once a frame, as Windows and macOS do, instead of through GLFW's callbacks.</summary>
    public bool PollInput { get; init; }
    public bool ResetProgress { get; init; }

    /// <summary>The window's anti-aliasing; none given, the stored setting decides.</summary>
    public Engine.Desktop.AntiAliasing? AntiAliasing { get; init; }
}
