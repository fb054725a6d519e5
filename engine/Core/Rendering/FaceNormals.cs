using System.Numerics;

namespace Engine.Core.Rendering;

/// <summary>Face normals from triangle winding, summed per vertex for smooth or flat shading.</summary>
internal static class FaceNormals
{
    /// <summary>The unnormalised cross product is twice the triangle's area, so big faces weigh more.</summary>
    public static void Accumulate(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices, Span<Vector3> normals)
    {
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            Vector3 n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
    }

    public static void Normalize(Span<Vector3> normals)
    {
        for (int i = 0; i < normals.Length; i++)
            normals[i] = SafeNormalize(normals[i]);
    }

    /// <summary>Leaves a zero vector (an unused vertex, a collapsed face) zero instead of NaN.</summary>
    public static Vector3 SafeNormalize(Vector3 v)
    {
        float lengthSquared = v.LengthSquared();
        return lengthSquared > 0f ? v / MathF.Sqrt(lengthSquared) : v;
    }
}
