using Engine.Core.Objects;

namespace Engine.Core.Rendering;

/// <summary>
/// A deformable mesh with its blend shapes (the morph targets that move faces and bodies).
/// It carries the names for tools that list them; nothing draws or deforms it yet.
/// </summary>
public sealed class SkinnedMeshRenderer : Component
{
    public Mesh? SharedMesh;

    /// <summary>The shared mesh's blend shapes, by index.</summary>
    public string[] BlendShapeNames = [];

    public int BlendShapeCount => BlendShapeNames.Length;
}
