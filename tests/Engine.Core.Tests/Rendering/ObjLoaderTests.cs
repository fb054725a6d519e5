/*
 * Feeds small OBJ texts to ObjLoader and checks the mesh and material names that come out. The
 * loader negates Z, reverses the winding to make up for that mirror, flips V and gathers faces
 * into sub-meshes by material. Most tests go through the Read helper with text in memory, and one
 * goes through a real file. Malformed input must raise a FormatException that names the source and
 * the line.
 */
using System.Numerics;
using Engine.Core.Rendering;

namespace Engine.Core.Tests.Rendering;

public class ObjLoaderTests
{
    // Two unit quads facing the viewer on OBJ's +Z side (counter-clockwise seen from +Z), one per material.
    private const string TwoMaterials = """
        # two panels
        mtllib panels.mtl
        o Panels
        v 0 0 1
        v 1 0 1
        v 1 1 1
        v 0 1 1
        v 2 0 3
        v 3 0 3
        v 3 1 3
        v 2 1 3
        vt 0 0
        vt 1 0
        vt 1 1
        vt 0 1
        vn 0 0 1
        usemtl Wood
        f 1/1/1 2/2/1 3/3/1 4/4/1
        usemtl Leaf
        s off
        f 5/1/1 6/2/1 7/3/1 8/4/1
        """;

    [Fact]
    public void Usemtl_groups_become_sub_meshes_in_file_order_with_z_negated()
    {
        ObjModel model = Read(TwoMaterials);
        Mesh mesh = model.Mesh;

        Assert.Equal("panels", mesh.Name);
        Assert.Equal(["Wood", "Leaf"], model.MaterialNames);
        Assert.Equal(2, mesh.SubMeshCount);
        // Each quad is cut into two triangles, hence six indices.
        Assert.Equal(6, mesh.GetIndices(0).Length);
        Assert.Equal(6, mesh.GetIndices(1).Length);
        Assert.All(mesh.GetIndices(0).ToArray(), i => Assert.Equal(-1f, mesh.Vertices[i].Z));
        Assert.All(mesh.GetIndices(1).ToArray(), i => Assert.Equal(-3f, mesh.Vertices[i].Z));
        Assert.Contains(new Vector3(3, 1, -3), mesh.Vertices.ToArray());
    }

    [Fact]
    public void Winding_is_reversed_so_fronts_and_normals_still_agree_after_the_mirror()
    {
        Mesh mesh = Read(TwoMaterials).Mesh;

        MeshChecks.AssertWindingMatchesNormals(mesh);
        // The file's normal (0,0,1) must be mirrored along with the positions.
        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.Equal(1f, MeshChecks.TotalArea(mesh, 0), 5);
    }

    [Fact]
    public void V_is_flipped_because_obj_counts_it_from_the_bottom()
    {
        Mesh mesh = Read("v 0 0 0\nv 1 0 0\nv 0 1 0\nvt 0.25 0.75\nvt 1 0\nvt 0 1\nf 1/1 2/2 3/3").Mesh;

        // V becomes 1 - v: 0.75 turns into 0.25, and the pair (1, 0) into (1, 1).
        Assert.Contains(new Vector2(0.25f, 0.25f), mesh.UVs.ToArray());
        Assert.Contains(new Vector2(1f, 1f), mesh.UVs.ToArray());
    }

    [Fact]
    public void Repeated_materials_share_a_sub_mesh_and_empty_ones_are_dropped()
    {
        // The first face comes before any usemtl and goes under an empty name. A is used twice and
        // collects six indices, B gets no face and disappears, and -3 -2 -1 count back from the
        // newest vertex to mean 1 2 3.
        ObjModel model = Read("""
            v 0 0 0
            v 1 0 0
            v 0 1 0
            f 1 2 3
            usemtl A
            f 1 2 3
            usemtl B
            usemtl C
            f -3 -2 -1
            usemtl A
            f 1 2 3
            """);

        Assert.Equal(["", "A", "C"], model.MaterialNames);
        Assert.Equal([3, 6, 3], [model.Mesh.GetIndices(0).Length, model.Mesh.GetIndices(1).Length, model.Mesh.GetIndices(2).Length]);
    }

