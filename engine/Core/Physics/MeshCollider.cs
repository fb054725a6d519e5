using System.Numerics;
using Engine.Core.Rendering;

namespace Engine.Core.Physics;

/// <summary>
/// A mesh's triangles as a collider. Rays hit the front of a triangle only, the side the
/// renderer draws, so an open mesh seen from behind lets the ray through. Trigger contacts
/// use the box around the mesh, which may report a touch a little early near its corners.
/// </summary>
public sealed class MeshCollider : Collider
{
    private const float Parallel = 1e-20f;

    public Mesh? Mesh;

    // The mesh's bounds change with its vertices.
    private protected override ShapeInputs Inputs() =>
        Mesh == null ? default : new(Mesh.Bounds.Center, new Vector4(Mesh.Bounds.Extents, 0f), Mesh);

    internal override CollisionShape BuildShape(in Matrix4x4 localToWorld)
    {
        var bounds = Mesh?.Bounds ?? default;
        return CollisionShape.OrientedBox(localToWorld, bounds.Center, bounds.Extents);
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var mesh = Mesh;
        if (mesh == null || mesh.VertexCount == 0) return false;
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal)) return false;

        // The ray in the mesh's own space keeps its parameter, so distances along it stay world distances.
        var localOrigin = Vector3.Transform(origin, toLocal);
        var localDirection = Vector3.TransformNormal(direction, toLocal);
        if (!CrossesBounds(mesh.Bounds, localOrigin, localDirection, maxDistance)) return false;

        bool found = false;
        float nearest = maxDistance;
        Vector3 localNormal = default;
        var vertices = mesh.Vertices;
        for (int subMesh = 0; subMesh < mesh.SubMeshCount; subMesh++)
        {
            var indices = mesh.GetIndices(subMesh);
            for (int i = 0; i + 2 < indices.Length; i += 3)
            {
                var a = vertices[indices[i]];
                var b = vertices[indices[i + 1]];
                var c = vertices[indices[i + 2]];
                if (!FrontTriangle(a, b, c, localOrigin, localDirection, nearest, out float t, out var faceNormal)) continue;
                found = true;
                nearest = t;
                localNormal = faceNormal;
            }
        }
        if (!found) return false;
        distance = nearest;
        normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal)));
        return true;
    }

    private static bool CrossesBounds(Bounds bounds, Vector3 origin, Vector3 direction, float maxDistance)
    {
        Vector3 min = bounds.Min, max = bounds.Max;
        float entry = 0f, exit = maxDistance;
        for (int i = 0; i < 3; i++)
        {
            float o = origin[i], d = direction[i];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[i] || o > max[i]) return false;
                continue;
            }
            float t1 = (min[i] - o) / d, t2 = (max[i] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            entry = MathF.Max(entry, t1);
            exit = MathF.Min(exit, t2);
            if (entry > exit) return false;
        }
        return true;
    }

    /// <summary>
    /// Where a ray meets triangle (a, b, c) within <paramref name="maxDistance"/>, if the triangle
    /// faces it (the side a renderer draws): the usual barycentric solution.
    /// </summary>
    public static bool FrontTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 faceNormal)
    {
        distance = 0f;
        var edge1 = b - a;
        var edge2 = c - a;
        faceNormal = Vector3.Cross(edge1, edge2);
        var p = Vector3.Cross(direction, edge2);
        float determinant = Vector3.Dot(edge1, p);
        if (determinant <= Parallel) return false;
        var fromA = origin - a;
        float u = Vector3.Dot(fromA, p) / determinant;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(fromA, edge1);
        float v = Vector3.Dot(direction, q) / determinant;
        if (v < 0f || u + v > 1f) return false;
        float t = Vector3.Dot(edge2, q) / determinant;
        if (t < 0f || t > maxDistance) return false;
        distance = t;
        return true;
    }
}
