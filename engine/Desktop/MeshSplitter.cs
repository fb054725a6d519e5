/*
 * Splits a mesh so that each part's indices fit in 16 bits. Split validates its input first,
 * because the later steps index the arrays unchecked, and returns a small mesh as a single part.
 * Otherwise it packs triangles greedily in their given order: Fits decides whether the next
 * triangle still has room, the loop gives its vertices local numbers, and BuildPart copies their
 * data once the part is full or the triangles run out.
 */
using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Cuts an indexed triangle mesh into parts that each index at most
/// <see cref="MaxVerticesPerPart"/> vertices, keeping triangle order; a vertex shared by
/// triangles in two parts is copied into both.
/// </summary>
public static class MeshSplitter
{
    /// <summary>Stops one short of 65,536 so no index is 0xFFFF, the value drivers reserve for primitive restart.</summary>
    public const int MaxVerticesPerPart = ushort.MaxValue;

    public static List<MeshPart> Split(Vector3[] positions, Vector3[] normals, Vector2[]? uvs, int[] indices,
        int maxVerticesPerPart = MaxVerticesPerPart, Vector4[]? colors = null)
    {
        Validate(positions, normals, uvs, indices, maxVerticesPerPart);
        if (colors != null && colors.Length != positions.Length)
            throw new ArgumentException($"{colors.Length} colours for {positions.Length} positions.", nameof(colors));
        // A mesh within the limit keeps its numbering and hands the caller's own arrays to the
        // part, so later changes to them show there. Missing UVs become zeros. Above the limit, an
        // empty index list gives no parts at all.
        if (positions.Length <= maxVerticesPerPart)
            return [new MeshPart(positions, normals, uvs ?? new Vector2[positions.Length], Narrow(indices), colors)];

        var parts = new List<MeshPart>();
        // localIndex[v] is v's index in the part being built, valid while owner[v] == that part's number.
        var localIndex = new int[positions.Length];
        // Comparing owner with the part number spares clearing both arrays for every part: a new
        // number makes all older entries stale.
        var owner = new int[positions.Length];
        // Part numbers start at 0, so the default 0 would claim every vertex for the first part.
        Array.Fill(owner, -1);
        var partVertices = new List<int>();
        var partIndices = new List<ushort>();

        int first = 0;
        while (first < indices.Length)
        {
            int partNumber = parts.Count;
            partVertices.Clear();
            partIndices.Clear();
            int next = first;
            // With a limit of 4, triangles 0,1,2 and 2,1,3 fill a part with four vertices; 3,4,5
            // would add two more, so it opens the next part, where vertex 3 is copied again as
            // local index 0.
            while (next < indices.Length && Fits(indices, next, owner, partNumber, partVertices.Count, maxVerticesPerPart))
            {
                for (int corner = 0; corner < 3; corner++)
                {
                    int vertex = indices[next + corner];
                    if (owner[vertex] != partNumber)
                    {
                        owner[vertex] = partNumber;
                        localIndex[vertex] = partVertices.Count;
                        partVertices.Add(vertex);
                    }
                    partIndices.Add((ushort)localIndex[vertex]);
                }
                next += 3;
            }
            parts.Add(BuildPart(positions, normals, uvs, colors, partVertices, partIndices));
            first = next;
        }
        return parts;
    }

    private static ushort[] Narrow(int[] indices)
    {
        var narrow = new ushort[indices.Length];
        for (int i = 0; i < indices.Length; i++) narrow[i] = (ushort)indices[i];
        return narrow;
    }

    /// <summary>
    /// Counts only vertices new to the part, and a repeated corner once: 7,7,8 adds at most two.
    /// </summary>
    private static bool Fits(int[] indices, int triangle, int[] owner, int partNumber, int used, int limit)
    {
        int a = indices[triangle], b = indices[triangle + 1], c = indices[triangle + 2];
        int added = 0;
        if (owner[a] != partNumber) added++;
        if (owner[b] != partNumber && b != a) added++;
        if (owner[c] != partNumber && c != a && c != b) added++;
        return used + added <= limit;
    }

    /// <summary>
    /// The position in vertices is the local index, so copying in that order makes the part's
    /// indices point at the right data.
    /// </summary>
    private static MeshPart BuildPart(Vector3[] positions, Vector3[] normals, Vector2[]? uvs, Vector4[]? colors, List<int> vertices, List<ushort> indices)
    {
        var partPositions = new Vector3[vertices.Count];
        var partNormals = new Vector3[vertices.Count];
        var partUvs = new Vector2[vertices.Count];
        var partColors = colors == null ? null : new Vector4[vertices.Count];
        for (int i = 0; i < vertices.Count; i++)
        {
            int source = vertices[i];
            partPositions[i] = positions[source];
            partNormals[i] = normals[source];
            if (uvs != null) partUvs[i] = uvs[source];
            if (partColors != null) partColors[i] = colors![source];
        }
        return new MeshPart(partPositions, partNormals, partUvs, indices.ToArray(), partColors);
    }

    private static void Validate(Vector3[] positions, Vector3[] normals, Vector2[]? uvs, int[] indices, int maxVerticesPerPart)
    {
        // At least 3, so that any triangle fits an empty part; otherwise Split would add empty
        // parts without advancing. The upper bound keeps the casts to ushort lossless.
        if (maxVerticesPerPart < 3 || maxVerticesPerPart > MaxVerticesPerPart)
            throw new ArgumentOutOfRangeException(nameof(maxVerticesPerPart), maxVerticesPerPart, $"A part holds between 3 and {MaxVerticesPerPart} vertices.");
        if (normals.Length != positions.Length)
            throw new ArgumentException($"{normals.Length} normals for {positions.Length} positions.", nameof(normals));
        if (uvs != null && uvs.Length != positions.Length)
            throw new ArgumentException($"{uvs.Length} UVs for {positions.Length} positions.", nameof(uvs));
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"{indices.Length} indices do not make whole triangles.", nameof(indices));
        // The cast to uint turns a negative index into a huge one, so a single comparison rejects
        // both ends.
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)positions.Length)
                throw new ArgumentException($"Index {indices[i]} at {i} is outside the {positions.Length} vertices.", nameof(indices));
    }
}
