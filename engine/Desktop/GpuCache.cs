using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// GPU copies of the engine's assets, by asset. A copy made from an older version of its
/// asset is released and missed, so the caller uploads again; copies nobody drew for a while
/// are released, so the levels of a long session do not pile up on the GPU.
/// </summary>
internal sealed class GpuCache<TKey, TValue> : IDisposable where TKey : class where TValue : class, IDisposable
{
    public const int DefaultIdleFrames = 600;

    private readonly Dictionary<TKey, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TKey> _idle = new();
    private readonly int _idleFrames;
    private long _frame;

    /// <param name="idleFrames">Frames without a use after which a copy is released; the cache looks this often.</param>
    public GpuCache(int idleFrames = DefaultIdleFrames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(idleFrames, 1);
        _idleFrames = idleFrames;
    }

    public int Count => _entries.Count;

    /// <summary>The copy of <paramref name="key"/> made at <paramref name="version"/>; false when there is none (a stale one is released).</summary>
    public bool TryGet(TKey key, int version, [NotNullWhen(true)] out TValue? value)
    {
        ref Entry entry = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, key);
        if (Unsafe.IsNullRef(ref entry))
        {
            value = null;
            return false;
        }
        if (entry.Version != version)
        {
            entry.Value.Dispose();
            _entries.Remove(key);
            value = null;
            return false;
        }
        entry.LastUsed = _frame;
        value = entry.Value;
        return true;
    }

    public void Add(TKey key, int version, TValue value)
    {
        if (_entries.Remove(key, out var old)) old.Value.Dispose();
        _entries.Add(key, new Entry { Value = value, Version = version, LastUsed = _frame });
    }

    /// <summary>Once a frame, after drawing.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % _idleFrames != 0) return;
        foreach (var (key, entry) in _entries)
            if (_frame - entry.LastUsed >= _idleFrames) _idle.Add(key);
        for (int i = 0; i < _idle.Count; i++)
            if (_entries.Remove(_idle[i], out var entry)) entry.Value.Dispose();
        _idle.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) entry.Value.Dispose();
        _entries.Clear();
    }

    private struct Entry
    {
        public TValue Value;
        public int Version;
        public long LastUsed;
    }
}
