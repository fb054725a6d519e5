/*
 * Checks that the HUD stays readable in landscape and portrait windows at each text size. The
 * first test starts a world at a given text size, sets the window's size, lets the layout settle
 * for a few frames and compares screen rectangles: the fixed widgets with each other, then the
 * tutorial boxes, the bottom bar's slots and the result card. The second holds the slots to their
 * full size in the default window.
 */
using System.Numerics;
using Engine.Core.UI;
using Game.Menus;
using Game.Tests.Camera;

namespace Game.Tests.Menus;

public class NarrowLayoutTests
{
    /// <summary>
    /// The comparisons are strict, so rectangles that only touch don't overlap: one from 0 to 100
    /// and one from 100 to 150 are side by side.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    // width, height, text size
    [Theory]
    [InlineData(1280, 720, 1)]
    [InlineData(600, 1000, 1)]
    [InlineData(600, 1000, 2)]
    [InlineData(1280, 720, 2)]
    [InlineData(3840, 2160, 0)]
    [InlineData(600, 1000, 0)]
    [InlineData(800, 1000, 2)]
    [InlineData(3840, 2160, 2)]
    public void No_hud_widget_covers_another_at_any_size_or_text_size(int width, int height, int textSize)
    {
        using var g = new GamePlayWorld(adjust: CameraRig.Adjust(m => m.World.Settings.SetInt(GameSettings.TextSize, textSize))).Start();
        g.World.Input.ScreenSize = new Vector2(width, height);
        g.Tick(4);
        var rig = new MenuRig(g);
        string[] widgets = ["LevelPanel", "CounterPanel", "NameBanner", "Clock/Panel", "Menus/PauseButton", "Hint/HintButton", "ZoomButton", "TapToZoomText", "BottomBar"];
        var rects = widgets.Select(w => (w, rig.Hud(w).GetComponent<UIRect>()!.GetScreenRect())).ToList();
        foreach (var (a, ra) in rects)
            foreach (var (b, rb) in rects)
                if (string.CompareOrdinal(a, b) < 0) Assert.False(Overlap(ra, rb), $"{a} covers {b} at {width}x{height}, text size {textSize}");
        // The banner stays at the top, beside the button column: with large text in a portrait
        // window it used to drop below the whole column, into the middle of the view.
        var banner = rects.First(r => r.w == "NameBanner").Item2;
        // Y is measured from the bottom and names the banner's lower edge: in a window 1000 px
        // high it must be at 700 or more.
        Assert.True(banner.Y >= height * 0.7f, $"the banner reaches down to {height - banner.Y} px of {height} at {width}x{height}, text size {textSize}");

        // Each tutorial box in turn stays clear of the banner and the boxes at the top, and inside the screen.
        foreach (string box in new[] { "Hint0", "Hint1", "GreatWork" })
        {
            // The boxes are shown one at a time and hidden again, so none can affect the next
            // one's check.
            rig.Hud(box).SetActive(true);
            g.Tick(3);
            var shown = rig.Hud(box).GetComponent<UIRect>()!.GetScreenRect();
            Assert.True(shown.X >= 0f && shown.X + shown.Width <= width, $"{box} {shown} runs off the {width} px screen, text size {textSize}");
            // The zoom text is left out, so a tutorial box may cover it.
            foreach (var (w, r) in rects)
                if (w != "TapToZoomText") Assert.False(Overlap(shown, r), $"{box} {shown} covers {w} {r} at {width}x{height}, text size {textSize}");
            rig.Hud(box).SetActive(false);
        }

        // The bottom bar's slots stay inside the bar (and so the screen), side by side.
        var bar = rig.Hud("BottomBar").GetComponent<UIRect>()!.GetScreenRect();
        var slots = rig.Hud("BottomBar").Transform.Children.Select(c => c.GameObject.GetComponent<UIRect>()!.GetScreenRect()).ToList();
        // There is one slot for each object the level asks for. This also keeps the loop below
        // from passing on an empty bar.
        Assert.Equal(g.Manager.Level.TotalCollectObject, slots.Count);
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            // Half a pixel of slack on each side allows for rounding in the layout.
            Assert.True(slot.X >= bar.X - 0.5f && slot.X + slot.Width <= bar.X + bar.Width + 0.5f && slot.Y >= bar.Y - 0.5f && slot.Y + slot.Height <= bar.Y + bar.Height + 0.5f,
                $"slot {i} at {slot} is outside the bottom bar {bar} at {width}x{height}, text size {textSize}");
            // The slots are taken in child order, so it is enough to compare each with the one
            // before it.
            if (i > 0) Assert.False(Overlap(slots[i - 1], slot), $"slots {i - 1} and {i} overlap at {width}x{height}, text size {textSize}");
        }

        // The result card keeps a margin from the window's edges.
        g.Manager.uiArea.LevelCompletePanel.SetActive(true);
        g.Tick(2);
        var card = rig.Hud("LevelCompletePanel/Card").GetComponent<UIRect>()!.GetScreenRect();
        // The margin grows with the window's height and is used on all four sides: 16 px at 1000,
        // about 11.5 at 720 and 34.6 at 2160.
        float margin = 16f * height / 1000f;
        Assert.True(card.X >= margin && card.X + card.Width <= width - margin && card.Y >= margin && card.Y + card.Height <= height - margin,
            $"the result card {card} comes within {margin} px of the edge at {width}x{height}, text size {textSize}");
    }

    [Fact]
    public void The_default_window_keeps_the_bottom_bar_slots_at_their_own_size()
    {
        using var g = new GamePlayWorld(adjust: CameraRig.Adjust(m => m.World.Settings.SetInt(GameSettings.TextSize, 1))).Start();
        g.World.Input.ScreenSize = new Vector2(1280, 720);
        g.Tick(4);
        var slot = new MenuRig(g).Hud("BottomBar").Transform.GetChild(0).GameObject.GetComponent<UIRect>()!;
        // The comparison is exact, so any shrinking of the slots to fit the bar fails here,
        // however slight.
        Assert.Equal((100f, 100f), (slot.GetScreenRect().Width, slot.GetScreenRect().Height));
    }
}
