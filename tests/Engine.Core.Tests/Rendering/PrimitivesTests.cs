/*
 * Checks the built-in shapes by geometry instead of by stored vertex lists: size and centre,
 * outward faces, closed surfaces and accepted parameters. The theories fetch a shape by name
 * through Primitives.Get and walk its only sub-mesh, using MeshChecks for winding and face
 * normals. InsidePoint supplies the reference for what counts as outward, and Key lets corners be
 * matched by position. Shapes obtained from Get are shared, so these tests only read them.
 */
using System.Numerics;
using Engine.Core.Rendering;

namespace Engine.Core.Tests.Rendering;

public class PrimitivesTests
{
    /// <summary>
    /// Radius of the circle running through the middle of the default torus's tube. It fits the
    /// size tested below: a height of 0.3 means a tube radius of 0.15, and 2 * (0.35 + 0.15) = 1.
    /// </summary>
    private const float TorusRing = 0.35f;

    [Theory]
    [InlineData("Cube", 1f, 1f, 1f)]
    [InlineData("Sphere", 1f, 1f, 1f)]
    [InlineData("Cylinder", 1f, 1f, 1f)]
    [InlineData("Cone", 1f, 1f, 1f)]
    [InlineData("Torus", 1f, 0.3f, 1f)]
    [InlineData("Plane", 1f, 0f, 1f)]
    [InlineData("Capsule", 1f, 2f, 1f)]
    public void Primitive_is_centred_and_has_its_documented_size(string name, float x, float y, float z)
    {
        Mesh mesh = Primitives.Get(name)!;

        Assert.Equal(name, mesh.Name);
        AssertClose(Vector3.Zero, mesh.Bounds.Center);
        AssertClose(new Vector3(x, y, z), mesh.Bounds.Size);
        Assert.Equal(1, mesh.SubMeshCount);
        Assert.Equal(mesh.VertexCount, mesh.UVs.Length);
        foreach (Vector2 uv in mesh.UVs)
            Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"{name}: UV {uv} outside 0..1");
    }

    [Theory]
    [InlineData("Cube")]
    [InlineData("Sphere")]
    [InlineData("Cylinder")]
    [InlineData("Cone")]
    [InlineData("Torus")]
    [InlineData("Plane")]
    [InlineData("Capsule")]
    public void Every_face_points_outward_and_its_winding_agrees_with_its_normals(string name)
    {
        Mesh mesh = Primitives.Get(name)!;

        MeshChecks.AssertWindingMatchesNormals(mesh);
        for (int t = 0; t < mesh.GetIndices(0).Length / 3; t++)
        {
            Vector3 centroid = MeshChecks.Centroid(mesh, 0, t);
            Vector3 outward = centroid - InsidePoint(name, centroid);
            // A positive dot product means the front looks away from the inside point. This
            // catches a shape whose normals and winding are both reversed, which the check above
            // accepts.
            Assert.True(Vector3.Dot(MeshChecks.FaceNormal(mesh, 0, t), outward) > 0f, $"{name}: triangle {t} at {centroid} faces inward");
        }
    }

    /// <summary>
    /// Plane is left out because an open sheet has border edges with no neighbour.
    /// </summary>
    [Theory]
    [InlineData("Cube")]
    [InlineData("Sphere")]
    [InlineData("Cylinder")]
    [InlineData("Cone")]
    [InlineData("Torus")]
    [InlineData("Capsule")]
    public void Solid_is_closed_with_every_edge_met_once_in_each_direction(string name)
    {
        Mesh mesh = Primitives.Get(name)!;
        // Edges are keyed by corner position, not by index, because faces may have their own
        // vertices at the same place.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        ReadOnlySpan<int> indices = mesh.GetIndices(0);
        for (int i = 0; i < indices.Length; i += 3)
            for (int e = 0; e < 3; e++)
            {
                // The remainder closes the triangle, giving the corner pairs 0-1, 1-2 and 2-0.
                var edge = (Key(mesh.Vertices[indices[i + e]]), Key(mesh.Vertices[indices[i + (e + 1) % 3]]));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }

        foreach (var ((from, to), count) in edges)
        {
            // Neighbours with matching winding run along their shared edge in opposite directions,
            // so a repeat in the same direction means a flipped or doubled face.
            Assert.True(count == 1, $"{name}: edge {from}->{to} used {count} times the same way");
            Assert.True(edges.ContainsKey((to, from)), $"{name}: edge {from}->{to} has no opposite, so the surface is open or a face is flipped");
        }
    }

    [Fact]
    public void Get_shares_one_instance_per_name_and_knows_exactly_the_listed_names()
    {
        Assert.Equal(["Cube", "Sphere", "Cylinder", "Cone", "Torus", "Plane", "Capsule"], Primitives.Names);
        foreach (string name in Primitives.Names)
            Assert.Same(Primitives.Get(name), Primitives.Get(name));
        // Calling the builder directly gives a mesh separate from the shared one.
        Assert.NotSame(Primitives.Cube(), Primitives.Get("Cube"));
        Assert.Null(Primitives.Get("Teapot"));
        // Names are matched with case, and an unknown one gives null instead of throwing.
        Assert.Null(Primitives.Get("cube"));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(32)]
    public void Segment_counts_other_than_the_default_still_give_sound_solids(int segments)
    {
        // Three is the smallest count accepted; the test below shows 2 being refused.
        foreach (Mesh mesh in new[] { Primitives.Sphere(segments), Primitives.Cylinder(segments), Primitives.Cone(segments), Primitives.Capsule(segments), Primitives.Torus(0.3f, 0.1f, segments, segments) })
            MeshChecks.AssertWindingMatchesNormals(mesh);
    }

    [Fact]
    public void Bad_shape_parameters_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Primitives.Sphere(2));
        // The tube must be thinner than the ring radius, so equal values are refused, and so is a
        // tube of zero.
        Assert.Throws<ArgumentOutOfRangeException>(() => Primitives.Torus(0.2f, 0.2f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Primitives.Torus(0.3f, 0f));
    }

    /// <summary>A point inside the solid that every face of the solid faces away from.</summary>
    private static Vector3 InsidePoint(string name, Vector3 surfacePoint) => name switch
    {
        "Plane" => -Vector3.UnitY,
        "Torus" => TorusRing * Vector3.Normalize(new Vector3(surfacePoint.X, 0f, surfacePoint.Z)),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// Rounding to four decimals lets corners that were computed in different ways, and differ by
    /// tiny errors, match as dictionary keys.
    /// </summary>
    private static Vector3 Key(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
