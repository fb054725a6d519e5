using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Core.Rendering;

/// <summary>Merges sub-meshes of many meshes into one mesh, so a group of pieces draws as one object.</summary>
public static class MeshCombiner
{
    /// <summary>
    /// Builds a new mesh from the entries, in order. Each entry brings only the vertices its
    /// sub-mesh uses. With <paramref name="mergeSubMeshes"/> all triangles land in a single
    /// sub-mesh, otherwise entry i becomes sub-mesh i. With <paramref name="useMatrices"/> each
    /// entry's vertices go through its matrix (normals through the inverse transpose, and a
    /// mirroring matrix reverses the winding so fronts stay fronts); without, they are copied as
    /// they are. Normals and UVs are kept when any entry has them; entries without normals get
    /// their face normals, entries without UVs get zeros.
    /// </summary>
    /// <exception cref="ArgumentException">An entry has no mesh or names a sub-mesh its mesh lacks.</exception>
    public static Mesh Combine(IReadOnlyList<CombineInstance> entries, bool mergeSubMeshes = true, bool useMatrices = true)
    {
        ArgumentNullException.ThrowIfNull(entries);
        bool anyNormals = false, anyUvs = false;
        // Sized once from the entries, so that big combines do not grow their lists again and again.
        int vertexBound = 0, indexCount = 0, largestSource = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            Mesh mesh = entries[i].Mesh ?? throw new ArgumentException($"Combine entry {i} has no mesh.", nameof(entries));
            int subMesh = entries[i].SubMeshIndex;
            if ((uint)subMesh >= (uint)mesh.SubMeshCount)
                throw new ArgumentException($"Combine entry {i} asks for sub-mesh {subMesh} of '{mesh.Name}', which has {mesh.SubMeshCount}.", nameof(entries));
            anyNormals |= !mesh.Normals.IsEmpty;
            anyUvs |= !mesh.UVs.IsEmpty;
            int indices = mesh.GetIndices(subMesh).Length;
            indexCount += indices;
            vertexBound += Math.Min(mesh.VertexCount, indices);
            largestSource = Math.Max(largestSource, mesh.VertexCount);
        }

        var positions = new List<Vector3>(vertexBound);
        var normals = new List<Vector3>(anyNormals ? vertexBound : 0);
        var uvs = new List<Vector2>(anyUvs ? vertexBound : 0);
        var subMeshes = new List<List<int>>();
        if (mergeSubMeshes) subMeshes.Add(new List<int>(indexCount));
        int[] remap = ArrayPool<int>.Shared.Rent(largestSource);

        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            List<int> target = mergeSubMeshes ? subMeshes[0] : new List<int>(entry.Mesh!.GetIndices(entry.SubMeshIndex).Length);
            if (!mergeSubMeshes) subMeshes.Add(target);
            AppendEntry(entry.Mesh!, entry.SubMeshIndex, useMatrices ? entry.Transform : null,
                positions, anyNormals ? normals : null, anyUvs ? uvs : null, target, remap);
        }
        ArrayPool<int>.Shared.Return(remap);

        var combined = new Mesh();
        combined.SetVertices(CollectionsMarshal.AsSpan(positions));
        if (anyNormals) combined.SetNormals(CollectionsMarshal.AsSpan(normals));
        if (anyUvs) combined.SetUVs(CollectionsMarshal.AsSpan(uvs));
        combined.SubMeshCount = subMeshes.Count;
        for (int s = 0; s < subMeshes.Count; s++)
            combined.SetIndices(CollectionsMarshal.AsSpan(subMeshes[s]), s);
        return combined;
    }

    private static void AppendEntry(Mesh mesh, int subMesh, Matrix4x4? transform,
        List<Vector3> positions, List<Vector3>? normals, List<Vector2>? uvs, List<int> indices, int[] scratch)
    {
        ReadOnlySpan<int> source = mesh.GetIndices(subMesh);
        ReadOnlySpan<Vector3> sourcePositions = mesh.Vertices;
        ReadOnlySpan<Vector3> sourceNormals = mesh.Normals;
        ReadOnlySpan<Vector2> sourceUvs = mesh.UVs;

        // Source vertex -> combined vertex, for the vertices this sub-mesh uses, in source order.
        Span<int> remap = scratch.AsSpan(0, sourcePositions.Length);
        remap.Clear();
        foreach (int index in source) remap[index] = 1;
        int first = positions.Count;
        Matrix4x4 matrix = transform ?? Matrix4x4.Identity;
        Matrix4x4 normalMatrix = NormalMatrix(matrix);
        for (int v = 0; v < remap.Length; v++)
        {
            if (remap[v] == 0) continue;
            remap[v] = positions.Count;
            positions.Add(transform.HasValue ? Vector3.Transform(sourcePositions[v], matrix) : sourcePositions[v]);
            if (normals != null)
                normals.Add(sourceNormals.IsEmpty ? Vector3.Zero
                    : transform.HasValue ? FaceNormals.SafeNormalize(Vector3.TransformNormal(sourceNormals[v], normalMatrix))
                    : sourceNormals[v]);
            uvs?.Add(sourceUvs.IsEmpty ? Vector2.Zero : sourceUvs[v]);
        }

        int firstIndex = indices.Count;
        bool mirrored = matrix.GetDeterminant() < 0f;
        for (int i = 0; i + 2 < source.Length; i += 3)
        {
            indices.Add(remap[source[i]]);
            indices.Add(remap[source[mirrored ? i + 2 : i + 1]]);
            indices.Add(remap[source[mirrored ? i + 1 : i + 2]]);
        }

        if (normals != null && sourceNormals.IsEmpty)
        {
            Span<Vector3> entryNormals = CollectionsMarshal.AsSpan(normals);
            FaceNormals.Accumulate(CollectionsMarshal.AsSpan(positions), CollectionsMarshal.AsSpan(indices)[firstIndex..], entryNormals);
            FaceNormals.Normalize(entryNormals[first..]);
        }
    }

    /// <summary>
    /// The inverse transpose keeps normals square to their faces under non-uniform scale. A matrix
    /// that flattens the piece has no inverse; its own axes are then the best guess.
    /// </summary>
    private static Matrix4x4 NormalMatrix(Matrix4x4 transform) =>
        Matrix4x4.Invert(transform, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : transform;
}
