using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// What one copy of an instanced draw reads, 52 bytes: the first three rows of its model matrix as
/// GL's column-vector maths has them (the fourth is always 0, 0, 0, 1), and its colour as four bytes,
/// as precise as a single draw's colour. A software GL fetches it for every vertex of every copy.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct InstanceData
{
    public Vector4 Row0;
    public Vector4 Row1;
    public Vector4 Row2;
    /// <summary>Red, green, blue and alpha bytes, in that order in memory.</summary>
    public uint Tint;

    /// <param name="transposedModel">The model matrix in raylib's column order: its rows are GL's.</param>
    public static InstanceData Of(in Matrix4x4 transposedModel, Vector4 tint)
    {
        var color = ColorBytes.From(tint);
        return new InstanceData
        {
            Row0 = new Vector4(transposedModel.M11, transposedModel.M12, transposedModel.M13, transposedModel.M14),
            Row1 = new Vector4(transposedModel.M21, transposedModel.M22, transposedModel.M23, transposedModel.M24),
            Row2 = new Vector4(transposedModel.M31, transposedModel.M32, transposedModel.M33, transposedModel.M34),
            Tint = color.R | (uint)color.G << 8 | (uint)color.B << 16 | (uint)color.A << 24,
        };
    }
}
