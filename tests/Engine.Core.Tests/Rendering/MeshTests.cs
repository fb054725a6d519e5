/*
 * Covers Mesh as a container: its version counter, index validation, sub-mesh count, bounds, index
 * width and normal calculation. Most tests start from the small mesh built by Triangle, change it
 * through its setters and read the result back. Order matters in that setup, because indices are
 * checked against the vertices and sub-meshes that exist when they are set.
 */
using System.Numerics;
using Engine.Core.Rendering;

namespace Engine.Core.Tests.Rendering;

public class MeshTests
{
    private static Mesh Triangle()
    {
        var mesh = new Mesh { Name = "Triangle" };
        mesh.SetVertices([new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)]);
        mesh.SubMeshCount = 1;
        mesh.SetIndices([0, 1, 2], 0);
        return mesh;
    }

    /// <summary>
    /// Each name selects an arm of the switch in the test below. A name added here without its own
    /// arm would silently run Clear.
    /// </summary>
    public static TheoryData<string> Changes() => new() { "vertices", "normals", "uvs", "indices", "sub-mesh count", "recalculate normals", "clear" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_moves_the_version(string change)
    {
        Mesh mesh = Triangle();
        // Read after the triangle is built, so only the change under test can account for a
        // different number.
        int version = mesh.Version;

        Action apply = change switch
        {
            "vertices" => () => mesh.SetVertices([new(0, 0, 0), new(0, 2, 0), new(2, 0, 0)]),
            "normals" => () => mesh.SetNormals([Vector3.UnitY, Vector3.UnitY, Vector3.UnitY]),
            "uvs" => () => mesh.SetUVs([Vector2.Zero, Vector2.One, Vector2.UnitX]),
            "indices" => () => mesh.SetIndices([0, 2, 1], 0),
            "sub-mesh count" => () => mesh.SubMeshCount = 2,
            "recalculate normals" => mesh.RecalculateNormals,
            _ => mesh.Clear,
        };
        apply();

        Assert.NotEqual(version, mesh.Version);
    }

    [Fact]
    public void Indices_must_form_whole_triangles_within_the_vertices()
    {
        Mesh mesh = Triangle();

        // Two indices do not form a triangle. The next cases are an index equal to the vertex
        // count of 3, a negative one, and sub-mesh 1 where only 0 exists.
        Assert.Throws<ArgumentException>(() => mesh.SetIndices([0, 1], 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetIndices([0, 1, 3], 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetIndices([0, -1, 2], 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetIndices([0, 1, 2], 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.GetIndices(1));
        Assert.Throws<ArgumentException>(() => mesh.SetNormals([Vector3.UnitY]));
        // The refused calls must leave the earlier indices untouched.
        Assert.Equal([0, 1, 2], mesh.GetIndices(0).ToArray());
    }

    [Fact]
    public void Sub_mesh_count_grows_with_empty_sub_meshes_and_shrinks_from_the_end()
    {
        Mesh mesh = Triangle();

        mesh.SubMeshCount = 3;
        // Filling the last sub-mesh leaves number 1 as the untouched one that must be empty, and
        // gives the shrink below real data to discard.
        mesh.SetIndices([2, 1, 0], 2);
        Assert.True(mesh.GetIndices(1).IsEmpty);
        mesh.SubMeshCount = 1;

        Assert.Equal(1, mesh.SubMeshCount);
        Assert.Equal([0, 1, 2], mesh.GetIndices(0).ToArray());
    }

    [Fact]
    public void A_new_vertex_count_drops_the_data_that_no_longer_lines_up()
    {
        Mesh mesh = Triangle();
        mesh.SetNormals([Vector3.UnitY, Vector3.UnitY, Vector3.UnitY]);

        // Still three vertices, so normals and triangles line up and are kept.
        mesh.SetVertices([new(1, 0, 0), new(1, 1, 0), new(2, 0, 0)]);
        Assert.Equal(3, mesh.Normals.Length);
        Assert.Equal(1, mesh.SubMeshCount);

        // With one vertex, three normals no longer match and indices 1 and 2 would point past the
        // end, so both are dropped.
        mesh.SetVertices([new(1, 0, 0)]);
        Assert.True(mesh.Normals.IsEmpty);
        Assert.Equal(0, mesh.SubMeshCount);
    }

    [Fact]
    public void Bounds_follow_the_vertices()
    {
        var mesh = new Mesh();
        mesh.SetVertices([new(-1, 2, 0), new(3, -2, 1), new(0, 0, 5)]);

        Assert.Equal(new Vector3(-1, -2, 0), mesh.Bounds.Min);
        Assert.Equal(new Vector3(3, 2, 5), mesh.Bounds.Max);
        Assert.Equal(new Vector3(1, 0, 2.5f), mesh.Bounds.Center);

        // The second argument of Bounds acts as a half size: centre -5 with 1 gives a minimum X of
        // -6. Encapsulate returns the grown box, so the calls chain.
        Bounds grown = mesh.Bounds.Encapsulate(new Vector3(0, 10, 0)).Encapsulate(new Bounds(new(-5, 0, 0), Vector3.One));
        Assert.Equal(new Vector3(-6, -2, -1), grown.Min);
        Assert.Equal(new Vector3(3, 10, 5), grown.Max);
        // This point lies exactly on the surface of the box, which counts as inside.
        Assert.True(grown.Contains(new Vector3(-6, 10, 5)));
        Assert.False(grown.Contains(new Vector3(3.01f, 0, 0)));

        mesh.Clear();
        Assert.Equal(default, mesh.Bounds);
    }

    /// <summary>
    /// The limit is on the vertex count: 65,536 vertices need wide indices although their highest
    /// index is 65,535.
    /// </summary>
    [Theory]
    [InlineData(65535, false)]
    [InlineData(65536, true)]
    public void Wide_indices_are_needed_past_65535_vertices(int vertices, bool wide)
    {
        var mesh = new Mesh();
        mesh.SetVertices(new Vector3[vertices]);

        Assert.Equal(wide, mesh.NeedsWideIndices);
    }

    [Fact]
    public void Recalculated_normals_are_face_normals_for_flat_faces_and_area_weighted_where_shared()
    {
        Mesh cube = Primitives.Cube();
        Vector3[] flat = cube.Normals.ToArray();
        cube.RecalculateNormals();
        // The cube's faces share no vertices, so each vertex takes the normal of a single face and
        // the result matches exactly.
        Assert.Equal(flat, cube.Normals.ToArray());

        // A floor of area 2 facing up and a wall of area 1 facing +X, sharing the edge from vertex 0 to vertex 1.
        var corner = new Mesh();
        corner.SetVertices([new(0, 0, 0), new(0, 0, 2), new(2, 0, 0), new(0, 1, 0)]);
        corner.SubMeshCount = 1;
        corner.SetIndices([0, 1, 2, 0, 3, 1], 0);
        corner.RecalculateNormals();

        Assert.Equal(Vector3.UnitY, corner.Normals[2]);
        Assert.Equal(Vector3.UnitX, corner.Normals[3]);
        // The cross products are (0,4,0) for the floor and (2,0,0) for the wall, each twice its
        // area. Their sum (2,4,0) points along (1,2,0); equal weights would give (1,1,0).
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1, 2, 0)), corner.Normals[0]) < 1e-6f);
    }
}
