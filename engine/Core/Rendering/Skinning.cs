using System.Numerics;

namespace Engine.Core.Rendering;

/// <summary>Moves a mesh's vertices by its bone weights, into buffers the caller keeps; allocates nothing.</summary>
public static class Skinning
{
    /// <summary>
    /// Writes every vertex of <paramref name="mesh"/> posed by <paramref name="joints"/> (from
    /// <see cref="SkinnedMeshRenderer.GetJointMatrices"/>) and returns the bounds of the result.
    /// A vertex without weights, or with indices past the joints, stays where the mesh has it.
    /// </summary>
    public static Bounds Deform(Mesh mesh, ReadOnlySpan<Matrix4x4> joints, Span<Vector3> positions, Span<Vector3> normals)
    {
        var source = mesh.Vertices;
        var sourceNormals = mesh.Normals;
        var weights = mesh.BoneWeights;
        if (positions.Length < source.Length || normals.Length < source.Length)
            throw new ArgumentException($"The buffers hold fewer than the mesh's {source.Length} vertices.");
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < source.Length; i++)
        {
            Vector3 p = source[i];
            Vector3 n = sourceNormals.IsEmpty ? Vector3.UnitY : sourceNormals[i];
            if (i < weights.Length && TryBlend(weights[i], joints, out var m))
            {
                p = Vector3.Transform(p, m);
                n = Vector3.TransformNormal(n, m);
                float length = n.Length();
                if (length > 1e-8f) n /= length;
            }
            positions[i] = p;
            normals[i] = n;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return source.IsEmpty ? default : Bounds.FromMinMax(min, max);
    }

    private static bool TryBlend(in BoneWeight w, ReadOnlySpan<Matrix4x4> joints, out Matrix4x4 blended)
    {
        // Most vertices of a rig follow one joint alone: no blend to make.
        if (w.Weight0 >= 0.9999f && (uint)w.Bone0 < (uint)joints.Length)
        {
            blended = joints[w.Bone0];
            return true;
        }
        blended = default;
        float total = 0f;
        total += Add(ref blended, joints, w.Bone0, w.Weight0);
        total += Add(ref blended, joints, w.Bone1, w.Weight1);
        total += Add(ref blended, joints, w.Bone2, w.Weight2);
        total += Add(ref blended, joints, w.Bone3, w.Weight3);
        if (total <= 1e-6f) return false;
        // Weights that do not add up to 1 (rounded in the file) are scaled to.
        if (MathF.Abs(total - 1f) > 1e-4f) blended *= 1f / total;
        return true;
    }

    private static float Add(ref Matrix4x4 blended, ReadOnlySpan<Matrix4x4> joints, int bone, float weight)
    {
        if (weight <= 0f || (uint)bone >= (uint)joints.Length) return 0f;
        blended += joints[bone] * weight;
        return weight;
    }
}
