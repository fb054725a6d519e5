/*
 * Drives the pause menu with keys, clicks and an application-pause notice, and checks its effect
 * on game time, the camera, keyboard focus and stored settings. Each test starts its own world
 * with MenuRig.Start, wraps it in a MenuRig that finds panels and buttons by path, and disposes
 * the world when it ends. The timer count, the paused seconds and the stopped flag are static, so
 * they are read from their types and not from the world. Where a value must have reached the disk,
 * a second SettingsStore is opened on the same data folder and asked for it.
 */
using Engine.Core.Input;
using Engine.Core.Storage;
using Game.Level;
using Game.Menus;
using Game.Tests.Camera;

namespace Game.Tests.Menus;

public class PauseMenuTests
{
    /// <summary>
    /// The ways into the pause menu; the theory below runs once for each, so a new way needs both a
    /// value here and a case in the switch.
    /// </summary>
    public enum Opener { Escape, PauseButton, FocusLoss }

    [Theory]
    [InlineData(Opener.Escape)]
    [InlineData(Opener.PauseButton)]
    [InlineData(Opener.FocusLoss)]
    public void Pausing_stops_game_time_the_level_timer_and_the_naming_until_resumed(Opener opener)
    {
        using var g = MenuRig.Start();
        var rig = new MenuRig(g);
        // Leaves 0.2 s of the third second already used, which the last check of this test relies
        // on.
        g.TickSeconds(2.2);
        Assert.Equal(2, TimerScript.TimeCount);

        switch (opener)
        {
            case Opener.Escape: rig.Key(Key.Escape); break;
            case Opener.PauseButton: rig.Click("Menus/PauseButton"); break;
            // This notice does not pass through the rig's input, so the case ticks a frame itself
            // before the menu is looked at.
            case Opener.FocusLoss: g.World.Lifecycle.NotifyApplicationPause(true); g.Tick(); break;
        }
        Assert.True(rig.Pause.IsOpen);
        Assert.True(rig.Panel("PausePanel").ActiveInHierarchy);
        // Game time and the name counter are noted here because both must be unchanged after five
        // seconds of frames.
        double stoppedAt = g.Time;
        int counter = g.Manager.ObjectNameCounter;
        g.TickSeconds(5);
        Assert.Equal(stoppedAt, g.Time);
        Assert.Equal(2, TimerScript.TimeCount);
        Assert.Equal(counter, g.Manager.ObjectNameCounter);
        // Paused time goes on while game time stands still; the range leaves room for the frames
        // around opening.
        Assert.InRange(AidCounters.PausedSeconds, 4.9, 5.2);
        // The click on the pause button was the button's alone: no zoom.
        Assert.False(g.Manager.ZoomStartCheck);

        rig.Click("Menus/PausePanel/Card/ResumeButton");
        Assert.False(rig.Pause.IsOpen);
        Assert.False(rig.Panel("PausePanel").ActiveSelf);
        Assert.False(g.Manager.ZoomStartCheck);
        // 2.2 s before the pause and 1.0 s after it make 3.2 s of play, so the timer shows 3. Had
        // the five paused seconds counted, it would be well past that.
        g.TickSeconds(1.0);
        Assert.Equal(3, TimerScript.TimeCount);
    }

    [Fact]
    public void While_paused_the_camera_ignores_taps_turn_keys_and_space()
    {
        using var g = MenuRig.Start();
        var rig = new MenuRig(g);
        var cam = new CameraRig(g);
        cam.WaitForRequest();
        rig.Key(Key.Escape);
        float yaw = cam.Camera.Yaw;

        g.Tap(new System.Numerics.Vector2(60, 300)); // on the dimmed scene, clear of the card
        // Held for 30 frames, not just pressed, so a camera that turns a little per frame would
        // show a changed yaw.
        g.Pointer.HoldKey(Key.Right);
        g.Tick(30);
        g.Pointer.ReleaseKey(Key.Right);
        Assert.Equal(yaw, cam.Camera.Yaw);
        Assert.False(g.Manager.ZoomStartCheck);

        rig.Key(Key.Escape);
        Assert.False(rig.Pause.IsOpen);
        // The counterpart of the checks above: the same game does zoom once the menu is closed, so
        // the silence came from the pause.
        rig.Key(Key.Space);
        Assert.True(g.Manager.ZoomStartCheck);
    }

