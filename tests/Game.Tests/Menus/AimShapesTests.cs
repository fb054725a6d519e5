/*
 * Checks the shape cues, a frame round the reticle plus notches and a marker on the zoom bar,
 * which show a capture without relying on colour. Play stores the setting before the world starts,
 * slows the bar so a capture can be watched halfway, and collects the widgets. Each test then
 * waits for a request, aims and taps through CameraRig, and reads which widgets are active.
 */
using Engine.Core.Objects;
using Engine.Core.UI;
using Game.Camera;
using Game.Menus;
using Game.Tests.Camera;

namespace Game.Tests.Menus;

public class AimShapesTests
{
    private const string First = "Red Ball";

    private sealed record Aim(GameObject Square, GameObject Notches, UIRect Marker, Image Filler, Image Reticle);

    private static (GamePlayWorld G, CameraRig Rig, Aim Aim) Play(bool cues)
    {
        var g = new GamePlayWorld(adjust: scene =>
        {
            // At a BarFillSpeed of 2 the bar takes two seconds to fill, so 30 frames bring it to
            // about a quarter, inside the range checked later.
            foreach (var root in scene.Roots)
                if (root.GetComponent<PlayerCamera>() is { } camera) camera.BarFillSpeed = 2f;
            // CameraRig.Adjust returns a scene action, which is run at once on this same scene, so
            // the setting is in place before Start.
            CameraRig.Adjust(m => m.World.Settings.SetInt(GameSettings.ShapeCues, cues ? 1 : 0))(scene);
        }).Start();
        var menu = new MenuRig(g);
        var ui = g.Manager.uiArea;
        var aim = new Aim(menu.Hud("ZoomAimImage/Square"), menu.Hud("ZoomBar/Filler/Notches"),
            menu.Hud("ZoomBar/Filler/Marker").GetComponent<UIRect>()!, ui.ZoomBarFiller, ui.ZoomAimImage);
        return (g, new CameraRig(g), aim);
    }

    [Fact]
    public void With_the_cues_on_the_reticle_is_framed_while_the_capture_runs_and_the_bar_marks_its_fill()
    {
        var (g, rig, aim) = Play(cues: true);
        // The world comes inside a tuple, so this second name is what gets it disposed.
        using var _ = g;
        rig.WaitForRequest();
        rig.Tap();
        g.Tick(20);
        Assert.False(aim.Square.ActiveSelf); // zoomed in, but on no target yet

        rig.AimAt(First);
        g.Tick(30);
        Assert.InRange(rig.Fill, 0.2f, 0.9f);
        Assert.True(aim.Square.ActiveInHierarchy);
        // The frame has to fade together with the reticle, so the two opacities must be equal.
        Assert.Equal(aim.Reticle.Opacity, aim.Square.GetComponent<Image>()!.Opacity);
        Assert.True(aim.Notches.ActiveInHierarchy);
        var bar = aim.Filler.UIRect.GetScreenRect();
        // The marker's centre is compared with the end of the fill. The range starts at 0, so the
        // marker may trail the fill but not run ahead of it.
        var marker = aim.Marker.GetScreenRect();
        // Placed at the next UI step: at most one frame's fill (half the bar a second) behind.
        Assert.InRange(bar.X + bar.Width * rig.Fill - (marker.X + marker.Width / 2), 0f, bar.Width * 0.5f / 60f + 0.01f);

        Assert.True(g.TickUntil(() => rig.Found(First), 3));
        g.Tick();
        Assert.False(aim.Square.ActiveSelf); // the capture is over: the bar is gone, so is the frame
    }

    [Fact]
    public void With_the_cues_off_the_aim_is_as_it_always_was()
    {
        var (g, rig, aim) = Play(cues: false);
        using var _ = g;
        rig.WaitForRequest();
        rig.AimAt(First);
        rig.Tap();
        g.Tick(30);
        // The visible bar proves that a capture is running, so the missing cues are due to the
        // setting.
        Assert.True(rig.Manager.uiArea.ZoomBarObj.ActiveSelf);
        Assert.False(aim.Square.ActiveSelf);
        Assert.False(aim.Notches.ActiveSelf);
        Assert.False(aim.Marker.GameObject.ActiveSelf);
    }

    [Fact]
    public void Turning_the_cues_on_in_the_settings_shows_them_at_the_next_aim()
    {
        var (g, rig, aim) = Play(cues: false);
        using var _ = g;
        var menu = new MenuRig(g);
        menu.Key(Engine.Core.Input.Key.Escape);
        menu.Click("Menus/PausePanel/Card/SettingsButton");
        menu.Click("Menus/SettingsPanel/Card/Rows/ShapeCues");
        // The first Escape leaves the settings for the pause menu and the second returns to play,
        // where the camera can aim again.
        menu.Key(Engine.Core.Input.Key.Escape);
        menu.Key(Engine.Core.Input.Key.Escape);
        rig.WaitForRequest();
        rig.AimAt(First);
        rig.Tap();
        g.Tick(30);
        Assert.True(aim.Square.ActiveInHierarchy);
        Assert.True(aim.Marker.GameObject.ActiveInHierarchy);
    }
}
