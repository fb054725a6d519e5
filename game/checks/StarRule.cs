namespace Game.Checks;

/// <summary>
/// Star limits from the person model's level times: three stars up to its median time, two up
/// to its 90th percentile, one up to twice that; and on the tutorial's level, two stars still
/// for the slowest first run that reads the tutorial. Whole seconds, rounded up.
/// </summary>
public static class StarRule
{
    public const string Rule =
        "three stars up to the median of the person model's level times over the seeds, two up to their 90th percentile "
        + "(nearest rank), one up to twice that; on the first level two stars also cover every tutorial run; whole seconds, rounded up";

    public readonly record struct Limits(int AllStar, int TwoStar, int OneStar);

    public static Limits Propose(IReadOnlyList<int> times, IReadOnlyList<int> tutorialTimes)
    {
        if (times.Count == 0) throw new ArgumentException("no level times to set star limits from", nameof(times));
        int three = (int)Math.Ceiling(Median(times));
        int two = Math.Max(three, Percentile(times, 0.9));
        foreach (int t in tutorialTimes) two = Math.Max(two, t);
        return new Limits(three, two, 2 * two);
    }

    public static double Median(IReadOnlyList<int> values)
    {
        var sorted = values.Order().ToArray();
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2.0;
    }

    /// <summary>The nearest-rank percentile: the smallest value that at least that share of the values do not exceed.</summary>
    public static int Percentile(IReadOnlyList<int> values, double share)
    {
        var sorted = values.Order().ToArray();
        int rank = Math.Max(1, (int)Math.Ceiling(share * sorted.Length));
        return sorted[rank - 1];
    }
}
