using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.Rendering;

namespace Game.Tests.Tools;

/// <summary>Mesh pieces for the combiners: each sub-mesh one triangle, told apart by where it lies.</summary>
internal static class Pieces
{
    /// <summary>A mesh whose sub-mesh s is one triangle at height s.</summary>
    public static Mesh Triangles(int subMeshes)
    {
        var mesh = new Mesh { Name = $"{subMeshes} triangles" };
        var vertices = new Vector3[subMeshes * 3];
        for (int s = 0; s < subMeshes; s++)
        {
            vertices[s * 3] = new Vector3(0, s, 0);
            vertices[s * 3 + 1] = new Vector3(0, s, 1);
            vertices[s * 3 + 2] = new Vector3(1, s, 0);
        }
        mesh.SetVertices(vertices);
        mesh.SubMeshCount = subMeshes;
        for (int s = 0; s < subMeshes; s++) mesh.SetIndices([s * 3, s * 3 + 1, s * 3 + 2], s);
        return mesh;
    }

    /// <summary>A mesh of <paramref name="triangles"/> separate triangles in one sub-mesh.</summary>
    public static Mesh Strip(int triangles)
    {
        var mesh = new Mesh { Name = $"{triangles}-triangle strip" };
        var vertices = new Vector3[triangles * 3];
        var indices = new int[triangles * 3];
        for (int t = 0; t < triangles; t++)
        {
            vertices[t * 3] = new Vector3(t, 0, 0);
            vertices[t * 3 + 1] = new Vector3(t, 0, 1);
            vertices[t * 3 + 2] = new Vector3(t + 1, 0, 0);
        }
        for (int i = 0; i < indices.Length; i++) indices[i] = i;
        mesh.SetVertices(vertices);
        mesh.SubMeshCount = 1;
        mesh.SetIndices(indices, 0);
        return mesh;
    }

    public static GameObject Piece(Stage stage, string name, Mesh? mesh, Transform? parent, params Material[] materials)
    {
        var piece = stage.Create(name, parent);
        piece.AddComponent<MeshFilter>().Mesh = mesh;
        piece.AddComponent<MeshRenderer>().Materials = materials;
        return piece;
    }

    /// <summary>Where the triangles of sub-mesh <paramref name="subMesh"/> lie in the world, corner by corner.</summary>
    public static List<Vector3> WorldCorners(Mesh mesh, int subMesh, Matrix4x4 localToWorld)
    {
        var corners = new List<Vector3>();
        foreach (int index in mesh.GetIndices(subMesh)) corners.Add(Vector3.Transform(mesh.Vertices[index], localToWorld));
        return corners;
    }

    /// <summary>The two sets of corners match, in any order of triangles.</summary>
    public static void AssertSameCorners(List<Vector3> expected, List<Vector3> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        var remaining = new List<Vector3>(actual);
        foreach (var corner in expected)
        {
            int match = remaining.FindIndex(c => Vector3.DistanceSquared(c, corner) < 1e-8f);
            Assert.True(match >= 0, $"No corner at {corner}.");
            remaining.RemoveAt(match);
        }
    }
}
