/*
 * Tests the cutting of an indexed mesh into parts small enough for 16-bit indices. Generated
 * grids, in which no two vertices are alike, are split and the parts' triangles unrolled back into
 * corners, which must match the source in order. Further tests cover the uncut case, absent UVs,
 * the real 16-bit limit and inconsistent input.
 */
using System.Numerics;
using Engine.Desktop;

namespace Desktop.Tests;

public class MeshSplitterTests
{
    /// <summary>A grid of quads sharing their corners, each vertex told apart by its position.</summary>
    private static (Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, int[] Indices) Grid(int cellsX, int cellsZ)
    {
        int columns = cellsX + 1;
        int count = columns * (cellsZ + 1);
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        for (int z = 0; z <= cellsZ; z++)
        for (int x = 0; x <= cellsX; x++)
        {
            int i = z * columns + x;
            positions[i] = new Vector3(x, 0, z);
            // Normals and UVs differ at each vertex as well, so an attribute copied from the wrong
            // vertex shows up in the comparison.
            normals[i] = Vector3.Normalize(new Vector3(x + 1, 1, z + 1));
            uvs[i] = new Vector2(x / (float)cellsX, z / (float)cellsZ);
        }
        var indices = new List<int>();
        for (int z = 0; z < cellsZ; z++)
        for (int x = 0; x < cellsX; x++)
        {
            int corner = z * columns + x;
            // Two triangles per cell sharing the diagonal. With 10 columns, cell 0 gives 0, 10, 1
            // and 1, 10, 11.
            indices.AddRange([corner, corner + columns, corner + 1, corner + 1, corner + columns, corner + columns + 1]);
        }
        return (positions, normals, uvs, indices.ToArray());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(64)]
    public void Parts_keep_every_triangle_in_order_within_the_vertex_limit(int limit)
    {
        // A 9 by 6 grid has 10 × 7 = 70 vertices, so even the limit of 64 forces a cut. At a limit
        // of 3 no part can hold more than one triangle's corners.
        var (positions, normals, uvs, indices) = Grid(9, 6);

        var parts = MeshSplitter.Split(positions, normals, uvs, indices, limit);

        var corners = new List<(Vector3, Vector3, Vector2)>();
        foreach (var part in parts)
        {
            Assert.InRange(part.Positions.Length, 3, limit);
            Assert.Equal(part.Positions.Length, part.Normals.Length);
            Assert.Equal(part.Positions.Length, part.Uvs.Length);
            foreach (var index in part.Indices)
                corners.Add((part.Positions[index], part.Normals[index], part.Uvs[index]));
        }
        // Vertices may be duplicated or renumbered between parts, so the comparison goes by what
        // each index points at, not by the index values.
        var expected = indices.Select(i => (positions[i], normals[i], uvs[i]));
        Assert.Equal(expected, corners);
    }

    [Fact]
    public void A_mesh_within_the_limit_stays_one_part_as_it_was()
    {
        var (positions, normals, uvs, indices) = Grid(4, 4);

        var part = Assert.Single(MeshSplitter.Split(positions, normals, uvs, indices));

        // The same array instance comes back, so an uncut mesh shares its positions with the
        // caller.
        Assert.Same(positions, part.Positions);
        Assert.Equal(indices, part.Indices.Select(i => (int)i));
    }

    [Fact]
    public void Missing_uvs_become_zeros()
    {
        var (positions, normals, _, indices) = Grid(2, 2);

        var part = Assert.Single(MeshSplitter.Split(positions, normals, null, indices));

        Assert.All(part.Uvs, uv => Assert.Equal(Vector2.Zero, uv));
    }

    [Fact]
    public void A_mesh_past_16_bit_indices_is_cut_without_the_restart_index()
    {
        // 301 × 301 = 90,601 vertices, more than 16 bits can number but few enough for two parts.
        var (positions, normals, uvs, indices) = Grid(300, 300);

        var parts = MeshSplitter.Split(positions, normals, uvs, indices);

        Assert.Equal(2, parts.Count);
        // 65,535 is the value GL reserves for primitive restart with 16-bit indices, so no vertex
        // may have that number.
        Assert.All(parts, part => Assert.DoesNotContain(ushort.MaxValue, part.Indices));
        Assert.Equal(indices.Length, parts.Sum(part => part.Indices.Length));
    }

    /// <summary>
    /// The three index rows cover a count that is not a multiple of 3, an index equal to the vertex
    /// count, and a negative one.
    /// </summary>
    public static TheoryData<string, Vector3[], Vector3[], Vector2[]?, int[]> BrokenMeshes => new()
    {
        { "normals", new Vector3[3], new Vector3[2], null, [0, 1, 2] },
        { "uvs", new Vector3[3], new Vector3[3], new Vector2[4], [0, 1, 2] },
        { "indices", new Vector3[3], new Vector3[3], null, [0, 1] },
        { "indices", new Vector3[3], new Vector3[3], null, [0, 1, 3] },
        { "indices", new Vector3[3], new Vector3[3], null, [0, -1, 2] },
    };

    [Theory]
    [MemberData(nameof(BrokenMeshes))]
    public void Inconsistent_arrays_are_refused_naming_the_culprit(string culprit, Vector3[] positions, Vector3[] normals, Vector2[]? uvs, int[] indices)
    {
        var error = Assert.Throws<ArgumentException>(() => MeshSplitter.Split(positions, normals, uvs, indices));

        // The culprit strings are Split's parameter names, so renaming a parameter there means
        // changing the rows too.
        Assert.Equal(culprit, error.ParamName);
    }
}
