/*
 * Drives a world's input from a script and checks what InputState reports frame by frame. A change
 * made on ScriptedInput becomes visible at the next tick, so each test changes the script, ticks,
 * and only then reads. The last test replaces the window instead, to show that the screen size
 * reaches the input even when the source is scripted.
 */
using System.Numerics;
using Engine.Core.Input;

namespace Engine.Core.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void The_pointer_stands_for_finger_0_through_every_phase_with_edges_for_one_frame()
    {
        var t = new TestWorld();
        var script = new ScriptedInput();
        var input = t.World.Input;
        input.Source = script;
        var seen = new List<(TouchPhase, bool Down, bool Held, bool Up, float AxisX)>();
        // Ticks first and reads after, so each entry describes the frame just run. Phase -1 marks
        // a frame with no touch, because default would otherwise read as a real phase.
        void Frame()
        {
            t.Tick();
            var touch = input.TouchCount > 0 ? input.GetTouch(0) : default;
            seen.Add((input.TouchCount > 0 ? touch.Phase : (TouchPhase)(-1), input.GetPointerDown(), input.GetPointer(), input.GetPointerUp(), input.GetAxis(InputState.MouseX)));
        }

        script.Press(new Vector2(100, 100));
        Frame();
        Frame();
        script.MoveTo(new Vector2(120, 100));
        Frame();
        // The touch outlives the release by one frame: it is still counted as Ended while
        // GetPointer is already false, and is gone in the frame after.
        script.Release();
        Frame();
        Frame();

        Assert.Equal(new[]
        {
            (TouchPhase.Began, true, true, false, 0f),
            (TouchPhase.Stationary, false, true, false, 0f),
            (TouchPhase.Moved, false, true, false, 20f * input.PointerAxisScale),
            (TouchPhase.Ended, false, false, true, 0f),
            ((TouchPhase)(-1), false, false, false, 0f),
        }, seen);
    }

    [Fact]
    public void Keys_report_down_and_up_in_the_frame_they_change()
    {
        var t = new TestWorld();
        var script = new ScriptedInput();
        t.World.Input.Source = script;
        script.HoldKey(Key.B);
        t.Tick();
        Assert.True(t.World.Input.GetKeyDown(Key.B));
        // The script is left alone here, so the key stays held and only its down edge expires.
        t.Tick();
        Assert.False(t.World.Input.GetKeyDown(Key.B));
        Assert.True(t.World.Input.GetKey(Key.B));
        script.ReleaseKey(Key.B);
        t.Tick();
        Assert.True(t.World.Input.GetKeyUp(Key.B));
    }

    /// <summary>
    /// A window whose size can be set between steps, which stands in for the user dragging its
    /// edge.
    /// </summary>
    private sealed class ResizedWindow : Engine.Core.Devices.IWindowMode
    {
        public Vector2? Size { get; set; } = new Vector2(1280, 720);
        public bool IsFullscreen => false;
        public void SetFullscreen(bool fullscreen) { }
    }

    [Fact]
    public void The_window_tells_the_UI_its_size_when_a_built_in_player_drives_the_input()
    {
        var window = new ResizedWindow();
        var world = new Engine.Core.Frame.World(new Engine.Core.Diagnostics.Log { WriteToConsole = false },
            backend: w => Engine.Core.Frame.Backend.Headless(w) with { Window = window });
        world.Input.Source = new ScriptedInput(); // what a built-in player does

        // Set after the world is built, so a size read only at construction would leave 1280 by
        // 720 and fail.
        window.Size = new Vector2(900, 500);
        world.Step(1.0 / 60);

        Assert.Equal(new Vector2(900, 500), world.Input.ScreenSize);
    }
}
