/*
 * Plays a clip from the curves model on an Animator for a number of frames, then compares the
 * position of the node "Mover" with the value its interpolation should give.
 */
using System.Numerics;
using Engine.Core.Animation;
using Engine.Core.Tests.Animation;

namespace Engine.Core.Tests.Models;

/// <summary>The curves fixture: "Step" holds glTF x = 0, 1, 2 from 0, 1 and 2 s; "Cubic" rises y from 0 to 1 in 1 s with flat tangents. Both loop.</summary>
public sealed class ClipInterpolationTests
{
    /// <summary>
    /// At 60 frames a second, 15 frames is t = 0.25, and 3t² - 2t³ gives 0.15625. Step is sampled
    /// one frame either side of its keys, and its x is negative because the importer mirrors that
    /// axis.
    /// </summary>
    [Theory]
    [InlineData("Step", 30, 0f, 0f)]
    [InlineData("Step", 59, 0f, 0f)]
    [InlineData("Step", 61, -1f, 0f)]
    [InlineData("Step", 119, -1f, 0f)]
    [InlineData("Cubic", 15, 0f, 0.15625f)]
    [InlineData("Cubic", 30, 0f, 0.5f)]
    [InlineData("Cubic", 59, 0f, 0.9993f)]
    public void The_clip_poses_the_node_as_the_files_interpolation_says(string clip, int frames, float x, float y)
    {
        var stage = new AnimationStage();
        var model = ModelFixtures.Load("curves.glb");
        var root = stage.World.Instantiate(model.Instantiate(stage.World));
        var state = AnimationStage.State(clip, model.FindClip(clip));
        root.AddComponent<Animator>().Controller = AnimationStage.Controller(state);

        stage.Tick(frames);

        var position = root.Transform.Find("Mover")!.LocalPosition;
        Assert.True(Vector3.Distance(new Vector3(x, y, 0), position) < 0.005f, $"{clip} after {frames} frames: {position}");
    }
}
