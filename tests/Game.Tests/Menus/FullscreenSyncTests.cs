/*
 * Checks that the window's mode, the Fullscreen row and the stored setting agree, whichever of
 * them changes first. KeyedWindow takes the place of the backend's window and counts the switches
 * the game asks of it. Start builds a world round that window, with a stored choice if one is
 * given, and OnDisk reads back what was saved. The tests then change one side, tick a few frames
 * and compare the others.
 */
using System.Numerics;
using Engine.Core.Devices;
using Engine.Core.Frame;
using Engine.Core.Input;
using Engine.Core.Storage;
using Engine.Core.UI;
using Game.Menus;
using Game.Tests.Camera;

namespace Game.Tests.Menus;

public class FullscreenSyncTests
{
    private const string Row = "Menus/SettingsPanel/Card/Rows/Fullscreen";

    /// <summary>A window that, like the desktop one, switches itself on its fullscreen key.</summary>
    private sealed class KeyedWindow : IWindowMode
    {
        /// <summary>
        /// Raised by SetFullscreen but not by PressFullscreenKey, so it tells a switch the game
        /// asked for from one the window made itself.
        /// </summary>
        public int Requests;

        public Vector2? Size => new Vector2(1280, 720);

        public bool IsFullscreen { get; set; }

        public void SetFullscreen(bool fullscreen)
        {
            Requests++;
            IsFullscreen = fullscreen;
        }

        public void PressFullscreenKey() => IsFullscreen = !IsFullscreen;
    }

    private static GamePlayWorld Start(KeyedWindow window, int? stored = null)
    {
        var g = new GamePlayWorld(adjust: CameraRig.Adjust(m =>
        {
            if (stored is int value) m.World.Settings.SetInt(GameSettings.Fullscreen, value);
        }), backend: w => Backend.Headless(w) with { Window = window });
        return g.Start();
    }

    /// <summary>
    /// A new store on the same folder reads what was written out, not the world's live settings.
    /// The default of -1 keeps "nothing stored" apart from 0 (off) and 1 (on).
    /// </summary>
    private static int OnDisk(GamePlayWorld g) => new SettingsStore(g.World.DataFolder, g.World.Log).GetInt(GameSettings.Fullscreen, -1);

    [Fact]
    public void The_fullscreen_key_stores_the_window_s_mode_and_the_open_row_shows_it_without_switching_back()
    {
        var window = new KeyedWindow();
        using var g = Start(window);
        var rig = new MenuRig(g);
        rig.Key(Key.Escape);
        rig.Click("Menus/PausePanel/Card/SettingsButton");
        var label = rig.Hud(Row + "/Control/Value").GetComponent<Text>()!;
        Assert.Equal("Off", label.text);

        window.PressFullscreenKey();
        g.Tick(2);
        Assert.Equal((1, "On"), (OnDisk(g), label.text));
        window.PressFullscreenKey();
        g.Tick(2);
        Assert.Equal((0, "Off"), (OnDisk(g), label.text));
        // Both changes came from the window, so answering either with a request would switch it
        // back.
        Assert.Equal(0, window.Requests);
        Assert.False(window.IsFullscreen);
    }

    [Fact]
    public void The_row_switches_the_window_once_and_the_setting_stays_as_chosen()
    {
        var window = new KeyedWindow();
        using var g = Start(window);
        var rig = new MenuRig(g);
        rig.Key(Key.Escape);
        rig.Click("Menus/PausePanel/Card/SettingsButton");
        rig.Click(Row);
        g.Tick(5);
        // One click must give exactly one request; the five frames leave time for a wrong second
        // one to show.
        Assert.Equal((true, 1, 1), (window.IsFullscreen, window.Requests, OnDisk(g)));
        rig.Click(Row);
        g.Tick(5);
        Assert.Equal((false, 2, 0), (window.IsFullscreen, window.Requests, OnDisk(g)));
    }

    [Fact]
    public void A_stored_choice_switches_the_window_at_start_and_a_window_that_cannot_switch_never_overwrites_it()
    {
        var window = new KeyedWindow();
        using (var g = Start(window, stored: 1))
        {
            g.Tick(3);
            Assert.True(window.IsFullscreen);
        }
        using (var headless = new GamePlayWorld(adjust: CameraRig.Adjust(m => m.World.Settings.SetInt(GameSettings.Fullscreen, 1))).Start())
        {
            headless.Tick(10);
            Assert.Equal(1, headless.World.Settings.GetInt(GameSettings.Fullscreen));
        }
    }
}
