using System.Numerics;

namespace Engine.Core.Rendering;

/// <summary>
/// Splits a planar polygon, convex or not, into triangles by ear clipping. The triangles keep
/// the polygon's winding.
/// </summary>
internal static class PolygonTriangulator
{
    /// <summary>Appends triangles as corner numbers 0..n-1 of <paramref name="corners"/>.</summary>
    public static void Triangulate(ReadOnlySpan<Vector3> corners, List<int> triangles)
    {
        Vector3 normal = PolygonNormal(corners);
        var remaining = new List<int>(corners.Length);
        for (int i = 0; i < corners.Length; i++) remaining.Add(i);

        while (remaining.Count > 3)
        {
            int ear = FindEar(corners, remaining, normal);
            if (ear < 0) break; // collapsed or self-crossing: the fan below is as good as any
            int count = remaining.Count;
            triangles.AddRange([remaining[(ear + count - 1) % count], remaining[ear], remaining[(ear + 1) % count]]);
            remaining.RemoveAt(ear);
        }
        for (int i = 1; i + 1 < remaining.Count; i++)
            triangles.AddRange([remaining[0], remaining[i], remaining[i + 1]]);
    }

    /// <summary>Newell's sum: points the same way as the face normal of the polygon's winding; zero if degenerate.</summary>
    public static Vector3 PolygonNormal(ReadOnlySpan<Vector3> corners)
    {
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < corners.Length; i++)
            sum += Vector3.Cross(corners[i], corners[(i + 1) % corners.Length]);
        return sum;
    }

    private static int FindEar(ReadOnlySpan<Vector3> corners, List<int> remaining, Vector3 normal)
    {
        int count = remaining.Count;
        for (int i = 0; i < count; i++)
        {
            Vector3 a = corners[remaining[(i + count - 1) % count]];
            Vector3 b = corners[remaining[i]];
            Vector3 c = corners[remaining[(i + 1) % count]];
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) <= 0f) continue; // reflex or flat corner
            if (!AnyCornerInside(corners, remaining, i, a, b, c, normal)) return i;
        }
        return -1;
    }

    private static bool AnyCornerInside(ReadOnlySpan<Vector3> corners, List<int> remaining, int ear, Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
    {
        int count = remaining.Count;
        for (int k = 0; k < count; k++)
        {
            int offset = (k - ear + count) % count;
            if (offset is 0 or 1 || offset == count - 1) continue;
            Vector3 p = corners[remaining[k]];
            if (Vector3.Dot(Vector3.Cross(b - a, p - a), normal) >= 0f
                && Vector3.Dot(Vector3.Cross(c - b, p - b), normal) >= 0f
                && Vector3.Dot(Vector3.Cross(a - c, p - c), normal) >= 0f)
                return true;
        }
        return false;
    }
}
