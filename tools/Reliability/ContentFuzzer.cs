using System.Text.RegularExpressions;

namespace Reliability;

/// <summary>
/// Runs each mutant through the content check and a short headless autoplay, several at once,
/// and sorts them into clean faults, accepted-and-fine, accepted-then-errors, faults that still
/// break play, crashes and hangs.
/// </summary>
public static partial class ContentFuzzer
{
    // Generous, so a machine busy with other work is not taken for a hang; a real hang never ends.
    public static readonly TimeSpan CheckLimit = TimeSpan.FromMinutes(5);
    public static readonly TimeSpan PlayLimit = TimeSpan.FromMinutes(5);

    /// <summary>Game seconds for the short run: two levels take about 70.</summary>
    private const string PlaySeconds = "150";

    /// <summary>Game seconds of the window run: the splash, where the fonts are rasterised and the shaders compiled.</summary>
    private const string WindowSeconds = "4";

    public static readonly TimeSpan WindowLimit = TimeSpan.FromMinutes(2);

    /// <param name="display">The X display for the window pass over font and shader mutants; null for none.</param>
    public static List<FuzzResult> Run(string content, int seed, int first, int count, int jobs, Action<FuzzResult>? seen = null, string? display = null)
    {
        var mutator = new ContentMutator(content, seed);
        var results = new FuzzResult[count];
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            results[i] = RunOne(mutator, first + i, display);
            seen?.Invoke(results[i]);
        });
        return [.. results];
    }

    public static FuzzResult RunOne(ContentMutator mutator, int index, string? display = null)
    {
        string scratch = Path.Combine(Path.GetTempPath(), "dh-fuzz-" + Guid.NewGuid().ToString("N"));
        try
        {
            string content = Path.Combine(scratch, "content");
            var mutant = mutator.Make(index, content);
            var check = AppProcess.Run(["--check-content", "--person-seeds", "0", "--content", content], CheckLimit);
            var play = AppProcess.Run(
                ["--headless", "--autoplay", "--fixed-step", "--levels", "2", "--quit-after", PlaySeconds, "--seed", "1",
                 "--content", content, "--data-dir", Path.Combine(scratch, "data")], PlayLimit);
            var result = Classify(mutant, check, play);
            if (display == null || !ContentMutator.WindowKinds.Contains(mutant.Kind) || result.Outcome is FuzzOutcome.Crash or FuzzOutcome.Hang) return result;
            var window = AppProcess.Run(
                ["--quit-after", WindowSeconds, "--fixed-step", "--seed", "1", "--content", content, "--data-dir", Path.Combine(scratch, "window")],
                WindowLimit, display);
            return ClassifyWindow(result, check, window);
        }
        finally
        {
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (IOException)
            {
                // Left in the temp folder.
            }
        }
    }

    /// <summary>
    /// Sorts a mutant by its check and its play together: a fault the check names is clean only
    /// when play then either rates its levels without a throw or stops at once with an error and
    /// a non-zero exit; a play that throws, or runs on without finishing a level, is a failure
    /// whatever the check said.
    /// </summary>
    public static FuzzResult Classify(Mutant mutant, AppResult check, AppResult play)
    {
        if (check.TimedOut) return new(mutant, FuzzOutcome.Hang, "the content check ran past " + CheckLimit);
        if (play.TimedOut) return new(mutant, FuzzOutcome.Hang, "the headless run ran past " + PlayLimit);
        if (check.Crashed) return new(mutant, FuzzOutcome.Crash, $"the content check exited {check.ExitCode}: {Tail(check.Output)}");
        if (play.Crashed) return new(mutant, FuzzOutcome.Crash, $"the headless run exited {play.ExitCode}: {Tail(play.Output)}");
        string? threw = play.ErrorLines.FirstOrDefault(l => l.Contains(" threw", StringComparison.Ordinal));
        bool rated = play.Output.Contains("2 level(s) rated", StringComparison.Ordinal);
        if (check.ExitCode != 0)
        {
            // Only file:line lines are faults; the check's other lines (its summary, notes about the code) are not.
            var faults = check.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Where(l => FaultLine().IsMatch(l)).ToList();
            if (faults.Count == 0) return new(mutant, FuzzOutcome.Crash, "the content check failed without a file:line fault: " + Tail(check.Output));
            if (threw != null) return new(mutant, FuzzOutcome.FaultThenBreaks, $"the check said {faults[0]}, yet play threw: {threw}");
            bool stopped = play.ExitCode != 0 && play.ErrorLines.Any();
            if (!rated && !stopped) return new(mutant, FuzzOutcome.FaultThenBreaks, $"the check said {faults[0]}, yet play neither rated its levels nor stopped: {Tail(play.Output)}");
            return new(mutant, FuzzOutcome.CleanFault, faults[0]);
        }
        string? error = play.ErrorLines.FirstOrDefault();
        if (error != null) return new(mutant, FuzzOutcome.AcceptedThenErrors, error);
        if (play.ExitCode != 0) return new(mutant, FuzzOutcome.AcceptedThenErrors, $"the headless run exited {play.ExitCode}: {Tail(play.Output)}");
        if (!rated) return new(mutant, FuzzOutcome.AcceptedThenErrors, "the autoplay did not rate two levels: " + Tail(play.Output));
        return new(mutant, FuzzOutcome.AcceptedAndFine, "");
    }

    /// <summary>
    /// The window reads fonts and shaders that a headless run never does: it must not crash or
    /// hang whatever the check said, and what the check let through must not fail there.
    /// </summary>
    public static FuzzResult ClassifyWindow(FuzzResult headless, AppResult check, AppResult window)
    {
        var mutant = headless.Mutant;
        if (window.TimedOut) return new(mutant, FuzzOutcome.Hang, "the window run ran past " + WindowLimit);
        if (window.Crashed) return new(mutant, FuzzOutcome.Crash, $"the window run exited {window.ExitCode}: {Tail(window.Output)}");
        string? trouble = window.Output.Split('\n').FirstOrDefault(l => l.StartsWith("[error]", StringComparison.Ordinal) || l.StartsWith("[warn]", StringComparison.Ordinal) && !l.Contains("No audio device", StringComparison.Ordinal));
        if (check.ExitCode == 0 && trouble != null) return new(mutant, FuzzOutcome.AcceptedThenErrors, "the check passed, yet the window said: " + trouble);
        if (window.ExitCode != 0) return new(mutant, FuzzOutcome.AcceptedThenErrors, $"the window run exited {window.ExitCode}: {Tail(window.Output)}");
        return headless;
    }

    /// <summary>
    /// Matches "scenes/a.json:12: $.object.scale: too big", but not a path with a space in it.
    /// </summary>
    [GeneratedRegex(@"^\S+:\d+: \$\S*: \S")]
    private static partial Regex FaultLine();

    /// <summary>
    /// Lines are trimmed first, so indented stack frames start with "at " and drop out, leaving the
    /// last three other lines.
    /// </summary>
    private static string Tail(string output)
    {
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return string.Join(" | ", lines.Where(l => !l.StartsWith("at ", StringComparison.Ordinal)).TakeLast(3));
    }
}
