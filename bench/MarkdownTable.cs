namespace Bench;

/// <summary>Prints a Markdown table row by row, as each row is measured, columns padded to their heading.</summary>
public sealed class MarkdownTable
{
    private readonly int[] _widths;
    private bool _headed;
    private readonly string[] _heading;

    public MarkdownTable(string[] heading)
    {
        _heading = heading;
        _widths = heading.Select(h => Math.Max(h.Length, 8)).ToArray();
    }

    public void Add(string[] row)
    {
        if (!_headed)
        {
            _headed = true;
            Console.WriteLine(Line(_heading));
            Console.WriteLine("|" + string.Join("|", _widths.Select(w => new string('-', w + 2))) + "|");
        }
        Console.WriteLine(Line(row));
    }

    private string Line(string[] row) => "| " + string.Join(" | ", row.Select((cell, c) => cell.PadRight(_widths[c]))) + " |";
}
