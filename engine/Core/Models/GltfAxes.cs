using System.Numerics;

namespace Engine.Core.Models;

/// <summary>
/// glTF is right-handed with the model's front towards +Z, so its right hand lies at -X; the
/// game's world is left-handed with +X right. Mirroring X converts either way and keeps a
/// model facing +Z. Mirroring also turns every triangle over, so a triangle's corners swap.
/// </summary>
public static class GltfAxes
{
    public static Vector3 Point(Vector3 v) => new(-v.X, v.Y, v.Z);

    public static Quaternion Rotation(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);

    public static Matrix4x4 Matrix(Matrix4x4 m)
    {
        var mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);
        return mirror * m * mirror;
    }
}
