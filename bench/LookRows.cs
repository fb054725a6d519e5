/*
 * Turns per-level frame measurements into summary rows that set the default look against the plain
 * program and against anti-aliasing off. Measure opens a LookRig, runs the chosen levels through
 * it, prints a detailed row as each finishes and keeps the figures in a list. Add and the inline
 * rows then reduce that list to one row per figure, with goals judged on the worst level. Last,
 * the first level is run again with a still camera.
 */
namespace Bench;

/// <summary>
/// Every level as the player sees it by default against the plain program, camera turning
/// (the look suite's measurement, its per-level table printed as it goes), summed up in the
/// table's rows: the median over the levels, the levels' extremes, the worst level named; then
/// the first level with the camera still, as a second row.
/// </summary>
public sealed class LookRows : ITableSection
{
    public string Name => "look";

    public void Measure(FigureTable table)
    {
        using var rig = LookRig.Open(out string? whyNot);
        if (rig == null)
        {
            // Open sets a reason on both paths that return null, which is what the null-forgiving
            // mark relies on.
            table.Skip("level frame rows", "", "", whyNot!);
            return;
        }
        Console.WriteLine(rig.Description);
        var perLevel = new MarkdownTable(LookBench.LevelHeading);
        var levels = new List<(int Level, LookBench.LevelFigures Figures)>();
        foreach (int level in LookBench.Levels(rig.Content))
        {
            var figures = rig.Level(level, moving: true);
            perLevel.Add(LookBench.LevelRow(level, figures));
            levels.Add((level, figures));
        }
        // With no levels there is nothing to sum up, and Max and levels[0] below would throw.
        if (levels.Count == 0) return;
        string covers = $"levels {string.Join(", ", levels.Select(l => l.Level))}, camera turning; {LookBench.FramesDescription}";

        Add(table, levels, "level frame, AA off ÷ plain program (no AA), turning", "0.72–0.88 (levels 1–7)", f => f.OffOverPlain.Median(), null, covers);
        Add(table, levels, "level frame, default look (FXAA) ÷ plain program, turning", "1.10 [1.03–1.16]", f => f.FxaaOverPlain.Median(), 0.5, covers);
        Add(table, levels, "default look p99 ÷ plain program p99, turning", "—", f => f.P99OverPlain.Median(), 0.6, covers);
        Add(table, levels, "FXAA frame ÷ AA-off frame, turning", "1.41", f => f.FxaaOverOff.Median(), 1.10, covers);
        // Each value is a level's median over its 600 counted frames (5 rounds of 120). One level
        // at 41 misses the goal even when the others stay under 40.
        var draws = levels.Select(l => l.Figures.DrawCalls).ToList();
        table.Add("draw calls a frame", "36, 54, 35, 41, 43, 37, 35 (levels 1–7)", string.Join(", ", draws.Select(d => $"{d:0}")), "≤ 40 on every level",
            draws.Max() <= 40, covers);
        // The mean is used so that a rare allocation still counts: 6,000 bytes once in a level's
        // 600 frames give 10 a frame here, while the median of its five blocks would be 0.
        var bytes = levels.Select(l => l.Figures.BytesPerFrameMean).ToList();
        table.Add("managed bytes a frame, whole process (all counted frames ÷ frames)", "≤ 1.3 KB (main thread 0)", $"{bytes.Median():0.0} [{bytes.Min():0.0}–{bytes.Max():0.0}], worst level {Worst(levels, f => f.BytesPerFrameMean)}",
            "0", bytes.Max() == 0, covers + "; GC.GetTotalAllocatedBytes(precise) around each default-look block");
        var faults = levels.Select(l => l.Figures.PageFaultsPerFrame).ToList();
        table.Add("minor page faults a frame, turning", "churn (DrawMeshInstanced)", $"{faults.Median():0.0} [{faults.Min():0.0}–{faults.Max():0.0}], worst level {Worst(levels, f => f.PageFaultsPerFrame)}",
            "no per-frame churn (< 1)", faults.Max() < 1, covers + "; /proc/self/stat around each default-look block");

        var first = levels[0].Level;
        // A full new measurement with its own session. The values here are the five rounds of one
        // level, not one value per level as in the rows above.
        var still = rig.Level(first, moving: false);
        table.Add("FXAA frame ÷ AA-off frame, camera still (second row)", "—", FigureTable.Range(still.FxaaOverOff), "—", null, $"level {first}, camera still");
    }

    /// <summary>
    /// Takes one number per level through the selector and passes only if the largest is within the
    /// goal. Without a goal the verdict is null and the goal cell a dash. The filed text is shown
    /// but never compared.
    /// </summary>
    private static void Add(FigureTable table, List<(int Level, LookBench.LevelFigures Figures)> levels, string figure, string filed,
        Func<LookBench.LevelFigures, double> of, double? goal, string covers)
    {
        var values = levels.Select(l => of(l.Figures)).ToList();
        string now = $"{FigureTable.Range(values)}, worst level {Worst(levels, of)}";
        // The format drops a trailing zero, so a goal of 1.10 is printed as 1.1.
        table.Add(figure, filed, now, goal is { } g ? $"≤ {g:0.0#} on every level" : "—", goal is { } limit ? values.Max() <= limit : null, covers);
    }

    /// <summary>
    /// The level with the highest value, the first one on a tie. The list must not be empty.
    /// </summary>
    private static int Worst(List<(int Level, LookBench.LevelFigures Figures)> levels, Func<LookBench.LevelFigures, double> of) =>
        levels.MaxBy(l => of(l.Figures)).Level;
}