    [Fact]
    public void Keys_alone_reach_settings_change_a_value_and_come_back_out_to_play()
    {
        using var g = MenuRig.Start();
        var rig = new MenuRig(g);
        rig.Key(Key.Escape);
        Assert.Equal("ResumeButton", rig.Focus.Focused!.GameObject.Name);
        Assert.True(rig.Focus.RingShown);

        // Down moves from Resume to the settings button and Enter presses it; the new panel must
        // then focus its first row, or the keys that follow would go nowhere.
        rig.Keys(Key.Down, Key.Enter);
        Assert.True(rig.Panel("SettingsPanel").ActiveInHierarchy);
        Assert.Equal("MasterVolume", rig.Focus.Focused!.GameObject.Name);

        rig.Keys(Key.Left, Key.Left);
        Assert.Equal(50, g.World.Settings.GetInt(GameSettings.MasterVolume));
        Assert.Equal(50, new SettingsStore(g.World.DataFolder, g.World.Log).GetInt(GameSettings.MasterVolume)); // stored at once
        Assert.Equal(("Master volume", "50%"), (rig.Hud("Menus/SettingsPanel/Card/Rows/MasterVolume/Label").GetComponent<Engine.Core.UI.Text>()!.text,
            rig.Hud("Menus/SettingsPanel/Card/Rows/MasterVolume/Control/Value").GetComponent<Engine.Core.UI.Text>()!.text));

        // Escape goes back one panel at a time: the first leaves settings for the pause panel, the
        // second closes the menu.
        rig.Key(Key.Escape);
        Assert.True(rig.Panel("PausePanel").ActiveInHierarchy);
        rig.Key(Key.Escape);
        Assert.False(rig.Pause.IsOpen);
        // A trip through the menus must not create a progress entry, not even one holding zero.
        Assert.False(g.World.Settings.HasKey(GameManagerScript.LevelsKey));
    }

    [Fact]
    public void Quit_keeps_the_settings_on_disk_and_asks_the_host_to_close()
    {
        using var g = MenuRig.Start();
        var rig = new MenuRig(g);
        rig.Key(Key.Escape);
        g.World.Settings.SetInt(GameManagerScript.GemsKey, 4);
        rig.Click("Menus/PausePanel/Card/QuitButton");
        Assert.True(g.World.QuitRequested);
        // Reads through a fresh store, since the live one would return 4 from memory whether or
        // not it had been saved.
        Assert.Equal(4, new SettingsStore(g.World.DataFolder, g.World.Log).GetInt(GameManagerScript.GemsKey));
    }

    [Fact]
    public void Reset_progress_asks_first_and_keeps_the_settings()
    {
        using var g = MenuRig.Start();
        var rig = new MenuRig(g);
        var store = g.World.Settings;
        // Two progress values that the reset must clear, and a text size it must leave alone.
        store.SetInt(GameManagerScript.LevelsKey, 2);
        store.SetInt(GameManagerScript.GemsKey, 3);
        store.SetInt(GameSettings.TextSize, 2);
        rig.Key(Key.Escape);
        rig.Click("Menus/PausePanel/Card/SettingsButton");
        rig.Click("Menus/SettingsPanel/Card/Rows/ResetProgress");
        Assert.True(rig.Panel("ConfirmPanel").ActiveInHierarchy);
        rig.Click("Menus/ConfirmPanel/Card/CancelButton");
        // Cancel must leave progress as it was; only then is the question opened again and
        // confirmed.
        Assert.Equal(2, store.GetInt(GameManagerScript.LevelsKey));

        rig.Click("Menus/SettingsPanel/Card/Rows/ResetProgress");
        rig.Click("Menus/ConfirmPanel/Card/ResetButton");
        g.Tick(2);
        var reread = new SettingsStore(g.World.DataFolder, g.World.Log);
        // In order: levels, gems and tutorial read 0, while the text size is still 2.
        Assert.Equal((0, 0, 0, 2), (reread.GetInt(GameManagerScript.LevelsKey), reread.GetInt(GameManagerScript.GemsKey),
            reread.GetInt(GameManagerScript.TutorialKey), reread.GetInt(GameSettings.TextSize)));
        // The reset was started from a paused game, so both the static flag and the time scale
        // have to be back to running.
        Assert.False(PauseMenu.GameStopped);
        Assert.Equal(1f, g.World.Time.TimeScale);
    }

    [Fact]
    public void The_reset_question_answers_cancel_to_an_enter_given_without_looking()
    {
        using var g = MenuRig.Start();
        var rig = new MenuRig(g);
        g.World.Settings.SetInt(GameManagerScript.LevelsKey, 2);
        rig.Key(Key.Escape);
        rig.Click("Menus/PausePanel/Card/SettingsButton");
        // Opened by keys: the question comes up with its safe answer focused.
        rig.Focus.Focus(rig.Button("Menus/SettingsPanel/Card/Rows/ResetProgress"));
        // Enter acts on the focused row, so focus is put on the reset row first, without a click.
        rig.Key(Key.Enter);
        Assert.True(rig.Panel("ConfirmPanel").ActiveInHierarchy);
        Assert.Same(rig.Button("Menus/ConfirmPanel/Card/CancelButton"), rig.Focus.Focused);
        rig.Key(Key.Enter);
        Assert.False(rig.Panel("ConfirmPanel").ActiveInHierarchy);

        // Opened by a click, nothing focused: Enter still means cancel.
        rig.Click("Menus/SettingsPanel/Card/Rows/ResetProgress");
        rig.Key(Key.Enter);
        Assert.False(rig.Panel("ConfirmPanel").ActiveInHierarchy);
        // Both rounds ended in cancel, so the stored level count is still the 2 set at the start.
        Assert.Equal(2, g.World.Settings.GetInt(GameManagerScript.LevelsKey));
    }
}
