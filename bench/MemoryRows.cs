/*
 * Compares the peak memory of the published game, played through its levels, with that of the
 * plain program. Measure checks that both programs and the time tool exist, then alternates runs
 * of the two and adds a single row with the ratio. GameMegabytes and PlainMegabytes prepare the
 * arguments and temporary files for their program, and both go through Peak, which starts it under
 * the time tool and reads the result back.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Bench;

/// <summary>
/// The published build's largest resident set over a run through every level (from the boot
/// scene, the built-in player playing each level to its rating), against the plain program's
/// drawing a level-like load, each measured by /usr/bin/time; the plain program before and after.
/// BENCH_RSS_ROUNDS runs the game more than once.
/// </summary>
public sealed class MemoryRows : ITableSection
{
    private const string Time = "/usr/bin/time";

    public string Name => "memory";

    public void Measure(FigureTable table)
    {
        const string figure = "window max RSS, a run through every level ÷ plain program";
        const string filed = "1.84 (7 levels)";
        string? published = StartBench.PublishedBuild();
        string? plainProgram = LookBench.PlainProgram();
        if (published == null || plainProgram == null || !File.Exists(Time))
        {
            // The reasons are tested in the same order as the condition, so only the first missing
            // piece is named.
            table.Skip(figure, filed, "≤ 1.30", published == null ? "no published build" : plainProgram == null ? "the plain program is not built" : "no /usr/bin/time");
            return;
        }
        // Unset, unparsable, zero or negative values all fall back to one round.
        int rounds = int.TryParse(Environment.GetEnvironmentVariable("BENCH_RSS_ROUNDS"), out int r) && r > 0 ? r : 1;
        // One plain run comes first and one follows each game run, so there is one more plain
        // value than game values: 3 rounds give 3 and 4.
        var plain = new List<double> { PlainMegabytes(plainProgram) };
        var game = new List<double>();
        int levels = 0;
        long frames = 0;
        for (int round = 0; round < rounds; round++)
        {
            // The level and frame counts are overwritten each round, so the row's note shows those
            // of the last one.
            game.Add(GameMegabytes(published, out levels, out frames));
            plain.Add(PlainMegabytes(plainProgram));
        }
        // Each game run is divided by the median of all plain runs, and the median of those ratios
        // decides the verdict. A game at 260 MB against a plain median of 200 MB gives 1.30, which
        // still passes.
        var ratios = game.Select(g => g / plain.Median()).ToList();
        table.Add(figure, filed, FigureTable.Range(ratios), "≤ 1.30", ratios.Median() <= 1.30,
            $"Boot, then {levels} levels played to their ratings ({frames} frames); game {FigureTable.Range(game, "0")} MB, plain {FigureTable.Range(plain, "0")} MB");
    }

    private static double GameMegabytes(string game, out int levels, out long frames)
    {
        string data = Path.Combine(Path.GetTempPath(), "dh-bench-memory-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        string stats = Path.Combine(data, "stats.json");
        // LevelCount runs a headless session in the bench process before the game starts, so its
        // memory is not part of the peak. The stats file lies inside the data folder and must be
        // read before that is deleted.
        double mb = Peak(game, ["--data-dir", data, "--autoplay", "--fixed-step", "--levels", $"{LookBench.LevelCount(Game.Boot.GameContent.Locate())}", "--stats", stats]);
        var summary = JsonDocument.Parse(File.ReadAllText(stats)).RootElement;
        levels = summary.GetProperty("levels").GetArrayLength();
        frames = summary.GetProperty("frames").GetInt64();
        Directory.Delete(data, recursive: true);
        return mb;
    }

    private static double PlainMegabytes(string plainProgram)
    {
        string csv = Path.Combine(Path.GetTempPath(), "dh-bench-memory-plain-" + Guid.NewGuid().ToString("N") + ".csv");
        // The frame times written to the file are not used here; it is only removed afterwards.
        double mb = Peak(plainProgram, ["--msaa", "0", "--vsync", "0", "--frames", "600", "--out", csv]);
        File.Delete(csv);
        return mb;
    }

    // The largest resident set of the run, in MB, as the kernel counted it for /usr/bin/time.
    private static double Peak(string program, string[] args)
    {
        string report = Path.GetTempFileName();
        var start = new ProcessStartInfo(Time) { RedirectStandardOutput = true, RedirectStandardError = true };
        // With -o the tool writes its figure to a file of its own, apart from whatever the program
        // prints to standard error.
        foreach (string arg in new[] { "-f", "%M", "-o", report, program }.Concat(args)) start.ArgumentList.Add(arg);
        using (var process = Process.Start(start)!)
        {
            process.StandardOutput.ReadToEnd();
            string errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            // The time tool passes on the program's exit code, so a failed run stops the
            // measurement instead of giving a figure.
            if (process.ExitCode != 0) throw new InvalidOperationException($"{program} exited with {process.ExitCode}: {errors}");
        }
        // The figure is the last non-empty line, in kilobytes: 204800 becomes 200 MB.
        double kb = double.Parse(File.ReadAllLines(report).Last(l => l.Length > 0), CultureInfo.InvariantCulture);
        File.Delete(report);
        return kb / 1024;
    }
}
