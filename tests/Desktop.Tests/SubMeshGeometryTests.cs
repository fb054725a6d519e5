/*
 * Checks how SubMeshGeometry.Extract turns one index list of a shared mesh into stand-alone
 * arrays. One test covers the renumbering of vertices, the other the face normals made when the
 * mesh has none.
 */
using System.Numerics;
using Engine.Core.Rendering;
using Engine.Desktop;

namespace Desktop.Tests;

public class SubMeshGeometryTests
{
    [Fact]
    public void A_sub_mesh_takes_only_the_vertices_it_uses_with_its_indices_renumbered()
    {
        var mesh = new Mesh();
        mesh.SetVertices([new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(5, 0, 0), new(5, 0, 1), new(6, 0, 0)]);
        mesh.SetNormals([Vector3.UnitX, Vector3.UnitX, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitY]);
        mesh.SetUVs([new(0, 0), new(0, 0), new(0, 0), new(0.5f, 0), new(0.5f, 1), new(1, 1)]);
        mesh.SubMeshCount = 2;
        mesh.SetIndices([0, 2, 1], 0);
        // New numbers follow first use: 4 becomes 0, 5 becomes 1 and 3 becomes 2, so this list
        // turns into 0, 1, 2, 2, 0, 1.
        mesh.SetIndices([4, 5, 3, 3, 4, 5], 1);

        var part = SubMeshGeometry.Extract(mesh, 1);

        Assert.Equal([new(5, 0, 1), new(6, 0, 0), new(5, 0, 0)], part.Positions);
        Assert.Equal([Vector3.UnitZ, -Vector3.UnitY, Vector3.UnitY], part.Normals);
        Assert.Equal([new(0.5f, 1), new(1, 1), new(0.5f, 0)], part.Uvs!);
        Assert.Equal([0, 1, 2, 2, 0, 1], part.Indices);
    }

    [Fact]
    public void A_mesh_without_normals_or_uvs_gets_outward_face_normals_and_no_uvs()
    {
        var mesh = new Mesh();
        // Clockwise seen from above, so the face looks up.
        mesh.SetVertices([new(0, 0, 0), new(0, 0, 1), new(1, 0, 0)]);
        mesh.SubMeshCount = 1;
        mesh.SetIndices([0, 1, 2], 0);

        var part = SubMeshGeometry.Extract(mesh, 0);

        // The edges (0, 0, 1) and (1, 0, 0) have the cross product (0, 1, 0), which each corner
        // must carry.
        Assert.All(part.Normals, normal => Assert.Equal(Vector3.UnitY, normal));
        Assert.Null(part.Uvs);
    }
}
