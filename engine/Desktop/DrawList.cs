using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// What one camera draws this frame, gathered first and then sent sorted: opaque items grouped
/// by texture, mesh and colour (nearest first within a group), then see-through items from
/// the farthest. A run of one mesh with one surface goes as a single instanced draw. Reused
/// frame after frame; it grows, and never allocates once grown.
/// </summary>
internal sealed class DrawList
{
    /// <summary>Fewer copies than this go one draw each: an instanced draw has a buffer to fill.</summary>
    public const int InstancingThreshold = 3;

    private const int DepthBits = 16;
    private const ulong BlendedStage = 1UL << 63;

    private DrawItem[] _items = new DrawItem[128];
    private ulong[] _keys = new ulong[128];
    private int[] _order = new int[128];
    private Matrix4x4[] _instances = new Matrix4x4[64];
    private ulong _signature;

    public int Count { get; private set; }

    /// <summary>Instanced draws of runs of one mesh; false draws every item on its own (the old path, kept for comparing).</summary>
    public bool Instancing { get; set; } = true;

    /// <summary>A digest of everything gathered since <see cref="Clear"/>: equal digests draw the same picture.</summary>
    public ulong Signature => _signature;

    public void Clear()
    {
        Count = 0;
        _signature = 14695981039346656037UL;
    }

    /// <summary>Adds the camera-level state that changes the picture without changing any item.</summary>
    public void Mix(in Matrix4x4 value)
    {
        var span = System.Runtime.InteropServices.MemoryMarshal.Cast<Matrix4x4, ulong>(new ReadOnlySpan<Matrix4x4>(in value));
        foreach (ulong word in span) MixWord(word);
    }

    public void Mix(Vector4 value)
    {
        MixWord((ulong)BitConverter.SingleToUInt32Bits(value.X) << 32 | BitConverter.SingleToUInt32Bits(value.Y));
        MixWord((ulong)BitConverter.SingleToUInt32Bits(value.Z) << 32 | BitConverter.SingleToUInt32Bits(value.W));
    }

    public void Mix(long value) => MixWord((ulong)value);

    /// <param name="depth">Distance from the camera over its far clip, 0 to 1.</param>
    public void Add(GpuMesh mesh, in Matrix4x4 model, Vector4 tint, Texture2D? texture, float depth)
    {
        if (Count == _items.Length) Grow();
        ref var item = ref _items[Count];
        item.Mesh = mesh;
        item.TransposedModel = Matrix4x4.Transpose(model);
        item.Tint = tint;
        item.Textured = texture.HasValue;
        item.Texture = texture ?? default;
        _keys[Count] = Key(mesh.Id, item.Textured ? item.Texture.Id : 0, tint, depth);
        _order[Count] = Count;
        Count++;

        MixWord((ulong)mesh.Id << 32 | (item.Textured ? item.Texture.Id : 0));
        Mix(model);
        Mix(tint);
    }

    /// <summary>Sorts and draws everything gathered, counting what went to the GPU into <paramref name="figures"/>.</summary>
    public void Submit(LitShader shader, LitShader instancedShader, ref DrawFigures figures)
    {
        Array.Sort(_keys, _order, 0, Count);
        int i = 0;
        while (i < Count)
        {
            ref readonly var first = ref _items[_order[i]];
            int run = 1;
            if (Instancing && (_keys[i] & BlendedStage) == 0)
                while (i + run < Count && (_keys[i + run] & BlendedStage) == 0 && _items[_order[i + run]].SameSurface(first)) run++;

            Texture2D? texture = first.Textured ? first.Texture : null;
            if (run >= InstancingThreshold)
            {
                if (_instances.Length < run) Array.Resize(ref _instances, Math.Max(run, _instances.Length * 2));
                for (int k = 0; k < run; k++) _instances[k] = _items[_order[i + k]].TransposedModel;
                first.Mesh.DrawInstanced(_instances.AsSpan(0, run), instancedShader, first.Tint, texture);
                figures.DrawCalls += first.Mesh.PartCount;
                figures.Triangles += first.Mesh.TriangleCount * run;
            }
            else
            {
                for (int k = 0; k < run; k++)
                {
                    ref readonly var item = ref _items[_order[i + k]];
                    item.Mesh.DrawTransposed(item.TransposedModel, shader, item.Tint, item.Textured ? item.Texture : null);
                    figures.DrawCalls += item.Mesh.PartCount;
                    figures.Triangles += item.Mesh.TriangleCount;
                }
            }
            i += run;
        }
    }

    // Opaque: texture, then mesh, then colour, then nearest first, so equal surfaces lie side by
    // side. See-through: after every opaque item, farthest first, whatever they are.
    private static ulong Key(int meshId, uint textureId, Vector4 tint, float depth)
    {
        ulong quantised = (ulong)(Math.Clamp(depth, 0f, 1f) * ((1 << DepthBits) - 1));
        if (tint.W < 1f) return BlendedStage | ((((1UL << DepthBits) - 1) - quantised) << (63 - DepthBits));
        ulong colour = (ulong)(HashCode.Combine(tint.X, tint.Y, tint.Z) & 0x3FFF);
        return (ulong)(textureId & 0xFFF) << 51 | (ulong)(meshId & 0xFFFFF) << 31 | colour << DepthBits + 1 | quantised;
    }

    private void MixWord(ulong word)
    {
        // FNV-1a over 64-bit words, then a final mix per word, so nearby floats spread apart.
        _signature = (_signature ^ word) * 1099511628211UL;
        _signature ^= _signature >> 29;
    }

    private void Grow()
    {
        int size = _items.Length * 2;
        Array.Resize(ref _items, size);
        Array.Resize(ref _keys, size);
        Array.Resize(ref _order, size);
    }
}
