/*
 * Runs the game as a child process on autoplay and follows its memory through its console output.
 * Each finished level is recognised by a line on standard output, and the handler for those lines
 * counts levels and samples memory through ResidentBytes. Handlers run on other threads while Run
 * waits, so they share the counter, the sample list and the error text with it. After the child
 * exits, Run prints a summary, deletes the temporary data folder and returns the child's exit
 * code; memory growth is reported but does not affect that code.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Reliability;

/// <summary>
/// Plays many levels with the built-in player and samples the game's resident memory every
/// few levels, printing the curve: headless by default, or in a window (which needs a display).
/// </summary>
public static class Soak
{
    public static int Run(int levels, int every, bool window)
    {
        string data = Path.Combine(Path.GetTempPath(), "dh-soak-" + Guid.NewGuid().ToString("N"));
        var args = new List<string> { "--autoplay", "--fixed-step", "--verbose", "--levels", levels.ToString(CultureInfo.InvariantCulture), "--data-dir", data };
        if (!window) args.Insert(0, "--headless");
        var output = new StringBuilder();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(AppProcess.AppDll);
        foreach (string a in args) start.ArgumentList.Add(a);
        using var process = new Process { StartInfo = start };
        int done = 0;
        var samples = new List<(int Levels, double Seconds, long Rss)>();
        var clock = Stopwatch.StartNew();
        process.OutputDataReceived += (_, e) =>
        {
            // Data is null once, when the stream closes. The text matched here must stay in step
            // with what the game logs, or no level is counted.
            if (e.Data == null || !e.Data.Contains("[AutoPlayer] level", StringComparison.Ordinal)) return;
            int n = Interlocked.Increment(ref done);
            // The first level is sampled as well as each multiple of every, so 50 gives samples at
            // 1, 50, 100 and so on. As a divisor, every must not be zero.
            if (n == 1 || n % every == 0)
            {
                long rss = ResidentBytes(process.Id);
                lock (samples) samples.Add((n, clock.Elapsed.TotalSeconds, rss));
                Console.WriteLine($"{n,6} levels {clock.Elapsed.TotalSeconds,8:0.0} s  {rss / 1048576.0,8:0.0} MB resident");
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null && e.Data.StartsWith("[error]", StringComparison.Ordinal)) lock (output) output.AppendLine(e.Data);
        };
        process.Start();
        // Both redirected streams have to be drained, since a full pipe would block the child.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // Without a timeout, this also waits until both output streams have been read to the end,
        // so the totals below include the last lines.
        process.WaitForExit();
        Console.WriteLine($"{(window ? "Window" : "Headless")} soak: {done} levels in {clock.Elapsed.TotalSeconds:0} s, exit {process.ExitCode}, {output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length} error line(s).");
        lock (samples)
        {
            if (samples.Count >= 2)
            {
                // The baseline skips start-up by taking the first sample at 50 levels or later, or
                // the last sample in a shorter run. With samples at 1, 50 and 2000, growth is
                // measured from 50: 200 MB rising to 210 MB prints +5.0%.
                var early = samples.FirstOrDefault(s => s.Levels >= Math.Min(50, samples[^1].Levels));
                Console.WriteLine($"Resident memory: {early.Rss / 1048576.0:0.0} MB after {early.Levels} levels, {samples[^1].Rss / 1048576.0:0.0} MB after {samples[^1].Levels} ({100.0 * (samples[^1].Rss - early.Rss) / early.Rss:+0.0;-0.0}%).");
            }
        }
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
            // Left in the temp folder.
        }
        return process.ExitCode;
    }

    /// <summary>VmRSS of a process, from /proc (Linux); 0 where there is none.</summary>
    private static long ResidentBytes(int pid)
    {
        try
        {
            // The kernel reports this value in kB, as in "VmRSS:   204800 kB"; the second piece,
            // 204800, times 1024 gives 209715200 bytes, printed as 200.0 MB.
            foreach (string line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException)
        {
            // The process has ended.
        }
        return 0;
    }
}
