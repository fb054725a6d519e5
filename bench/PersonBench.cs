using System.Diagnostics;
using App;
using Game.Boot;
using Game.Checks;

namespace Bench;

/// <summary>
/// The person model's cost: one level played in this process (the look and search work on top
/// of the game's frames), and the full judgement a content maker runs, 20 seeds of every level,
/// each run a child process, all cores at once, as --check-content --person-seeds 20 plays it.
/// </summary>
public static class PersonBench
{
    public static void Run()
    {
        Console.WriteLine("== person: the person model headless ==");
        string content = GameContent.Locate();
        var one = new List<double>();
        for (int seed = 1; seed <= 3; seed++)
        {
            var clock = Stopwatch.StartNew();
            var run = PersonTrials.PlayOne(content, 5, seed);
            one.Add(clock.Elapsed.TotalMilliseconds);
            Report.Figure($"level 5 seed {seed}: {run.TimeCount} s of play in", clock.Elapsed.TotalMilliseconds, "ms");
        }
        int levels = PersonTrials.LevelCount(content);
        foreach (int seeds in new[] { PersonFairness.QuickSeeds, PersonFairness.FullSeeds })
        {
            var trials = PersonTrialPool.EveryLevel(levels, seeds);
            var clock = Stopwatch.StartNew();
            var runs = PersonTrialPool.Run(content, trials, t => PersonCheck.Child(content, t));
            double seconds = clock.Elapsed.TotalSeconds;
            double played = runs.Sum(r => r.TimeCount);
            Report.Figure($"{seeds} seeds × {levels} levels ({runs.Count} runs, {played / 60:0} min of play, {Environment.ProcessorCount} cores), wall", seconds, "s");
        }
    }
}
