/*
 * Checks the camera's flight to the end view once the level is marked complete. The flight speed
 * is set on the level data before the scene wakes; the test then sets LevelCompleteCheck, lets
 * five seconds pass and looks at the camera, its flags and the frames in which the end animation
 * event was raised. The expected arrival frame also selects the branch: 1 is an exact frame, 0
 * leaves the frame open and -1 means no arrival.
 */
using System.Numerics;
using Game.Level;

namespace Game.Tests.Camera;

public class EndFlightTests
{
    [Theory]
    [InlineData(60f, 1)]   // the whole way in one frame of 1/60 s
    [InlineData(2f, 0)]    // a gentle approach, arriving once
    [InlineData(0f, -1)]   // never moves, so never arrives
    public void Once_the_level_is_over_the_camera_flies_to_the_end_view_and_raises_the_end_animation_once(float speed, int arrivalFrame)
    {
        using var g = new GamePlayWorld(adjust: CameraRig.Adjust(m => m.levelData[0].EndCameraMoveSpeed = speed)).Start();
        var rig = new CameraRig(g);
        var m = rig.Manager;
        var end = m.CameraEndScenePosition;
        var camera = rig.Camera.Transform;
        var events = new List<long>();
        GameManagerScript.endanimationd += () => events.Add(g.World.Time.FrameCount);
        long start = g.World.Time.FrameCount;

        m.LevelCompleteCheck = true;
        g.Tap(); // the camera no longer listens
        Assert.False(m.ZoomStartCheck);
        g.TickSeconds(5);

        // At speed 0 the flight stays pending: no event comes and EndPositionCameraCheck remains
        // set, whereas arrival clears it.
        if (arrivalFrame < 0)
        {
            Assert.Empty(events);
            Assert.True(rig.Camera.EndPositionCameraCheck);
            return;
        }
        Assert.Single(events);
        // A speed of 60 over a frame of 1/60 s covers the whole way, so the event falls in the
        // first frame after the flag is set.
        if (arrivalFrame > 0) Assert.Equal(start + arrivalFrame, events[0]);
        Assert.True(Vector3.Distance(camera.Position, end.Position) < 0.1f);
        Assert.False(rig.Camera.EndPositionCameraCheck);
        Assert.True(rig.Camera.EndrunCheck);
        var resting = camera.Position;
        g.Tick(30);
        Assert.Equal(resting, camera.Position); // arrived: nothing more moves it
    }
}
