/*
 * Changes one object of the first level at a time and asserts which faults the content check then
 * reports about aiming at its targets. The tests go through CheckWithLevel1, which copies the
 * content to a temporary folder, applies the change, runs the check and returns the messages that
 * start with "level 1". The unchanged level must yield an empty list, so a fault in another test
 * comes from the change made there.
 */
using System.Text.Json.Nodes;
using static Game.Tests.Camera.Level1Variant;

namespace Game.Tests.Camera;

public class TargetAimCheckTests
{
    [Fact]
    public void Every_target_of_the_first_level_can_be_aimed_at_from_both_camera_placements() =>
        Assert.Empty(CheckWithLevel1(_ => { }));

    [Fact]
    public void A_target_behind_the_wall_is_reported_with_what_the_aim_meets_instead()
    {
        var faults = CheckWithLevel1(level => Find(level, "TeddyBear")["position"] = new JsonArray(3.0, 2.2, 3.6));
        // Out behind the wall the bear also stands on nothing: the rest check says so; this one names the wall.
        var fault = Assert.Single(faults, f => f.StartsWith("level 1, target"));
        Assert.Contains("level 1, target 'Teddy Bear'", fault);
        Assert.Contains("from CameraStartPosition", fault);
        Assert.Contains("meets 'Level1/BackWall'", fault);
    }

    [Theory]
    [InlineData("tag", "Untagged", "tagged \"Untagged\", not \"Pickable\"")]
    [InlineData("layer", 5, "on layer 5, which the camera's ObjectLayer leaves out")]
    [InlineData("active", false, "no active object below 'Level1' carries a CaptureObjectScript named so")]
    public void A_target_the_camera_cannot_capture_is_named_with_the_reason(string key, object value, string reason)
    {
        // The value is typed as object because the cases pass a string, an int and a bool for
        // different keys of the same node.
        var faults = CheckWithLevel1(level => Find(level, "Cactus")[key] = JsonValue.Create(value));
        // Without a filter, Single also demands that the change raises no second fault from
        // another check.
        var fault = Assert.Single(faults);
        Assert.Contains("level 1, target 'Cactus'", fault);
        Assert.Contains(reason, fault);
    }

    [Fact]
    public void A_target_outside_the_angle_bounds_is_reported()
    {
        var faults = CheckWithLevel1(level => Find(level, "ToyCar")["position"] = new JsonArray(-3.0, 0.18, -8.0));
        // Contains, unlike Single above, lets the moved car raise other faults as well.
        Assert.Contains(faults, f => f.Contains("target 'Toy Car'") && f.Contains("no pitch in -5..40 and yaw in -40..40"));
    }
}
