namespace Bench;

/// <summary>
/// The performance table: one row a figure, with what it was when the work was filed, what this
/// run measured, the goal, whether it is met and which frames or runs it covers. Rows are printed
/// as they are measured and the whole table again at the end.
/// </summary>
public sealed class FigureTable
{
    private static readonly string[] Heading = ["figure", "when filed", "this run: median [range]", "goal", "met?", "covers"];
    private readonly List<string[]> _rows = [];

    /// <param name="met">Null where the row has no goal (a second row, a context figure).</param>
    public void Add(string figure, string filed, string now, string goal, bool? met, string covers)
    {
        string[] row = [figure, filed, now, goal, met switch { true => "yes", false => "no", null => "—" }, covers];
        _rows.Add(row);
        Console.WriteLine("  row: " + string.Join(" | ", row));
    }

    /// <summary>A row that could not be measured here, with the reason in place of the figure.</summary>
    public void Skip(string figure, string filed, string goal, string why) => Add(figure, filed, "not measured: " + why, goal, null, "");

    public void Print()
    {
        var table = new MarkdownTable(Heading);
        foreach (var row in _rows) table.Add(row);
    }

    /// <summary>"0.57 [0.45–0.77]": the median of <paramref name="values"/> and their extremes.</summary>
    public static string Range(IReadOnlyCollection<double> values, string format = "0.00") =>
        values.Count == 0 ? "—" : $"{values.Median().ToString(format)} [{values.Min().ToString(format)}–{values.Max().ToString(format)}]";
}
