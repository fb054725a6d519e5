namespace Bench;

/// <summary>Prints one figure a line, so runs can be compared with a diff.</summary>
public static class Report
{
    public static void Figure(string name, double value, string unit) =>
        Console.WriteLine($"{name,-58} {value,14:0.###} {unit}");
}
