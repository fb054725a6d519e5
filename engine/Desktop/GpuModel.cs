using Engine.Core.Rendering;

namespace Engine.Desktop;

/// <summary>One engine mesh on the GPU: a <see cref="GpuMesh"/> per sub-mesh, none for an empty one.</summary>
internal sealed class GpuModel : IDisposable
{
    private readonly GpuMesh?[] _subMeshes;

    private GpuModel(GpuMesh?[] subMeshes, bool facesOutward)
    {
        _subMeshes = subMeshes;
        FacesOutward = facesOutward;
    }

    public int SubMeshCount => _subMeshes.Length;

    /// <summary>Whether the whole mesh is closed with its fronts outward (<see cref="ClosedSurface"/>): drawn whole and opaque, its back faces never show.</summary>
    public bool FacesOutward { get; }

    public GpuMesh? this[int subMesh] => _subMeshes[subMesh];

    public static GpuModel Upload(Mesh mesh)
    {
        var subMeshes = new GpuMesh?[mesh.SubMeshCount];
        for (int i = 0; i < subMeshes.Length; i++)
        {
            if (mesh.GetIndices(i).IsEmpty) continue;
            var arrays = SubMeshGeometry.Extract(mesh, i);
            subMeshes[i] = GpuMesh.Upload(arrays.Positions, arrays.Normals, arrays.Uvs, arrays.Indices, arrays.Colors);
        }
        return new GpuModel(subMeshes, ClosedSurface.FacesOutward(mesh));
    }

    public void Dispose()
    {
        foreach (var subMesh in _subMeshes) subMesh?.Dispose();
    }
}
