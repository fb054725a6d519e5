/*
 * Feeds made-up start times to a FrameTimer and checks the seconds it reports for each frame,
 * including the first frame, a long stall and a clock that steps back.
 */
using System.Diagnostics;
using Engine.Desktop;

namespace Desktop.Tests;

public class FrameTimerTests
{
    // Readings in milliseconds since some start; the first frame has nothing to measure from.
    [Theory]
    [InlineData(new[] { 500.0 }, new[] { FrameTimer.FirstFrameTime })]
    [InlineData(new[] { 0.0, 16.0, 50.0 }, new[] { FrameTimer.FirstFrameTime, 0.016f, 0.034f })]
    [InlineData(new[] { 0.0, 100.0, 2100.0 }, new[] { FrameTimer.FirstFrameTime, 0.1f, FrameTimer.MaxFrameTime })]
    [InlineData(new[] { 40.0, 30.0, 31.0 }, new[] { FrameTimer.FirstFrameTime, 0f, 0.001f })]
    public void Frames_measure_from_the_previous_start_and_never_exceed_the_cap(double[] readings, float[] expected)
    {
        var timer = new FrameTimer();

        // The timer remembers the last reading, so ToArray runs the calls once and in order. After
        // 40 then 30 the result is 0, and 31 is measured from 30, giving 0.001.
        var measured = readings.Select(ms => timer.Next((long)(ms / 1000.0 * Stopwatch.Frequency))).ToArray();

        Assert.Equal(expected.Length, measured.Length);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], measured[i], 0.0001f);
    }
}
