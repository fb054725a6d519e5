namespace Engine.Core.Devices;

/// <summary>The device's vibration motor, or the desktop's stand-in for it.</summary>
public interface IVibrator
{
    void Vibrate(long milliseconds);
}