    [Fact]
    public void A_concave_polygon_is_cut_into_triangles_that_cover_it_exactly_and_face_one_way()
    {
        // An arrowhead whose notch corner (1, 1) makes a fan from the first corner spill outside.
        Mesh mesh = Read("v 0 0 0\nv 2 1 0\nv 0 2 0\nv 1 1 0\nf 2 3 4 1").Mesh;

        Assert.Equal(6, mesh.GetIndices(0).Length);
        MeshChecks.AssertWindingMatchesNormals(mesh);
        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(-Vector3.UnitZ, n));
        // The outer triangle has area 2 and the notch takes away 1. Areas add up unsigned, so a
        // cut that covered the notch would total 3 instead of 1.
        Assert.Equal(1f, MeshChecks.TotalArea(mesh, 0), 5);
    }

    [Fact]
    public void Faces_without_normals_keep_their_own_vertices_and_stay_flat()
    {
        // Two faces of a roof meeting at a ridge, sharing two positions.
        Mesh mesh = Read("v 0 0 0\nv 0 0 1\nv 1 1 0\nv 1 1 1\nv 2 0 0\nv 2 0 1\nf 1 3 4 2\nf 3 5 6 4").Mesh;

        // Two quads of four corners give eight vertices from six positions. Sharing those on the
        // ridge would force one normal on two slopes and fail the check below.
        Assert.Equal(8, mesh.VertexCount);
        MeshChecks.AssertWindingMatchesNormals(mesh);
    }

    /// <summary>
    /// Lines count from 1 and blank ones are included, as the case expecting 5 shows. Among the bad
    /// references are index 0, an index past the last vertex, -4 with three vertices, and a texture
    /// index when no vt was given.
    /// </summary>
    [Theory]
    [InlineData("v 0 0 0\nv 1 0 0\nf 1 2", 3)]
    [InlineData("v 0 0\n", 1)]
    [InlineData("v 0 0 0\nv 1 zero 0", 2)]
    [InlineData("v 0 0 0\nv 1 0 0\nv 0 1 0\nf 1 2 4", 4)]
    [InlineData("v 0 0 0\nv 1 0 0\nv 0 1 0\n\nf 0 1 2", 5)]
    [InlineData("v 0 0 0\nv 1 0 0\nv 0 1 0\nf 1/1 2/1 3/1", 4)]
    [InlineData("v 0 0 0\nv 1 0 0\nv 0 1 0\nf -4 2 3", 4)]
    [InlineData("v 0 0 0\nv 1 0 0\nv 0 1 0\nf 1/1/1/1 2 3", 4)]
    [InlineData("v 0 0 0\nusemtl\n", 2)]
    public void A_malformed_line_is_reported_by_its_number(string text, int line)
    {
        var error = Assert.Throws<FormatException>(() => Read(text, "broken"));

        Assert.Contains($"'broken' line {line}:", error.Message);
    }

    [Fact]
    public void Load_reads_a_file_and_names_the_mesh_after_it()
    {
        // The random part keeps parallel or repeated runs from sharing a file, and the finally
        // block removes it even when an assertion fails.
        string path = Path.Combine(Path.GetTempPath(), $"obj-{Guid.NewGuid():N}.obj");
        File.WriteAllText(path, TwoMaterials);
        try
        {
            ObjModel model = ObjLoader.Load(path);
            Assert.Equal(Path.GetFileNameWithoutExtension(path), model.Mesh.Name);
            Assert.Equal(2, model.Mesh.SubMeshCount);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The name stands in for a file name: it becomes the mesh's name and appears in error
    /// messages.
    /// </summary>
    private static ObjModel Read(string text, string name = "panels") => ObjLoader.Read(new StringReader(text), name);
}
