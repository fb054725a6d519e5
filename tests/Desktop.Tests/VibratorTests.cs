/*
 * Checks how long DesktopVibrator shakes the view, with a World stepped by hand at 60 frames a
 * second as its clock, so no test waits in real time.
 */
using System.Numerics;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Desktop;

namespace Desktop.Tests;

public class VibratorTests
{
    private static World NewWorld() => new(new Log { WriteToConsole = false, Capture = true });

    private static void Frames(World world, int count)
    {
        for (int i = 0; i < count; i++) world.Step(1.0 / 60.0);
    }

    [Fact]
    public void A_vibration_shakes_the_view_for_its_milliseconds_of_real_time_then_stops()
    {
        var world = NewWorld();
        var vibrator = new DesktopVibrator(world.Time);
        Frames(world, 3);
        Assert.Equal(Quaternion.Identity, vibrator.ViewShake());

        vibrator.Vibrate(100);
        Assert.True(vibrator.IsShaking);
        var shake = vibrator.ViewShake();
        // The angle of a quaternion is 2 acos |W|; the absolute value treats q and -q alike, and
        // the clamp keeps rounding above 1 from giving NaN.
        float degrees = 2 * MathF.Acos(Math.Clamp(MathF.Abs(shake.W), 0f, 1f)) * 180 / MathF.PI;
        Assert.InRange(degrees, 0.01f, DesktopVibrator.ShakeDegrees * 1.5f);

        // Five frames are 83 ms, within the 100; two more make 117 ms, past it.
        Frames(world, 5);
        Assert.True(vibrator.IsShaking);
        Frames(world, 2);
        Assert.False(vibrator.IsShaking);
        Assert.Equal(Quaternion.Identity, vibrator.ViewShake());
    }

    [Fact]
    public void A_shorter_vibration_does_not_cut_a_longer_one_short_and_none_of_zero_starts()
    {
        var world = NewWorld();
        var vibrator = new DesktopVibrator(world.Time);

        vibrator.Vibrate(0);
        Assert.False(vibrator.IsShaking);
        vibrator.Vibrate(500);
        Frames(world, 6);
        // Taken alone this would end at about 120 ms, but the check comes at 200 ms.
        vibrator.Vibrate(20);
        Frames(world, 6);

        Assert.True(vibrator.IsShaking);
    }
}
