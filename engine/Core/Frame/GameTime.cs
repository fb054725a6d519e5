namespace Engine.Core.Frame;

/// <summary>
/// The clock a world's frame loop advances: game time (scaled), real time, and the frame
/// count. Tests and bots feed a fixed step; the window feeds measured time.
/// </summary>
public sealed class GameTime
{
    private const float SmoothingFactor = 0.2f;
    private float _timeScale = 1f;

    /// <summary>Scaled seconds since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frame time averaged over recent frames; a steady step gives exactly that step.</summary>
    public float SmoothDeltaTime { get; private set; }

    public double TimeAsDouble { get; private set; }
    public float Time => (float)TimeAsDouble;
    public double RealTimeAsDouble { get; private set; }
    public float RealTime => (float)RealTimeAsDouble;

    /// <summary>Frames begun so far; 0 before the first frame.</summary>
    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void BeginFrame(double unscaledSeconds, double realSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = (float)unscaledSeconds;
        double scaled = unscaledSeconds * _timeScale;
        DeltaTime = (float)scaled;
        TimeAsDouble += scaled;
        RealTimeAsDouble += realSeconds;
        SmoothDeltaTime = FrameCount == 1 ? DeltaTime : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * SmoothingFactor;
    }
}
