using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>
/// Measures the time from one frame's start to the next. A stall (a drag of the window, a
/// breakpoint) counts as <see cref="MaxFrameTime"/> at most, so the game does not leap ahead.
/// </summary>
public sealed class FrameTimer
{
    public const float MaxFrameTime = 0.1f;

    /// <summary>What the first frame counts as, having no previous frame to measure from.</summary>
    public const float FirstFrameTime = 1f / 60f;

    private long _previous = -1;

    /// <summary>Seconds since the previous call, given a <see cref="Stopwatch.GetTimestamp"/> reading.</summary>
    public float Next(long timestamp)
    {
        long previous = _previous;
        _previous = timestamp;
        if (previous < 0) return FirstFrameTime;
        double seconds = (timestamp - previous) / (double)Stopwatch.Frequency;
        return (float)Math.Clamp(seconds, 0.0, MaxFrameTime);
    }
}
