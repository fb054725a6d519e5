using Engine.Core.Diagnostics;

namespace App;

/// <summary>
/// The median of a per-frame figure once the run has settled: the first second of frames
/// (start-up, the first scene load) is left out, or the first half of a run shorter than two
/// seconds. Constant memory: only the first two seconds are held, until it is known which count.
/// </summary>
public sealed class SteadyMedian
{
    public const int SettleFrames = 60;

    private readonly double[] _early = new double[2 * SettleFrames];
    private readonly StreamingFigure _settled = new();
    private int _count;

    public void Add(double value)
    {
        if (_count < _early.Length) _early[_count] = value;
        if (_count >= SettleFrames) _settled.Add(value);
        _count++;
    }

    public double Median()
    {
        if (_count >= _early.Length) return _settled.Percentile(0.5);
        var shortRun = new StreamingFigure();
        for (int i = _count / 2; i < _count; i++) shortRun.Add(_early[i]);
        return shortRun.Percentile(0.5);
    }
}
