using System.Numerics;
using Engine.Core.Rendering;
using Engine.Core.UI;

namespace Engine.Core.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void Widgets_come_in_hierarchy_order_and_hidden_ones_are_left_out()
    {
        var s = new UIScene();
        var panel = s.Box("Panel", 0, 0, 400, 300);
        s.Add<Image>(panel);
        s.Add<Text>(s.Box("Title", 10, 200, 300, 50, panel.Transform)).text = "GREAT JOB!";
        s.Add<Image>(s.Box("Hidden", 0, 0, 10, 10, panel.Transform)).GameObject.SetActive(false);
        s.Add<Image>(s.Box("Disabled", 0, 0, 10, 10, panel.Transform)).Enabled = false;
        s.Add<Image>(s.Box("Transparent", 0, 0, 10, 10, panel.Transform)).Opacity = 0f;
        s.Add<Text>(s.Box("Empty", 0, 0, 10, 10, panel.Transform));
        // With no parent given this hangs on the canvas itself, after Panel, so it is listed after
        // Panel's whole subtree.
        s.Add<RawImage>(s.Box("Side view", 50, 20, 64, 64));

        var names = s.DrawList().Select(i => i.Widget.Name);

        Assert.Equal(new[] { "Panel", "Title", "Side view" }, names);
    }

    [Fact]
    public void An_override_picture_is_drawn_instead_of_the_picture()
    {
        var s = new UIScene();
        var image = s.Add<Image>(s.Box("Shot", 0, 0, 100, 100));
        image.Picture = new Texture(2, 2);
        var shot = new Texture(4, 4);

        Assert.Same(image.Picture, s.DrawList()[0].Texture);
        image.OverridePicture = shot;
        Assert.Same(shot, s.DrawList()[0].Texture);
    }

    /// <summary>
    /// NaN needs its own case because it passes through a plain Math.Clamp unchanged; here it must
    /// end up as 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.75f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_fill_amount_is_held_within_0_and_1(float set, float held)
    {
        var s = new UIScene();
        var image = s.Add<Image>(s.Box("Bar", 0, 0, 10, 10));

        image.FillAmount = set;

        Assert.Equal(held, image.FillAmount);
    }

    [Fact]
    public void A_fill_image_reports_its_share_and_an_empty_one_is_not_drawn()
    {
        var s = new UIScene();
        var filler = s.Add<Image>(s.Box("Filler", 0, 0, 200, 20));
        filler.FillMethod = FillMethod.Horizontal;

        filler.FillAmount = 0.4f;
        var item = Assert.Single(s.DrawList());
        Assert.Equal((FillMethod.Horizontal, 0.4f), (item.FillMethod, item.FillAmount));

        filler.FillAmount = 0f;
        Assert.Empty(s.DrawList());
    }

    [Fact]
    public void Opacity_is_the_alpha_of_the_colour_the_item_carries()
    {
        var s = new UIScene();
        var reticle = s.Add<Image>(s.Box("Reticle", 0, 0, 10, 10));
        reticle.Color = new Color(1f, 0.5f, 0f);

        // Setting the opacity must leave red, green and blue alone and change the alpha only.
        reticle.Opacity = 0.35f;

        Assert.Equal(new Color(1f, 0.5f, 0f, 0.35f), s.DrawList()[0].Color);
    }

    /// <summary>
    /// The smaller of the two scales wins. 200 x 100 in 400 x 100 gives min(2, 1) = 1, so it stays
    /// 200 wide and starts at (400 - 200) / 2 = 100. In 100 x 400 it gives min(0.5, 4) = 0.5, so
    /// 100 x 50 starting at (400 - 50) / 2 = 175.
    /// </summary>
    [Theory]
    [InlineData(400, 100, 200, 100, 100, 0, 200, 100)]
    [InlineData(100, 400, 100, 50, 0, 175, 100, 50)]
    public void A_picture_that_keeps_its_aspect_is_fitted_and_centred(float w, float h, int texW, int texH, float x, float y, float fitW, float fitH)
    {
        var s = new UIScene();
        var image = s.Add<Image>(s.Box("Photo", 0, 0, w, h));
        image.Picture = new Texture(texW, texH);
        image.PreserveAspect = true;

        Assert.Equal(new Rect(x, y, fitW, fitH), s.DrawList()[0].Rect);
    }

    [Fact]
    public void Text_scales_its_font_with_the_widget()
    {
        var s = new UIScene();
        var counter = s.Add<Text>(s.Rect("Counter", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 50)));
        counter.text = "0 / 6";
        counter.FontSize = 30;
        counter.Transform.LocalScale = new Vector3(2, 2, 1);

        var item = s.DrawList()[0];

        Assert.Equal((UIDrawKind.Text, "0 / 6", 60f), (item.Kind, item.Text, item.FontSize));
        // The pivot is the screen centre (640, 360), and 200 x 50 doubles to 400 x 100 around it:
        // 640 - 200 = 440 and 360 - 50 = 310.
        Assert.Equal(new Rect(440, 310, 400, 100), item.Rect);
    }

    [Fact]
    public void Corner_rounding_and_outline_scale_with_the_canvas_so_a_round_button_stays_round()
    {
        var s = new UIScene(3840, 2160);
        s.Canvas.ReferenceResolution = new Vector2(1280, 720);
        s.Canvas.MatchWidthOrHeight = 0.5f;
        s.Tick();
        var button = s.Add<Image>(s.Box("Round", 0, 0, 80, 80));
        button.CornerRadius = 40;
        var ring = s.Add<Image>(s.Box("Ring", 0, 0, 80, 80));
        ring.CornerRadius = 12;
        ring.OutlineWidth = 3;

        var items = s.DrawList();

        Assert.Equal(240f, items[0].Rect.Width, 0.01f);
        Assert.Equal(120f, items[0].CornerRadius, 0.01f);
        Assert.Equal((36f, 9f), (items[1].CornerRadius, items[1].OutlineWidth));
    }
}
