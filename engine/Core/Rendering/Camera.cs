using System.Numerics;
using Engine.Core.Mathematics;
using Engine.Core.Objects;

namespace Engine.Core.Rendering;

/// <summary>
/// A perspective view from its object's position along its forward axis (+Z), +X to the right
/// and +Y up. It draws to the screen, or into <see cref="TargetTexture"/> when one is set; once
/// it has drawn, the backend runs the after-render step of the components on its object.
/// Screen points are pixels from the bottom-left corner of what it draws into.
/// </summary>
public sealed class Camera : Component, IRenderListed
{
    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.1f;
    public float FarClip = 500f;

    /// <summary>Cameras draw from the lowest depth up, so a higher one draws on top.</summary>
    public float Depth;

    /// <summary>Where the camera draws; null for the screen.</summary>
    public RenderTexture? TargetTexture;

    public CameraClearMode ClearMode = CameraClearMode.SceneBackground;

    /// <summary>The background when <see cref="ClearMode"/> is <see cref="CameraClearMode.SolidColor"/>.</summary>
    public Color ClearColor = Color.Black;

    /// <summary>The object layers drawn, one bit per layer; all by default.</summary>
    public int CullingMask = ~0;

    bool IRenderListed.InRenderList { get; set; }

    /// <summary>Breaks ties of <see cref="Depth"/>: the order in which cameras first went live.</summary>
    internal long DrawOrder { get; set; }

    public int PixelWidth => TargetTexture?.Width ?? Math.Max(1, (int)World.Input.ScreenSize.X);
    public int PixelHeight => TargetTexture?.Height ?? Math.Max(1, (int)World.Input.ScreenSize.Y);
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>The colour it clears to: its own for a solid colour, otherwise the active scene's background.</summary>
    public Color BackgroundColor => ClearMode == CameraClearMode.SolidColor ? ClearColor : World.Scenes.Active.RenderSettings.ClearColor;

    /// <summary>World to camera space (row vectors): camera at the origin looking down +Z. The object's scale plays no part.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>Camera space to clip space (row vectors, left-handed); depth runs from 0 at the near plane to 1 at the far one.</summary>
    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * Angles.DegToRad, Aspect, NearClip, FarClip);

    public bool SeesLayer(int layer) => (uint)layer < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>
    /// Where <paramref name="world"/> appears: x and y in pixels from the bottom-left corner, z its
    /// distance in front of the camera along the forward axis (negative behind the camera, where
    /// x and y come out mirrored).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        float x = (clip.X / clip.W * 0.5f + 0.5f) * PixelWidth;
        float y = (clip.Y / clip.W * 0.5f + 0.5f) * PixelHeight;
        return new Vector3(x, y, clip.W);
    }

    /// <summary>The ray through a pixel (from the bottom-left corner), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 pixel) => ViewportPointToRay(new Vector2(pixel.X / PixelWidth, pixel.Y / PixelHeight));

    /// <summary>The ray through a point of the view given as 0..1 from the bottom-left corner, starting on the near plane.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Angles.DegToRad);
        var local = new Vector3((viewport.X * 2f - 1f) * tanHalf * Aspect, (viewport.Y * 2f - 1f) * tanHalf, 1f);
        Quaternion rotation = Transform.Rotation;
        Vector3 origin = Transform.Position + Vector3.Transform(local * NearClip, rotation);
        return new Ray(origin, Vector3.Normalize(Vector3.Transform(local, rotation)));
    }

    protected internal override void OnEnable() => World.Render.Add(this);

    protected internal override void OnDisable() => World.Render.Remove(this);
}
