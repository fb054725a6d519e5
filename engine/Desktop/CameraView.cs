using System.Numerics;
using Engine.Core.Rendering;

namespace Engine.Desktop;

/// <summary>A camera's matrices for the picture it draws into, its settings held to what a projection can take.</summary>
internal static class CameraView
{
    private const float MinNear = 0.001f;

    /// <param name="shake">Turns the view about the camera's own axes for this drawing only.</param>
    public static CameraMatrices For(Camera camera, Vector2 viewport, Quaternion shake)
    {
        float fieldOfView = Math.Clamp(camera.FieldOfView, 1f, 179f);
        float near = Math.Max(camera.NearClip, MinNear);
        float far = Math.Max(camera.FarClip, near * 2f);
        var transform = camera.Transform;
        return new CameraMatrices(transform.Position, transform.Rotation * shake, fieldOfView, viewport, near, far);
    }
}
