/*
 * Imports small glTF files and checks the objects, meshes, materials and errors that come out.
 * Most tests load a fixture by name, and those about nodes or renderers also instantiate it in a
 * world. Much of the checking concerns the mirrored x axis, which affects positions, rotations and
 * the winding of triangles alike. The AssertClose helpers absorb rounding in rotations and
 * colours.
 */
using System.Numerics;
using Engine.Core.Mathematics;
using Engine.Core.Models;
using Engine.Core.Rendering;
using AlphaMode = Engine.Core.Rendering.AlphaMode;
using Color = Engine.Core.Rendering.Color;
using ModelRoot = SharpGLTF.Schema2.ModelRoot;

namespace Engine.Core.Tests.Models;

public sealed class GltfImporterTests
{
    [Fact]
    public void The_node_tree_becomes_objects_with_their_local_poses_in_the_games_axes()
    {
        var world = new TestWorld().World;
        var root = ModelFixtures.Load("static.glb").Instantiate(world);

        Assert.Equal("static", root.Name);
        var lid = root.Transform.Find("Base")!.Find("Lid")!;
        // The file holds glTF's right-handed axes: the lid's x is mirrored there.
        var file = ModelRoot.Load(ModelFixtures.PathOf("static.glb"));
        Assert.Equal(new Vector3(-1, 2, 3), file.LogicalNodes.Single(n => n.Name == "Lid").LocalTransform.Translation);
        Assert.Equal(new Vector3(1, 2, 3), lid.LocalPosition);
        AssertClose(Angles.ToRotation(0, 90, 0), lid.LocalRotation);
        Assert.Equal(new Vector3(2), lid.LocalScale);
        // The parent leaves the point unchanged, so the mirror is in the lid's own position and
        // not hidden in a transform above it.
        Assert.Equal(new Vector3(1, 2, 3), lid.Parent!.TransformPoint(lid.LocalPosition));
    }

    [Fact]
    public void Mesh_triangles_keep_their_fronts_outward_after_the_mirror()
    {
        var box = ModelFixtures.Load("static.glb").FindMesh("Box")!;
        var vertices = box.Vertices;
        var indices = box.GetIndices(0);
        Assert.Equal(36, indices.Length);
        // Mirroring x reverses a triangle's winding: edges (1,0,0) and (0,1,0) have the cross
        // product +z, but with x negated it is -z. The corner order must therefore be swapped on
        // import, or the faces would point inward.
        for (int i = 0; i < indices.Length; i += 3)
        {
            Vector3 a = vertices[indices[i]], b = vertices[indices[i + 1]], c = vertices[indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // The triangle's centre serves as the outward direction, which works because the box
            // is convex and surrounds the origin.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, $"triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(face, box.Normals[indices[i]]) > 0f, $"triangle {i / 3} disagrees with its normal");
        }
    }

    [Fact]
    public void A_gltf_with_its_buffer_and_picture_beside_it_gives_a_textured_material()
    {
        var model = ModelFixtures.Load("textured.gltf");
        var texture = model.FindMaterial("Picture")!.MainTexture!;

        Assert.Equal((2, 2), (texture.Width, texture.Height));
        // The three pixels fix both directions of the picture: swapping x and y would exchange
        // green and blue, and a flip would move red from the corner.
        Assert.Equal(new Color(1, 0, 0, 1), texture.GetPixel(0, 0));
        Assert.Equal(new Color(0, 1, 0, 1), texture.GetPixel(1, 0));
        Assert.Equal(new Color(0, 0, 1, 1), texture.GetPixel(0, 1));
        var card = model.FindMesh("Card")!;
        Assert.Equal(card.VertexCount, card.UVs.Length);
    }

    [Fact]
    public void Primitives_become_sub_meshes_each_with_its_material_and_alpha_mode()
    {
        var world = new TestWorld().World;
        var renderer = ModelFixtures.Load("multi.glb").Instantiate(world).Transform.Find("Pair")!.GameObject.GetComponent<MeshRenderer>()!;
        var mesh = renderer.GameObject.GetComponent<MeshFilter>()!.Mesh!;

        Assert.Equal(2, mesh.SubMeshCount);
        // The order matters, since material 0 is used for sub-mesh 0 and material 1 for sub-mesh
        // 1.
        Assert.Equal(["Orange", "Glass"], renderer.Materials.Select(m => m.Name));
        Assert.Equal(AlphaMode.Opaque, renderer.Materials[0].AlphaMode);
        Assert.Equal(AlphaMode.Blend, renderer.Materials[1].AlphaMode);
        // Written as linear light in the file, read back as the colour on screen.
        AssertClose(new Vector4(1, 128 / 255f, 0, 1), renderer.Materials[0].Color);
        AssertClose(new Vector4(0, 0, 1, 128 / 255f), renderer.Materials[1].Color);
        // Each box's vertices are its own sub-mesh's: the blended one lies at x > 0.
        foreach (int i in mesh.GetIndices(1)) Assert.True(mesh.Vertices[i].X > 0f);
    }

    [Fact]
    public void Vertex_colours_stay_with_their_vertices()
    {
        var mesh = ModelFixtures.Load("colored.glb").FindMesh("Triangle")!;

        Assert.Equal(3, mesh.Colors.Length);
        // The expected colour is chosen by position and not by index, so the importer may reorder
        // vertices as long as each keeps its own colour.
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            // Red at the origin, green at glTF x = 1 (the game's x = -1), blue at y = 1.
            var expected = mesh.Vertices[i] switch
            {
                { X: < -0.5f } => new Color(0, 1, 0, 1),
                { Y: > 0.5f } => new Color(0, 0, 1, 1),
                _ => new Color(1, 0, 0, 1),
            };
            Assert.Equal(expected, mesh.Colors[i]);
        }
    }

    /// <summary>
    /// Each row pairs a file with a fragment its message must contain, such as the name of the
    /// missing file or the number of joints, so that the reader can tell what to mend.
    /// </summary>
    [Theory]
    [InlineData("not_gltf.glb", "not a glTF 2.0 file")]
    [InlineData("truncated.glb", "not a glTF 2.0 file")]
    [InlineData("missing_buffer.gltf", "gone.bin")]
    [InlineData("missing_image.gltf", "gone.png")]
    [InlineData("draco.gltf", "Draco")]
    [InlineData("bad_index.glb", "out of bounds")]
    [InlineData("too_many_joints.glb", "129 joints")]
    public void A_file_that_cannot_be_used_says_what_is_wrong(string file, string expected)
    {
        // Throws accepts this exact type only, so an exception from the glTF library or the file
        // system that escapes unwrapped fails the test.
        var fault = Assert.Throws<ModelFormatException>(() => ModelFixtures.Load(file));
        Assert.Contains(expected, fault.Message);
    }

    /// <summary>
    /// A quaternion and its negative describe the same rotation, so the sign of the dot product is
    /// dropped. The limit of 0.9999 allows about 1.6 degrees of difference.
    /// </summary>
    private static void AssertClose(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The distance covers all four channels together, and 0.002 is about half of one step in an
    /// 8-bit channel.
    /// </summary>
    private static void AssertClose(Vector4 expected, Color actual) =>
        Assert.True(Vector4.Distance(expected, new Vector4(actual.R, actual.G, actual.B, actual.A)) < 0.002f, $"expected {expected}, got {actual}");
}
