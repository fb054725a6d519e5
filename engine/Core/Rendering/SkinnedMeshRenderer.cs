using System.Numerics;
using Engine.Core.Objects;

namespace Engine.Core.Rendering;

/// <summary>
/// Draws a mesh that bends with a skeleton: each vertex follows up to four of <see cref="Bones"/>
/// by its <see cref="Mesh.BoneWeights"/>, sub-mesh i drawn with <see cref="Materials"/>[i]. The
/// deformed mesh lies in world space, so the renderer's own object only switches it on and off.
/// Also carries the names of the mesh's blend shapes for tools that list them.
/// </summary>
public sealed class SkinnedMeshRenderer : Component, IRenderListed
{
    public Mesh? SharedMesh;

    /// <summary>One material per sub-mesh, shared like a <see cref="MeshRenderer"/>'s.</summary>
    public Material[] Materials = [];

    /// <summary>The joints, in the order the mesh's bone indices count them.</summary>
    public Transform[] Bones = [];

    /// <summary>Per bone, from the mesh's space to the bone's space in the pose the mesh was modelled in.</summary>
    public Matrix4x4[] BindPoses = [];

    /// <summary>The shared mesh's blend shapes, by index.</summary>
    public string[] BlendShapeNames = [];

    bool IRenderListed.InRenderList { get; set; }

    /// <summary>
    /// Each bone's matrix from the modelled pose to where the bone is now, in world space. A bone
    /// that is missing or destroyed holds its modelled pose.
    /// </summary>
    public void GetJointMatrices(Span<Matrix4x4> joints)
    {
        int count = Math.Min(joints.Length, Math.Min(Bones.Length, BindPoses.Length));
        for (int i = 0; i < count; i++)
        {
            var bone = Bones[i];
            joints[i] = bone is not { GameObject.IsAlive: true }
                ? Matrix4x4.Identity
                : BindPoses[i] * bone.LocalToWorld;
        }
        for (int i = count; i < joints.Length; i++) joints[i] = Matrix4x4.Identity;
    }

    protected internal override void OnEnable() => World.Render.Add(this);

    protected internal override void OnDisable() => World.Render.Remove(this);
}
