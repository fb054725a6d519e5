using System.Numerics;

namespace Engine.Core.Rendering;

/// <summary>
/// Whether a mesh's surface is watertight with every front face turned outward: then, seen from
/// outside, each face turned away from the eye lies behind one turned to it, so a renderer may
/// skip the faces turned away. Corners are matched by position, so flat faces that keep their
/// own copies of a corner still close.
/// </summary>
public static class ClosedSurface
{
    /// <summary>True when every edge of every sub-mesh runs once each way, and the enclosed volume is positive (fronts outward).</summary>
    public static bool FacesOutward(Mesh mesh)
    {
        var positions = mesh.Vertices;
        if (positions.Length == 0) return false;
        var corners = new Dictionary<Vector3, int>(positions.Length);
        var welded = new int[positions.Length];
        for (int v = 0; v < positions.Length; v++)
        {
            if (!corners.TryGetValue(positions[v], out int id)) corners[positions[v]] = id = corners.Count;
            welded[v] = id;
        }
        // Each directed edge adds one way and takes from the other: a closed, consistently wound surface sums to zero everywhere.
        var edges = new Dictionary<(int, int), int>();
        double volume = 0;
        int triangles = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var indices = mesh.GetIndices(s);
            for (int i = 0; i + 2 < indices.Length; i += 3)
            {
                int a = welded[indices[i]], b = welded[indices[i + 1]], c = welded[indices[i + 2]];
                if (a == b || b == c || a == c) continue;
                Turn(edges, a, b);
                Turn(edges, b, c);
                Turn(edges, c, a);
                Vector3 pa = positions[indices[i]], pb = positions[indices[i + 1]], pc = positions[indices[i + 2]];
                volume += Vector3.Dot(pa, Vector3.Cross(pb, pc));
                triangles++;
            }
        }
        if (triangles == 0) return false;
        foreach (int balance in edges.Values)
            if (balance != 0) return false;
        return volume > 0;
    }

    private static void Turn(Dictionary<(int, int), int> edges, int from, int to)
    {
        var key = from < to ? (from, to) : (to, from);
        edges.TryGetValue(key, out int balance);
        edges[key] = balance + (from < to ? 1 : -1);
    }
}
