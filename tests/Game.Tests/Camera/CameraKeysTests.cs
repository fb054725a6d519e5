/*
 * Drives the gameplay camera with keys, wheel and drags, and checks how far the view turns and
 * when it zooms. Each test starts its own world with the tutorial marked as done, wraps it in a
 * CameraRig and reads the angles or the manager's zoom flag after a set number of 1/60 s frames.
 * Do turns a Press into scripted input, and ScreenTravel measures a turn in pixels, so that turns
 * at different zooms can be compared.
 */
using Engine.Core.Input;
using Game.Menus;

namespace Game.Tests.Camera;

public class CameraKeysTests
{
    // Held for six frames at 30 degrees a second (half a degree a frame at the scene's rotate speed), unless a bound stops it first.
    [Theory]
    [InlineData(Key.Right, 0f, 1f)]
    [InlineData(Key.D, 0f, 1f)]
    [InlineData(Key.Left, 0f, -1f)]
    [InlineData(Key.A, 0f, -1f)]
    [InlineData(Key.Up, -1f, 0f)]
    [InlineData(Key.W, -1f, 0f)]
    [InlineData(Key.Down, 1f, 0f)]
    [InlineData(Key.S, 1f, 0f)]
    public void Turn_keys_turn_the_view_like_a_drag_and_stop_at_the_level_bounds(Key key, float pitchSign, float yawSign)
    {
        using var g = new GamePlayWorld(adjust: CameraRig.Adjust()).Start();
        var rig = new CameraRig(g);
        var (pitch, yaw) = (rig.Camera.Pitch, rig.Camera.Yaw);
        g.Pointer.HoldKey(key);
        g.Tick(6);
        float expected = 6 * PlayerCameraKeyDegreesPerFrame(rig);
        // The expected turn comes from the game's own numbers, so this pins it: half a degree a
        // frame, 3 degrees over the six frames. A change to the axis or the rotate speed shows up
        // here.
        Assert.Equal(0.5f, PlayerCameraKeyDegreesPerFrame(rig), 4);
        Assert.Equal(pitch + pitchSign * expected, rig.Camera.Pitch, 3);
        Assert.Equal(yaw + yawSign * expected, rig.Camera.Yaw, 3);

        // The key is still down: 600 more frames at half a degree would turn 300 degrees, so the
        // view has to run into its bound.
        g.Tick(60 * 10);
        // CameraYMaxAngle bounds the pitch and CameraXMaxAngle the yaw; in both, X is the low end
        // and Y the high end. One of the two signs is always 0, so their sum is the direction:
        // Key.Up gives -1 and must end at the pitch's X.
        var bounds = pitchSign != 0f ? rig.Camera.CameraYMaxAngle : rig.Camera.CameraXMaxAngle;
        float end = pitchSign != 0f ? rig.Camera.Pitch : rig.Camera.Yaw;
        Assert.Equal((pitchSign + yawSign) > 0 ? bounds.Y : bounds.X, end);
        Assert.False(rig.Manager.ZoomStartCheck);
    }

    /// <summary>
    /// One frame is 1/60 s, hence the division.
    /// </summary>
    private static float PlayerCameraKeyDegreesPerFrame(CameraRig rig) =>
        Game.Camera.PlayerCamera.KeyTurnAxis * rig.Camera.rotateSpeed / 60f;

    public enum Press { Space, Enter, Plus, Minus, WheelUp, WheelDown }

    // Space and Enter toggle like a tap; + and the wheel up only zoom in, - and the wheel down only out.
    [Theory]
    [InlineData(Press.Space, true, false)]
    [InlineData(Press.Enter, true, false)]
    [InlineData(Press.Plus, true, true)]
    [InlineData(Press.WheelUp, true, true)]
    [InlineData(Press.Minus, false, false)]
    [InlineData(Press.WheelDown, false, false)]
    public void Zoom_keys_and_the_wheel_zoom_in_and_out(Press press, bool zoomsIn, bool againStaysIn)
    {
        var sounds = new SoundRecorder();
        using var g = new GamePlayWorld(adjust: CameraRig.Adjust(), backend: sounds.Backend).Start();
        var rig = new CameraRig(g);
        sounds.Listen(rig.Manager);

        Do(g, press);
        Assert.Equal(zoomsIn, rig.Manager.ZoomStartCheck);
        // Zooming in plays exactly one sound, slot 2; a press that leaves the view zoomed out
        // plays none.
        Assert.Equal(zoomsIn ? [2] : [], sounds.Slots);
        if (!zoomsIn) return;
        Do(g, press);
        // The same press again: Space and Enter toggle back out, while plus and the wheel up leave
        // the view zoomed in.
        Assert.Equal(againStaysIn, rig.Manager.ZoomStartCheck);

        Do(g, press is Press.Plus ? Press.Minus : Press.WheelDown);
        // Only the plus and wheel-up rows are still zoomed in at this point, so only they can show
        // that the opposite input zooms out.
        if (againStaysIn) Assert.False(rig.Manager.ZoomStartCheck);
    }

    [Fact]
    public void Enter_with_Alt_is_the_window_s_fullscreen_switch_not_a_tap()
    {
        using var g = new GamePlayWorld(adjust: CameraRig.Adjust()).Start();
        // Alt is never released, so it is down for the whole of the Enter press that follows.
        g.Pointer.HoldKey(Key.LeftAlt);
        Do(g, Press.Enter);
        Assert.False(g.Manager.ZoomStartCheck);
    }

