using System.Numerics;
using Engine.Core.Rendering;
using Raylib_cs;
using Material = Engine.Core.Rendering.Material;
using Mesh = Engine.Core.Rendering.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Engine.Desktop;

/// <summary>
/// A skinned renderer's mesh on the GPU: one dynamic raylib mesh per sub-mesh, refilled with the
/// vertices posed on the CPU once a frame, whatever number of cameras draw it. Every buffer is
/// made at upload, so a posed frame allocates nothing.
/// </summary>
internal sealed class GpuSkin : IDisposable
{
    private readonly Mesh _mesh;
    private readonly Matrix4x4[] _joints;
    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly SubMesh?[] _subMeshes;
    private long _posedFrame = -1;

    private GpuSkin(Mesh mesh, int jointCount, SubMesh?[] subMeshes)
    {
        _mesh = mesh;
        _joints = new Matrix4x4[jointCount];
        _positions = new Vector3[mesh.VertexCount];
        _normals = new Vector3[mesh.VertexCount];
        _subMeshes = subMeshes;
    }

    public int SubMeshCount => _subMeshes.Length;

    /// <summary>Where the posed mesh lies in the world, as of the last <see cref="Pose"/>.</summary>
    public Bounds Bounds { get; private set; }

    public static GpuSkin Upload(Mesh mesh, int jointCount)
    {
        var subMeshes = new SubMesh?[mesh.SubMeshCount];
        for (int i = 0; i < subMeshes.Length; i++) subMeshes[i] = SubMesh.Upload(mesh, i);
        return new GpuSkin(mesh, jointCount, subMeshes);
    }

    /// <summary>Poses the mesh by the renderer's bones, once per <paramref name="frame"/>.</summary>
    public void Pose(SkinnedMeshRenderer renderer, long frame)
    {
        if (_posedFrame == frame) return;
        _posedFrame = frame;
        renderer.GetJointMatrices(_joints);
        Bounds = Skinning.Deform(_mesh, _joints, _positions, _normals);
        foreach (var subMesh in _subMeshes) subMesh?.Refill(_positions, _normals);
    }

    /// <returns>The triangles drawn: none for an empty sub-mesh.</returns>
    public void Draw(int index, LitShader shader, Material material, Texture2D? texture, ref DrawFigures figures)
    {
        if (_subMeshes[index] is not { } subMesh) return;
        shader.SetSurface(ColorBytes.ToVector(material.Color), texture, MeshPass.CutoffOf(material));
        // The posed vertices are in world space already.
        Raylib.DrawMesh(subMesh.Gpu, shader.Material, Matrix4x4.Identity);
        figures.Triangles += subMesh.Gpu.TriangleCount;
        figures.DrawCalls++;
    }

    public void Dispose()
    {
        foreach (var subMesh in _subMeshes) subMesh?.Dispose();
    }

    /// <summary>One sub-mesh's own vertices (one past raylib's 16-bit indices is not drawn) (<see cref="_order"/> maps them to the mesh's) on the GPU.</summary>
    private sealed class SubMesh(RaylibMesh gpu, int[] order) : IDisposable
    {
        private readonly int[] _order = order;
        private readonly Vector3[] _positions = new Vector3[order.Length];
        private readonly Vector3[] _normals = new Vector3[order.Length];

        public RaylibMesh Gpu { get; } = gpu;

        public static SubMesh? Upload(Mesh mesh, int index)
        {
            ReadOnlySpan<int> source = mesh.GetIndices(index);
            if (source.IsEmpty) return null;
            var packed = new Dictionary<int, int>();
            var order = new List<int>();
            var indices = new ushort[source.Length];
            for (int i = 0; i < source.Length; i++)
            {
                if (!packed.TryGetValue(source[i], out int local))
                {
                    local = packed[source[i]] = order.Count;
                    order.Add(source[i]);
                }
                if (local > MeshSplitter.MaxVerticesPerPart - 1) return null;
                indices[i] = (ushort)local;
            }
            var gpu = new RaylibMesh(order.Count, indices.Length / 3);
            gpu.AllocVertices();
            gpu.AllocNormals();
            gpu.AllocTexCoords();
            gpu.AllocIndices();
            var vertices = mesh.Vertices;
            var uvs = mesh.UVs;
            var positions = gpu.VerticesAs<Vector3>();
            var texCoords = gpu.TexCoordsAs<Vector2>();
            for (int i = 0; i < order.Count; i++)
            {
                positions[i] = vertices[order[i]];
                if (!uvs.IsEmpty) texCoords[i] = uvs[order[i]];
            }
            indices.CopyTo(gpu.IndicesAs<ushort>());
            var colors = mesh.Colors;
            if (!colors.IsEmpty)
            {
                var tints = new Vector4[order.Count];
                for (int i = 0; i < tints.Length; i++) tints[i] = new Vector4(colors[order[i]].R, colors[order[i]].G, colors[order[i]].B, colors[order[i]].A);
                VertexColors.Fill(ref gpu, tints);
            }
            Raylib.UploadMesh(ref gpu, true);
            return new SubMesh(gpu, order.ToArray());
        }

        public void Refill(Vector3[] positions, Vector3[] normals)
        {
            for (int i = 0; i < _order.Length; i++)
            {
                _positions[i] = positions[_order[i]];
                _normals[i] = normals[_order[i]];
            }
            Raylib.UpdateMeshBuffer<Vector3>(Gpu, 0, _positions, 0);
            Raylib.UpdateMeshBuffer<Vector3>(Gpu, 2, _normals, 0);
        }

        public void Dispose() => Raylib.UnloadMesh(Gpu);
    }
}
