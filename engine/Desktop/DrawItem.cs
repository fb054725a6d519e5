using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>One mesh a camera draws this frame, with the surface it is drawn with.</summary>
internal struct DrawItem
{
    public GpuMesh Mesh;
    /// <summary>The model matrix already in raylib's column order.</summary>
    public Matrix4x4 TransposedModel;
    public Vector4 Tint;
    public Texture2D Texture;
    public bool Textured;
    public float AlphaCutoff;
    /// <summary>Whether its back faces may be skipped: a closed mesh, drawn whole and opaque, placed without a mirror.</summary>
    public bool Cull;
    /// <summary>Merged static scenery: sent after everything else (<see cref="DrawList.Submit"/>).</summary>
    public bool Backdrop;

    /// <summary>Whether the two go in one instanced draw: the same mesh and surface, whatever their colours.</summary>
    public readonly bool SameSurface(in DrawItem other) =>
        ReferenceEquals(Mesh, other.Mesh) && Textured == other.Textured && Texture.Id == other.Texture.Id && AlphaCutoff == other.AlphaCutoff;
}
