using System.Numerics;

namespace Engine.Core.Rendering;

/// <summary>One piece for <see cref="MeshCombiner"/>: a sub-mesh of a mesh and the matrix that places its vertices.</summary>
public record struct CombineInstance(Mesh? Mesh, int SubMeshIndex, Matrix4x4 Transform);
