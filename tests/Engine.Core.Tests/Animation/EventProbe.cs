using Engine.Core.Objects;

namespace Engine.Core.Tests.Animation;

/// <summary>Records the frames in which animation events reach it, and the arguments they carry.</summary>
public sealed class EventProbe : Component
{
    // Room enough that recording never grows the lists inside a measured run.
    public readonly List<long> Frames = new(1024);
    public readonly List<object> Arguments = new();

    public void Ping() => Frames.Add(World.Time.FrameCount);

    public int Total;

    public void AddToTotal(int amount) => Total += amount;

    public void TakeInt(int value) => Arguments.Add(value);

    public void TakeFloat(float value) => Arguments.Add(value);

    public void TakeText(string value) => Arguments.Add(value);

    private void Hidden() => Frames.Add(-World.Time.FrameCount);

    public void Fail() => throw new InvalidOperationException("probe failed on purpose");
}