    // A drag that turns 4 degrees down and 8 right with the plain settings.
    [Theory]
    [InlineData(100, 0, 0, 1f, 1f)]
    [InlineData(200, 0, 0, 2f, 2f)]
    [InlineData(50, 0, 0, 0.5f, 0.5f)]
    [InlineData(100, 1, 0, 1f, -1f)]
    [InlineData(100, 0, 1, -1f, 1f)]
    [InlineData(150, 1, 1, -1.5f, -1.5f)]
    public void Drag_speed_and_inversion_settings_scale_and_flip_the_drag(int sensitivity, int invertX, int invertY, float pitchFactor, float yawFactor)
    {
        using var g = new GamePlayWorld(adjust: CameraRig.Adjust()).Start();
        // The settings are written after the world has started, so the camera must take them up
        // during play.
        var store = g.World.Settings;
        store.SetInt(GameSettings.DragSensitivity, sensitivity);
        store.SetInt(GameSettings.InvertX, invertX);
        store.SetInt(GameSettings.InvertY, invertY);
        var rig = new CameraRig(g);
        var (pitch, yaw) = (rig.Camera.Pitch, rig.Camera.Yaw);

        // TurnBy sizes its swipe without regard to these settings, so their effect shows in the
        // angles: at 150 with both axes inverted, 4 and 8 degrees become -6 and -12.
        rig.TurnBy(4f, 8f);
        Assert.Equal(pitch + 4f * pitchFactor, rig.Camera.Pitch, 2);
        Assert.Equal(yaw + 8f * yawFactor, rig.Camera.Yaw, 2);
    }

    public enum Turn { Drag, Key }

    // Zoomed in, the diorama kept pace with neither: it ran 2.2 (landscape) to 3 (portrait) times
    // ahead of the same drag or key press as out of zoom, so a person overshot every small target.
    [Theory]
    [InlineData(Turn.Drag, 1280, 720)]
    [InlineData(Turn.Drag, 600, 1000)]
    [InlineData(Turn.Key, 1280, 720)]
    [InlineData(Turn.Key, 600, 1000)]
    public void Zoomed_in_the_view_moves_on_screen_as_far_for_a_drag_or_a_key_as_it_does_zoomed_out(Turn turn, int width, int height)
    {
        using var g = new GamePlayWorld(adjust: scene =>
        {
            scene.World.Input.ScreenSize = new System.Numerics.Vector2(width, height);
            CameraRig.Adjust()(scene);
        }).Start();
        var rig = new CameraRig(g);
        float outOfZoom = ScreenTravel(g, rig, turn);

        rig.Tap();
        float zoomed = rig.Camera.StartFielofView / rig.Camera.zoomMultiplier;
        // The field of view narrows over several frames, and pixels per degree depend on it, so
        // the second measurement waits until it is within 0.05 degrees of its end value.
        Assert.True(g.TickUntil(() => rig.FieldOfView < zoomed + 0.05f, maxSeconds: 10));
        float inZoom = ScreenTravel(g, rig, turn);

        // A view that hardly moved would make the ratio below meaningless.
        Assert.True(outOfZoom > 5f, $"the view hardly moved: {outOfZoom} px");
        Assert.InRange(inZoom / outOfZoom, 0.85f, 1.15f);
    }

    /// <summary>Pixels a point at the view's centre moves for a 20-pixel drag sideways, or for the right arrow held six frames.</summary>
    private static float ScreenTravel(GamePlayWorld g, CameraRig rig, Turn turn)
    {
        var eye = rig.Camera.cam.Transform;
        // The point is fixed in the world before the turn, 4 units straight ahead. The camera then
        // turns away from it, so the shift of its projection is the view's travel on screen.
        var point = eye.Position + eye.Forward * 4f;
        var before = rig.Camera.cam.WorldToScreenPoint(point);
        if (turn == Turn.Key)
        {
            g.Pointer.HoldKey(Key.Right);
            g.Tick(6);
            g.Pointer.ReleaseKey(Key.Right);
        }
        else
        {
            var start = rig.Centre;
            g.Pointer.Press(start);
            g.Tick();
            // At 20 pixels the swipe is longer than the 10 that CameraRig.TurnBy keeps to so that
            // a lift is not a tap; a tap would toggle the zoom being measured.
            g.Pointer.MoveTo(start + new System.Numerics.Vector2(20f, 0f));
            g.Tick();
            g.Pointer.Release(start + new System.Numerics.Vector2(20f, 0f));
        }
        // Neither branch has run a frame since its release, so this one lets the game see it
        // before the point is projected again.
        g.Tick();
        var after = rig.Camera.cam.WorldToScreenPoint(point);
        return System.Numerics.Vector2.Distance(new(before.X, before.Y), new(after.X, after.Y));
    }

    private static void Do(GamePlayWorld g, Press press)
    {
        switch (press)
        {
            // A wheel step has nothing to release, so one frame is enough and the key handling
            // below is skipped.
            case Press.WheelUp: g.Pointer.Scroll(1f); g.Tick(); return;
            case Press.WheelDown: g.Pointer.Scroll(-1f); g.Tick(); return;
        }
        // Both wheel presses have returned by now, so the last arm stands for Minus alone.
        var key = press switch { Press.Space => Key.Space, Press.Enter => Key.Enter, Press.Plus => Key.Equal, _ => Key.Minus };
        g.Pointer.HoldKey(key);
        g.Tick();
        g.Pointer.ReleaseKey(key);
        // A frame with the key up ends the press, so a second call with the same key counts as a
        // new one.
        g.Tick();
    }
}
