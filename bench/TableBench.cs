namespace Bench;

/// <summary>
/// The performance table in one run: the process (first frame, memory), the look of every level
/// against the plain program (camera turning; a still row second) and the grid against the
/// triangle floor. Each section measures its references in turns with the game, so a busy machine
/// slows both alike, and says which frames its rows cover. BENCH_SECTIONS=start,look picks
/// sections; a new figure is a row in a section, a new kind of figure a section in the list below.
/// Needs a display, the published build (tools/publish.sh linux-x64) and the shared reference
/// programs built (see ../shared/refs/README.md).
/// </summary>
public static class TableBench
{
    private static readonly ITableSection[] Sections = [new StartRows(), new MemoryRows(), new LookRows(), new GridRows()];

    public static void Run()
    {
        Console.WriteLine("== table: the performance figures against their references, 1280x720 ==");
        if (NoDisplay.Says("table")) return;
        string? chosen = Environment.GetEnvironmentVariable("BENCH_SECTIONS");
        var names = string.IsNullOrEmpty(chosen) ? null : chosen.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var table = new FigureTable();
        foreach (var section in Sections)
        {
            if (names != null && !names.Contains(section.Name, StringComparer.OrdinalIgnoreCase)) continue;
            Console.WriteLine($"-- {section.Name}");
            section.Measure(table);
        }
        Console.WriteLine();
        table.Print();
    }
}
