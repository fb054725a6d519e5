using System.Diagnostics;

namespace Engine.Core.Frame;

/// <summary>Frame time for a headless run: the time since the previous frame, at most a tenth of a second.</summary>
public sealed class StopwatchClock : IFrameClock
{
    public const double MaxFrameTime = 0.1;

    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _last;

    public double MeasureFrame()
    {
        double now = _watch.Elapsed.TotalSeconds;
        double measured = Math.Clamp(now - _last, 0, MaxFrameTime);
        _last = now;
        return measured;
    }
}
