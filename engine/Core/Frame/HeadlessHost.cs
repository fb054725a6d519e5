namespace Engine.Core.Frame;

/// <summary>Steps a world at a fixed step with no window: for tests, bots and headless runs.</summary>
public sealed class HeadlessHost(World world, double step = 1.0 / 60.0)
{
    public World World { get; } = world;
    public double StepSeconds { get; } = step;

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(StepSeconds);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false if it never did within <paramref name="maxFrames"/>.</summary>
    public bool TickUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Step(StepSeconds);
        }
        return condition();
    }
}
