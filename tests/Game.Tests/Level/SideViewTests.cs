/*
 * Checks the copies of flat targets shown in the bottom bar: each level is started, the target's
 * slot looked up, and the copy's facing compared with the direction to that slot's own camera.
 */
using System.Numerics;
using Game.Tests.Camera;

namespace Game.Tests.Level;

public class SideViewTests
{
    /// <summary>Flat targets lie face up in their diorama; their bottom-bar copy must turn that face to the bar's camera, not show it edge-on.</summary>
    [Theory]
    [InlineData(7, "Orange Starfish")]
    [InlineData(7, "Seashell")]
    [InlineData(5, "Croissant")]
    [InlineData(5, "Pink Donut")]
    public void A_flat_target_s_side_view_shows_its_face_to_the_bar_s_camera(int level, string target)
    {
        // LevelTest counts from zero, so level 7 is passed as 6.
        using var g = new GamePlayWorld(adjust: CameraRig.Adjust(m => { m.LevelCheck = true; m.LevelTest = level - 1; })).Start();
        var m = g.Manager;
        int slot = m.TargetList.ToList().FindIndex(i => g.Level.objectdata[i].captureObjectName == target);
        Assert.True(slot >= 0, $"{target} is not among level {level}'s targets");
        var spot = m.sideObjectSpawnPosition[slot];
        var copy = Assert.Single(spot.Children);
        var camera = g.World.Find($"SideCam{slot}")!.Transform;

        var face = Vector3.Transform(Vector3.UnitY, copy.Rotation);
        var toCamera = Vector3.Normalize(camera.Position - copy.Position);

        // Both vectors have length one, so the dot product is the cosine of the angle between
        // them: above 0.5 means less than 60 degrees, while edge-on gives about 0.
        Assert.True(Vector3.Dot(face, toCamera) > 0.5f, $"{target}'s face points {face}, the camera is {toCamera} away: seen edge-on");
    }
}
