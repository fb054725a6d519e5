using Engine.Core.Audio;
using Engine.Core.Devices;
using Engine.Core.Input;
using Engine.Core.Rendering;

namespace Engine.Core.Frame;

/// <summary>
/// The platform a world runs on, chosen once when the world is made: the window's parts, or
/// <see cref="Headless"/>'s do-nothing ones. No part is ever missing, so callers never ask
/// whether there is a window.
/// </summary>
/// <param name="Input">The devices' input; a built-in player may take the world's input over later.</param>
/// <param name="Clock">How long each frame took, for runs that step by measured time.</param>
public sealed record Backend(
    IFrameRenderer Renderer,
    IInputSource Input,
    IAudioOutput Audio,
    IScreenCapture ScreenCapture,
    IPixelReader PixelReader,
    IVibrator Vibrator,
    IWindowMode Window,
    IFrameClock Clock)
{
    /// <summary>No window, no sound, no motor: frames step as fast as the CPU allows.</summary>
    public static Backend Headless(World world)
    {
        var none = new NoWindow(world.Log);
        return new Backend(none, none, none, none, none, none, none, new StopwatchClock());
    }
}
