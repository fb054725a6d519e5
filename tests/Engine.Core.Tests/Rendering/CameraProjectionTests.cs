/*
 * Checks the camera's mapping between world points, screen pixels and rays, plus its matrices and
 * layer mask. MakeCamera builds a fresh world with a 1280 by 720 screen, and the expected pixels
 * rest on that size and on a default vertical field of view of 60 degrees. Screen points have
 * their origin at the bottom left and carry the distance along the camera's forward axis in Z.
 */
using System.Numerics;
using Engine.Core.Mathematics;
using Engine.Core.Rendering;

namespace Engine.Core.Tests.Rendering;

public class CameraProjectionTests
{
    /// <summary>
    /// Half the vertical field of view: at depth d the visible half-height is d · tan 30°, and the
    /// half-width is that times the aspect.
    /// </summary>
    private static readonly float Tan30 = MathF.Tan(30f * Angles.DegToRad);

    private static Camera MakeCamera(Vector3 position = default, Vector3 angles = default)
    {
        var t = new TestWorld();
        t.World.Input.ScreenSize = new Vector2(1280, 720);
        var obj = t.World.CreateObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = angles;
        return obj.AddComponent<Camera>();
    }

    /// <summary>
    /// One tolerance covers the whole distance, so pixel error in X and Y and depth error in Z
    /// count together.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// At depth 10 the half-height is 10 · tan 30° ≈ 5.774 units over 360 pixels, so one unit is
    /// 62.354 pixels. The same scale holds sideways because the aspect matches the screen.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 640f, 360f, 10f)] // on the forward axis: the centre
    [InlineData(1f, 0f, 10f, 702.354f, 360f, 10f)] // +X is to the right
    [InlineData(0f, 1f, 10f, 640f, 422.354f, 10f)] // +Y is up
    [InlineData(0f, 0f, 0.1f, 640f, 360f, 0.1f)] // the near plane
    public void Points_in_front_project_to_pixels_from_the_bottom_left(float x, float y, float z, float sx, float sy, float depth)
    {
        var camera = MakeCamera();
        AssertNear(new Vector3(sx, sy, depth), camera.WorldToScreenPoint(new Vector3(x, y, z)));
    }

    [Fact]
    public void The_edges_of_the_field_of_view_project_to_the_edges_of_the_screen()
    {
        var camera = MakeCamera();
        float aspect = 1280f / 720f;

        AssertNear(new Vector3(640, 720, 5), camera.WorldToScreenPoint(new Vector3(0, 5 * Tan30, 5)));
        AssertNear(new Vector3(640, 0, 5), camera.WorldToScreenPoint(new Vector3(0, -5 * Tan30, 5)));
        AssertNear(new Vector3(1280, 360, 5), camera.WorldToScreenPoint(new Vector3(5 * Tan30 * aspect, 0, 5)));
        AssertNear(new Vector3(0, 0, 5), camera.WorldToScreenPoint(new Vector3(-5 * Tan30 * aspect, -5 * Tan30, 5)));
    }

    [Fact]
    public void A_point_behind_the_camera_has_a_negative_depth()
    {
        var camera = MakeCamera(new Vector3(0, 0, 4));
        // Depth is signed and measured from the camera, not the near plane: 1 - 4 = -3. Callers
        // can tell a point behind the camera by this sign.
        Assert.Equal(-3f, camera.WorldToScreenPoint(new Vector3(0.5f, 0.2f, 1)).Z, 4);
    }

    [Fact]
    public void A_moved_and_turned_camera_sees_along_its_own_axes()
    {
        // Turned 90 degrees right: forward is world +X, right is world -Z, up stays +Y.
        var camera = MakeCamera(new Vector3(1, 2, 3), new Vector3(0, 90, 0));
        Vector3 eye = camera.Transform.Position;

        AssertNear(new Vector3(640, 360, 7), camera.WorldToScreenPoint(eye + new Vector3(7, 0, 0)));
        // Stepping to world -Z must raise only the screen X, which would fail if the yaw turned
        // the other way.
        Vector3 right = camera.WorldToScreenPoint(eye + new Vector3(7, 0, -1));
        Vector3 up = camera.WorldToScreenPoint(eye + new Vector3(7, 1, 0));
        Assert.True(right.X > 640 && MathF.Abs(right.Y - 360) < 1e-3f, $"right came out at {right}");
        Assert.True(up.Y > 360 && MathF.Abs(up.X - 640) < 1e-3f, $"up came out at {up}");
    }

    [Fact]
    public void Looking_down_puts_points_further_ahead_higher_on_the_screen()
    {
        var camera = MakeCamera(new Vector3(0, 10, 0), new Vector3(45, 0, 0));
        Vector3 below = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        Vector3 beyond = camera.WorldToScreenPoint(new Vector3(0, 0, 20));

        // From a height of 10, a 45 degree downward pitch meets the ground at z = 10, a distance
        // of 10·√2 ≈ 14.14 along the view axis.
        AssertNear(new Vector3(640, 360, 10 * MathF.Sqrt(2)), below);
        Assert.True(beyond.Y > 360, $"a point beyond the aim came out at {beyond}");
    }

