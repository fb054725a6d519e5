using System.Numerics;
using Engine.Core.Rendering;

namespace Engine.Desktop;

/// <summary>
/// The vertices one sub-mesh uses, packed on their own, so each sub-mesh goes to the GPU with
/// only what it draws. A mesh without normals gets them from its faces here.
/// </summary>
public static class SubMeshGeometry
{
    /// <summary>The packed sub-mesh; <see cref="Colors"/> is null for a mesh without vertex colours.</summary>
    public readonly record struct Arrays(Vector3[] Positions, Vector3[] Normals, Vector2[]? Uvs, int[] Indices, Vector4[]? Colors = null);

    public static Arrays Extract(Mesh mesh, int subMesh)
    {
        ReadOnlySpan<int> source = mesh.GetIndices(subMesh);
        ReadOnlySpan<Vector3> vertices = mesh.Vertices;
        ReadOnlySpan<Vector3> normals = mesh.Normals;
        ReadOnlySpan<Vector2> uvs = mesh.UVs;
        ReadOnlySpan<Color> colors = mesh.Colors;

        var packedIndex = new int[vertices.Length];
        Array.Fill(packedIndex, -1);
        var order = new List<int>();
        var indices = new int[source.Length];
        for (int i = 0; i < source.Length; i++)
        {
            int vertex = source[i];
            if (packedIndex[vertex] < 0)
            {
                packedIndex[vertex] = order.Count;
                order.Add(vertex);
            }
            indices[i] = packedIndex[vertex];
        }

        var positions = new Vector3[order.Count];
        var packedNormals = new Vector3[order.Count];
        Vector2[]? packedUvs = uvs.IsEmpty ? null : new Vector2[order.Count];
        Vector4[]? packedColors = colors.IsEmpty ? null : new Vector4[order.Count];
        for (int i = 0; i < order.Count; i++)
        {
            int vertex = order[i];
            positions[i] = vertices[vertex];
            if (!normals.IsEmpty) packedNormals[i] = normals[vertex];
            if (packedUvs != null) packedUvs[i] = uvs[vertex];
            if (packedColors != null) packedColors[i] = new Vector4(colors[vertex].R, colors[vertex].G, colors[vertex].B, colors[vertex].A);
        }
        if (normals.IsEmpty) FaceNormals(positions, indices, packedNormals);
        return new Arrays(positions, packedNormals, packedUvs, indices, packedColors);
    }

    // Front faces wind clockwise in the engine's left-handed world, so Cross(b - a, c - a) points out.
    private static void FaceNormals(Vector3[] positions, int[] indices, Vector3[] normals)
    {
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            Vector3 a = positions[indices[i]], b = positions[indices[i + 1]], c = positions[indices[i + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            normals[indices[i]] += face;
            normals[indices[i + 1]] += face;
            normals[indices[i + 2]] += face;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
    }
}
