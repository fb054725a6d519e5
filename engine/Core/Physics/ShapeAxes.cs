using System.Numerics;

namespace Engine.Core.Physics;

/// <summary>Where a local-to-world matrix sends the object's own axes: their world directions and lengths.</summary>
internal static class ShapeAxes
{
    private const float Degenerate = 1e-12f;

    public static Vector3 Row(in Matrix4x4 m, int axis) => axis switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };

    public static Vector3 Scale(in Matrix4x4 m) => new(Row(m, 0).Length(), Row(m, 1).Length(), Row(m, 2).Length());

    /// <summary>The unit world direction of a local axis; a zero-scaled axis falls back to the world axis so the maths stays finite.</summary>
    public static Vector3 Axis(in Matrix4x4 m, int axis)
    {
        var row = Row(m, axis);
        float lengthSquared = row.LengthSquared();
        if (lengthSquared > Degenerate) return row / MathF.Sqrt(lengthSquared);
        return axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
    }
}
