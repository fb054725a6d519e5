using Engine.Core.Objects;
using Engine.Core.Physics;

namespace Engine.Core.Tests.Physics;

/// <summary>Writes "receiver&lt;-other" for every trigger entry its object is told of.</summary>
internal sealed class TriggerRecorder : Component
{
    public List<string> Entries = null!;

    protected internal override void OnTriggerEnter(Collider other) => Entries.Add($"{Name}<-{other.Name}");
}
