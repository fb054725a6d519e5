using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Brackets the 3D drawing of one camera, on screen or inside a <see cref="RenderTarget"/>.
/// Back-face culling starts off inside the pass, and only closed meshes turn it on for their
/// draws (<see cref="FaceCulling"/>): an open surface, a cut-out or a see-through part shows
/// its back.
/// </summary>
public static class CameraPass
{
    // BeginMode3D does the bookkeeping (flush, push the 2D projection, depth test); our own
    // matrices then replace the ones it derived from this placeholder.
    private static readonly Camera3D Placeholder = new(-Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);

    public static void Begin(in CameraMatrices camera, LitShader shader)
    {
        Raylib.BeginMode3D(Placeholder);
        // raylib keeps column-vector matrices; System.Numerics keeps row-vector ones.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.View));
        FaceCulling.BeginPass();
        shader.SetCameraPosition(camera.Position);
    }

    public static void End()
    {
        Raylib.EndMode3D();
        FaceCulling.EndPass();
    }
}
