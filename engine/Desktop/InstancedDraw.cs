using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// One raylib mesh drawn once per matrix of an instance buffer, as raylib's DrawMeshInstanced
/// draws it (the same uniforms from the same matrices, the albedo map bound), but from a buffer
/// that stays (<see cref="InstanceBuffers"/>), each copy with its own colour (<see cref="InstanceData"/>).
/// </summary>
internal static unsafe class InstancedDraw
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    public static void Draw(Raylib_cs.Mesh mesh, LitShader instancedShader, uint instances, int count)
    {
        var material = instancedShader.Material;
        var shader = material.Shader;
        int* locs = shader.Locs;
        ref var albedo = ref material.Maps[(int)MaterialMapIndex.Albedo];
        Rlgl.EnableShader(shader.Id);
        int colour = locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (colour != -1)
        {
            var tint = new Vector4(albedo.Color.R, albedo.Color.G, albedo.Color.B, albedo.Color.A) / 255f;
            Rlgl.SetUniform(colour, &tint, (int)ShaderUniformDataType.Vec4, 1);
        }
        // raylib's matrices, as its own draw reads them: the camera's view and projection, and the transform pushed on top.
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        SetMatrix(locs[(int)ShaderLocationIndex.MatrixView], view);
        SetMatrix(locs[(int)ShaderLocationIndex.MatrixProjection], projection);
        SetMatrix(locs[(int)ShaderLocationIndex.MatrixNormal], Matrix4x4.Identity);

        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(instances);
        // The three rows, then the colour's four bytes.
        var locations = instancedShader.InstanceLocations;
        for (int row = 0; row < 3; row++) Attribute((uint)locations[row], 4, GlFloat, false, row * sizeof(Vector4));
        Attribute((uint)locations[3], 4, GlUnsignedByte, true, 3 * sizeof(Vector4));
        Rlgl.DisableVertexBuffer();

        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(albedo.Texture.Id);
        int slot = 0;
        int sampler = locs[(int)ShaderLocationIndex.MapAlbedo];
        if (sampler != -1) Rlgl.SetUniform(sampler, &slot, (int)ShaderUniformDataType.Int, 1);

        // raylib's matrices act on column vectors: its transform, then view, then projection multiply the other way round here.
        SetMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], projection * view * Rlgl.GetMatrixTransform());
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);

        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
    }

    private static void Attribute(uint location, int size, int type, bool normalized, int offset)
    {
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttribute(location, size, type, normalized, sizeof(InstanceData), offset);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    private static void SetMatrix(int location, Matrix4x4 matrix)
    {
        if (location != -1) Rlgl.SetUniformMatrix(location, matrix);
    }
}
