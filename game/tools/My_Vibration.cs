using Engine.Core.Devices;

namespace Game.Tools;

/// <summary>The game's one way to the device's vibration motor.</summary>
public static class My_Vibration
{
    /// <summary>The running world's motor (its backend's vibrator), as the app points it; none vibrates nothing.</summary>
    public static IVibrator? Device;

    /// <summary>Vibrates for <paramref name="strength"/> milliseconds.</summary>
    public static void Vibrate_It(long strength) => Device?.Vibrate(strength);
}
