using Engine.Core.Devices;

namespace Game.Tools;

/// <summary>The game's one way to the device's vibration motor.</summary>
public static class My_Vibration
{
    /// <summary>The running world's motor (its backend's vibrator), as the app points it; none vibrates nothing.</summary>
    public static IVibrator? Device;

    /// <summary>Set when the player asks for reduced motion: the desktop's stand-in shakes the camera.</summary>
    public static bool Still;

    /// <summary>Vibrates for <paramref name="strength"/> milliseconds.</summary>
    public static void Vibrate_It(long strength)
    {
        if (!Still) Device?.Vibrate(strength);
    }
}
