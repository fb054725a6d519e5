using System.Numerics;

namespace Engine.Desktop;

/// <summary>Vertex colours into a raylib mesh, four bytes a vertex as raylib keeps them.</summary>
internal static class VertexColors
{
    public static void Fill(ref Raylib_cs.Mesh mesh, ReadOnlySpan<Vector4> colors)
    {
        mesh.AllocColors();
        var bytes = mesh.ColorsAs<byte>();
        for (int i = 0; i < colors.Length; i++)
        {
            var c = Vector4.Clamp(colors[i], Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
            bytes[i * 4] = (byte)c.X;
            bytes[i * 4 + 1] = (byte)c.Y;
            bytes[i * 4 + 2] = (byte)c.Z;
            bytes[i * 4 + 3] = (byte)c.W;
        }
    }
}
