/*
 * Checks the camera mathematics against known geometry: where world points land on a 1280 by 720
 * screen, and whether the matrices given to raylib agree with WorldToScreen. Camera builds the
 * matrices with common near and far planes, and several theories share Poses, so each property is
 * tested for turned and moved cameras too. Screen results hold pixels from the top left in X and Y
 * and the distance along the view direction in Z.
 */
using System.Numerics;
using Engine.Desktop;

namespace Desktop.Tests;

public class CameraMatricesTests
{
    private static readonly Vector2 Viewport = new(1280, 720);

    private static CameraMatrices Camera(Vector3 position, Quaternion rotation, float fov = 60f) =>
        new(position, rotation, fov, Viewport, 0.1f, 100f);

    /// <summary>
    /// A positive angle turns the forward axis +Z towards +X, so Yaw(90) looks along +X.
    /// </summary>
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// The last pose looks straight down, where the view direction is parallel to the world's up
    /// axis and a view built from that axis would break down.
    /// </summary>
    public static TheoryData<Vector3, Quaternion> Poses => new()
    {
        { Vector3.Zero, Quaternion.Identity },
        { new Vector3(3, 2, -7), Yaw(90) },
        { new Vector3(-1, 5, 2), Yaw(-135) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f) },
        { new Vector3(0, 10, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_point_straight_ahead_lands_in_the_middle_at_its_distance(Vector3 position, Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);

        var screen = Camera(position, rotation).WorldToScreen(position + forward * 8f);

        Assert.Equal(640f, screen.X, 0.01f);
        Assert.Equal(360f, screen.Y, 0.01f);
        Assert.Equal(8f, screen.Z, 0.001f);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_cameras_right_is_screen_right_and_its_up_is_screen_up(Vector3 position, Quaternion rotation)
    {
        var camera = Camera(position, rotation);
        var ahead = position + Vector3.Transform(Vector3.UnitZ, rotation) * 8f;

        // At 60 degrees one unit at distance 8 covers 360 / tan(30°) / 8, about 78 pixels. The
        // point to the right lands near x = 718 and the one above near y = 282, hence the limits
        // 700 and 300.
        var right = camera.WorldToScreen(ahead + Vector3.Transform(Vector3.UnitX, rotation));
        var up = camera.WorldToScreen(ahead + Vector3.Transform(Vector3.UnitY, rotation));

        Assert.True(right.X > 700f, $"right went to x={right.X}");
        Assert.Equal(360f, right.Y, 0.01f);
        Assert.True(up.Y < 300f, $"up went to y={up.Y}");
        Assert.Equal(640f, up.X, 0.01f);
    }

    [Fact]
    public void World_axes_read_as_the_left_handed_world_promises_for_an_unturned_camera()
    {
        var camera = Camera(new Vector3(0, 0, -10), Quaternion.Identity);

        Assert.True(camera.WorldToScreen(new Vector3(2, 0, 0)).X > 640f);
        Assert.True(camera.WorldToScreen(new Vector3(0, 2, 0)).Y < 360f);
        // From z = -10 the two points are 15 and 10 away, so depth grows along +Z.
        Assert.True(camera.WorldToScreen(new Vector3(0, 0, 5)).Z > camera.WorldToScreen(Vector3.Zero).Z);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(30f)]
    [InlineData(100f)]
    public void The_edges_of_the_field_of_view_are_the_edges_of_the_viewport(float fov)
    {
        var camera = Camera(Vector3.Zero, Quaternion.Identity, fov);
        // fov * π / 360 is half the angle in radians. For 60 degrees at distance 5 the half height
        // is tan(30°) * 5, about 2.89, and the 16:9 viewport widens it to about 5.13.
        float halfHeight = MathF.Tan(fov * MathF.PI / 360f) * 5f;
        float halfWidth = halfHeight * Viewport.X / Viewport.Y;

        var topRight = camera.WorldToScreen(new Vector3(halfWidth, halfHeight, 5f));
        var bottomLeft = camera.WorldToScreen(new Vector3(-halfWidth, -halfHeight, 5f));

        Assert.Equal(Viewport.X, topRight.X, 0.05f);
        Assert.Equal(0f, topRight.Y, 0.05f);
        Assert.Equal(0f, bottomLeft.X, 0.05f);
        Assert.Equal(Viewport.Y, bottomLeft.Y, 0.05f);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void What_raylib_is_handed_puts_points_where_WorldToScreen_says(Vector3 position, Quaternion rotation)
    {
        var camera = Camera(position, rotation);
        // raylib reads M_rc as row r, column c of a matrix applied to column vectors.
        var projection = Matrix4x4.Transpose(camera.Projection);
        var view = Matrix4x4.Transpose(camera.View);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);

        // The offsets lie in camera space, off centre in both directions and at two depths, 6 and
        // 9, so a swapped axis or a missing perspective divide would show.
        foreach (var offset in new[] { new Vector3(1.5f, -0.7f, 0f), new Vector3(-2f, 1.1f, 3f), Vector3.Zero })
        {
            var point = position + forward * 6f + Vector3.Transform(offset, rotation);
            // With column vectors the view is applied first and the projection after it.
            var clip = ApplyToColumn(projection, ApplyToColumn(view, new Vector4(point, 1f)));
            // Division by W gives -1 to 1 on both axes, which is scaled to pixels. Y is flipped
            // because clip space points up and the screen down: 1 becomes 0 and -1 becomes 720.
            var fromGpu = new Vector2((clip.X / clip.W * 0.5f + 0.5f) * Viewport.X, (0.5f - clip.Y / clip.W * 0.5f) * Viewport.Y);

            var screen = camera.WorldToScreen(point);

            Assert.Equal(fromGpu.X, screen.X, 0.01f);
            Assert.Equal(fromGpu.Y, screen.Y, 0.01f);
        }
    }

    [Theory]
    [InlineData(0.1f, -1f)]
    [InlineData(100f, 1f)]
    public void Near_and_far_planes_map_to_the_ends_of_OpenGL_depth(float distance, float expectedDepth)
    {
        var camera = Camera(Vector3.Zero, Quaternion.Identity);

        // Vector4.Transform treats the point as a row vector, so the combined matrix is used here
        // without transposing.
        var clip = Vector4.Transform(new Vector4(0, 0, distance, 1), camera.ViewProjection);

        // OpenGL depth runs from -1 to 1, while the projection helpers of System.Numerics give 0
        // to 1, so a matrix taken from them unchanged would fail at the near plane.
        Assert.Equal(expectedDepth, clip.Z / clip.W, 0.0001f);
    }

    [Fact]
    public void A_point_behind_the_camera_reports_a_negative_distance()
    {
        // The camera looks along +X, so x = -4 lies four units behind it. The sign of Z is how a
        // caller can tell such a point from a visible one.
        var screen = Camera(Vector3.Zero, Yaw(90)).WorldToScreen(new Vector3(-4, 0, 0));

        Assert.Equal(-4f, screen.Z, 0.001f);
    }

    /// <summary>
    /// In order: no width, a near plane at zero, near equal to far, and fields of view of 0 and 180
    /// degrees. Each leaves the projection with a division by zero or an unbounded tangent.
    /// </summary>
    [Theory]
    [InlineData(60f, 0f, 720f, 0.1f, 100f)]
    [InlineData(60f, 1280f, 720f, 0f, 100f)]
    [InlineData(60f, 1280f, 720f, 5f, 5f)]
    [InlineData(0f, 1280f, 720f, 0.1f, 100f)]
    [InlineData(180f, 1280f, 720f, 0.1f, 100f)]
    public void Impossible_cameras_are_refused(float fov, float width, float height, float near, float far)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            new CameraMatrices(Vector3.Zero, Quaternion.Identity, fov, new Vector2(width, height), near, far));
    }

    /// <summary>
    /// Each result component is one row of the matrix times the vector. Vector4.Transform would
    /// combine columns instead, which amounts to using the transposed matrix.
    /// </summary>
    private static Vector4 ApplyToColumn(Matrix4x4 m, Vector4 v) => new(
        m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z + m.M14 * v.W,
        m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z + m.M24 * v.W,
        m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z + m.M34 * v.W,
        m.M41 * v.X + m.M42 * v.Y + m.M43 * v.Z + m.M44 * v.W);
}
