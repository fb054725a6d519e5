using System.Numerics;

namespace Desktop.Tests;

/// <summary>
/// Plain-array geometry laid out as the engine's meshes are: flat normals, fronts wound
/// clockwise, UV (0, 0) at the picture's top-left with v growing downward.
/// </summary>
internal static class TestMeshes
{
    public readonly record struct Arrays(Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, int[] Indices);

    /// <summary>A unit cube centred on the origin, four vertices per face so each face is flat.</summary>
    public static Arrays Cube()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        foreach (var normal in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Right and up as seen from outside, looking at the face against its normal.
            var up = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(up, -normal);
            int first = positions.Count;
            foreach (var (u, v) in new[] { (0f, 0f), (1f, 0f), (1f, 1f), (0f, 1f) })
            {
                positions.Add(normal * 0.5f + right * (u - 0.5f) + up * (v - 0.5f));
                normals.Add(normal);
                uvs.Add(new Vector2(u, 1f - v));
            }
            indices.AddRange([first, first + 2, first + 1, first, first + 3, first + 2]);
        }
        return new Arrays(positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
    }

    /// <summary>A flat square on y = 0 cut into cells, facing up.</summary>
    public static Arrays Ground(float halfSize, int cells)
    {
        int columns = cells + 1;
        var positions = new Vector3[columns * columns];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        for (int z = 0; z <= cells; z++)
        for (int x = 0; x <= cells; x++)
        {
            int i = z * columns + x;
            positions[i] = new Vector3(-halfSize + 2 * halfSize * x / cells, 0, -halfSize + 2 * halfSize * z / cells);
            normals[i] = Vector3.UnitY;
            uvs[i] = new Vector2(x / (float)cells, 1f - z / (float)cells);
        }
        var indices = new int[cells * cells * 6];
        int next = 0;
        for (int z = 0; z < cells; z++)
        for (int x = 0; x < cells; x++)
        {
            int corner = z * columns + x;
            indices[next++] = corner;
            indices[next++] = corner + columns;
            indices[next++] = corner + 1;
            indices[next++] = corner + 1;
            indices[next++] = corner + columns;
            indices[next++] = corner + columns + 1;
        }
        return new Arrays(positions, normals, uvs, indices);
    }

    /// <summary>The rotation that turns +Z towards <paramref name="target"/> with +Y kept up.</summary>
    public static Quaternion LookAt(Vector3 from, Vector3 target)
    {
        var forward = Vector3.Normalize(target - from);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.CreateFromRotationMatrix(basis);
    }
}
