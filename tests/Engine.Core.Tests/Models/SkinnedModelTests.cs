/*
 * Plays a clip on a skinned model loaded from file and checks where the bent vertices end up.
 * Bending builds the scene: it places the model, adds an event probe and starts the clip, after
 * which each test ticks the stage and reads the vertices through Posed. Expected corners are
 * worked out by hand as a turn about the upper joint, so the import, animation and skinning steps
 * are checked together.
 */
using System.Numerics;
using Engine.Core.Animation;
using Engine.Core.Mathematics;
using Engine.Core.Rendering;
using Engine.Core.Tests.Animation;

namespace Engine.Core.Tests.Models;

/// <summary>The skinned fixture: a bar over joints Lower (origin) and Upper (y = 1), and clip "Bend" that turns Upper 90° about +Z in 1 s and calls "OnBent" at 0.5 s.</summary>
public sealed class SkinnedModelTests
{
    /// <summary>
    /// Rest position of the upper joint, the point the upper half turns about.
    /// </summary>
    private static readonly Vector3 Pivot = new(0, 1, 0);
    private static readonly Vector3 TopCorner = new(0.1f, 2f, 0.1f);

    /// <summary>
    /// A frame lasts 1/60 s, so 30 frames reach 45°. At 90° the corner's offset from the pivot
    /// (0.1, 1, 0.1) becomes (-1, 0.1, 0.1), which puts the vertex at (4, 1.1, 0.1).
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(30, 45f)]
    [InlineData(60, 90f)]
    public void The_bar_bends_with_its_upper_joint_as_the_clip_plays(int frames, float degrees)
    {
        var (stage, skinned, _) = Bending(position: new Vector3(5, 0, 0));
        stage.Tick(frames);

        var posed = Posed(skinned);
        var expected = new Vector3(5, 0, 0) + Pivot + Vector3.Transform(TopCorner - Pivot, Angles.ToRotation(0, 0, degrees));
        Assert.Contains(posed, p => Vector3.Distance(p, expected) < 1e-3f);
        // The lower half follows the lower joint, which does not move.
        Assert.Contains(posed, p => Vector3.Distance(p, new Vector3(5.1f, 0, 0.1f)) < 1e-4f);
    }

    [Fact]
    public void The_clips_event_from_the_file_reaches_the_models_component_once()
    {
        var (stage, _, probe) = Bending(position: Vector3.Zero);
        // Frame 29 is at about 0.483 s, just short of the event at 0.5 s; the next 90 frames run
        // past the clip's end, where a loop would call it again.
        stage.Tick(29);
        Assert.Empty(probe.Frames);
        stage.Tick(90);
        Assert.Single(probe.Frames);
    }

    [Fact]
    public void A_copy_of_the_model_bends_by_its_own_joints()
    {
        var (stage, original, _) = Bending(position: Vector3.Zero);
        // The renderer's parent is the model's root, so the copy takes in the joints as well as
        // the mesh.
        var copy = stage.World.Instantiate(original.GameObject.Transform.Parent!.GameObject);
        copy.Transform.LocalPosition = new Vector3(10, 0, 0);
        var copied = copy.GetComponentInChildren<SkinnedMeshRenderer>()!;
        stage.Tick(60);

        Assert.Same(copy.Transform.Find("Lower")!.Find("Upper"), copied.Bones[1]);
        var bent = Pivot + Vector3.Transform(TopCorner - Pivot, Angles.ToRotation(0, 0, 90));
        Assert.Contains(Posed(copied), p => Vector3.Distance(p, bent + new Vector3(10, 0, 0)) < 1e-3f);
        Assert.Contains(Posed(original), p => Vector3.Distance(p, bent) < 1e-3f);
    }

    private static (AnimationStage, SkinnedMeshRenderer, EventProbe) Bending(Vector3 position)
    {
        var stage = new AnimationStage();
        var model = ModelFixtures.Load("skinned.glb");
        var root = stage.World.Instantiate(model.Instantiate(stage.World));
        root.Transform.LocalPosition = position;
        var probe = root.AddComponent<EventProbe>();
        var clip = model.FindClip("Bend")!;
        Assert.False(clip.Loop);
        Assert.Equal("OnBent", Assert.Single(clip.Events).Function);
        // Renamed so that the event calls the probe's Ping; the check of the file's own name has
        // to come first.
        clip.Events[0].Function = nameof(EventProbe.Ping);
        root.AddComponent<Animator>().Controller = AnimationStage.Controller(AnimationStage.State("Bend", clip));
        return (stage, root.GetComponentInChildren<SkinnedMeshRenderer>()!, probe);
    }

    /// <summary>
    /// Deforms the mesh on the CPU with the current joint matrices. Only the positions are
    /// returned; the last array is filled for the call and dropped.
    /// </summary>
    private static Vector3[] Posed(SkinnedMeshRenderer skinned)
    {
        var mesh = skinned.SharedMesh!;
        var joints = new Matrix4x4[skinned.Bones.Length];
        var positions = new Vector3[mesh.VertexCount];
        skinned.GetJointMatrices(joints);
        Skinning.Deform(mesh, joints, positions, new Vector3[mesh.VertexCount]);
        return positions;
    }
}
