/*
 * Checks how a HorizontalLayout places its children: spacing, padding, alignment, hidden slots,
 * slots moved in or out, and shrinking a row that is too wide. Bar builds a scene with one layout
 * and a slot template, the tests copy the template under the bar, and Lefts reads back the left
 * edges on screen. Creating, hiding and showing slots is checked without a frame in between, while
 * slots moved with SetParent are checked after a Tick.
 */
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
        // The template is only a source for copies: tests pass it to Instantiate, and each copy
        // brings the 100 x 80 size with it.
        var slot = s.World.CreateTemplate("Slot");
        var rect = slot.AddComponent<UIRect>();
        rect.SizeDelta = new Vector2(100, 80);
        return (s, bar, slot);
    }

    /// <summary>
    /// Reads the edges in child order without sorting, so a slot placed out of order shows up as a
    /// wrong array. Hidden children are skipped, and each active child must have a UIRect.
    /// </summary>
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

        // The first slot starts at 100 + 20 = 120 and each next one 100 + 10 further on.
        Assert.Equal(new float[] { 120, 230, 340 }, Lefts(bar));
        // Centred vertically: 50 + (100 - 80) / 2 = 60.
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

        // A hidden slot gives up its place but stays a child, so GetChild(1) still finds it below.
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
        // The second slot moves up to the first place once the first has left.
        Assert.Equal(new float[] { 120 }, Lefts(bar));
    }

    /// <summary>
    /// Three slots make a row of 3 * 100 + 2 * 10 = 320 inside 600 - 20 = 580. Centred it starts at
    /// 120 + 130 = 250, on the right at 700 - 320 = 380. The bottom edge is 150 - 80 = 70 for
    /// upper, 60 for middle and 50 for lower.
    /// </summary>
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
        // Lets the layout settle with both slots in place, so the frames after the move see no
        // change in the children.
        s.Tick();

        moved.Transform.Position = new Vector3(900, 500, 0);
        s.Tick(3);

        Assert.Equal(new Vector3(900, 500, 0), moved.Transform.Position);
    }

    [Theory]
    // slots, shrink to fit: expected left edges and slot width (the bar has 580 inside its padding)
    [InlineData(3, true, new float[] { 120, 230, 340 }, 100f)]      // fits: untouched
    [InlineData(7, false, new float[] { 120, 230, 340, 450, 560, 670, 780 }, 100f)]
    [InlineData(7, true, new float[] { 120.000f, 203.947f, 287.895f, 371.842f, 455.789f, 539.737f, 623.684f }, 76.316f)]   // a 760 wide row in 580: scaled by 580/760, ends at the bar's edge
    public void A_row_too_wide_for_the_bar_shrinks_to_fit_only_when_asked(int slots, bool shrink, float[] lefts, float width)
    {
        var (s, bar, slot) = Bar();
        bar.ShrinkToFit = shrink;
        for (int i = 0; i < slots; i++) s.World.Instantiate(slot, bar.Transform);
        s.Tick();

        var actual = Lefts(bar);
        Assert.Equal(lefts.Length, actual.Length);
        // Scaling covers the gaps too: each step is 110 * 580 / 760 = 83.947, hence the tolerance
        // for rounded expectations.
        for (int i = 0; i < lefts.Length; i++) Assert.Equal(lefts[i], actual[i], 0.05f);
        var last = bar.Transform.GetChild(slots - 1).GameObject.GetComponent<UIRect>()!.GetScreenRect();
        Assert.Equal(width, last.Width, 0.05f);
        // Unshrunk, seven slots end at 780 + 100 = 880, past the bar, so the checks below apply
        // only to a shrinking row.
        if (!shrink) return;
        Assert.True(last.X + last.Width <= 700.01f, $"the last slot ends at {last.X + last.Width}, past the bar's 700");

        // Once the row fits again the slots are back at their own size.
        for (int i = 3; i < slots; i++) bar.Transform.GetChild(i).GameObject.SetActive(false);
        // Three visible slots need 320 of the 580, so the scale must return to 1. With three slots
        // to begin with, the loop hides none.
        s.Tick();
        Assert.Equal(new float[] { 120, 230, 340 }, Lefts(bar));
        Assert.Equal(100f, bar.Transform.GetChild(0).GameObject.GetComponent<UIRect>()!.GetScreenRect().Width, 0.01f);
    }
}
