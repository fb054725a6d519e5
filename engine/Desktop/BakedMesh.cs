using System.Numerics;

namespace Engine.Desktop;

/// <summary>A mesh made by <see cref="BakedMeshBuilder"/>, with the sphere around it in the space it was built in.</summary>
internal readonly record struct BakedMesh(GpuMesh Mesh, Vector3 Center, float Radius);
