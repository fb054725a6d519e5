/*
 * Tests ClosedSurface.FacesOutward, first on the built-in primitives and then on copies of a cube
 * with one change each. The second test edits the cube's index list, spreads it over one or two
 * sub-meshes and expects true only if the surface is complete and wound outward.
 */
using Engine.Core.Rendering;

namespace Engine.Core.Tests.Rendering;

public class ClosedSurfaceTests
{
    [Theory]
    [InlineData("Cube", true)]
    [InlineData("Sphere", true)]
    [InlineData("Cylinder", true)]
    [InlineData("Cone", true)]
    [InlineData("Torus", true)]
    [InlineData("Capsule", true)]
    [InlineData("Plane", false)]
    public void A_primitive_faces_outward_only_when_it_encloses_a_volume(string name, bool closed) =>
        Assert.Equal(closed, ClosedSurface.FacesOutward(Primitives.Get(name)!));

    // The cube's faces keep their own corners, so these only close when corners are matched by position.
    [Theory]
    [InlineData("whole", true)]
    [InlineData("one triangle missing", false)]
    [InlineData("one triangle turned round", false)]
    [InlineData("inside out", false)]
    [InlineData("split over two sub-meshes", true)]
    [InlineData("one face in a sub-mesh of its own, missing", false)]
    [InlineData("one face doubled", false)]
    public void A_cube_that_is_changed_closes_only_while_whole_and_wound_outward(string change, bool closed)
    {
        var cube = Primitives.Cube();
        var mesh = new Mesh();
        mesh.SetVertices(cube.Vertices);
        mesh.SetNormals(cube.Normals);
        // A copy of the list, which "whole" and the sub-mesh cases leave as it is.
        int[] indices = cube.GetIndices(0).ToArray();
        switch (change)
        {
            case "one triangle missing":
                // Drops the first triangle, which leaves a hole.
                indices = indices[3..];
                break;
            case "one triangle turned round":
                (indices[1], indices[2]) = (indices[2], indices[1]);
                break;
            case "inside out":
                // Swapping two corners of every triangle keeps the surface complete but turns it
                // all inward.
                for (int i = 0; i < indices.Length; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
                break;
            case "one face doubled":
                // The first six indices are the two triangles of one face, so its edges are now
                // used too often.
                indices = [.. indices, .. indices[..6]];
                break;
        }
        if (change.StartsWith("split", StringComparison.Ordinal) || change.StartsWith("one face in", StringComparison.Ordinal))
        {
            mesh.SubMeshCount = 2;
            // The first face goes to the second sub-mesh, or nowhere in the "missing" case. The
            // split cube counts as closed only if both sub-meshes are looked at together.
            mesh.SetIndices(indices[6..], 0);
            mesh.SetIndices(change.EndsWith("missing", StringComparison.Ordinal) ? [] : indices[..6], 1);
        }
        else
        {
            mesh.SubMeshCount = 1;
            mesh.SetIndices(indices, 0);
        }

        Assert.Equal(closed, ClosedSurface.FacesOutward(mesh));
    }
}
