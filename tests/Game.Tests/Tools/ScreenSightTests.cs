/*
 * Checks what ScreenSight reports about one cube as different things stand between it and the
 * camera. Each row of Views sets up a small level through Thing and Block, then Build reads the
 * level and Look returns the glimpses from the camera. The assertions compare the visible pixels,
 * the full outline, the hidden share and the name of the hider.
 */
using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.Rendering;
using Game.Effects;
using Game.Tools.Autoplay;

namespace Game.Tests.Tools;

/// <summary>What the person model sees of a unit cube 10 m ahead (about 4,300 px at 1280×720 and 60°), with things in the way.</summary>
public class ScreenSightTests
{
    /// <summary>
    /// At 60° and 720 rows, one metre at one metre's distance covers 360 / tan 30° = 623.5 px. The
    /// cube's front face is 9.5 m away, so it is 65.6 px wide, about 4,300 px in area. A least of
    /// -1 means that no glimpse of the target is expected.
    /// </summary>
    public static TheoryData<string, int, int, float, string?> Views => new()
    {
        // case, least and most pixels showing, least hidden share of the outline, what hides it
        { "in plain view", 3900, 4700, 0f, null },
        { "behind a wall", 0, 0, 1f, "Wall" },
        { "half behind a post", 1700, 2600, 0.3f, "Post" },
        { "behind its look-alike", 0, 0, 1f, "Twin" },
        { "behind the eye", -1, -1, 0f, null },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_look_measures_the_pixels_that_show_and_names_what_hides_the_rest(string view, int least, int most, float hidden, string? hider)
    {
        using var stage = new Stage();
        var camera = stage.Create("Eye").AddComponent<Engine.Core.Rendering.Camera>();
        camera.FieldOfView = 60f;
        var level = stage.Create("Level");
        var target = Thing(stage, level, "Cube", new Vector3(0, 0, view == "behind the eye" ? -10 : 10));
        target.AddComponent<CaptureObjectScript>().ObjectName = "Cube";
        if (view == "behind a wall") Block(stage, level, "Wall", new Vector3(0, 0, 5), new Vector3(4, 4, 0.2f));
        // The post spans x from 0 to 1, so its edge runs down the middle of the view and covers
        // one half of the cube, about 2,150 px.
        if (view == "half behind a post") Block(stage, level, "Post", new Vector3(0.5f, 0, 5), new Vector3(1, 4, 0.2f));
        if (view == "behind its look-alike") Thing(stage, level, "Twin", new Vector3(0, 0, 6)).AddComponent<LookAlike>().LooksLike = "Cube";

        var sight = new ScreenSight();
        sight.Build(level);
        var glimpses = sight.Look(camera, "Cube");

        var seen = glimpses.Where(g => g.Thing.IsTarget).ToList();
        if (least < 0)
        {
            Assert.Empty(seen);
            return;
        }
        var g = Assert.Single(seen);
        Assert.InRange(g.Pixels, least, most);
        // The silhouette is the size the cube would have with nothing in front, so it stays the
        // same even when no pixel shows.
        Assert.InRange(g.Silhouette, 3900, 4700);
        Assert.True(g.HiddenOutline >= hidden, $"{view}: hidden share {g.HiddenOutline}");
        Assert.Equal(hider, g.HiddenBy);
        Assert.Equal(view == "behind its look-alike", glimpses.Any(x => !x.Thing.IsTarget && x.Thing.Owner.Name == "Twin"));
        // The cube reaches from 9.5 to 10.5 m; the aim point must lie on it, give or take 0.1 m.
        if (g.Pixels > 0) Assert.InRange(g.AimPoint.Z, 9.4f, 10.6f);
    }

    /// <summary>
    /// The name belongs to the owner and the mesh to a child called name + "Model". The test
    /// expects "Twin" and not "TwinModel" as the hider, so a thing is reported by its owner.
    /// </summary>
    private static GameObject Thing(Stage stage, GameObject level, string name, Vector3 at)
    {
        var owner = stage.Create(name, level.Transform);
        owner.Transform.Position = at;
        var model = Pieces.Piece(stage, name + "Model", Primitives.Cube(), owner.Transform, new Material());
        model.Transform.LocalPosition = Vector3.Zero;
        return owner;
    }

    private static void Block(Stage stage, GameObject level, string name, Vector3 at, Vector3 size)
    {
        var block = Pieces.Piece(stage, name, Primitives.Cube(), level.Transform, new Material());
        block.Transform.Position = at;
        block.Transform.LocalScale = size;
    }
}
