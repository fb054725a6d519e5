/*
 * Plays the GamePlay scene through a scripted pointer to check how the camera tells taps from
 * turns. A tap is judged on the release frame by the distance from press to release and toggles
 * zoom, with its sound and hint; a held pointer turns the camera within its angle bounds. Level
 * data is adjusted before the scene wakes, because the start angles and bounds are taken from
 * there. CameraRig supplies the gestures, while tests that care about single frames drive the
 * pointer themselves.
 */
using System.Numerics;

namespace Game.Tests.Camera;

public class TapAndTurnTests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(4.9f, true)]
    [InlineData(5f, false)]
    [InlineData(40f, false)]
    public void A_release_under_5_pixels_from_the_press_toggles_zoom(float distance, bool toggles)
    {
        using var g = new GamePlayWorld(adjust: CameraRig.Adjust()).Start();
        var rig = new CameraRig(g);
        var press = rig.Centre;
        // Diagonal, so neither axis alone carries the distance.
        var release = press + Vector2.Normalize(new Vector2(3, 4)) * distance;

        g.Pointer.Press(press);
        g.Tick();
        g.Pointer.Release(release);
        g.Tick();
        Assert.Equal(toggles, rig.Manager.ZoomStartCheck);
        // ZoomCheck is the opposite state to ZoomStartCheck here: it is set while the zoom is off.
        Assert.Equal(!toggles, rig.Camera.ZoomCheck);

        // From here on the zoom is on, and the same gesture has to switch it off again.
        if (!toggles) return;
        g.Tick(10);
        Assert.True(rig.FieldOfView < rig.Camera.StartFielofView); // zoom keeps going with no finger down
        g.Pointer.Press(press);
        g.Tick();
        g.Pointer.Release(release);
        g.Tick();
        Assert.False(rig.Manager.ZoomStartCheck);
        Assert.True(rig.Camera.ZoomCheck);
    }

    [Fact]
    public void A_tap_on_plays_slot_2_and_hides_the_hint_a_tap_off_plays_slot_3_and_shows_it()
    {
        var sounds = new SoundRecorder();
        using var g = new GamePlayWorld(adjust: CameraRig.Adjust(), backend: sounds.Backend).Start();
        var rig = new CameraRig(g);
        // Listening begins after the scene has started, so only the sounds of the taps are
        // recorded.
        sounds.Listen(rig.Manager);
        var hint = rig.Manager.uiArea.TapToZoomText;
        Assert.True(hint.ActiveSelf);

        rig.Tap();
        Assert.Equal([2], sounds.Slots);
        Assert.False(hint.ActiveSelf);

        rig.Tap();
        Assert.Equal([2, 3], sounds.Slots);
        Assert.True(hint.ActiveSelf);
    }

    [Fact]
    public void A_drag_that_ends_near_where_it_began_is_a_tap_too()
    {
        using var g = new GamePlayWorld(adjust: CameraRig.Adjust()).Start();
        var rig = new CameraRig(g);
        g.Pointer.Press(rig.Centre);
        g.Tick();
        g.Pointer.MoveTo(rig.Centre + new Vector2(120, 0));
        g.Tick();
        // The pointer went 120 pixels away but lifts 3 pixels from the press; only the distance
        // between the two ends counts, not the path between them.
        g.Pointer.MoveTo(rig.Centre + new Vector2(3, 0));
        g.Tick();
        g.Pointer.Release();
        g.Tick();
        Assert.True(rig.Manager.ZoomStartCheck);
    }

    // Start angles are authored on the start placement; the camera reads them back in 0..360.
    [Theory]
    [InlineData(18f, -5f, 40f, 18f)]     // inside: untouched
    [InlineData(60f, -5f, 40f, 40f)]     // above: the upper bound
    [InlineData(-10f, -20f, 40f, -10f)]  // reads 350 but is 10° up: inside, no snap to 40
    [InlineData(-30f, -20f, 40f, -20f)]  // reads 330: just below the lower bound
    [InlineData(18f, 40f, 10f, 40f)]     // bounds the wrong way round: below the lower bound gives it
    [InlineData(50f, 40f, 10f, 10f)]     // and anything at or above it gives the upper one
    public void The_pitch_is_clamped_to_its_bounds_at_the_first_press(float start, float low, float high, float expected)
    {
        using var g = new GamePlayWorld(adjust: CameraRig.Adjust(m =>
        {
            // With bounds -20..40 a start of -30 reads back as 330, must be understood as -30 and
            // ends at -20; clamping the raw 330 would give 40.
            m.levelData[0].CameraStartPosition.EulerAngles = new Vector3(start, 0, 0);
            // With the bounds reversed as 40..10 the lower one is tested first: 18 is under 40 and
            // gives 40, while 50 passes that test, exceeds 10 and gives 10.
            m.levelData[0].CameraYMaxAngle = new Vector2(low, high);
        })).Start();
        var rig = new CameraRig(g);
        g.Tick(5);
        // Clamping waits for the first press, so even a start angle outside the bounds is still in
        // place after five frames.
        Assert.Equal(start, AnglesNear(rig.Camera.player.Transform.EulerAngles.X), 3); // nothing moves before a touch

        g.Pointer.Press(rig.Centre);
        g.Tick();
        Assert.Equal(expected, rig.Camera.Pitch, 3);
        Assert.Equal(expected, AnglesNear(rig.Camera.player.Transform.EulerAngles.X), 3);
    }

    [Theory]
    [InlineData(270f, -120f, -60f, -90f)] // reads 270, which is −90: inside
    [InlineData(350f, -40f, 40f, -10f)]
    [InlineData(100f, -40f, 40f, 40f)]
    public void The_yaw_is_taken_in_the_turn_of_its_bounds_and_clamped_at_the_first_press(float start, float low, float high, float expected)
    {
        using var g = new GamePlayWorld(adjust: CameraRig.Adjust(m =>
        {
            m.levelData[0].CameraStartPosition.EulerAngles = new Vector3(18, start, 0);
            // The start yaw is shifted by whole turns towards these bounds before clamping: 270
            // becomes -90, inside -120..-60, while 100 is outside ±40 in any turn and ends at 40.
            m.levelData[0].CameraXMaxAngle = new Vector2(low, high);
        })).Start();
        var rig = new CameraRig(g);
        g.Pointer.Press(rig.Centre);
        g.Tick();
        Assert.Equal(expected, rig.Camera.Yaw, 3);
    }

    [Fact]
    public void A_drag_turns_by_the_axes_and_stops_at_the_bounds_without_wrapping()
    {
        using var g = new GamePlayWorld(adjust: CameraRig.Adjust()).Start();
        var rig = new CameraRig(g);
        var bounds = rig.Camera.CameraXMaxAngle;
        // The level starts at pitch 18 and yaw 0, so this swipe leads to 13 and 10.
        rig.TurnBy(-5f, 10f);
        Assert.Equal(18f - 5f, rig.Camera.Pitch, 3);
        Assert.Equal(10f, rig.Camera.Yaw, 3);
        rig.TurnBy(0f, 500f);
        Assert.Equal(bounds.Y, rig.Camera.Yaw, 3);
        // Starts from the upper bound. More than two full turns back must end at the lower bound,
        // not at some angle reached by wrapping round.
        rig.TurnBy(0f, -1000f);
        Assert.Equal(bounds.X, rig.Camera.Yaw, 3);
    }

    [Fact]
    public void Held_outside_zoom_the_field_of_view_waits_for_the_lift_to_return()
    {
        using var g = new GamePlayWorld(adjust: CameraRig.Adjust()).Start();
        var rig = new CameraRig(g);
        rig.Tap();
        g.Tick(20);
        rig.Tap(); // zoom off
        // Read after the zoom is switched off but before the view has gone back, so it is still
        // narrower than at the start.
        float zoomed = rig.FieldOfView;
        g.Pointer.Press(rig.Centre + new Vector2(200, 0));
        g.Tick(10);
        Assert.Equal(zoomed, rig.FieldOfView, 3);
        // Lifts 60 pixels from the press so that the release is no tap, which would switch the
        // zoom on again and narrow the view.
        g.Pointer.Release(rig.Centre + new Vector2(260, 0));
        g.Tick(10);
        Assert.True(rig.FieldOfView > zoomed);
    }

    /// <summary>
    /// Brings an angle read in 0..360 to the range above -180 up to 180: 350 becomes -10, while 180
    /// stays as it is.
    /// </summary>
    private static float AnglesNear(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
