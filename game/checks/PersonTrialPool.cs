using System.Diagnostics;

namespace Game.Checks;

/// <summary>
/// Plays many person-model trials at once, each in a child process of its own (the game keeps
/// its state in statics, so one process plays one level at a time), as many as there are cores.
/// With no way to start a child the trials play one after another in this process.
/// </summary>
public static class PersonTrialPool
{
    public readonly record struct Trial(int Level, int Seed, bool Tutorial);

    /// <summary>Levels 1 to <paramref name="levels"/>, each played with seeds 1 to <paramref name="seeds"/>, no tutorial.</summary>
    public static List<Trial> EveryLevel(int levels, int seeds)
    {
        var trials = new List<Trial>(levels * seeds);
        for (int level = 1; level <= levels; level++)
            for (int seed = 1; seed <= seeds; seed++)
                trials.Add(new Trial(level, seed, false));
        return trials;
    }

    /// <summary>
    /// Runs every trial; <paramref name="child"/> gives the command that plays one and prints its
    /// run as one JSON line (null: play in this process).
    /// </summary>
    public static List<PersonTrials.Run> Run(string contentRoot, IReadOnlyList<Trial> trials, Func<Trial, ProcessStartInfo>? child)
    {
        var runs = new PersonTrials.Run[trials.Count];
        if (child == null)
        {
            for (int i = 0; i < trials.Count; i++) runs[i] = PersonTrials.PlayOne(contentRoot, trials[i].Level, trials[i].Seed, trials[i].Tutorial);
            return runs.ToList();
        }
        // Threads of their own: each mostly waits on its child, which would starve the thread pool.
        int next = -1;
        var workers = new List<Thread>();
        for (int w = 0; w < Math.Min(Environment.ProcessorCount, trials.Count); w++)
        {
            var worker = new Thread(() =>
            {
                for (int i = Interlocked.Increment(ref next); i < trials.Count; i = Interlocked.Increment(ref next))
                    runs[i] = InChild(child(trials[i]), trials[i]);
            });
            worker.Start();
            workers.Add(worker);
        }
        foreach (var worker in workers) worker.Join();
        return runs.ToList();
    }

    private static PersonTrials.Run InChild(ProcessStartInfo start, Trial trial)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        try
        {
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            foreach (var line in output.Split('\n'))
                if (line.StartsWith('{') && PersonTrials.FromJson(line) is { } run) return run;
            return Failed(trial, $"the trial printed no run (exit {process.ExitCode}): {errors.Result.Trim()}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return Failed(trial, $"the trial could not start: {e.Message}");
        }
    }

    private static PersonTrials.Run Failed(Trial t, string why) => PersonTrials.Failed(t.Level, t.Seed, t.Tutorial, why);
}
