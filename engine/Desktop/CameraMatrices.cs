using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// View and projection of one camera in the game's left-handed world (Y up, +Z forward,
/// +X right), as System.Numerics row-vector matrices: clip = (point, 1) · View · Projection.
/// The camera space is left-handed too and OpenGL's clip space is as well, so nothing is
/// mirrored on the way to the screen and triangles keep the winding they show in the world.
/// </summary>
public readonly struct CameraMatrices
{
    public CameraMatrices(Vector3 position, Quaternion rotation, float fieldOfViewDegrees,
        Vector2 viewportSize, float near, float far)
    {
        if (viewportSize.X <= 0 || viewportSize.Y <= 0)
            throw new ArgumentOutOfRangeException(nameof(viewportSize), viewportSize, "The viewport needs a positive size.");
        if (near <= 0 || far <= near)
            throw new ArgumentOutOfRangeException(nameof(far), far, $"Clip planes must satisfy 0 < near < far (near is {near}).");
        if (fieldOfViewDegrees <= 0 || fieldOfViewDegrees >= 180)
            throw new ArgumentOutOfRangeException(nameof(fieldOfViewDegrees), fieldOfViewDegrees, "The field of view must lie between 0 and 180 degrees.");

        Position = position;
        ViewportSize = viewportSize;
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation)) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var view);
        View = view;
        Projection = PerspectiveLeftHanded(fieldOfViewDegrees * (MathF.PI / 180f), viewportSize.X / viewportSize.Y, near, far);
        ViewProjection = View * Projection;
    }

    public Vector3 Position { get; }
    public Vector2 ViewportSize { get; }
    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Matrix4x4 ViewProjection { get; }

    /// <summary>
    /// Where <paramref name="point"/> lands in the viewport: X and Y in pixels from the top-left
    /// corner, Z the distance in front of the camera along its forward axis (negative behind it,
    /// where X and Y mean nothing).
    /// </summary>
    public Vector3 WorldToScreen(Vector3 point)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), ViewProjection);
        float depth = Vector3.Transform(point, View).Z;
        float x = (clip.X / clip.W * 0.5f + 0.5f) * ViewportSize.X;
        float y = (0.5f - clip.Y / clip.W * 0.5f) * ViewportSize.Y;
        return new Vector3(x, y, depth);
    }

    /// <summary>
    /// OpenGL-style depth (near → -1, far → +1) for a camera looking down +Z: the left-handed
    /// counterpart of the usual glFrustum matrix, with w taken from +z instead of -z.
    /// </summary>
    private static Matrix4x4 PerspectiveLeftHanded(float fieldOfView, float aspect, float near, float far)
    {
        float focal = 1f / MathF.Tan(fieldOfView * 0.5f);
        float range = far - near;
        return new Matrix4x4(
            focal / aspect, 0, 0, 0,
            0, focal, 0, 0,
            0, 0, (far + near) / range, 1,
            0, 0, -2f * far * near / range, 0);
    }
}
