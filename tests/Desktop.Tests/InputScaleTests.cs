/*
 * Checks that mouse movement is scaled so that a drag across the whole window turns the orbit
 * camera by a fixed amount, whether it is spread over many short frames or a few long ones.
 */
using Engine.Desktop;

namespace Desktop.Tests;

public class InputScaleTests
{
    private const float WindowWidth = 1280;

    [Theory]
    [InlineData(60, 20)]
    [InlineData(144, 20)]
    [InlineData(30, 7)]
    public void A_drag_across_the_window_turns_the_orbit_camera_the_same_whatever_the_frame_rate(float framesPerSecond, int frames)
    {
        float dt = 1f / framesPerSecond;
        float turned = 0;
        for (int frame = 0; frame < frames; frame++)
        {
            // At 20 frames this is 64 pixels a frame, at 7 frames about 183; the total is 1280
            // either way.
            float pixels = WindowWidth / frames;
            float axis = pixels * DesktopInput.AxisScale(dt, dt, WindowWidth);
            // The orbit camera's own step: yaw += axis × rotate speed × frame time.
            turned += axis * DesktopInput.ReferenceRotateSpeed * dt;
        }

        Assert.Equal(DesktopInput.TurnPerWindowWidth, turned, 0.01f);
    }

    [Fact]
    public void A_paused_game_takes_the_scale_from_real_time()
    {
        // With a game step of 0 the result must equal that of a running game at the same real
        // step.
        Assert.Equal(DesktopInput.AxisScale(1f / 60, 1f / 60, WindowWidth), DesktopInput.AxisScale(0f, 1f / 60, WindowWidth));
    }
}
