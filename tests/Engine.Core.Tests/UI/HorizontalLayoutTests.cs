using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.UI;

namespace Engine.Core.Tests.UI;

public class HorizontalLayoutTests
{
    // A 600 x 100 bar at (100, 50) with slots 100 x 80, 10 apart, 20 in from the left.
    private static (UIScene Scene, HorizontalLayout Bar, GameObject Slot) Bar(UIAlignment alignment = UIAlignment.MiddleLeft)
    {
        var s = new UIScene();
        var bar = s.Add<HorizontalLayout>(s.Box("Bar", 100, 50, 600, 100));
        bar.Spacing = 10;
        bar.Padding = new UIPadding(20, 0, 0, 0);
        bar.ChildAlignment = alignment;
        var slot = s.World.CreateTemplate("Slot");
        var rect = slot.AddComponent<UIRect>();
        rect.SizeDelta = new Vector2(100, 80);
        return (s, bar, slot);
    }

    private static float[] Lefts(HorizontalLayout bar)
    {
        var lefts = new List<float>();
        foreach (var child in bar.Transform.Children)
            if (child.GameObject.ActiveSelf) lefts.Add(child.GameObject.GetComponent<UIRect>()!.GetScreenRect().X);
        return lefts.ToArray();
    }

    [Fact]
    public void Slots_sit_left_to_right_with_spacing_and_a_new_copy_takes_the_next_place()
    {
        var (s, bar, slot) = Bar();
        for (int i = 0; i < 3; i++) s.World.Instantiate(slot, bar.Transform);

        Assert.Equal(new float[] { 120, 230, 340 }, Lefts(bar));
        Assert.Equal(60, bar.Transform.GetChild(0).GameObject.GetComponent<UIRect>()!.GetScreenRect().Y);

        s.Tick();
        s.World.Instantiate(slot, bar.Transform);
        Assert.Equal(new float[] { 120, 230, 340, 450 }, Lefts(bar));
    }

    [Fact]
    public void Hiding_a_slot_closes_the_gap_and_showing_it_opens_it_again()
    {
        var (s, bar, slot) = Bar();
        for (int i = 0; i < 3; i++) s.World.Instantiate(slot, bar.Transform);

        bar.Transform.GetChild(1).GameObject.SetActive(false);
        Assert.Equal(new float[] { 120, 230 }, Lefts(bar));

        bar.Transform.GetChild(1).GameObject.SetActive(true);
        Assert.Equal(new float[] { 120, 230, 340 }, Lefts(bar));
    }

    [Fact]
    public void Slots_moved_in_or_out_of_the_bar_are_laid_out_in_the_next_step()
    {
        var (s, bar, slot) = Bar();
        var first = s.World.Instantiate(slot, Vector3.Zero, Quaternion.Identity);
        var second = s.World.Instantiate(slot, Vector3.Zero, Quaternion.Identity);
        first.Transform.SetParent(bar.Transform);
        second.Transform.SetParent(bar.Transform);
        s.Tick();
        Assert.Equal(new float[] { 120, 230 }, Lefts(bar));

        first.Transform.SetParent(s.Canvas.Transform);
        s.Tick();
        Assert.Equal(new float[] { 120 }, Lefts(bar));
    }

    [Theory]
    [InlineData(UIAlignment.UpperLeft, 120, 70)]
    [InlineData(UIAlignment.MiddleCenter, 100 + 20 + (580 - 320) / 2f, 60)]
    [InlineData(UIAlignment.LowerRight, 700 - 320, 50)]
    public void Child_alignment_places_the_row_in_the_bar(UIAlignment alignment, float firstLeft, float bottom)
    {
        var (s, bar, slot) = Bar(alignment);
        for (int i = 0; i < 3; i++) s.World.Instantiate(slot, bar.Transform);

        var first = bar.Transform.GetChild(0).GameObject.GetComponent<UIRect>()!.GetScreenRect();
        Assert.Equal(new Rect(firstLeft, bottom, 100, 80), first);
    }

    [Fact]
    public void A_tweened_slot_is_not_pulled_back_while_the_bar_keeps_its_children()
    {
        var (s, bar, slot) = Bar();
        var moved = s.World.Instantiate(slot, bar.Transform);
        s.World.Instantiate(slot, bar.Transform);
        s.Tick();

        moved.Transform.Position = new Vector3(900, 500, 0);
        s.Tick(3);

        Assert.Equal(new Vector3(900, 500, 0), moved.Transform.Position);
    }
}
