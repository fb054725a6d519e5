using Engine.Core.Objects;

namespace Engine.Core.Tests.Animation;

/// <summary>A component with no event methods, placed before the receiver on the same object.</summary>
public sealed class Bystander : Component
{
    public int Pings;

    public int Ping(int unused) => Pings += unused;
}
