/*
 * Collects one entry per frame for a benchmark loop and works the statistics out when they are
 * asked for. Add fills the three lists that Report prints from, and AddParts fills two separate
 * ones behind RenderMs and PresentMs. The averages throw on an empty list, so at least one
 * matching call must come first.
 */
namespace Bench;

/// <summary>Per-frame figures of one measured loop.</summary>
public sealed class FrameSamples
{
    /// <summary>
    /// Room for 4,096 entries up front, so a list does not grow, and allocate, in the middle of a
    /// shorter measurement.
    /// </summary>
    private readonly List<double> _milliseconds = new(4096);
    private readonly List<long> _bytes = new(4096);
    private readonly List<int> _drawCalls = new(4096);
    private readonly List<double> _renderMs = new(4096);
    private readonly List<double> _presentMs = new(4096);

    public void Add(double milliseconds, long bytes, int drawCalls)
    {
        _milliseconds.Add(milliseconds);
        _bytes.Add(bytes);
        _drawCalls.Add(drawCalls);
    }

    /// <summary>Where a window frame went: building and submitting the draws, and the buffer swap (where a software GL draws).</summary>
    public void AddParts(double renderMs, double presentMs)
    {
        _renderMs.Add(renderMs);
        _presentMs.Add(presentMs);
    }

    public double MeanMs => _milliseconds.Average();
    public double RenderMs => _renderMs.Average();
    public double PresentMs => _presentMs.Average();
    /// <summary>
    /// Taken from the mean time, not by averaging each frame's own rate: a mean of 4 ms gives 250.
    /// </summary>
    public double FramesPerSecond => 1000.0 / MeanMs;
    /// <summary>
    /// Takes the nearest rank without interpolating: 600 samples give 594 - 1, so index 593 of the
    /// sorted times.
    /// </summary>
    public double P99Ms => _milliseconds.Order().ElementAt(Math.Clamp((int)Math.Ceiling(0.99 * _milliseconds.Count) - 1, 0, _milliseconds.Count - 1));
    /// <summary>
    /// With an even count this is the upper of the two middle values.
    /// </summary>
    public double MedianBytes => _bytes.Order().ElementAt(_bytes.Count / 2);
    public double MeanBytes => _bytes.Average();
    public double DrawCalls => _drawCalls.Average();

    public void Report(string name)
    {
        // Written as Bench.Report because plain Report means this method here.
        Bench.Report.Figure($"{name}: frames per second", FramesPerSecond, "fps");
        Bench.Report.Figure($"{name}: frame time, mean", MeanMs, "ms");
        Bench.Report.Figure($"{name}: frame time, 99th percentile", P99Ms, "ms");
        Bench.Report.Figure($"{name}: draw calls per frame", DrawCalls, "calls");
        Bench.Report.Figure($"{name}: managed bytes per frame, median", MedianBytes, "bytes");
        Bench.Report.Figure($"{name}: managed bytes per frame, mean", MeanBytes, "bytes");
    }
}
