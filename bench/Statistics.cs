namespace Bench;

/// <summary>The middle and the high end of a set of measurements.</summary>
public static class Statistics
{
    public static double Median(this IReadOnlyCollection<double> values) => values.Percentile(0.5);

    /// <summary>The smallest value that <paramref name="share"/> of the values do not exceed.</summary>
    public static double Percentile(this IReadOnlyCollection<double> values, double share)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
