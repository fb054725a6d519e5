/*
 * Checks how UIRect turns anchors, pivot, offset and size into a place on screen, and when it does
 * so again. BuildHud and AssertPlaced cover anchoring on several screen sizes; the other tests
 * move, mark, copy or scale widgets and compare screen rectangles or positions. The rule they
 * share is that a position set by hand stays through ordinary frames, and is replaced when the
 * screen changes size or the widget is marked dirty.
 */
using System.Numerics;
using Engine.Core.UI;

namespace Engine.Core.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Screen y grows upwards from the lower left, so as an anchor or pivot this is the top right
    /// corner.
    /// </summary>
    private static readonly Vector2 One = Vector2.One;
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private sealed record Hud(UIRect Corner, UIRect Bar, UIRect Panel, UIRect Centered);

    // A corner badge, a bar stretched along the bottom, a panel stretched over the screen with a
    // margin, and a box centred in that panel.
    private static Hud BuildHud(UIScene s)
    {
        var corner = s.Rect("Corner", One, One, One, new Vector2(-10, -20), new Vector2(100, 50));
        // Between spread anchors the size is added to the anchored span: -40 makes the bar 40
        // narrower than the screen, 20 on each side with the centred pivot. Its height is not
        // stretched, so 120 is the real height.
        var bar = s.Rect("Bar", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(-40, 120));
        var panel = s.Rect("Panel", Vector2.Zero, One, Half, Vector2.Zero, new Vector2(-100, -200));
        var centered = s.Rect("Centered", Half, Half, Half, new Vector2(0, 30), new Vector2(80, 40), panel.Transform);
        return new Hud(corner, bar, panel, centered);
    }

    /// <summary>
    /// Expected values follow from pivot and size. The corner's pivot lies at (w - 10, h - 20), and
    /// taking off 100 x 50 gives (w - 110, h - 70). The centred box has its middle 30 above the
    /// panel's, so its bottom is h / 2 + 30 - 20 = h / 2 + 10.
    /// </summary>
    private static void AssertPlaced(Hud hud, float w, float h)
    {
        Assert.Equal(new Rect(w - 110, h - 70, 100, 50), hud.Corner.GetScreenRect());
        Assert.Equal(new Rect(20, 10, w - 40, 120), hud.Bar.GetScreenRect());
        Assert.Equal(new Rect(50, 100, w - 100, h - 200), hud.Panel.GetScreenRect());
        Assert.Equal(new Rect(w / 2 - 40, h / 2 + 10, 80, 40), hud.Centered.GetScreenRect());
        // Game code reads a widget's position as its pivot's screen point.
        Assert.Equal(new Vector3(w - 10, h - 20, 0), hud.Corner.Transform.Position);
        Assert.Equal(new Vector3(w / 2, h / 2 + 30, 0), hud.Centered.Transform.Position);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void Anchors_place_corner_and_stretched_widgets_on_any_screen(float w, float h)
    {
        var fresh = new UIScene(w, h);
        AssertPlaced(BuildHud(fresh), w, h);

        // The same layout must come out when the widgets already exist and the screen changes
        // under them.
        var resized = new UIScene();
        var hud = BuildHud(resized);
        resized.Resize(w, h);
        AssertPlaced(hud, w, h);
    }

    [Fact]
    public void A_moved_widget_stays_where_it_was_moved_until_the_screen_changes_size()
    {
        var s = new UIScene();
        var rect = s.Box("Picture", 100, 100, 50, 50);
        s.Tick();

        rect.Transform.Position = new Vector3(400, 300, 5);
        s.Tick(3);
        // Hiding and showing the widget must not trigger a new placement either.
        rect.GameObject.SetActive(false);
        rect.GameObject.SetActive(true);
        s.Tick();
        Assert.Equal(new Vector3(400, 300, 5), rect.Transform.Position);

        s.Resize(1920, 1080);
        // Layout writes x and y only: both return to the anchored 100, while the z of 5 set by
        // hand is kept.
        Assert.Equal(new Vector3(100, 100, 5), rect.Transform.Position);
    }

    [Fact]
    public void A_widget_marked_dirty_is_placed_again_with_everything_under_it_in_the_next_step()
    {
        var s = new UIScene();
        var panel = s.Box("Panel", 100, 100, 200, 200);
        var child = s.Box("Child", 10, 10, 20, 20, panel.Transform);
        panel.Transform.Position = new Vector3(0, 0, 0);
        // The child is moved by hand too, so the last check proves that the whole subtree is
        // placed again, not just the marked panel.
        child.Transform.LocalPosition = new Vector3(50, 50, 0);

        panel.AnchoredPosition = new Vector2(300, 100);
        panel.MarkLayoutDirty();
        // Marking only records the need; nothing moves until the next step.
        Assert.Equal(new Vector3(0, 0, 0), panel.Transform.Position);
        s.Tick();

        Assert.Equal(new Rect(300, 100, 200, 200), panel.GetScreenRect());
        Assert.Equal(new Rect(310, 110, 20, 20), child.GetScreenRect());
    }

    [Fact]
    public void A_copy_moved_to_a_screen_point_after_it_is_made_is_not_pulled_back_to_its_anchors()
    {
        var s = new UIScene();
        var bar = s.Box("Bar", 0, 0, 400, 100);
        var template = s.World.CreateTemplate("Picture");
        template.AddComponent<UIRect>().AnchoredPosition = new Vector2(10, 10);

        var copy = s.World.Instantiate(template, Vector3.Zero, System.Numerics.Quaternion.Identity);
        copy.Transform.SetParent(bar.Transform);
        // Set after SetParent, while the copy is still new: the frames that follow must not put it
        // back at its anchored (10, 10).
        copy.Transform.Position = new Vector3(640, 360, 0);
        s.Tick(2);

        Assert.Equal(new Vector3(640, 360, 0), copy.Transform.Position);
    }

    [Fact]
    public void The_screen_rect_follows_the_scale_of_the_widget_and_its_parents()
    {
        var s = new UIScene();
        var panel = s.Rect("Panel", Half, Half, Half, Vector2.Zero, new Vector2(400, 400));
        var reticle = s.Rect("Reticle", Half, Half, Half, new Vector2(50, 0), new Vector2(100, 60), panel.Transform);

        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        // The parent's scale doubles the offset as well as the size: the centre lies 50 * 2 = 100
        // right of 640, and the size becomes 200 x 120.
        Assert.Equal(new Rect(640 + 100 - 100, 360 - 60, 200, 120), reticle.GetScreenRect());

        reticle.Transform.LocalScale = new Vector3(0.25f, 0.25f, 1);
        // The scales multiply to 2 * 0.25 = 0.5, giving 50 x 30. The centre stays at 740 because a
        // widget's own scale works around its pivot.
        Assert.Equal(new Rect(740 - 25, 360 - 15, 50, 30), reticle.GetScreenRect());
    }

    [Fact]
    public void A_canvas_with_a_reference_resolution_scales_the_layout_while_positions_stay_in_pixels()
    {
        var s = new UIScene(1920, 1080);
        var corner = s.Rect("Corner", One, One, One, new Vector2(-10, -20), new Vector2(100, 50));
        s.Canvas.ReferenceResolution = new Vector2(1280, 720);
        s.Tick();

        Assert.Equal(1.5f, s.Canvas.ScaleFactor, 5);
        // The scale is 1920 / 1280 = 1.5, so offsets and size grow alike: 15 + 150 = 165 from the
        // right and 30 + 75 = 105 from the top.
        Assert.Equal(new Rect(1920 - 165, 1080 - 105, 150, 75), corner.GetScreenRect());

        s.Resize(1280, 720);
        Assert.Equal(1f, s.Canvas.ScaleFactor, 5);
        Assert.Equal(new Rect(1280 - 110, 720 - 70, 100, 50), corner.GetScreenRect());
    }
}
