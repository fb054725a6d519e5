using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The GPU buffers that hold instance matrices, made once and filled again every frame: raylib's
/// own instanced draw makes and frees a buffer and a copy of the matrices at every call, which a
/// software GL pays for in page faults. Each instanced draw of a frame gets a buffer of its own,
/// so filling one never waits for a draw still reading another; the frame's swap has finished
/// them all before the next frame fills them again.
/// </summary>
internal sealed unsafe class InstanceBuffers : IDisposable
{
    private const int MinimumBytes = 64 * 64;

    private readonly List<(uint Id, int Bytes)> _buffers = new();
    private int _used;

    /// <summary>A buffer holding <paramref name="instances"/> for one draw this frame.</summary>
    public uint Fill(ReadOnlySpan<InstanceData> instances)
    {
        int bytes = instances.Length * sizeof(InstanceData);
        if (_used == _buffers.Count) _buffers.Add((0, 0));
        var (id, capacity) = _buffers[_used];
        fixed (InstanceData* data = instances)
        {
            if (capacity < bytes)
            {
                if (id != 0) Rlgl.UnloadVertexBuffer(id);
                capacity = Math.Max(MinimumBytes, (int)BitOperations.RoundUpToPowerOf2((uint)bytes));
                id = Rlgl.LoadVertexBuffer(null, capacity, true);
                _buffers[_used] = (id, capacity);
            }
            Rlgl.UpdateVertexBuffer(id, data, bytes, 0);
        }
        _used++;
        return id;
    }

    /// <summary>The frame was swapped: its buffers may be filled again.</summary>
    public void EndFrame() => _used = 0;

    public void Dispose()
    {
        foreach (var (id, _) in _buffers)
            if (id != 0) Rlgl.UnloadVertexBuffer(id);
        _buffers.Clear();
    }
}