    [Fact]
    public void A_target_texture_gives_the_pixel_size_and_aspect()
    {
        var camera = MakeCamera();
        camera.TargetTexture = new RenderTexture(720, 1280, 16);

        Assert.Equal((720, 1280), (camera.PixelWidth, camera.PixelHeight));
        Assert.Equal(720f / 1280f, camera.Aspect, 5);
        // The vertical angle stays at 60 degrees and the width follows the aspect of 0.5625, so
        // this point is the texture's top right corner.
        AssertNear(new Vector3(720, 1280, 5), camera.WorldToScreenPoint(new Vector3(5 * Tan30 * 720f / 1280f, 5 * Tan30, 5)));

        camera.TargetTexture = null;
        Assert.Equal((1280, 720), (camera.PixelWidth, camera.PixelHeight));
    }

    [Fact]
    public void The_ray_through_the_centre_is_the_forward_axis_from_the_near_plane()
    {
        var camera = MakeCamera(new Vector3(3, 1, -2), new Vector3(20, 130, 0));
        // A changed near plane shows that the ray starts on it, 0.5 ahead of the camera, and not
        // at the camera's position.
        camera.NearClip = 0.5f;
        Vector3 forward = camera.Transform.Forward;

        Ray screen = camera.ScreenPointToRay(new Vector2(640, 360));
        Ray viewport = camera.ViewportPointToRay(new Vector2(0.5f, 0.5f));

        AssertNear(forward, screen.Direction, 1e-5f);
        AssertNear(camera.Transform.Position + forward * 0.5f, screen.Origin, 1e-4f);
        Assert.Equal(screen, viewport);
    }

    [Fact]
    public void The_ray_through_the_top_row_runs_along_the_upper_edge_of_the_field_of_view()
    {
        var camera = MakeCamera();
        Ray top = camera.ScreenPointToRay(new Vector2(640, 720));
        Assert.Equal(30f, MathF.Acos(Vector3.Dot(top.Direction, Vector3.UnitZ)) * Angles.RadToDeg, 3);
        // The arc cosine above gives 30 degrees for the lower edge too, so the sign of Y is what
        // tells top from bottom.
        Assert.True(top.Direction.Y > 0);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1280f, 720f)]
    [InlineData(100f, 650f)]
    [InlineData(1000.5f, 33.25f)]
    public void A_point_along_the_ray_through_a_pixel_projects_back_onto_that_pixel(float px, float py)
    {
        var camera = MakeCamera(new Vector3(-4, 6, 2), new Vector3(35, 200, 10));
        Ray ray = camera.ScreenPointToRay(new Vector2(px, py));
        Assert.Equal(1f, ray.Direction.Length(), 5);

        // Two distances show that sliding along the ray changes the depth but not the pixel, even
        // with pitch, yaw and roll all set.
        foreach (float distance in new[] { 1f, 25f })
        {
            Vector3 back = camera.WorldToScreenPoint(ray.GetPoint(distance));
            Assert.Equal(px, back.X, 0.05f);
            Assert.Equal(py, back.Y, 0.05f);
            Assert.True(back.Z > 0);
        }
    }

    [Fact]
    public void View_and_projection_put_the_near_and_far_planes_at_depth_0_and_1()
    {
        var camera = MakeCamera(new Vector3(0, 0, -1));
        // System.Numerics transforms row vectors, so the view matrix goes on the left to be
        // applied first.
        Matrix4x4 viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        Vector4 near = Vector4.Transform(new Vector4(0, 0, -1 + camera.NearClip, 1), viewProjection);
        Vector4 far = Vector4.Transform(new Vector4(0, 0, -1 + camera.FarClip, 1), viewProjection);
        // The projected vector is homogeneous; only after division by W does Z become the depth
        // from 0 to 1.
        Assert.Equal(0f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    /// <summary>
    /// The mask has one bit per layer, 0 to 31. Layer 32 needs its own range check: C# takes an int
    /// shift count modulo 32, so 1 &lt;&lt; 32 equals 1 and would test layer 0, which the full mask
    /// contains.
    /// </summary>
    [Theory]
    [InlineData(~0, 5, true)]
    [InlineData(1 << 3, 3, true)]
    [InlineData(1 << 3, 4, false)]
    [InlineData(0, 0, false)]
    [InlineData(~0, 32, false)]
    public void The_culling_mask_picks_the_layers_drawn(int mask, int layer, bool seen)
    {
        var camera = MakeCamera();
        camera.CullingMask = mask;
        Assert.Equal(seen, camera.SeesLayer(layer));
    }
}
