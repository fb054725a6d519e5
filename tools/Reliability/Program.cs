/*
 * Turns a command line into one run of a test command and its result into an exit code. Main reads
 * everything after the command word into one dictionary of option texts, then hands the numbers
 * and flags taken from it to the chosen command. Fuzz and Kill print a tally and return 0 or 1
 * from the results, while Soak.Run supplies its own code. Exit code 2 means that nothing was
 * tested: no arguments, an unknown command, or no display for a window run.
 */
using System.Globalization;

namespace Reliability;

/// <summary>
/// The reliability suite: <c>fuzz</c> (content mutants), <c>kill</c> (SIGKILL during play and
/// saves) and <c>soak</c> (memory over many levels). Each prints its counts and exits 1 when
/// something it guards against happened.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine("""
                reliability fuzz [--mutants N] [--seed S] [--first I] [--jobs J] [--content DIR] [--window]
                reliability kill [--trials N] [--seed S] [--jobs J]
                reliability soak [--levels N] [--every K] [--window]
                """);
            return args.Length == 0 ? 2 : 0;
        }
        var options = Options(args.Skip(1).ToArray());
        int jobs = Int(options, "jobs", Environment.ProcessorCount);
        int seed = Int(options, "seed", 12);
        // A flag such as --window counts by being present, whatever text follows it, so it is
        // tested with ContainsKey.
        return args[0] switch
        {
            "fuzz" => Fuzz(options.GetValueOrDefault("content") ?? AppProcess.ShippedContent, seed, Int(options, "first", 0), Int(options, "mutants", 400), jobs, options.ContainsKey("window")),
            "kill" => Kill(seed, Int(options, "trials", 1000), jobs),
            "soak" => Soak.Run(Int(options, "levels", 2000), Int(options, "every", 50), options.ContainsKey("window")),
            _ => Unknown(args[0]),
        };
    }

    private static int Fuzz(string content, int seed, int first, int count, int jobs, bool window)
    {
        XvfbServer? xvfb = null;
        string problem = "";
        // When DISPLAY is already set, xvfb stays null and that display is used; otherwise xvfb
        // owns the server just started.
        string? display = window ? XvfbServer.DisplayForWindows(out xvfb, out problem) : null;
        if (window && display == null)
        {
            Console.Error.WriteLine($"reliability: --window needs a display: {problem}");
            return 2;
        }
        Console.WriteLine($"Fuzzing {count} mutants of {content} (seed {seed}, from #{first}) on {jobs} jobs{(display != null ? $", font and shader mutants also in a window on {display}" : "")}.");
        List<FuzzResult> results;
        // Disposing stops the server even when the run throws; a null xvfb is simply skipped.
        using (xvfb)
        {
            results = ContentFuzzer.Run(content, seed, first, count, jobs, r =>
            {
                if (r.Outcome is not (FuzzOutcome.CleanFault or FuzzOutcome.AcceptedAndFine)) Console.WriteLine($"{r.Outcome}: {r.Mutant}: {r.Why}");
            }, display);
        }
        foreach (var outcome in Enum.GetValues<FuzzOutcome>())
            Console.WriteLine($"{outcome,-20} {results.Count(r => r.Outcome == outcome)}");
        foreach (var kind in ContentMutator.Kinds)
        {
            var ofKind = results.Where(r => r.Mutant.Kind == kind).ToList();
            Console.WriteLine($"  {kind,-14} {ofKind.Count,4} mutants: {ofKind.Count(r => r.Outcome == FuzzOutcome.CleanFault)} clean faults, {ofKind.Count(r => r.Outcome == FuzzOutcome.AcceptedAndFine)} fine");
        }
        // Only these four outcomes fail the suite; a new bad outcome must be added here to change
        // the exit code.
        return results.Any(r => r.Outcome is FuzzOutcome.Crash or FuzzOutcome.Hang or FuzzOutcome.AcceptedThenErrors or FuzzOutcome.FaultThenBreaks) ? 1 : 0;
    }

    private static int Kill(int seed, int trials, int jobs)
    {
        Console.WriteLine($"Killing {trials} headless autoplay runs (seed {seed}) on {jobs} jobs.");
        var report = KillRunner.Run(seed, trials, jobs, Console.WriteLine);
        Console.WriteLine(report);
        return report.Failures.Count == 0 ? 0 : 1;
    }

    private static int Unknown(string command)
    {
        Console.Error.WriteLine($"reliability: unknown command '{command}' (fuzz, kill or soak)");
        return 2;
    }

    /// <summary>
    /// For example, "--seed 7 --window" gives seed "7" and window "". A repeated option keeps its
    /// last value, and a stray word without dashes is skipped.
    /// </summary>
    private static Dictionary<string, string> Options(string[] args)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal)) continue;
            string key = args[i][2..];
            // Only a double dash marks an option, so "-5" is taken as a value; ++i steps over the
            // value used.
            options[key] = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : "";
        }
        return options;
    }

    /// <summary>
    /// The fallback serves only an absent option; a text that is not an integer makes int.Parse
    /// throw.
    /// </summary>
    private static int Int(Dictionary<string, string> options, string key, int fallback) =>
        options.TryGetValue(key, out string? text) ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;
}
