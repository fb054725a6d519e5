using System.Text;
using System.Text.Json;

namespace Reliability;

/// <summary>
/// Kills headless autoplay runs with SIGKILL, at random moments and just as a save begins, and
/// checks after each kill that the settings still read, progress never went backwards, killed
/// saves leave at most one temporary file, and the next start plays on. Each job has its own
/// data folder, so its trials follow one another on the same progress.
/// </summary>
public static class KillRunner
{
    // Generous, so a busy machine is not taken for a start that never comes.
    private static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(5);
    private const int LongestRandomDelayMs = 2500;

    public static KillReport Run(int seed, int trials, int jobs, Action<string>? progress = null)
    {
        jobs = Math.Max(1, Math.Min(jobs, trials));
        var failures = new List<string>();
        int atRandom = 0, atSave = 0, levels = 0, mostTemps = 0;
        Parallel.For(0, jobs, new ParallelOptions { MaxDegreeOfParallelism = jobs }, lane =>
        {
            string data = Path.Combine(Path.GetTempPath(), "dh-kill-" + Guid.NewGuid().ToString("N"));
            var random = new Random(unchecked(seed * 7919 + lane));
            int stored = 0;
            int mine = trials / jobs + (lane < trials % jobs ? 1 : 0);
            for (int t = 0; t < mine; t++)
            {
                bool atASave = random.Next(2) == 0;
                string where = $"lane {lane} trial {t} ({(atASave ? "at a save" : "at random")})";
                string? fault = Trial(data, atASave, random.Next(50, LongestRandomDelayMs), ref stored, out int temps);
                lock (failures)
                {
                    if (atASave) atSave++;
                    else atRandom++;
                    mostTemps = Math.Max(mostTemps, temps);
                    if (fault != null) failures.Add($"{where}: {fault}");
                }
            }
            // The start after the last kill plays a level to its end and stores it.
            var last = AppProcess.Run(["--headless", "--autoplay", "--fixed-step", "--levels", "1", "--data-dir", data], StartLimit);
            int after = ReadLevels(data, out string? unreadable) ?? -1;
            lock (failures)
            {
                if (last.ExitCode != 0 || after != stored + 1)
                    failures.Add($"lane {lane}: the start after the last kill exited {last.ExitCode} with Levels {after} (stored before: {stored}) {unreadable}");
                levels += Math.Max(0, after);
            }
            progress?.Invoke($"lane {lane}: {mine} trials, Levels {after}");
            TryDelete(data);
        });
        return new KillReport(trials, atRandom, atSave, levels, mostTemps, failures);
    }

    /// <summary>One run killed; null when every rule held, else what broke.</summary>
    private static string? Trial(string data, bool atASave, int delayMs, ref int stored, out int temps)
    {
        temps = 0;
        var output = new StringBuilder();
        Directory.CreateDirectory(data);
        using var saving = new FileSystemWatcher(data, "settings.json.tmp*");
        var saveBegan = new ManualResetEventSlim();
        saving.Created += (_, _) => saveBegan.Set();
        saving.EnableRaisingEvents = atASave;
        using var process = AppProcess.Start(["--headless", "--autoplay", "--fixed-step", "--levels", "100000", "--data-dir", data], output);
        if (atASave)
        {
            // The first save comes about 20 s of game time into a level, well under a second here.
            if (!saveBegan.Wait(StartLimit)) return "no save began within " + StartLimit;
        }
        else
        {
            Thread.Sleep(delayMs);
        }
        if (process.HasExited) return $"the run ended by itself (exit {process.ExitCode}): {output}";
        process.Kill();
        process.WaitForExit();

        string text;
        lock (output) text = output.ToString();
        if (text.Contains("is damaged", StringComparison.Ordinal) || text.Contains("cannot be read", StringComparison.Ordinal))
            return "the start found damaged settings: " + text.Split('\n').First(l => l.Contains("settings", StringComparison.Ordinal));
        if (text.Contains("another Diorama Hunt", StringComparison.Ordinal)) return "the lock of the killed run was still held";
        if (text.Contains("[error]", StringComparison.Ordinal)) return "the run logged an error: " + text.Split('\n').First(l => l.StartsWith("[error]", StringComparison.Ordinal));
        temps = Directory.GetFiles(data, "settings.json.tmp*").Length;
        if (temps > 1) return $"{temps} temporary settings files are left";
        int? levels = ReadLevels(data, out string? unreadable);
        if (levels == null) return unreadable;
        if (levels < stored) return $"progress went back from {stored} to {levels}";
        stored = levels.Value;
        return null;
    }

    /// <summary>"Levels" as the next start reads it: the settings file, else its backup; null with why when neither reads.</summary>
    public static int? ReadLevels(string data, out string? why)
    {
        why = null;
        string main = Path.Combine(data, "settings.json");
        foreach (string path in new[] { main, main + ".bak" })
        {
            if (!File.Exists(path)) continue;
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
                return doc.RootElement.TryGetProperty("Levels", out var levels) ? levels.GetInt32() : 0;
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
            {
                why = $"{Path.GetFileName(path)} does not read: {e.Message}";
            }
        }
        return why == null ? 0 : null;
    }

    private static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
            // Left in the temp folder.
        }
    }
}
