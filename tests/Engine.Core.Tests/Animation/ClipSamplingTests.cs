/*
 * Checks the values that clip tracks write to transforms. Each test assigns tracks to a clip,
 * plays it as the only state, ticks to a known clip time and reads the local position, rotation or
 * scale of the addressed object. The tests also fix how paths are bound: a path with no matching
 * object gives a warning and does not hold up other tracks, and it is not looked up again until
 * Rebind.
 */
using System.Numerics;
using Engine.Core.Animation;
using Engine.Core.Diagnostics;
using static Engine.Core.Tests.Animation.AnimationStage;

namespace Engine.Core.Tests.Animation;

public class ClipSamplingTests
{
    /// <summary>
    /// Allows for rounding in the summed frame times and in the interpolation.
    /// </summary>
    private const float Precision = 1e-3f;

    // The head is keyed at (0,0,0) at 0 s, (2,1,0) at 0.5 s and (2,4,0) at 1 s.
    [Theory]
    [InlineData(false, 15, 1f, 0.5f)]   // 0.25 s: halfway to the middle key
    [InlineData(false, 45, 2f, 2.5f)]   // 0.75 s: halfway between the middle and last keys
    [InlineData(false, 90, 2f, 4f)]     // past the end a play-once clip holds its last key
    [InlineData(true, 75, 1f, 0.5f)]    // 1.25 s of a looping clip is 0.25 s into its second pass
    public void A_child_moves_to_the_interpolated_position(bool loop, int frames, float x, float y)
    {
        var stage = new AnimationStage();
        var clip = Clip(1f, loop);
        clip.Tracks =
        [
            Track("Body/Head", TrackProperty.LocalPosition, (0f, Vector3.Zero), (0.5f, new Vector3(2f, 1f, 0f)), (1f, new Vector3(2f, 4f, 0f))),
        ];
        var animator = stage.Character(Controller(State("Move", clip)));

        stage.Tick(frames);

        var head = animator.Transform.Find("Body")!.Find("Head")!;
        Assert.Equal(x, head.LocalPosition.X, Precision);
        Assert.Equal(y, head.LocalPosition.Y, Precision);
        // No track addresses the root, so animating the head must leave it where it was.
        Assert.Equal(new Vector3(0f, 0f, 0f), animator.Transform.LocalPosition);
    }

    [Fact]
    public void Rotation_keys_take_the_shortest_turn_while_euler_keys_spin_through_every_angle()
    {
        var stage = new AnimationStage();
        var clip = Clip(1f, false);
        // The head uses Euler keys because 0 and 360 degrees are the same orientation: blended as
        // rotations they would give no turn at all, while blended as angles they pass through 180
        // at half time.
        clip.Tracks =
        [
            Track("Body", TrackProperty.LocalRotation, (0f, Vector3.Zero), (1f, new Vector3(0f, 90f, 0f))),
            Track("Body/Head", TrackProperty.LocalEulerAngles, (0f, Vector3.Zero), (1f, new Vector3(0f, 360f, 0f))),
        ];
        var animator = stage.Character(Controller(State("Turn", clip)));

        stage.Tick(30);

        var body = animator.Transform.Find("Body")!;
        var head = body.Find("Head")!;
        Assert.Equal(45f, body.LocalEulerAngles.Y, 0.1f);
        Assert.Equal(180f, head.LocalEulerAngles.Y, 0.1f);
    }

    [Fact]
    public void Shortest_turn_goes_the_short_way_across_zero()
    {
        var stage = new AnimationStage();
        var clip = Clip(1f, false);
        // From 350 to 30 degrees is 40 degrees across zero. After 45 frames, three quarters of it
        // is done: 350 + 30 = 380, which reads as 20. Blending the plain numbers would give 110.
        clip.Tracks = [Track("", TrackProperty.LocalRotation, (0f, new Vector3(0f, 350f, 0f)), (1f, new Vector3(0f, 30f, 0f)))];
        var animator = stage.Character(Controller(State("Turn", clip)));

        stage.Tick(45);

        Assert.Equal(20f, animator.Transform.LocalEulerAngles.Y, 0.1f);
    }

    [Fact]
    public void Scale_and_the_animated_object_itself_follow_their_tracks()
    {
        var stage = new AnimationStage();
        var clip = Clip(2f, false);
        clip.Tracks =
        [
            Track("", TrackProperty.LocalScale, (0f, Vector3.One), (2f, new Vector3(3f, 3f, 3f))),
            Track("", TrackProperty.LocalPosition, (1f, new Vector3(0f, 5f, 0f))),
        ];
        var animator = stage.Character(Controller(State("Grow", clip)));

        stage.Tick(60);

        // After 1 s of the 2 s clip, the scale is halfway from 1 to 3.
        Assert.Equal(2f, animator.Transform.LocalScale.X, Precision);
        Assert.Equal(new Vector3(0f, 5f, 0f), animator.Transform.LocalPosition);
    }

    [Fact]
    public void A_track_for_a_missing_object_is_reported_and_the_others_still_play()
    {
        var stage = new AnimationStage();
        var clip = Clip(1f, false);
        clip.Tracks =
        [
            Track("Body/Tail", TrackProperty.LocalPosition, (0f, Vector3.One)),
            Track("Body", TrackProperty.LocalPosition, (0f, new Vector3(0f, 7f, 0f))),
        ];
        var animator = stage.Character(Controller(State("Idle", clip)));

        stage.Tick(3);

        Assert.True(stage.Log.Contains("'Body/Tail'", LogLevel.Warning));
        Assert.Equal(7f, animator.Transform.Find("Body")!.LocalPosition.Y);
        Assert.Equal(0, stage.Log.ErrorCount);
    }

    [Fact]
    public void Descendants_added_later_are_found_after_a_rebind()
    {
        var stage = new AnimationStage();
        var clip = Clip(1f, false);
        clip.Tracks = [Track("Hat", TrackProperty.LocalPosition, (0f, new Vector3(0f, 1f, 0f)))];
        var animator = stage.Character(Controller(State("Idle", clip)));
        // This frame must run before the hat exists, so that the lookup of "Hat" has already
        // failed.
        stage.Tick();
        var hat = stage.World.CreateObject("Hat", animator.Transform);

        stage.Tick();
        // Adding the object is not enough; the failed lookup is kept from frame to frame.
        Assert.Equal(Vector3.Zero, hat.Transform.LocalPosition);

        // Makes the animator look its paths up again, and the next frame then writes the key.
        animator.Rebind();
        stage.Tick();
        Assert.Equal(new Vector3(0f, 1f, 0f), hat.Transform.LocalPosition);
    }
}
