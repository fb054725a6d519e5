/*
 * Fixes the conventions of Transform and Angles: angle ranges, turning directions, parenting,
 * looking at a point and turning about own axes. Each test poses objects in a fresh world and
 * compares the result with values worked out by hand. Rotated results are compared within a
 * tolerance, plain stored values exactly.
 */
using System.Numerics;
using Engine.Core.Mathematics;

namespace Engine.Core.Tests.Objects;

public class TransformTests
{
    /// <summary>
    /// Each angle comes back as its equivalent in the range: -10 + 360 = 350, and 725 - 720 = 5.
    /// The fourth row, already in range, checks that three angles set together do not mix.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0f, 0f, 350f, 0f, 0f)]
    [InlineData(30f, -90f, 0f, 30f, 270f, 0f)]
    [InlineData(0f, 725f, 0f, 0f, 5f, 0f)]
    [InlineData(20f, 40f, 60f, 20f, 40f, 60f)]
    [InlineData(0f, 0f, -45f, 0f, 0f, 315f)]
    public void Angles_set_in_any_range_read_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("O");
        obj.Transform.EulerAngles = new Vector3(x, y, z);
        var e = obj.Transform.EulerAngles;
        Assert.Equal(ex, e.X, 3);
        Assert.Equal(ey, e.Y, 3);
        Assert.Equal(ez, e.Z, 3);
    }

    [Fact]
    public void Positive_pitch_looks_down_and_positive_yaw_turns_right()
    {
        var forwardDown = Vector3.Transform(Vector3.UnitZ, Angles.ToRotation(90, 0, 0));
        var forwardRight = Vector3.Transform(Vector3.UnitZ, Angles.ToRotation(0, 90, 0));
        CopyTests.AssertNear(-Vector3.UnitY, forwardDown);
        CopyTests.AssertNear(Vector3.UnitX, forwardRight);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_values_as_asked()
    {
        var t = new TestWorld();
        var parent = t.World.CreateObject("Parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var kept = t.World.CreateObject("Kept");
        kept.Transform.Position = new Vector3(1, 1, 1);
        var moved = t.World.CreateObject("Moved");
        moved.Transform.Position = new Vector3(1, 1, 1);

        // To stay in place under a parent scaled by 2, the kept object's local scale has to drop
        // to 0.5.
        kept.Transform.SetParent(parent.Transform, keepWorldPose: true);
        moved.Transform.SetParent(parent.Transform, keepWorldPose: false);

        CopyTests.AssertNear(new Vector3(1, 1, 1), kept.Transform.Position);
        Assert.Equal(0f, kept.Transform.EulerAngles.Y, 3);
        CopyTests.AssertNear(new Vector3(0.5f, 0.5f, 0.5f), kept.Transform.LocalScale);
        Assert.Equal(new Vector3(1, 1, 1), moved.Transform.LocalPosition);
        // Local (1, 1, 1) doubles to (2, 2, 2), yaw 90 turns that into (2, 2, -2), and the
        // parent's position adds 5 to x.
        CopyTests.AssertNear(new Vector3(7, 2, -2), moved.Transform.Position);
        CopyTests.AssertNear(new Vector3(7, 2, -2), parent.Transform.TransformPoint(new Vector3(1, 1, 1)));
        CopyTests.AssertNear(new Vector3(1, 1, 1), parent.Transform.InverseTransformPoint(moved.Transform.Position));

        parent.Transform.Position = new Vector3(0, 0, 0);
        CopyTests.AssertNear(new Vector3(2, 2, -2), moved.Transform.Position); // children follow a moved parent
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_with_up_kept_upright()
    {
        var t = new TestWorld();
        var cam = t.World.CreateObject("Cam");
        cam.Transform.Position = new Vector3(0, 5, -5);
        cam.Transform.LookAt(Vector3.Zero, Vector3.UnitY);
        // From (0, 5, -5) to the origin is (0, -5, 5): equal parts down and forward, hence a pitch
        // of +45.
        CopyTests.AssertNear(Vector3.Normalize(new Vector3(0, -1, 1)), cam.Transform.Forward);
        Assert.True(cam.Transform.Up.Y > 0);
        Assert.Equal(45f, cam.Transform.EulerAngles.X, 3);
    }

    [Fact]
    public void Rotate_turns_about_the_objects_own_axes()
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("O");
        obj.Transform.EulerAngles = new Vector3(0, 90, 0);
        // Forward points along world +x after the yaw. A turn about the world x axis would leave
        // it there; a turn about the own axis tips it straight down.
        obj.Transform.Rotate(90, 0, 0); // own x axis now points along world -z
        CopyTests.AssertNear(-Vector3.UnitY, obj.Transform.Forward);
    }

    [Fact]
    public void A_parent_cannot_become_the_child_of_its_descendant()
    {
        var t = new TestWorld();
        var a = t.World.CreateObject("A");
        var b = t.World.CreateObject("B", a.Transform);
        // B is already below A, so this link would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
