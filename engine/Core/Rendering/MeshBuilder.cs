/*
 * Gathers triangles and quads into parallel lists that ToMesh copies into a mesh with one
 * sub-mesh. Each corner is stored anew for its face, so position, normal and UV share an index.
 * ToMesh leaves the lists filled.
 */
using System.Numerics;

namespace Engine.Core.Rendering;

/// <summary>Collects flat-shaded faces: every face gets its own vertices and its face normal.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    /// <summary>Corners clockwise as seen from the front.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        Vector3 normal = FaceNormals.SafeNormalize(Vector3.Cross(b - a, c - a));
        int first = _positions.Count;
        AddCorner(a, normal, uvA);
        AddCorner(b, normal, uvB);
        AddCorner(c, normal, uvC);
        _indices.AddRange([first, first + 1, first + 2]);
    }

    /// <summary>A planar quad, corners clockwise as seen from the front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        // Taken from a, b and c alone, so d must lie in their plane; if those three are collinear,
        // all four corners get a zero normal.
        Vector3 normal = FaceNormals.SafeNormalize(Vector3.Cross(b - a, c - a));
        int first = _positions.Count;
        AddCorner(a, normal, uvA);
        AddCorner(b, normal, uvB);
        AddCorner(c, normal, uvC);
        AddCorner(d, normal, uvD);
        // Splits along the diagonal a-c, both halves clockwise: first = 4 gives 4, 5, 6 and 4, 6,
        // 7.
        _indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh { Name = name };
        // Must come first, since a changed vertex count clears the other arrays and the
        // sub-meshes.
        mesh.SetVertices(_positions.ToArray());
        mesh.SetNormals(_normals.ToArray());
        mesh.SetUVs(_uvs.ToArray());
        mesh.SubMeshCount = 1;
        mesh.SetIndices(_indices.ToArray(), 0);
        return mesh;
    }

    private void AddCorner(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
    }
}
