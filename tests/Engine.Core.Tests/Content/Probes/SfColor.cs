// The loader sets these fields through reflection, which the compiler cannot see.
#pragma warning disable CS0649

namespace Engine.Core.Tests.Content.Probes;

/// <summary>Stands in for the renderer's colour: a value type the loader only knows through a registered converter.</summary>
internal struct SfColor
{
    public float r, g, b, a;
}
