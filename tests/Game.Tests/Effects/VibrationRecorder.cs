using Engine.Core.Devices;
using Game.Tools;

namespace Game.Tests.Effects;

/// <summary>Stands in for the device motor while a test runs, and records each buzz.</summary>
internal sealed class VibrationRecorder : IVibrator, IDisposable
{
    public VibrationRecorder() => My_Vibration.Device = this;

    public List<long> Buzzes { get; } = new();

    public void Vibrate(long milliseconds) => Buzzes.Add(milliseconds);

    public void Dispose() => My_Vibration.Device = null;
}
