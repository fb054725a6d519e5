using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// A triangle mesh living on the GPU, drawn with the <see cref="LitShader"/>. Meshes past
/// raylib's 16-bit index range are uploaded as several raylib meshes and drawn together.
/// </summary>
public sealed unsafe class GpuMesh : IDisposable
{
    private static int _lastId;

    private readonly Mesh[] _parts;
    private bool _disposed;

    private GpuMesh(Mesh[] parts, int vertexCount, int triangleCount)
    {
        Id = Interlocked.Increment(ref _lastId);
        _parts = parts;
        VertexCount = vertexCount;
        TriangleCount = triangleCount;
    }

    /// <summary>Tells meshes apart in a draw list's sort key.</summary>
    public int Id { get; }

    public int PartCount => _parts.Length;
    public int VertexCount { get; }
    public int TriangleCount { get; }

    /// <summary>
    /// Uploads an indexed triangle list laid out as the engine's meshes are (UV (0, 0) at the
    /// texture's top-left); <paramref name="uvs"/> may be null for untextured meshes, and
    /// <paramref name="colors"/> (multiplied into the material's colour) for meshes without vertex colours. Needs an open window.
    /// </summary>
    public static GpuMesh Upload(Vector3[] positions, Vector3[] normals, Vector2[]? uvs, int[] indices, Vector4[]? colors = null)
    {
        var pieces = MeshSplitter.Split(positions, normals, uvs, indices, colors: colors);
        var parts = new Mesh[pieces.Count];
        for (int i = 0; i < pieces.Count; i++) parts[i] = UploadPart(pieces[i]);
        return new GpuMesh(parts, positions.Length, indices.Length / 3);
    }

    // raylib keeps column-vector matrices; System.Numerics keeps row-vector ones.
    public void Draw(in Matrix4x4 model, LitShader shader, Vector4 tint, Texture2D? texture = null, float alphaCutoff = 0f) =>
        DrawTransposed(Matrix4x4.Transpose(model), shader, tint, texture, alphaCutoff);

    /// <summary>Draws one copy given its model matrix already in raylib's column order.</summary>
    public void DrawTransposed(in Matrix4x4 transposedModel, LitShader shader, Vector4 tint, Texture2D? texture = null, float alphaCutoff = 0f)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        shader.SetSurface(tint, texture, alphaCutoff);
        foreach (var part in _parts) Raylib.DrawMesh(part, shader.Material, transposedModel);
    }

    /// <summary>
    /// Draws one copy per model matrix in one call a part, with the instanced variant of the
    /// lit shader, each copy with its own matrix and colour, put into <paramref name="buffers"/>' next buffer.
    /// </summary>
    internal void DrawInstanced(ReadOnlySpan<InstanceData> copies, InstanceBuffers buffers, LitShader instancedShader,
        Texture2D? texture = null, float alphaCutoff = 0f)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        // Each copy carries its colour.
        instancedShader.SetSurface(Vector4.One, texture, alphaCutoff);
        uint instances = buffers.Fill(copies);
        foreach (var part in _parts) InstancedDraw.Draw(part, instancedShader, instances, copies.Length);
    }

    private static Mesh UploadPart(MeshPart piece)
    {
        var mesh = new Mesh(piece.Positions.Length, piece.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        piece.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        piece.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        piece.Uvs.CopyTo(mesh.TexCoordsAs<Vector2>());
        piece.Indices.CopyTo(mesh.IndicesAs<ushort>());
        if (piece.Colors != null) VertexColors.Fill(ref mesh, piece.Colors);
        // The CPU copy stays: DrawMesh draws indexed only while mesh.indices is set.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var part in _parts) Raylib.UnloadMesh(part);
    }
}
