/*
 * Sorts a fixed list of triangles into a binary tree of boxes, then finds the nearest triangle a
 * ray meets by passing over boxes it cannot hit. The constructor does the building: Build reorders
 * an index array range by range and adds the nodes, and the triangles are then copied in that
 * order. Raycast walks the nodes from index 0 with its own stack and asks Crosses whether a box is
 * worth opening. The triangles stay as they were at construction, so geometry that moves needs a
 * new tree.
 */
using System.Numerics;
using Engine.Core.Physics;

namespace Game.Tools.Autoplay;

/// <summary>
/// World-space triangles in a bounding-volume tree, for ray casts against what the renderers
/// draw (colliders cover only a few props). Each triangle keeps the index of the piece it came
/// from, so a hit can name what was in the way. Front faces only, as the renderer culls backs.
/// </summary>
public sealed class TriangleTree
{
    private const int LeafSize = 4;
    /// <summary>
    /// Bounds both the recursion in Build and the stack in Raycast, which grows by at most one
    /// entry per level.
    /// </summary>
    private const int MaxDepth = 64;

    private readonly Vector3[] _a, _b, _c;
    private readonly int[] _piece;
    private readonly List<Node> _nodes = new();

    private struct Node
    {
        public Vector3 Min, Max;
        public int Left, Right; // children, or −1 for a leaf
        /// <summary>
        /// A range in the sorted order. Inner nodes carry it too, but Raycast reads it only in
        /// leaves.
        /// </summary>
        public int First, Count;
    }

    public TriangleTree(List<(Vector3 A, Vector3 B, Vector3 C, int Piece)> triangles)
    {
        int n = triangles.Count;
        _a = new Vector3[n];
        _b = new Vector3[n];
        _c = new Vector3[n];
        _piece = new int[n];
        var order = new int[n];
        var centres = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            order[i] = i;
            centres[i] = (triangles[i].A + triangles[i].B + triangles[i].C) / 3f;
        }
        if (n > 0) Build(triangles, order, centres, 0, n, 0);
        // Store the triangles in leaf order so that a leaf is one contiguous run.
        for (int i = 0; i < n; i++)
        {
            var t = triangles[order[i]];
            (_a[i], _b[i], _c[i], _piece[i]) = (t.A, t.B, t.C, t.Piece);
        }
        // An empty tree keeps both corners at zero, so check Count before using them as bounds.
        if (n > 0) (Min, Max) = (_nodes[0].Min, _nodes[0].Max);
    }

    public int Count => _a.Length;
    public Vector3 Min { get; }
    public Vector3 Max { get; }

    private int Build(List<(Vector3 A, Vector3 B, Vector3 C, int Piece)> triangles, int[] order, Vector3[] centres, int first, int count, int depth)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var cmin = min;
        var cmax = max;
        for (int i = first; i < first + count; i++)
        {
            var t = triangles[order[i]];
            min = Vector3.Min(min, Vector3.Min(t.A, Vector3.Min(t.B, t.C)));
            max = Vector3.Max(max, Vector3.Max(t.A, Vector3.Max(t.B, t.C)));
            cmin = Vector3.Min(cmin, centres[order[i]]);
            cmax = Vector3.Max(cmax, centres[order[i]]);
        }
        // The node takes its place before its children do, which puts the root at index 0, where
        // Raycast starts.
        int index = _nodes.Count;
        _nodes.Add(new Node { Min = min, Max = max, Left = -1, Right = -1, First = first, Count = count });
        if (count <= LeafSize || depth >= MaxDepth - 2) return index;

        var extent = cmax - cmin;
        int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        // Centres that all coincide cannot be split, so such a leaf may hold more than LeafSize
        // triangles.
        if (extent[axis] <= 0f) return index;
        Array.Sort(order, first, count, Comparer<int>.Create((p, q) => centres[p][axis].CompareTo(centres[q][axis])));
        // Halving by count keeps the tree balanced: 10 triangles split into 5 and 5, then each 5
        // into leaves of 2 and 3.
        int half = count / 2;
        int left = Build(triangles, order, centres, first, half, depth + 1);
        int right = Build(triangles, order, centres, first + half, count - half, depth + 1);
        // Node is a struct, so the list hands out a copy, which must be written back once the
        // children are known.
        var node = _nodes[index];
        node.Left = left;
        node.Right = right;
        _nodes[index] = node;
        return index;
    }

    /// <summary>The nearest front face the ray meets within <paramref name="maxDistance"/>, and the piece it belongs to.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out int piece)
    {
        distance = maxDistance;
        piece = -1;
        if (_nodes.Count == 0) return false;
        var inverse = new Vector3(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
        Span<int> stack = stackalloc int[MaxDepth * 2];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var node = _nodes[stack[--top]];
            // The limit is the nearest hit so far, so each hit rules out boxes that begin beyond
            // it.
            if (!Crosses(node.Min, node.Max, origin, inverse, distance)) continue;
            if (node.Left < 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++)
                    if (MeshCollider.FrontTriangle(_a[i], _b[i], _c[i], origin, direction, distance, out float t, out _) && t < distance)
                    {
                        distance = t;
                        piece = _piece[i];
                    }
                continue;
            }
            stack[top++] = node.Left;
            stack[top++] = node.Right;
        }
        // A hit is known by its piece, so stored piece indices must be 0 or more.
        return piece >= 0;
    }

    private static bool Crosses(Vector3 min, Vector3 max, Vector3 origin, Vector3 inverse, float maxDistance)
    {
        var t1 = (min - origin) * inverse;
        var t2 = (max - origin) * inverse;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        // Starting at 0 rejects boxes behind the origin. With a box from 2 to 4 along the ray,
        // entry is 2; after a hit at 1.5 exit is 1.5, and the box is skipped.
        float entry = MathF.Max(0f, MathF.Max(near.X, MathF.Max(near.Y, near.Z)));
        float exit = MathF.Min(maxDistance, MathF.Min(far.X, MathF.Min(far.Y, far.Z)));
        return entry <= exit;
    }
}
