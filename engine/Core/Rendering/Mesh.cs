using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core.Assets;

namespace Engine.Core.Rendering;

/// <summary>
/// Triangles over shared vertex arrays, split into sub-meshes that each draw with one material.
/// World axes are left-handed (Y up, +Z forward, +X right); a triangle's front is the side from
/// which its corners run clockwise, so its face normal is Cross(b - a, c - a). UV (0, 0) is the
/// texture's top-left pixel, v grows downward like the texture's rows.
/// </summary>
public sealed class Mesh : Asset
{
    /// <summary>16-bit index buffers reserve 0xFFFF as the strip-restart value.</summary>
    public const int MaxNarrowIndexVertexCount = 65535;

    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<BoneWeight> _boneWeights = new();
    private readonly List<int[]> _subMeshes = new();

    /// <summary>Goes up on every change, so a backend re-uploads only what changed.</summary>
    public int Version { get; private set; }

    public int VertexCount => _vertices.Count;
    public ReadOnlySpan<Vector3> Vertices => CollectionsMarshal.AsSpan(_vertices);

    /// <summary>Empty, or one normal per vertex.</summary>
    public ReadOnlySpan<Vector3> Normals => CollectionsMarshal.AsSpan(_normals);

    /// <summary>Empty, or one UV per vertex.</summary>
    public ReadOnlySpan<Vector2> UVs => CollectionsMarshal.AsSpan(_uvs);

    /// <summary>Empty, or one colour per vertex, multiplied into the material's colour.</summary>
    public ReadOnlySpan<Color> Colors => CollectionsMarshal.AsSpan(_colors);

    /// <summary>Empty, or the joints that move each vertex, for a <see cref="SkinnedMeshRenderer"/>.</summary>
    public ReadOnlySpan<BoneWeight> BoneWeights => CollectionsMarshal.AsSpan(_boneWeights);

    public Bounds Bounds { get; private set; }

    /// <summary>Too many vertices for 16-bit indices: the backend uses wide indices or splits the mesh.</summary>
    public bool NeedsWideIndices => _vertices.Count > MaxNarrowIndexVertexCount;

    /// <summary>Growing adds empty sub-meshes; shrinking drops the last ones.</summary>
    public int SubMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value == _subMeshes.Count) return;
            if (value < _subMeshes.Count) _subMeshes.RemoveRange(value, _subMeshes.Count - value);
            while (_subMeshes.Count < value) _subMeshes.Add(Array.Empty<int>());
            Version++;
        }
    }

    public ReadOnlySpan<int> GetIndices(int subMesh)
    {
        CheckSubMesh(subMesh);
        return _subMeshes[subMesh];
    }

    /// <summary>
    /// Replaces the positions. A different vertex count drops the other per-vertex values and the sub-meshes,
    /// which no longer line up; set those after the positions.
    /// </summary>
    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        if (vertices.Length != _vertices.Count)
        {
            _normals.Clear();
            _uvs.Clear();
            _colors.Clear();
            _boneWeights.Clear();
            _subMeshes.Clear();
        }
        _vertices.Clear();
        _vertices.AddRange(vertices);
        Bounds = BoundsOf(vertices);
        Version++;
    }

    public void SetNormals(ReadOnlySpan<Vector3> normals)
    {
        CheckPerVertex(normals.Length, nameof(normals));
        _normals.Clear();
        _normals.AddRange(normals);
        Version++;
    }

    public void SetUVs(ReadOnlySpan<Vector2> uvs)
    {
        CheckPerVertex(uvs.Length, nameof(uvs));
        _uvs.Clear();
        _uvs.AddRange(uvs);
        Version++;
    }

    public void SetColors(ReadOnlySpan<Color> colors)
    {
        CheckPerVertex(colors.Length, nameof(colors));
        _colors.Clear();
        _colors.AddRange(colors);
        Version++;
    }

    public void SetBoneWeights(ReadOnlySpan<BoneWeight> weights)
    {
        CheckPerVertex(weights.Length, nameof(weights));
        _boneWeights.Clear();
        _boneWeights.AddRange(weights);
        Version++;
    }

    /// <summary>Sets a sub-mesh's triangles: three indices into the vertex arrays per triangle.</summary>
    public void SetIndices(ReadOnlySpan<int> indices, int subMesh)
    {
        CheckSubMesh(subMesh);
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Triangle indices come in threes; got {indices.Length}.", nameof(indices));
        foreach (int index in indices)
            if ((uint)index >= (uint)_vertices.Count)
                throw new ArgumentOutOfRangeException(nameof(indices), index, $"Index outside the mesh's {_vertices.Count} vertices.");
        _subMeshes[subMesh] = indices.ToArray();
        Version++;
    }

    /// <summary>
    /// Each vertex gets the area-weighted mean of the faces that use it; vertices that are not
    /// shared between faces (the flat-shaded style) get their face's normal exactly.
    /// </summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Count];
        foreach (int[] indices in _subMeshes)
            FaceNormals.Accumulate(Vertices, indices, normals);
        FaceNormals.Normalize(normals);
        SetNormals(normals);
    }

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _boneWeights.Clear();
        _subMeshes.Clear();
        Bounds = default;
        Version++;
    }

    private static Bounds BoundsOf(ReadOnlySpan<Vector3> vertices)
    {
        if (vertices.IsEmpty) return default;
        Vector3 min = vertices[0], max = vertices[0];
        foreach (Vector3 v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return Bounds.FromMinMax(min, max);
    }

    private void CheckSubMesh(int subMesh)
    {
        if ((uint)subMesh >= (uint)_subMeshes.Count)
            throw new ArgumentOutOfRangeException(nameof(subMesh), subMesh, $"Mesh '{Name}' has {_subMeshes.Count} sub-meshes.");
    }

    private void CheckPerVertex(int length, string paramName)
    {
        if (length != 0 && length != _vertices.Count)
            throw new ArgumentException($"Expected {_vertices.Count} values (one per vertex) or none; got {length}.", paramName);
    }
}
