namespace Engine.Core.Diagnostics;

/// <summary>
/// Mean and percentiles of a figure sampled every frame, in constant memory however long the
/// run: a histogram exact below 256 units and within 1/128 of the value above, the way
/// high-dynamic-range latency histograms keep their counts.
/// </summary>
public sealed class StreamingFigure
{
    private const int ExactBuckets = 256;
    private const int SubBuckets = 128;
    private const int SubBucketBits = 7;
    private const int MaxExponent = 48;

    private readonly double _unitsPerValue;
    private readonly long[] _counts = new long[ExactBuckets + MaxExponent * SubBuckets];
    private double _sum;
    private long _max;

    /// <param name="unitsPerValue">The histogram's resolution: 1000 keeps milliseconds to the microsecond.</param>
    public StreamingFigure(double unitsPerValue = 1)
    {
        if (unitsPerValue <= 0) throw new ArgumentOutOfRangeException(nameof(unitsPerValue), unitsPerValue, "The resolution must be positive.");
        _unitsPerValue = unitsPerValue;
    }

    public long Count { get; private set; }

    public double Mean => Count == 0 ? 0 : _sum / Count;

    /// <summary>Negative values count as 0; a value past the histogram's top counts as its top.</summary>
    public void Add(double value)
    {
        double clamped = Math.Max(0, value);
        long units = (long)Math.Min(Math.Round(clamped * _unitsPerValue), long.MaxValue >> 8);
        _counts[Bucket(units)]++;
        _max = Math.Max(_max, units);
        _sum += clamped;
        Count++;
    }

    /// <summary>
    /// The smallest value at or above which lie no more than <c>1 - p</c> of the samples (the
    /// nearest-rank percentile): exact below 256 units, the top of its bucket above, never more than the largest sample.
    /// </summary>
    public double Percentile(double p)
    {
        if (Count == 0) return 0;
        long rank = Math.Clamp((long)Math.Ceiling(p * Count), 1, Count);
        long seen = 0;
        for (int i = 0; i < _counts.Length; i++)
        {
            seen += _counts[i];
            if (seen >= rank) return Math.Min(BucketTop(i), _max) / _unitsPerValue;
        }
        return _max / _unitsPerValue;
    }

    private static int Bucket(long units)
    {
        if (units < ExactBuckets) return (int)units;
        int exponent = 63 - System.Numerics.BitOperations.LeadingZeroCount((ulong)units) - SubBucketBits;
        int sub = (int)(units >> exponent) - SubBuckets;
        return Math.Min(ExactBuckets + (exponent - 1) * SubBuckets + sub, ExactBuckets + MaxExponent * SubBuckets - 1);
    }

    private static long BucketTop(int bucket)
    {
        if (bucket < ExactBuckets) return bucket;
        int exponent = (bucket - ExactBuckets) / SubBuckets + 1;
        long sub = (bucket - ExactBuckets) % SubBuckets + SubBuckets;
        return ((sub + 1) << exponent) - 1;
    }
}
