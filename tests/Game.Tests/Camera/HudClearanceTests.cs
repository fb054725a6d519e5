using System.Numerics;
using Engine.Core.Physics;
using Engine.Core.UI;
using Game.Camera;
using Game.Tools.Autoplay;

namespace Game.Tests.Camera;

/// <summary>
/// No target sits under the HUD in the view a player first gets: the centre of each target the
/// start view shows is clear of every widget drawn over the diorama (banner, counters, buttons,
/// the zoom label, the bottom bar), in a landscape and a portrait window.
/// </summary>
public class HudClearanceTests
{
    public static TheoryData<int, int, int> LevelsAndSizes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in new[] { (1280, 720), (600, 1000) })
            for (int level = 0; level < 7; level++) data.Add(level, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndSizes))]
    public void No_target_shows_under_the_hud_in_the_start_view(int level, int width, int height)
    {
        using var g = new GamePlayWorld(adjust: scene =>
        {
            scene.World.Input.ScreenSize = new Vector2(width, height);
            CameraRig.Adjust(m => { m.LevelCheck = true; m.LevelTest = level; })(scene);
        }).Start();
        g.Tick(2);
        var screen = new Vector2(width, height);
        var widgets = g.World.Find("HUD")!.GetComponentsInChildren<UIGraphic>()
            .Where(w => w.IsActiveAndEnabled && w.Opacity > 0.05f)
            .Select(w => (w.GameObject.Name, Rect: w.UIRect.GetScreenRect()))
            .Where(w => w.Rect.Width * w.Rect.Height < screen.X * screen.Y * 0.4f)
            .ToList();
        var cam = g.World.FindComponent<PlayerCamera>()!.cam;
        var covered = new List<string>();
        foreach (var data in g.Level.objectdata)
        {
            var target = new CameraRig(g).Capturable(data.captureObjectName);
            var centre = ColliderExtent.Of(target.GameObject.GetComponent<Collider>()!).Centre;
            var at = cam.WorldToScreenPoint(centre);
            if (at.Z <= 0f || at.X < 0f || at.Y < 0f || at.X > width || at.Y > height) continue;
            foreach (var (name, rect) in widgets)
                if (rect.Contains(new Vector2(at.X, at.Y))) covered.Add($"\"{data.captureObjectName}\" at ({at.X:0}, {height - at.Y:0}) under {name}");
        }
        Assert.True(covered.Count == 0, $"level {level + 1} at {width}x{height}: " + string.Join("; ", covered));
    }
}
