/*
 * Checks ray casts against box, sphere, capsule and mesh colliders: which one is hit, how far
 * away, and with what normal. Each test builds a PhysicsScene, casts a ray, often from the origin
 * along +Z, and compares the hit with a distance worked out from the shape's size. Later tests
 * change colliders between casts, because the shapes used for casting have to follow their
 * components, transforms and meshes. The last part also requires that repeated casts allocate no
 * memory.
 */
using System.Numerics;
using Engine.Core.Physics;
using Engine.Core.Rendering;

namespace Engine.Core.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Being a float, it makes Assert.Equal compare within a tolerance; an int in that place would
    /// mean a number of decimal places.
    /// </summary>
    private const float Precision = 1e-4f;
    /// <summary>
    /// A turn of 45° about y, which points an edge of a cube at a ray along z.
    /// </summary>
    private static readonly Quaternion QuarterTurnY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);

    [Fact]
    public void The_nearest_of_several_colliders_is_hit_whatever_their_order()
    {
        var scene = new PhysicsScene();
        // Added neither in order of distance nor in reverse, so taking the first or last match
        // would fail. The box at z = -3 is closest to the origin but lies behind the ray.
        scene.Box(new Vector3(0, 0, 15), name: "far");
        scene.Sphere(new Vector3(0, 0, 5), name: "near");
        scene.Box(new Vector3(0, 0, 10), name: "middle");
        scene.Box(new Vector3(0, 0, -3), name: "behind");

        Assert.True(scene.Cast(Vector3.Zero, Vector3.UnitZ, out var hit));

        Assert.Equal("near", hit.GameObject.Name);
        // Centre at 5 less the radius of 0.5.
        Assert.Equal(4.5f, hit.Distance, Precision);
        Assert.Same(hit.Collider.Transform, hit.Transform);
    }

    /// <summary>
    /// Shapes are centred at (0, 0, 10). Off-centre rays need the circle equation: at y = 0.6 the
    /// unit sphere's surface is sqrt(1 - 0.36) = 0.8 before its centre, so the distance is 9.2. At
    /// y = 1.3 the ray passes 0.3 above the capsule's upper cap centre, and sqrt(0.25 - 0.09) = 0.4
    /// gives 9.6. The mesh rows include rays near a corner and off the middle of a face, so more
    /// than one triangle is tried.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> ShapeHits => new()
    {
        // shape, ray origin, ray direction, expected distance, expected normal
        { "box", new Vector3(0, 0, 0), Vector3.UnitZ, 9f, -Vector3.UnitZ },
        { "box", new Vector3(0, 5, 10), -Vector3.UnitY, 4f, Vector3.UnitY },
        { "box", new Vector3(0.9f, 0, 0), Vector3.UnitZ, 9f, -Vector3.UnitZ },
        { "sphere", new Vector3(0, 0, 0), Vector3.UnitZ, 9f, -Vector3.UnitZ },
        { "sphere", new Vector3(0, 0.6f, 0), Vector3.UnitZ, 10f - 0.8f, Vector3.Normalize(new Vector3(0, 0.6f, -0.8f)) },
        { "capsule", new Vector3(0, 0, 0), Vector3.UnitZ, 9.5f, -Vector3.UnitZ },
        { "capsule", new Vector3(0, 0.9f, 0), Vector3.UnitZ, 9.5f, -Vector3.UnitZ },
        { "capsule", new Vector3(0, 5, 10), -Vector3.UnitY, 3.5f, Vector3.UnitY },
        { "capsule", new Vector3(0, -5, 10), Vector3.UnitY, 3.5f, -Vector3.UnitY },
        { "capsule", new Vector3(0, 1.3f, 0), Vector3.UnitZ, 10f - 0.4f, Vector3.Normalize(new Vector3(0, 0.3f, -0.4f)) },
        { "mesh", new Vector3(0, 0, 0), Vector3.UnitZ, 9f, -Vector3.UnitZ },
        { "mesh", new Vector3(0.9f, -0.9f, 0), Vector3.UnitZ, 9f, -Vector3.UnitZ },
        { "mesh", new Vector3(0, 5, 10), -Vector3.UnitY, 4f, Vector3.UnitY },
        { "mesh", new Vector3(0.3f, -5, 10.2f), Vector3.UnitY, 4f, -Vector3.UnitY },
        { "mesh", new Vector3(-5, 0.5f, 10.5f), Vector3.UnitX, 4f, -Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(ShapeHits))]
    public void Hit_point_distance_and_normal_match_the_shape(string shape, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        var scene = new PhysicsScene();
        var center = new Vector3(0, 0, 10);
        switch (shape)
        {
            case "box": scene.Box(center, size: new Vector3(2, 2, 2)); break;
            case "sphere": scene.Sphere(center, radius: 1f); break;
            // The cube scaled by 2 covers the same space as the box of size 2, so both share their
            // expected values.
            case "mesh": scene.MeshShape(center, Primitives.Cube(), scale: new Vector3(2, 2, 2)); break;
            // Height 3, radius 0.5 along y: caps centred at y = ±1.
            default: scene.Capsule(center, radius: 0.5f, height: 3f, direction: 1); break;
        }

        // The direction is deliberately not of unit length; the distance must still come back in
        // world units, not in multiples of the direction.
        Assert.True(scene.Cast(origin, direction * 3f, out var hit));

        Assert.Equal(distance, hit.Distance, Precision);
        AssertClose(origin + direction * distance, hit.Point);
        AssertClose(normal, hit.Normal);
    }

    /// <summary>
    /// A ray along x meets the capsule's end at half its height, 1.5, when it lies along x, and its
    /// side at the radius, 0.5, otherwise.
    /// </summary>
    [Theory]
    [InlineData(0, 1.5f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.5f)]
    public void A_capsule_lies_along_its_direction_axis(int direction, float halfWidthAlongX)
    {
        var scene = new PhysicsScene();
        scene.Capsule(Vector3.Zero, radius: 0.5f, height: 3f, direction: direction);

        Assert.True(scene.Cast(new Vector3(-10, 0, 0), Vector3.UnitX, out var hit));

        Assert.Equal(10f - halfWidthAlongX, hit.Distance, Precision);
    }

    [Fact]
    public void A_turned_box_is_hit_on_its_edge()
    {
        var scene = new PhysicsScene();
        scene.Box(new Vector3(0, 0, 10), size: new Vector3(2, 2, 2), rotation: QuarterTurnY);

        Assert.True(scene.Cast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // The edge is half the diagonal of a 2 by 2 square in front of the centre: 10 - 1.414 =
        // 8.586.
        Assert.Equal(10f - MathF.Sqrt(2f), hit.Distance, Precision);

        // Off-centre the ray meets one turned face, whose normal points back and to the side.
        Assert.True(scene.Cast(new Vector3(0.5f, 0, 0), Vector3.UnitZ, out hit));
        // The face recedes at 45°, so 0.5 to the side means 0.5 further in: 9.086.
        Assert.Equal(10f - MathF.Sqrt(2f) + 0.5f, hit.Distance, Precision);
        AssertClose(Vector3.Normalize(new Vector3(1, 0, -1)), hit.Normal);
    }

    /// <summary>
    /// Only the scale along the ray matters here: z scale 4 gives a half depth of 2 and a distance
    /// of 8, while x scale 4 leaves it at 9.5. A negative scale counts by its size, so -2 gives a
    /// half depth of 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 4f, 8f)]
    [InlineData(4f, 1f, 1f, 9.5f)]
    [InlineData(-1f, 1f, -2f, 9f)]
    public void A_scaled_box_grows_with_its_object(float sx, float sy, float sz, float distance)
    {
        var scene = new PhysicsScene();
        scene.Box(new Vector3(0, 0, 10), scale: new Vector3(sx, sy, sz));

        Assert.True(scene.Cast(Vector3.Zero, Vector3.UnitZ, out var hit));

        Assert.Equal(distance, hit.Distance, Precision);
    }

    [Fact]
    public void A_parent_scale_and_turn_carry_over_to_a_child_box()
    {
        var scene = new PhysicsScene();
        var parent = scene.Place("parent", Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), new Vector3(2, 2, 2));
        var child = scene.Place("child", Vector3.Zero);
        // The child keeps its local values, so the parent's turn and scale act on them in full.
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        // Local +Z of the child, turned a quarter about y by the parent, points along world +X, and doubles.
        child.Transform.LocalPosition = new Vector3(0, 0, 5);
        var box = child.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 1, 3);

        Assert.True(scene.Cast(Vector3.Zero, Vector3.UnitX, out var hit));
        // The centre lands at x = 5 * 2 = 10, and the length of 3 doubles to 6, half of which lies
        // before the centre.
        Assert.Equal(10f - 3f, hit.Distance, Precision);
        // Nothing may remain along +Z, where the box would be if the parent's turn were ignored.
        Assert.False(scene.Cast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    /// <summary>
    /// A sphere stays round: the y scale of 3 sets the radius to 1.5 in all directions, so even a
    /// ray along z meets it at 8.5.
    /// </summary>
    [Fact]
    public void A_sphere_under_uneven_scale_takes_its_largest_axis()
    {
        var scene = new PhysicsScene();
        scene.Sphere(new Vector3(0, 0, 10), radius: 0.5f, scale: new Vector3(1, 3, 1));

        Assert.True(scene.Cast(Vector3.Zero, Vector3.UnitZ, out var hit));

        Assert.Equal(8.5f, hit.Distance, Precision);
    }

    [Fact]
    public void A_collider_that_moves_is_hit_where_it_is_now()
    {
        var scene = new PhysicsScene();
        var box = scene.Box(new Vector3(0, 0, 10));
        // This cast comes before the move, so a shape kept from it would be out of date in the
        // casts below.
        Assert.True(scene.Cast(Vector3.Zero, Vector3.UnitZ, out _));

        box.Transform.Position = new Vector3(5, 0, 10);

        Assert.False(scene.Cast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(scene.Cast(new Vector3(5, 0, 0), Vector3.UnitZ, out var hit));
        Assert.Equal(9.5f, hit.Distance, Precision);
    }

    /// <summary>
    /// Same numbers as the turned box, this time through triangles, so the mesh's turn and scale
    /// must apply to both the hit point and the normal.
    /// </summary>
    [Fact]
    public void A_turned_mesh_is_hit_where_its_triangles_are()
    {
        var scene = new PhysicsScene();
        scene.MeshShape(new Vector3(0, 0, 10), Primitives.Cube(), QuarterTurnY, new Vector3(2, 2, 2));

        Assert.True(scene.Cast(new Vector3(0.5f, 0, 0), Vector3.UnitZ, out var hit));

        Assert.Equal(10f - MathF.Sqrt(2f) + 0.5f, hit.Distance, Precision);
        AssertClose(Vector3.Normalize(new Vector3(1, 0, -1)), hit.Normal);
    }

    [Fact]
    public void A_mesh_is_hit_from_the_front_of_its_triangles_only()
    {
        var scene = new PhysicsScene();
        scene.MeshShape(Vector3.Zero, Primitives.Plane(), scale: new Vector3(4, 1, 4), name: "floor");

        Assert.True(scene.Cast(new Vector3(1, 3, 1), -Vector3.UnitY, out var hit));
        Assert.Equal(3f, hit.Distance, Precision);
        AssertClose(Vector3.UnitY, hit.Normal);

        // From below, the ray meets the back of the same triangles and goes through.
        Assert.False(scene.Cast(new Vector3(1, -3, 1), Vector3.UnitY, out _));
    }

    [Fact]
    public void A_mesh_collider_follows_changes_to_its_mesh_and_an_empty_one_is_never_hit()
    {
        var scene = new PhysicsScene();
        var mesh = new Mesh { Name = "changing" };
        var collider = scene.MeshShape(new Vector3(0, 0, 10), mesh);
        // A collider without a mesh has to be skipped in the cast, not fail it.
        scene.MeshShape(new Vector3(0, 0, 20), null!, name: "no mesh");
        Assert.False(scene.Cast(Vector3.Zero, Vector3.UnitZ, out _));

        // One triangle facing the ray, one unit further in.
        mesh.SetVertices([new Vector3(-1, -1, 1), new Vector3(0, 1, 1), new Vector3(1, -1, 1)]);
        mesh.SubMeshCount = 1;
        // Seen from the ray's start these corners run clockwise, which makes this side the front;
        // in reverse order the ray would pass through. Local z = 1 plus the object's 10 gives the
        // distance of 11.
        mesh.SetIndices([0, 1, 2], 0);

        Assert.True(scene.Cast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(11f, hit.Distance, Precision);
        Assert.Same(collider, hit.Collider);
    }

    [Fact]
    public void A_masked_out_layer_is_passed_through()
    {
        var scene = new PhysicsScene();
        var near = scene.Box(new Vector3(0, 0, 5), name: "near");
        near.GameObject.Layer = 3;
        scene.Box(new Vector3(0, 0, 10), name: "far");

        // The mask is built from layer numbers and leaves out layer 3, so the ray goes on to the
        // far box, which keeps its default layer.
        Assert.True(scene.Cast(Vector3.Zero, Vector3.UnitZ, out var hit, layerMask: LayerMask.GetMask(0, 8)));
        Assert.Equal("far", hit.GameObject.Name);

        Assert.True(scene.Cast(Vector3.Zero, Vector3.UnitZ, out hit, layerMask: LayerMask.GetMask(3)));
        Assert.Equal("near", hit.GameObject.Name);

        // An empty mask accepts no layer, so even a ray through both boxes reports nothing.
        Assert.False(scene.Cast(Vector3.Zero, Vector3.UnitZ, out _, layerMask: 0));
    }

    [Theory]
    [InlineData("collider disabled")]
    [InlineData("object inactive")]
    [InlineData("parent inactive")]
    [InlineData("object destroyed")]
    public void A_collider_that_is_not_live_is_passed_through_and_counts_again_when_back(string how)
    {
        var scene = new PhysicsScene();
        var parent = scene.Place("parent", Vector3.Zero);
        var near = scene.Box(new Vector3(0, 0, 5), name: "near");
        near.Transform.SetParent(parent.Transform);
        scene.Box(new Vector3(0, 0, 10), name: "far");

        // Each case takes the near box out and stores the step that brings it back; destruction
        // cannot be undone, so its step does nothing.
        Action restore;
        switch (how)
        {
            case "collider disabled": near.Enabled = false; restore = () => near.Enabled = true; break;
            case "object inactive": near.GameObject.SetActive(false); restore = () => near.GameObject.SetActive(true); break;
            case "parent inactive": parent.SetActive(false); restore = () => parent.SetActive(true); break;
            default: scene.World.DestroyImmediate(near.GameObject); restore = () => { }; break;
        }

        // The near box would be met first, so a hit on the far one shows that it no longer takes
        // part.
        Assert.True(scene.Cast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("far", hit.GameObject.Name);

        restore();
        Assert.True(scene.Cast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(how == "object destroyed" ? "far" : "near", hit.GameObject.Name);
    }

    [Fact]
    public void Triggers_are_passed_unless_asked_for()
    {
        var scene = new PhysicsScene();
        // Placed in front of the solid box, so the result shows whether triggers were considered.
        scene.Box(new Vector3(0, 0, 5), name: "trigger").IsTrigger = true;
        scene.Box(new Vector3(0, 0, 10), name: "solid");

        Assert.True(scene.Cast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("solid", hit.GameObject.Name);

        Assert.True(scene.Cast(Vector3.Zero, Vector3.UnitZ, out hit, hitTriggers: true));
        Assert.Equal("trigger", hit.GameObject.Name);
    }

    /// <summary>
    /// The ray starts at the shape's centre. The point where it leaves must not count as a hit, so
    /// the box ahead is the one reported.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("mesh")]
    public void A_ray_that_starts_inside_a_shape_passes_out_of_it(string shape)
    {
        var scene = new PhysicsScene();
        switch (shape)
        {
            case "box": scene.Box(Vector3.Zero, name: "around"); break;
            case "sphere": scene.Sphere(Vector3.Zero, name: "around"); break;
            case "mesh": scene.MeshShape(Vector3.Zero, Primitives.Cube(), name: "around"); break;
            default: scene.Capsule(Vector3.Zero, 0.5f, 2f, 1, name: "around"); break;
        }
        scene.Box(new Vector3(0, 0, 10), name: "ahead");

        Assert.True(scene.Cast(Vector3.Zero, Vector3.UnitZ, out var hit));

        Assert.Equal("ahead", hit.GameObject.Name);
    }

    /// <summary>
    /// The face is at 9.5 and the limit is inclusive: a ray of exactly that length hits, one of 9.4
    /// falls short.
    /// </summary>
    [Theory]
    [InlineData(9.4f, false)]
    [InlineData(9.5f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void Max_distance_limits_the_ray(float maxDistance, bool hits)
    {
        var scene = new PhysicsScene();
        scene.Box(new Vector3(0, 0, 10));

        Assert.Equal(hits, scene.Cast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance));
    }

    [Fact]
    public void A_zero_direction_hits_nothing()
    {
        var scene = new PhysicsScene();
        scene.Sphere(Vector3.Zero, radius: 100f);

        // A zero vector cannot be normalized, so the cast has to report a miss and leave the hit
        // empty rather than work with NaN.
        Assert.False(scene.Cast(new Vector3(0, 0, -200), Vector3.Zero, out var hit));
        Assert.Null(hit.Collider);
    }

    [Fact]
    public void Casting_allocates_nothing()
    {
        var scene = new PhysicsScene();
        var cube = Primitives.Cube();
        // Makes 50 of each shape in a grid of 10 by 5, as i / 10 is an integer division; each kind
        // stands at its own depth.
        for (int i = 0; i < 50; i++)
        {
            scene.Box(new Vector3(i % 10, i / 10, 20));
            scene.Sphere(new Vector3(i % 10, i / 10, 30));
            scene.Capsule(new Vector3(i % 10, i / 10, 40), 0.3f, 1f, i % 3);
            scene.MeshShape(new Vector3(i % 10, i / 10, 50), cube);
        }
        int firstLayer = LayerMask.GetMask(0);
        // An unmeasured first round, so that work done only on first use does not count as an
        // allocation of casting.
        CastMany(scene, firstLayer);

        Assert.Equal(0, Allocations.Quietest(() => CastMany(scene, firstLayer)));
    }

    /// <summary>
    /// Origins vary, so rays take different paths through the grid, and the mask alternates between
    /// all layers and the first one, so both filters are measured.
    /// </summary>
    private static void CastMany(PhysicsScene scene, int firstLayer)
    {
        for (int i = 0; i < 1000; i++)
            scene.Cast(new Vector3(i % 10, i % 7, 0), Vector3.Normalize(new Vector3(0, 0.1f, 1)), out _, layerMask: i % 2 == 0 ? ~0 : firstLayer);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Precision, $"Expected {expected}, got {actual}.");
    }

    /// <summary>
    /// Changes one input at a time and casts after each, so a shape that misses an update shows up
    /// at that very step. The box, ball and wall cover component values, a parent's transform and
    /// mesh data.
    /// </summary>
    [Fact]
    public void A_kept_shape_follows_every_change_of_what_it_is_built_from()
    {
        var scene = new PhysicsScene();
        var box = scene.Box(new Vector3(0, 0, 10));
        var parent = scene.Place("parent", Vector3.Zero);
        var ball = scene.Sphere(new Vector3(3, 0, 10));
        ball.Transform.SetParent(parent.Transform, keepWorldPose: true);
        var mesh = Primitives.Cube();
        var wall = scene.MeshShape(new Vector3(0, 0, 20), mesh);
        // A miss returns NaN, which is not within tolerance of any expected distance, so it fails
        // the assertion.
        float Distance(Vector3 origin) => scene.Cast(origin, Vector3.UnitZ, out var hit) ? hit.Distance : float.NaN;

        Assert.Equal(9.5f, Distance(Vector3.Zero), Precision);
        // Cast again with nothing changed: reusing the shape must give the same answer.
        Assert.Equal(9.5f, Distance(Vector3.Zero), Precision);
        // Half the new depth is 2, so the front face moves from 9.5 to 8.
        box.Size = new Vector3(1, 1, 4);
        Assert.Equal(8f, Distance(Vector3.Zero), Precision);
        box.Center = new Vector3(0, 0, -1);
        Assert.Equal(7f, Distance(Vector3.Zero), Precision);
        // Object at 12, centre offset -1 and half depth 2 leave 9, so the earlier size and centre
        // must still apply.
        box.Transform.LocalPosition = new Vector3(0, 0, 12);
        Assert.Equal(9f, Distance(Vector3.Zero), Precision);

        Assert.Equal(9.5f, Distance(new Vector3(3, 0, 0)), Precision);
        ball.Radius = 1f;
        Assert.Equal(9f, Distance(new Vector3(3, 0, 0)), Precision);
        // Only the parent moves, yet the ball's centre goes from 10 to 8; less its radius of 1
        // that leaves 7.
        parent.Transform.LocalPosition = new Vector3(0, 0, -2);
        Assert.Equal(7f, Distance(new Vector3(3, 0, 0)), Precision);

        // With the box off, the ray reaches the wall behind it at 20 - 0.5 = 19.5.
        box.Enabled = false;
        Assert.Equal(19.5f, Distance(Vector3.Zero), Precision);
        var bigger = new Vector3[mesh.VertexCount];
        mesh.Vertices.CopyTo(bigger);
        for (int i = 0; i < bigger.Length; i++) bigger[i] *= 2f;
        // Doubled vertices double the half depth from 0.5 to 1. The collider itself is not
        // touched, so the change has to be noticed through the mesh.
        mesh.SetVertices(bigger);
        Assert.Equal(19f, Distance(Vector3.Zero), Precision);
        GC.KeepAlive(wall);
    }
}
