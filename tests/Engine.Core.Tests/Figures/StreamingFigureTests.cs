/*
 * Checks the mean and percentiles of StreamingFigure against answers worked out from the whole set
 * of samples. Each run is added value by value, then sorted separately so that the nearest-rank
 * sample can be compared with the bucketed result. The other tests pin the small whole numbers,
 * the empty figure and the two ends of the range.
 */
using Engine.Core.Diagnostics;

namespace Engine.Core.Tests.Figures;

public class StreamingFigureTests
{
    // Frame times as a run sees them: a steady floor, a long tail of stalls, the odd huge frame.
    public static TheoryData<string, double[]> Runs => new()
    {
        { "steady 16.7 ms", Enumerable.Repeat(16.667, 500).ToArray() },
        { "floor with stalls", Enumerable.Range(0, 2000).Select(i => i % 50 == 0 ? 48.0 + i % 7 : 4.0 + (i % 13) * 0.05).ToArray() },
        { "spread over five decades", Enumerable.Range(1, 3000).Select(i => 0.001 * Math.Pow(1.004, i)).ToArray() },
        { "sub-millisecond headless", Enumerable.Range(0, 777).Select(i => 0.05 + (i * 37 % 101) / 1000.0).ToArray() },
        { "one frame", [123.456] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Mean_is_exact_and_percentiles_lie_within_one_part_in_128_of_the_nearest_rank(string run, double[] values)
    {
        var figure = new StreamingFigure(unitsPerValue: 1000);
        foreach (double v in values) figure.Add(v);

        // Nine decimals is far tighter than the bucket width, so a mean estimated from buckets
        // would fail here.
        Assert.Equal(values.Average(), figure.Mean, 9);
        var sorted = values.Order().ToArray();
        foreach (double p in new[] { 0.5, 0.95, 0.99, 1.0 })
        {
            // Nearest rank counts from 1, hence the minus one: for 777 samples at p = 0.5, 388.5
            // rounds up to rank 389, index 388.
            double exact = sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
            // For an exact 48 the result may reach 48.375. For 0.05 the relative margin is under a
            // microsecond, so the limit becomes 0.051.
            double got = figure.Percentile(p);
            // The bucket's top: never below the sample (bar the microsecond rounding), never far above it.
            Assert.InRange(got, exact - 0.0005, Math.Max(exact * (1 + 1.0 / 128), exact + 0.001));
            Assert.True(got <= sorted[^1] + 0.0005, $"{run}: p{p * 100} {got} above the largest sample");
        }
    }

    [Fact]
    public void Whole_counts_below_256_come_back_exactly_and_an_empty_figure_reads_zero()
    {
        var empty = new StreamingFigure();
        Assert.Equal(0, empty.Mean);
        Assert.Equal(0, empty.Percentile(0.99));

        var draws = new StreamingFigure();
        // Sorted these are 0, 40, 65, 65, 65, 66, 113. The ranks asked for are 4, 7 and 1, giving
        // 65, 113 and 0.
        foreach (int d in new[] { 65, 65, 66, 40, 65, 113, 0 }) draws.Add(d);
        Assert.Equal(65, draws.Percentile(0.5));
        Assert.Equal(113, draws.Percentile(0.99));
        Assert.Equal(0, draws.Percentile(0.01));
    }

    [Fact]
    public void Values_past_the_histograms_range_are_held_at_its_ends()
    {
        var figure = new StreamingFigure(unitsPerValue: 1000);
        figure.Add(-3);
        figure.Add(double.MaxValue);
        Assert.Equal(0, figure.Percentile(0.5));
        Assert.True(figure.Percentile(1.0) > 1e12);
    }
}
