using System.Numerics;
using Engine.Core.Input;
using Game.Menus;
using Game.Tests.Camera;

namespace Game.Tests.Menus;

/// <summary>The first gamepad through the scripted input: every control the keys have, and every panel without a mouse.</summary>
public class GamepadTests
{
    /// <summary>
    /// Takes two frames, one held and one released, so that pressing the same button again counts
    /// as a new press.
    /// </summary>
    private static void Press(GamePlayWorld g, PadButton button)
    {
        g.Pointer.HoldPad(button);
        g.Tick();
        g.Pointer.ReleasePad(button);
        g.Tick();
    }

    [Fact]
    public void Start_pauses_the_d_pad_and_A_reach_settings_and_B_steps_back_out_to_play()
    {
        using var g = MenuRig.Start();
        var rig = new MenuRig(g);
        Press(g, PadButton.Start);
        Assert.True(PauseMenu.GameStopped);
        Assert.Equal("ResumeButton", rig.Focus.Focused!.GameObject.Name);

        // Focus starts on Resume, and one step down lands on the settings button that A then
        // opens.
        Press(g, PadButton.DpadDown);
        Press(g, PadButton.A);
        Assert.True(rig.Panel("SettingsPanel").ActiveInHierarchy);
        Press(g, PadButton.DpadRight);
        Assert.Equal(100, g.World.Settings.GetInt(GameSettings.MasterVolume)); // the arrows stop at the ends
        // One step is 25, so a single press from 100 gives 75.
        Press(g, PadButton.DpadLeft);
        Assert.Equal(75, g.World.Settings.GetInt(GameSettings.MasterVolume));

        Press(g, PadButton.B);
        Assert.True(rig.Panel("PausePanel").ActiveInHierarchy);
        Press(g, PadButton.B);
        Assert.False(PauseMenu.GameStopped);
    }

    [Fact]
    public void A_taps_B_only_zooms_out_Y_asks_for_the_hint_and_the_left_stick_turns()
    {
        using var g = MenuRig.Start();
        var cam = new CameraRig(g);
        cam.WaitForRequest();

        Press(g, PadButton.B);
        Assert.False(g.Manager.ZoomStartCheck);
        Press(g, PadButton.A);
        Assert.True(g.Manager.ZoomStartCheck);
        Press(g, PadButton.B);
        Assert.False(g.Manager.ZoomStartCheck);

        Press(g, PadButton.Y);
        Assert.Equal(1, AidCounters.Hints);

        g.TickSeconds(1); // the hint's turn is over
        float yaw = cam.Camera.Yaw;
        g.Pointer.LeftStick = new Vector2(0.1f, 0f); // inside the dead zone
        g.Tick(10);
        Assert.Equal(yaw, cam.Camera.Yaw);
        g.Pointer.LeftStick = new Vector2(-1f, 0f);
        // The zoom back out is still closing its last hair of the way, so each frame turns by its zoom share.
        float expected = yaw;
        for (int frame = 0; frame < 6; frame++)
        {
            expected -= Game.Camera.PlayerCamera.KeyTurnAxis * cam.Camera.rotateSpeed / 60f * cam.Camera.ZoomTurnShare;
            g.Tick();
        }
        Assert.Equal(Math.Max(cam.Camera.CameraXMaxAngle.X, expected), cam.Camera.Yaw, 3);
    }
}
