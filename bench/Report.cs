namespace Bench;

/// <summary>Prints one figure a line, so runs can be compared with a diff.</summary>
public static class Report
{
    public static void Figure(string name, double value, string unit) =>
        Console.WriteLine($"{name,-58} {value,14:0.###} {unit}");

    /// <summary>A figure the old way and the new, with the new one's share of the old.</summary>
    public static void Pair(string name, double old, double now, string unit) =>
        Console.WriteLine($"{name,-58} {old,10:0.###} -> {now,10:0.###} {unit} ({now / old:0.00}x)");
}
