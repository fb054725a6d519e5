/*
 * Turns a list of simulated runs into two texts: a plain report per level and target, and a
 * Markdown table of star limits. The constructor does the judging once, collecting faults over all
 * runs and proposing limits for each level that has a usable run. Text and StarSheet then filter
 * the same run list again for their figures and take the limits from Proposed. Runs with an error
 * count in no time or limit, and tutorial runs are kept apart from the plain ones.
 */
using System.Globalization;
using System.Text;
using Game.Checks;

namespace PersonTimes;

/// <summary>The person model's runs summed up per level and target, with the star limits the rule proposes.</summary>
public sealed class DifficultyReport
{
    /// <summary>
    /// Held by reference and filtered anew on each call, so the list must not change after
    /// construction, or the figures would no longer match Proposed and Faults.
    /// </summary>
    private readonly List<PersonTrials.Run> _runs;
    private readonly int _levels;

    public DifficultyReport(List<PersonTrials.Run> runs, int levels)
    {
        _runs = runs;
        _levels = levels;
        Faults = PersonFairness.Faults(runs);
        for (int level = 1; level <= levels; level++)
        {
            var times = Plain(level).Select(r => r.TimeCount).ToList();
            // Tutorial runs are picked by their flag alone, whatever their level, and reach the
            // rule with level 1 only. They can't earn a proposal by themselves, since the next
            // line asks for a plain run.
            var tutorial = level == 1 ? _runs.Where(r => r.Tutorial && r.Error == null).Select(r => r.TimeCount).ToList() : [];
            if (times.Count > 0) Proposed[level] = StarRule.Propose(times, tutorial);
        }
    }

    public List<string> Faults { get; }
    /// <summary>
    /// Holds only levels with a plain run free of errors; the sorting gives StarSheet its rows in
    /// ascending level order.
    /// </summary>
    public SortedDictionary<int, StarRule.Limits> Proposed { get; } = new();

    private IEnumerable<PersonTrials.Run> Plain(int level) => _runs.Where(r => r.Level == level && !r.Tutorial && r.Error == null);

    public string Text()
    {
        var text = new StringBuilder();
        for (int level = 1; level <= _levels; level++)
        {
            var runs = Plain(level).ToList();
            if (runs.Count == 0)
            {
                text.AppendLine(Invariant($"Level {level}: no run finished."));
                continue;
            }
            // The key exists because the constructor used the same Plain filter, and a level with
            // no such run has been skipped above.
            var p = Proposed[level];
            // Target count and present limits come from the first run, which relies on all runs of
            // a level sharing them.
            var now = runs[0];
            text.AppendLine(Invariant($"Level {level}: {runs[0].Searches.Count} targets, {runs.Count} seeds; level time median {StarRule.Median(Times(runs)):0} s, 90th percentile {StarRule.Percentile(Times(runs), 0.9)} s; hints {runs.Sum(r => r.Hints)}, skips {runs.Sum(r => r.Skips)}"));
            text.AppendLine(Invariant($"  star limits proposed {p.AllStar} / {p.TwoStar} / {p.OneStar} s, the level has {now.AllStarTime} / {now.TwoStarTime} / {now.OneStarTime} s"));
            foreach (var name in runs.SelectMany(r => r.Searches).Select(s => s.Name).Distinct())
            {
                var searches = runs.SelectMany(r => r.Searches).Where(s => s.Name == name).ToList();
                // Sorted because Median and Percentile pick by position.
                var seconds = searches.Select(s => s.Seconds).Order().ToList();
                int unaided = searches.Count(s => s.Found && !s.Hinted);
                text.AppendLine(Invariant($"  {name,-20} median {Median(seconds),5:0.0} s  p90 {Percentile(seconds, 0.9),5:0.0} s  unaided {unaided}/{searches.Count}  hints {searches.Count(s => s.Hinted)}  skips {searches.Count(s => s.Skipped)}"));
            }
            if (level == 1)
            {
                var tutorial = _runs.Where(r => r.Tutorial && r.Error == null).Select(r => r.TimeCount).ToList();
                if (tutorial.Count > 0)
                    text.AppendLine(Invariant($"  first run with the tutorial: median {StarRule.Median(tutorial):0} s, slowest {tutorial.Max()} s"));
            }
        }
        foreach (var fault in Faults) text.AppendLine("UNFAIR " + fault);
        return text.ToString();
    }

    public string StarSheet(int seeds)
    {
        var text = new StringBuilder();
        text.AppendLine("# Star limits from the person model");
        text.AppendLine();
        text.AppendLine("Written by `dotnet run --project tools/PersonTimes -c Release -- --seeds " + seeds.ToString(CultureInfo.InvariantCulture) + " --write`; re-run it after changing a level.");
        text.AppendLine();
        text.AppendLine("Rule: " + StarRule.Rule + ".");
        text.AppendLine();
        text.AppendLine("| level | seeds | level times (s) | median | p90 | tutorial runs (s) | three / two / one star |");
        text.AppendLine("|---|---|---|---|---|---|---|");
        foreach (var (level, p) in Proposed)
        {
            var times = Times(Plain(level).ToList());
            var tutorial = level == 1 ? _runs.Where(r => r.Tutorial && r.Error == null).Select(r => r.TimeCount).Order().ToList() : [];
            text.AppendLine(Invariant($"| {level} | {times.Count} | {string.Join(" ", times.Order())} | {StarRule.Median(times):0.#} | {StarRule.Percentile(times, 0.9)} | {(tutorial.Count == 0 ? "—" : string.Join(" ", tutorial))} | {p.AllStar} / {p.TwoStar} / {p.OneStar} |"));
        }
        if (Faults.Count > 0)
        {
            text.AppendLine();
            text.AppendLine("Unfair targets at the time of writing:");
            text.AppendLine();
            foreach (var fault in Faults) text.AppendLine("- " + fault);
        }
        return text.ToString();
    }

    private static List<int> Times(List<PersonTrials.Run> runs) => runs.Select(r => r.TimeCount).ToList();

    /// <summary>
    /// Expects ascending input: 2, 4, 6, 10 gives (4 + 6) / 2 = 5, and an empty list gives 0.
    /// </summary>
    private static double Median(List<double> sorted) =>
        sorted.Count == 0 ? 0 : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;

    /// <summary>
    /// Nearest rank on ascending input, without interpolation: for 7 values and 0.9, 6.3 rounds up
    /// to rank 7, index 6, the largest. Math.Max keeps a share of 0 at the first value.
    /// </summary>
    private static double Percentile(List<double> sorted, double share) =>
        sorted.Count == 0 ? 0 : sorted[Math.Max(1, (int)Math.Ceiling(share * sorted.Count)) - 1];

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is set; a string parameter
    /// would arrive already formatted in the machine's culture, perhaps with decimal commas.
    /// </summary>
    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
