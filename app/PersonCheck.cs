using System.Diagnostics;
using Game.Checks;

namespace App;

/// <summary>
/// The content check's person-model part: every level played over the seeds by the person
/// model, each run in a child process of this app (--person-trial), and the fairness faults.
/// </summary>
public static class PersonCheck
{
    public static List<string> Faults(string contentRoot, int seeds)
    {
        int levels = PersonTrials.LevelCount(contentRoot);
        if (levels == 0) return [];
        var trials = PersonTrialPool.EveryLevel(levels, seeds);
        return PersonFairness.Faults(PersonTrialPool.Run(contentRoot, trials, t => Child(contentRoot, t)));
    }

    /// <summary>
    /// The game started again to play one trial: its executable beside its assembly, or the host
    /// with the assembly, or (a single-file build) this process's own executable.
    /// </summary>
    public static ProcessStartInfo Child(string contentRoot, PersonTrialPool.Trial trial)
    {
        // A single-file build has no assembly file beside it: the process's own executable is the game.
        string assembly = Path.Combine(AppContext.BaseDirectory, typeof(PersonCheck).Assembly.GetName().Name + ".dll");
        string executable = Path.ChangeExtension(assembly, OperatingSystem.IsWindows() ? ".exe" : null);
        ProcessStartInfo start;
        if (!File.Exists(assembly)) start = new ProcessStartInfo(Environment.ProcessPath!);
        else if (File.Exists(executable)) start = new ProcessStartInfo(executable);
        else
        {
            start = new ProcessStartInfo("dotnet");
            start.ArgumentList.Add(assembly);
        }
        foreach (var arg in new[] { "--content", contentRoot, "--person-trial", Trial(trial) }) start.ArgumentList.Add(arg);
        return start;
    }

    public static string Trial(PersonTrialPool.Trial t) => $"{t.Level}:{t.Seed}{(t.Tutorial ? ":tutorial" : "")}";

    /// <summary>Plays one trial here and prints its run as one JSON line.</summary>
    public static int PlayOne(string contentRoot, PersonTrialPool.Trial trial)
    {
        var run = PersonTrials.PlayOne(contentRoot, trial.Level, trial.Seed, trial.Tutorial);
        Console.WriteLine(PersonTrials.ToJson(run));
        return run.Error == null ? 0 : 1;
    }
}
