using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Fills meshes from sub-meshes placed by a matrix, each material's colour baked into the vertex
/// colours, so pieces of many colours draw as one mesh with a white tint. A mesh is closed when
/// the next piece would pass the 16-bit index limit; a piece bigger than that is split at upload
/// as every mesh is.
/// </summary>
internal sealed class BakedMeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Vector4> _colors = new();
    private readonly List<int> _indices = new();
    private readonly List<BakedMesh> _made = new();

    public void Append(in SubMeshGeometry.Arrays piece, in Matrix4x4 transform, Vector4 tint)
    {
        if (_positions.Count > 0 && _positions.Count + piece.Positions.Length > MeshSplitter.MaxVerticesPerPart) Close();
        int first = _positions.Count;
        var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        for (int v = 0; v < piece.Positions.Length; v++)
        {
            _positions.Add(Vector3.Transform(piece.Positions[v], transform));
            var normal = Vector3.TransformNormal(piece.Normals[v], normalMatrix);
            float length = normal.Length();
            _normals.Add(length > 1e-12f ? normal / length : normal);
            _uvs.Add(piece.Uvs == null ? Vector2.Zero : piece.Uvs[v]);
            _colors.Add(piece.Colors == null ? tint : tint * piece.Colors[v]);
        }
        // A mirroring placement turns the corners' order round; keep fronts as they were.
        bool mirrored = transform.GetDeterminant() < 0f;
        var indices = piece.Indices;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            _indices.Add(first + indices[i]);
            _indices.Add(first + indices[mirrored ? i + 2 : i + 1]);
            _indices.Add(first + indices[mirrored ? i + 1 : i + 2]);
        }
    }

    /// <summary>Uploads what is left and hands over every mesh made; needs an open window.</summary>
    public List<BakedMesh> Finish()
    {
        Close();
        var made = new List<BakedMesh>(_made);
        _made.Clear();
        return made;
    }

    private void Close()
    {
        if (_positions.Count == 0) return;
        var positions = _positions.ToArray();
        Vector3 min = positions[0], max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var mesh = GpuMesh.Upload(positions, _normals.ToArray(), _uvs.ToArray(), _indices.ToArray(), _colors.ToArray());
        _made.Add(new BakedMesh(mesh, (min + max) / 2f, Vector3.Distance(min, max) / 2f));
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
    }
}
