
namespace App.Tests;

public class SteadyMedianTests
{
    // A run's first second pays for start-up and the first scene load; the figure is what follows.
    [Theory]
    [InlineData(2000, 60)]  // long run: the first 60 frames are left out whatever they hold
    [InlineData(120, 60)]   // exactly two seconds: still the first 60
    [InlineData(80, 40)]    // shorter: its first half
    public void The_median_leaves_out_the_start_of_the_run(int frames, int startUp)
    {
        var median = new SteadyMedian();
        for (int i = 0; i < frames; i++) median.Add(i < startUp ? 50_000 : 0);
        Assert.Equal(0, median.Median());

        var lateStall = new SteadyMedian();
        for (int i = 0; i < frames; i++) lateStall.Add(i >= startUp ? 50_000 : 0);
        Assert.Equal(50_000, lateStall.Median(), 0.01 * 50_000);
    }

    [Theory]
    [InlineData(new double[0], 0)]
    [InlineData(new double[] { 9 }, 9)]
    [InlineData(new double[] { 5, 7, 9 }, 7)]
    public void Runs_of_a_few_frames_still_have_a_figure(double[] values, double expected)
    {
        var median = new SteadyMedian();
        foreach (double v in values) median.Add(v);
        Assert.Equal(expected, median.Median());
    }
}
