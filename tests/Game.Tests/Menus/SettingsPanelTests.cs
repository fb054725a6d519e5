/*
 * Works the settings panel through the pause menu as a player would and compares stored values
 * with what the rows draw. OpenSettings starts a world at a given screen size, opens the panel and
 * hands back the world and its rig. Tests then press points worked out from screen rectangles, or
 * send keys, and tick so that the panel can redraw. A rectangle is a snapshot, so it has to be
 * fetched again after anything that moves or rescales the panel.
 */
using System.Numerics;
using Engine.Core.Input;
using Engine.Core.UI;
using Game.Menus;

namespace Game.Tests.Menus;

/// <summary>The settings panel's controls by pointer and keys: sliders, switches, choices and the focus ring.</summary>
public class SettingsPanelTests
{
    /// <summary>
    /// Path prefix of the rows; a row's name is added to reach it, and its parts lie below that
    /// under "Control".
    /// </summary>
    private const string Rows = "Menus/SettingsPanel/Card/Rows/";

    private static (GamePlayWorld G, MenuRig Rig) OpenSettings(int width = 1280, int height = 720)
    {
        var g = MenuRig.Start();
        // Set before the menu opens, with two frames to take effect, so clicks and rectangles
        // belong to the requested size.
        g.World.Input.ScreenSize = new Vector2(width, height);
        g.Tick(2);
        var rig = new MenuRig(g);
        rig.Key(Key.Escape);
        rig.Click("Menus/PausePanel/Card/SettingsButton");
        g.Tick(2);
        return (g, rig);
    }

    private static Rect Screen(MenuRig rig, string path) => rig.Hud(path).GetComponent<UIRect>()!.GetScreenRect();

    [Fact]
    public void A_slider_takes_the_value_under_the_pointer_follows_a_drag_and_shows_it()
    {
        var (g, rig) = OpenSettings();
        // A variable from a deconstruction cannot be declared with using, so this second name is
        // what disposes the world.
        using var _g = g;
        var row = rig.Hud(Rows + "MusicVolume").GetComponent<SettingRow>()!;
        var track = Screen(rig, Rows + "MusicVolume/Control/Track");
        float y = track.Y + track.Height / 2;

        // A point 26% along the track gives 25, so the slider settles on a step and does not store
        // the raw fraction.
        g.Pointer.Press(new Vector2(track.X + track.Width * 0.26f, y));
        g.Tick();
        Assert.Equal(25, g.World.Settings.GetInt(GameSettings.MusicVolume));
        g.Pointer.MoveTo(new Vector2(track.X + track.Width + 40, y)); // past the end: the last value
        g.Tick();
        Assert.Equal(100, g.World.Settings.GetInt(GameSettings.MusicVolume));
        g.Pointer.Release(new Vector2(track.X + track.Width + 40, y));
        g.Tick(2);

        Assert.Equal(100, g.World.Settings.GetInt(GameSettings.MusicVolume)); // the release is no extra click
        Assert.Equal(("100%", 1f), (row.ValueText.text, row.Fill!.FillAmount));
        var thumb = Screen(rig, Rows + "MusicVolume/Control/Track/Thumb");
        // At 100 the middle of the thumb, not its edge, lies on the track's end, within half a
        // pixel.
        Assert.Equal(track.X + track.Width, thumb.X + thumb.Width / 2, 0.5f);
    }

    [Fact]
    public void A_switch_flips_on_a_click_with_its_knob_and_sound_on_reads_as_on()
    {
        var (g, rig) = OpenSettings();
        using var _g = g;
        var sound = rig.Hud(Rows + "Muted").GetComponent<SettingRow>()!;
        var knob = Screen(rig, Rows + "Muted/Control/Switch/Knob");
        var body = Screen(rig, Rows + "Muted/Control/Switch");
        // The setting stores "muted" but the row shows sound, so the unmuted state reads "On" and
        // the stored 1 below reads "Muted".
        Assert.Equal(("On", sound.OnColor), (sound.ValueText.text, sound.Switch!.Color));
        Assert.True(knob.X > body.X + body.Width / 2, "sound is on, so its knob is at the right");

        rig.Click(Rows + "Muted");
        g.Tick();

        Assert.Equal(1, g.World.Settings.GetInt(GameSettings.Muted));
        knob = Screen(rig, Rows + "Muted/Control/Switch/Knob");
        Assert.Equal(("Muted", sound.OffColor), (sound.ValueText.text, sound.Switch!.Color));
        // The whole knob must be in the left half, so its right edge is compared with the middle
        // of the switch.
        Assert.True(knob.X + knob.Width < body.X + body.Width / 2);
    }

