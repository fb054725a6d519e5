/*
 * Exercises MeshCombiner.Combine, which joins sub-meshes of several meshes into one mesh,
 * optionally placing each by a matrix. The tests build entries from primitives or tiny hand-made
 * meshes, combine them, and compare counts, positions and indices with values worked out from the
 * sources. Geometry that a matrix has changed is judged through MeshChecks instead of exact
 * normals. The remaining cases cover index width, missing data, an empty list and refused entries.
 */
using System.Numerics;
using Engine.Core.Rendering;

namespace Engine.Core.Tests.Rendering;

public class MeshCombinerTests
{
    /// <summary>
    /// The leftmost matrix applies first: scale, then turn, then move. The uneven scale matters,
    /// because normals put through such a matrix like directions would no longer be square to
    /// slanted faces.
    /// </summary>
    private static readonly Matrix4x4 Placement =
        Matrix4x4.CreateScale(3f, 1f, 0.5f) * Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(5f, 1f, -2f);

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 3)]
    public void Merging_gives_one_sub_mesh_and_keeping_gives_one_per_entry(bool merge, int expectedSubMeshes)
    {
        Mesh cube = Primitives.Cube();
        CombineInstance[] entries = [new(cube, 0, Matrix4x4.Identity), new(cube, 0, Matrix4x4.Identity), new(cube, 0, Matrix4x4.Identity)];

        Mesh combined = MeshCombiner.Combine(entries, merge, useMatrices: true);

        Assert.Equal(expectedSubMeshes, combined.SubMeshCount);
        Assert.Equal(3 * cube.VertexCount, combined.VertexCount);
        int triangles = 0;
        for (int s = 0; s < combined.SubMeshCount; s++) triangles += combined.GetIndices(s).Length / 3;
        // A cube has 12 triangles, so three give 36 whether they sit in one sub-mesh or are spread
        // over three.
        Assert.Equal(3 * 12, triangles);
        // Each kept sub-mesh addresses its own entry's vertices.
        if (!merge) Assert.All(combined.GetIndices(2).ToArray(), i => Assert.InRange(i, 2 * cube.VertexCount, 3 * cube.VertexCount - 1));
    }

    [Fact]
    public void Matrices_place_vertices_and_keep_normals_square_to_the_placed_faces()
    {
        Mesh cone = Primitives.Cone();

        Mesh combined = MeshCombiner.Combine([new(cone, 0, Placement)]);

        // Comparing index by index also requires the combined mesh to keep the source's vertex
        // order.
        for (int v = 0; v < cone.VertexCount; v++)
            Assert.True(Vector3.Distance(Vector3.Transform(cone.Vertices[v], Placement), combined.Vertices[v]) < 1e-5f);
        // Stricter than the default: 0.9999 allows only about 0.8 degrees between a normal and its
        // placed face.
        MeshChecks.AssertWindingMatchesNormals(combined, minAgreement: 0.9999f);
        Assert.Equal(cone.UVs.ToArray(), combined.UVs.ToArray());
    }

    [Fact]
    public void Without_matrices_vertices_and_normals_are_copied_as_they_are()
    {
        Mesh cone = Primitives.Cone();

        // The entry still carries Placement, so exact equality below shows that useMatrices: false
        // ignores it.
        Mesh combined = MeshCombiner.Combine([new(cone, 0, Placement)], mergeSubMeshes: true, useMatrices: false);

        Assert.Equal(cone.Vertices.ToArray(), combined.Vertices.ToArray());
        Assert.Equal(cone.Normals.ToArray(), combined.Normals.ToArray());
        Assert.Equal(cone.GetIndices(0).ToArray(), combined.GetIndices(0).ToArray());
    }

    /// <summary>
    /// Each case negates an odd number of axes, which makes the determinant negative and turns the
    /// shape inside out unless the corner order is reversed.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(1f, 1f, -2f)]
    [InlineData(-1f, -1f, -1f)]
    public void A_mirroring_matrix_reverses_the_winding_so_faces_still_point_outward(float x, float y, float z)
    {
        Matrix4x4 mirror = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateTranslation(0f, 4f, 0f);

        Mesh combined = MeshCombiner.Combine([new(Primitives.Sphere(), 0, mirror)]);

        MeshChecks.AssertWindingMatchesNormals(combined);
        // Scaling happens about the origin before the move, so the sphere's centre lands exactly
        // on the translation.
        Vector3 centre = new(0f, 4f, 0f);
        // The check above would also pass if normals and winding both pointed inward, so each face
        // is compared with the direction away from the centre as well.
        for (int t = 0; t < combined.GetIndices(0).Length / 3; t++)
            Assert.True(Vector3.Dot(MeshChecks.FaceNormal(combined, 0, t), MeshChecks.Centroid(combined, 0, t) - centre) > 0f);
    }

    [Theory]
    [InlineData(2730, false)] // 65,520 vertices
    [InlineData(2731, true)]  // 65,544 vertices
    public void More_than_65535_vertices_need_wide_indices(int cubes, bool wide)
    {
        Mesh cube = Primitives.Get("Cube")!;
        var entries = new CombineInstance[cubes];
        for (int i = 0; i < cubes; i++) entries[i] = new(cube, 0, Matrix4x4.CreateTranslation(i, 0f, 0f));

        Mesh combined = MeshCombiner.Combine(entries);

        Assert.Equal(cubes * 24, combined.VertexCount);
        Assert.Equal(wide, combined.NeedsWideIndices);
        // The last 36 indices belong to the last cube. With 2,731 cubes their highest must be
        // 65,543, which would wrap to 7 if squeezed into 16 bits.
        Assert.Equal(combined.VertexCount - 1, combined.GetIndices(0)[^36..].ToArray().Max());
        // The last cube is centred at cubes - 1 and reaches half a unit further, for example
        // 2,729.5 for 2,730 cubes.
        Assert.Equal(cubes - 0.5f, combined.Bounds.Max.X, 4);
    }

    [Fact]
    public void An_entry_brings_only_the_vertices_of_its_sub_mesh()
    {
        var mesh = new Mesh { Name = "Two parts" };
        mesh.SetVertices([new(0, 0, 0), new(0, 1, 0), new(1, 0, 0), new(5, 0, 0), new(5, 1, 0), new(6, 0, 0)]);
        mesh.SubMeshCount = 2;
        mesh.SetIndices([0, 1, 2], 0);
        mesh.SetIndices([3, 4, 5], 1);

        Mesh combined = MeshCombiner.Combine([new(mesh, 1, Matrix4x4.Identity)]);

        // Sub-mesh 1 uses source vertices 3 to 5; only these are taken, and its indices are
        // renumbered from 0 to match.
        Assert.Equal([new(5, 0, 0), new(5, 1, 0), new(6, 0, 0)], combined.Vertices.ToArray());
        Assert.Equal([0, 1, 2], combined.GetIndices(0).ToArray());
        Assert.True(combined.Normals.IsEmpty);
    }

    [Fact]
    public void An_entry_without_normals_gets_face_normals_when_others_have_them()
    {
        var bare = new Mesh();
        bare.SetVertices([new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)]);
        bare.SubMeshCount = 1;
        bare.SetIndices([0, 1, 2], 0);

        Mesh combined = MeshCombiner.Combine([new(Primitives.Cube(), 0, Matrix4x4.Identity), new(bare, 0, Matrix4x4.Identity)]);

        MeshChecks.AssertWindingMatchesNormals(combined);
        // Entries are appended in order, so the last vertex belongs to the bare triangle, whose
        // corner order faces -Z. Its missing UVs are filled with zero.
        Assert.Equal(-Vector3.UnitZ, combined.Normals[^1]);
        Assert.Equal(Vector2.Zero, combined.UVs[^1]);
    }

    [Fact]
    public void No_entries_give_an_empty_mesh()
    {
        Assert.Equal(0, MeshCombiner.Combine([], mergeSubMeshes: false).SubMeshCount);
        Mesh merged = MeshCombiner.Combine([]);
        Assert.Equal(0, merged.VertexCount);
        // Merging promises one sub-mesh even when there is nothing to put in it, while keeping
        // gives one per entry and so none.
        Assert.Equal(1, merged.SubMeshCount);
    }

    [Theory]
    [InlineData(1, false, 0)]
    [InlineData(2, true, 1)]
    [InlineData(0, true, -1)]
    public void A_bad_entry_is_refused_by_its_index(int badEntry, bool hasMesh, int subMesh)
    {
        Mesh cube = Primitives.Cube();
        var entries = new CombineInstance[] { new(cube, 0, Matrix4x4.Identity), new(cube, 0, Matrix4x4.Identity), new(cube, 0, Matrix4x4.Identity) };
        // The three cases are a null mesh, a sub-mesh index one past the cube's only sub-mesh, and
        // a negative index.
        entries[badEntry] = new(hasMesh ? cube : null, subMesh, Matrix4x4.Identity);

        // Assert.Throws accepts the exact type only, so a derived ArgumentOutOfRangeException
        // would fail here.
        var error = Assert.Throws<ArgumentException>(() => MeshCombiner.Combine(entries));

        Assert.Contains($"entry {badEntry}", error.Message);
    }
}
