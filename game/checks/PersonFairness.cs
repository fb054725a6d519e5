using System.Globalization;

namespace Game.Checks;

/// <summary>
/// Judges the targets from person-model runs: a target is unfair when a first-time player
/// (the person model) finds it without the hint, within the level's one-star time, in fewer
/// than <see cref="FairShare"/> of the seeds. Each fault names the level, the target, the share
/// and why the misses missed.
/// </summary>
public static class PersonFairness
{
    public const double FairShare = 0.9;

    /// <summary>Seeds for a full judgement, and for the quick one the test suite runs.</summary>
    public const int FullSeeds = 20;
    public const int QuickSeeds = 5;

    public static List<string> Faults(IEnumerable<PersonTrials.Run> runs)
    {
        var faults = new List<string>();
        var byTarget = new SortedDictionary<(int Level, string Name), List<(PersonTrials.Search Search, int OneStar)>>();
        foreach (var run in runs)
        {
            if (run.Error != null)
            {
                faults.Add($"level {run.Level} (seed {run.Seed}{(run.Tutorial ? ", tutorial" : "")}): the person model's run failed: {run.Error}");
                continue;
            }
            if (run.Tutorial) continue;
            foreach (var search in run.Searches)
            {
                if (!byTarget.TryGetValue((run.Level, search.Name), out var list)) byTarget[(run.Level, search.Name)] = list = new();
                list.Add((search, run.OneStarTime));
            }
        }
        foreach (var ((level, name), searches) in byTarget)
        {
            int fair = 0;
            var misses = new Dictionary<string, (int Count, string Example)>();
            foreach (var (search, oneStar) in searches)
            {
                if (search.Found && !search.Hinted && search.Seconds <= oneStar)
                {
                    fair++;
                    continue;
                }
                string why = search.Found && !search.Hinted ? $"found only after the one-star time ({oneStar} s)" : search.Why;
                string kind = why.Split(" (")[0];
                misses[kind] = misses.TryGetValue(kind, out var m) ? (m.Count + 1, m.Example) : (1, why);
            }
            double share = fair / (double)searches.Count;
            if (share >= FairShare) continue;
            var reasons = misses.OrderByDescending(m => m.Value.Count).Select(m => $"{m.Value.Example} ({m.Value.Count} of {searches.Count})");
            faults.Add(string.Create(CultureInfo.InvariantCulture,
                $"level {level} target \"{name}\": the person model finds it without the hint within the one-star time in {share:P0} of {searches.Count} seeds (needs {FairShare:P0}); missed: {string.Join("; ", reasons)}"));
        }
        return faults;
    }
}
