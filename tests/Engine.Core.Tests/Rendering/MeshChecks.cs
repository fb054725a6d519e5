/*
 * Measures triangles straight from a mesh's index and vertex spans, so tests can judge winding,
 * area and shading from the stored data. FaceNormal is the base: the winding check normalizes its
 * result and compares it with the stored normals, and TotalArea sums half its length. Nothing is
 * kept between calls, and sub-meshes and triangles are numbered from zero.
 */
using System.Numerics;
using Engine.Core.Rendering;

namespace Engine.Core.Tests.Rendering;

/// <summary>Checks on triangles shared by the primitive, combining and OBJ tests.</summary>
internal static class MeshChecks
{
    public static Vector3 FaceNormal(Mesh mesh, int subMesh, int triangle)
    {
        ReadOnlySpan<int> indices = mesh.GetIndices(subMesh);
        ReadOnlySpan<Vector3> v = mesh.Vertices;
        Vector3 a = v[indices[triangle * 3]], b = v[indices[triangle * 3 + 1]], c = v[indices[triangle * 3 + 2]];
        // Corner order sets the direction, and the length is twice the area. Corners (0,0,0),
        // (0,1,0), (1,0,0) give (0,0,-1): area 0.5, front towards -Z.
        return Vector3.Cross(b - a, c - a);
    }

    public static Vector3 Centroid(Mesh mesh, int subMesh, int triangle)
    {
        ReadOnlySpan<int> indices = mesh.GetIndices(subMesh);
        ReadOnlySpan<Vector3> v = mesh.Vertices;
        return (v[indices[triangle * 3]] + v[indices[triangle * 3 + 1]] + v[indices[triangle * 3 + 2]]) / 3f;
    }

    /// <summary>Every triangle has area and every corner's normal is a unit vector on the triangle's front side.</summary>
    public static void AssertWindingMatchesNormals(Mesh mesh, float minAgreement = 0.999f)
    {
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            ReadOnlySpan<int> indices = mesh.GetIndices(s);
            for (int t = 0; t < indices.Length / 3; t++)
            {
                Vector3 face = FaceNormal(mesh, s, t);
                // Must come before Normalize, which has no direction to give for a zero vector.
                // The limit equals an area of about 5e-7.
                Assert.True(face.LengthSquared() > 1e-12f, $"{mesh.Name}: triangle {t} of sub-mesh {s} has no area");
                face = Vector3.Normalize(face);
                for (int corner = 0; corner < 3; corner++)
                {
                    Vector3 n = mesh.Normals[indices[t * 3 + corner]];
                    Assert.InRange(n.Length(), 0.999f, 1.001f);
                    // Both are unit vectors, so this is the cosine of the angle between them; the
                    // default limit of 0.999 allows about 2.6 degrees.
                    float agreement = Vector3.Dot(face, n);
                    Assert.True(agreement > minAgreement, $"{mesh.Name}: triangle {t} of sub-mesh {s} winds against its normal ({agreement})");
                }
            }
        }
    }

    public static float TotalArea(Mesh mesh, int subMesh)
    {
        float area = 0f;
        for (int t = 0; t < mesh.GetIndices(subMesh).Length / 3; t++)
            area += FaceNormal(mesh, subMesh, t).Length() / 2f;
        return area;
    }
}
