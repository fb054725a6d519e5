using System.Text.Json.Nodes;
using Game.Checks;
using static Game.Tests.Camera.Level1Variant;

namespace Game.Tests.Camera;

public class TargetFairnessCheckTests
{
    [Fact]
    public void A_teacup_tucked_behind_the_teapot_is_reported_with_its_visible_area_and_angle()
    {
        // Where the teacup stood before: a thin edge beside the teapot from every reachable angle.
        var faults = CheckWithLevel1(level =>
        {
            var cup = Find(level, "Teacup");
            cup["position"] = new JsonArray(-0.66, 0.63, 0.95);
            cup["components"]![0]!["Size"] = new JsonArray(0.22, 0.16, 0.22);
        });
        var fault = Assert.Single(faults);
        Assert.Matches(@"^level 1 target ""Teacup"": shows \d+ px² \(needs 600\) from the best angle \(-?[\d.]+, -?[\d.]+\)$", fault);
    }

    [Fact]
    public void A_decoy_standing_in_front_of_its_twin_is_named()
    {
        // The blue ball hanging in the line of sight, just in front of the red one.
        var faults = CheckWithLevel1(level => Find(level, "BlueBall")["position"] = new JsonArray(0.88, 0.45, -0.75));
        // Hung in the air, the ball also floats: the rest check says so; this one names the decoy.
        var fault = Assert.Single(faults, f => f.StartsWith("level 1 target"));
        Assert.StartsWith("level 1 target \"Red Ball\": decoy \"BlueBall\" covers ", fault);
    }

    [Fact]
    public void A_start_view_that_shows_none_of_the_targets_reports_every_one()
    {
        var faults = CheckWithLevel1(level => Find(level, "CameraStart")["rotation"] = new JsonArray(-45.0, 0.0, 0.0));
        // One message for each of the level's six targets.
        Assert.Equal(6, faults.Count);
        Assert.All(faults, f => Assert.EndsWith("nothing of it shows first from the start view (CameraStartPosition)", f));
    }

    [Theory]
    [InlineData(25, 25, 12, true)]
    [InlineData(24, 40, 12, false)]
    [InlineData(40, 24, 12, false)]
    [InlineData(9, 9, 4, true)]
    public void A_disc_fits_only_where_every_row_it_spans_is_wide_enough(int width, int height, int radius, bool fits)
    {
        var mask = new bool[width * height];
        Array.Fill(mask, true);
        // A disc of radius r spans 2r + 1 pixels both ways, so radius 12 needs 25: 24 fails as
        // width and as height, and radius 4 just fits in 9.
        Assert.Equal(fits, AimableArea.DiscFits(mask, width, height, radius));
    }

    [Fact]
    public void A_disc_does_not_fit_in_a_ring_around_a_hole()
    {
        const int size = 40;
        var mask = new bool[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                mask[y * size + x] = Math.Abs(x - 20) > 3 || Math.Abs(y - 20) > 3;
        Assert.False(AimableArea.DiscFits(mask, size, size, 12));
        // Radius 12 keeps the centre within 12..27, from where the disc always reaches the hole.
        // Radius 6 fits in a corner: centred on (6, 6) it covers 0..12 and stays clear of 17.
        Assert.True(AimableArea.DiscFits(mask, size, size, 6));
    }
}