    [Fact]
    public void A_choice_steps_back_on_its_back_arrow_and_on_anywhere_else()
    {
        var (g, rig) = OpenSettings();
        using var _g = g;
        var size = rig.Hud(Rows + "TextSize").GetComponent<SettingRow>()!;
        var back = Screen(rig, Rows + "TextSize/Control/Previous");

        g.Tap(new Vector2(back.X + back.Width / 2, back.Y + back.Height / 2));
        // One step back from the starting choice, 1, gives 0. The next step back goes round to 2,
        // and a click on the row goes round from 2 to 0.
        Assert.Equal((0, "Small"), (g.World.Settings.GetInt(GameSettings.TextSize), size.ValueText.text));
        g.Tick(2);
        back = Screen(rig, Rows + "TextSize/Control/Previous"); // the text size has rescaled the panel
        g.Tap(new Vector2(back.X + back.Width / 2, back.Y + back.Height / 2));
        Assert.Equal(2, g.World.Settings.GetInt(GameSettings.TextSize)); // round to the last
        g.Tick(2);
        rig.Click(Rows + "TextSize");
        Assert.Equal(0, g.World.Settings.GetInt(GameSettings.TextSize));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(3840, 2160)]
    public void The_focus_ring_never_meets_the_other_column_and_down_at_a_column_s_end_goes_to_the_next_column(int width, int height)
    {
        var (g, rig) = OpenSettings(width, height);
        using var _g = g;
        var rows = rig.Panel("SettingsPanel/Card/Rows").Transform.Children.Select(c => c.GameObject.GetComponent<UIRect>()!).ToList();
        var first = rows[0].GetScreenRect();
        // A row belongs to the second column when its left edge lies beyond the right edge of the
        // first row.
        var secondColumn = rows.Where(r => r.GetScreenRect().X > first.X + first.Width).ToList();
        // With no second column the loop over it would compare nothing and still pass.
        Assert.NotEmpty(secondColumn);
        var firstColumn = rows.Except(secondColumn).ToList();

        rig.Focus.Focus(firstColumn[0].GameObject.GetComponent<Button>()!);
        for (int i = 1; i < firstColumn.Count; i++)
        {
            rig.Key(Key.Down);
            // Down must follow the order of the children, which is also the order of the rows in
            // the column.
            Assert.Same(firstColumn[i].GameObject, rig.Focus.Focused!.GameObject);
            var ring = Screen(rig, "Menus/FocusRing");
            var line = rig.Hud("Menus/FocusRing").GetComponent<Image>()!;
            float outside = line.OutlineWidth * MathF.Abs(line.Transform.LossyScale.Y); // the window draws the outline outside the rectangle
            foreach (var other in secondColumn)
            {
                var o = other.GetScreenRect();
                // The ring's right edge plus its scaled outline has to stop short of the other
                // row's left edge.
                Assert.True(ring.X + ring.Width + outside < o.X, $"the ring {ring} round {firstColumn[i].GameObject.Name} meets {other.GameObject.Name} {o} at {width}x{height}");
            }
        }
        // Focus is on the last row of the first column here, so Down crosses to the top of the
        // second and Up returns to the row it left.
        rig.Key(Key.Down);
        Assert.Same(secondColumn[0].GameObject, rig.Focus.Focused!.GameObject);
        rig.Key(Key.Up);
        Assert.Same(firstColumn[^1].GameObject, rig.Focus.Focused!.GameObject);
    }
}
