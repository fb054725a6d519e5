using Engine.Core.Devices;
using Game.Tools;

namespace Game.Tests.Tools;

/// <summary>Stands in for the device motor while a test runs, and remembers each buzz with its frame.</summary>
public sealed class RecordingVibrator : IVibrator, IDisposable
{
    private readonly Func<long> _frame;

    public RecordingVibrator(Func<long> frame)
    {
        _frame = frame;
        My_Vibration.Device = this;
    }

    public List<(long Frame, long Milliseconds)> Buzzes { get; } = new();

    public void Vibrate(long milliseconds) => Buzzes.Add((_frame(), milliseconds));

    public void Dispose() => My_Vibration.Device = null;
}
