using System.Numerics;
using Engine.Core.UI;
using Game.Menus;
using Game.Tests.Camera;

namespace Game.Tests.Menus;

public class NarrowLayoutTests
{
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    // width, height, text size
    [Theory]
    [InlineData(1280, 720, 1)]
    [InlineData(600, 1000, 1)]
    [InlineData(600, 1000, 2)]
    [InlineData(1280, 720, 2)]
    [InlineData(3840, 2160, 0)]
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
    }
}
