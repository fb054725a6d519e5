using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The opaque (and alpha-tested) surfaces one camera draws this frame, gathered first and then
/// sorted by texture, mesh and colour so that a run of one mesh with one surface, whatever its colours, goes as a
/// single instanced draw, and then sent nearest first, the merged static scenery last. (Blended surfaces wait in
/// <see cref="BlendedDraws"/>.) Reused frame after frame; it grows, and never allocates once grown.
/// </summary>
internal sealed class DrawList
{
    /// <summary>Fewer copies than this go one draw each: an instanced draw has a buffer to fill.</summary>
    public const int InstancingThreshold = 3;

    /// <summary>
    /// Triangles sent between flushes. A software GL bins a frame's triangles on the calling thread
    /// and draws them only at a flush; flushed now and then, its drawing threads start on the
    /// first part of the frame while the rest is still being binned.
    /// </summary>
    public const int TrianglesPerFlush = 12_000;

    private const int DepthBits = 16;
    private const ulong DepthMask = (1UL << DepthBits) - 1;

    private DrawItem[] _items = new DrawItem[128];
    private ulong[] _keys = new ulong[128];
    private int[] _order = new int[128];
    private ulong[] _units = new ulong[128];
    private int[] _runs = new int[128];
    private InstanceData[] _instances = new InstanceData[64];
    private ulong _signature;

    public int Count { get; private set; }

    /// <summary>Sorted, instanced draws; false draws every item on its own in the order gathered (the old path, kept for comparing).</summary>
    public bool Instancing { get; set; } = true;

    /// <summary>Whether items go into <see cref="Signature"/>: only a view kept from frame to frame needs it.</summary>
    public bool KeepsSignature { get; set; } = true;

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
    /// <param name="alphaCutoff">Pixels with less alpha are left out; 0 keeps every pixel.</param>
    /// <param name="closed">The mesh hides its own back faces (<see cref="MeshPass.DrawnWholeAndOpaque"/> of a closed mesh); a mirroring <paramref name="model"/> still draws them.</param>
    /// <param name="backdrop">Merged static scenery, sent after the rest.</param>
    public void Add(GpuMesh mesh, in Matrix4x4 model, Vector4 tint, Texture2D? texture, float depth, float alphaCutoff = 0f, bool closed = false, bool backdrop = false)
    {
        if (Count == _items.Length) Grow();
        ref var item = ref _items[Count];
        item.Mesh = mesh;
        item.TransposedModel = Matrix4x4.Transpose(model);
        item.Tint = tint;
        item.Textured = texture.HasValue;
        item.Texture = texture ?? default;
        item.AlphaCutoff = alphaCutoff;
        // A mirror turns the corners' order round, and with it which faces GL takes for fronts.
        item.Cull = closed && alphaCutoff <= 0f && model.GetDeterminant() > 0f;
        item.Backdrop = backdrop;
        _keys[Count] = Key(mesh.Id, item.Textured ? item.Texture.Id : 0, tint, alphaCutoff, depth);
        _order[Count] = Count;
        Count++;

        if (!KeepsSignature) return;
        MixWord((ulong)mesh.Id << 32 | (item.Textured ? item.Texture.Id : 0));
        Mix(model);
        Mix(tint);
        MixWord(BitConverter.SingleToUInt32Bits(alphaCutoff));
    }

    /// <summary>
    /// Sorts and draws everything gathered, counting what went to the GPU into <paramref name="figures"/>.
    /// Runs of one surface become instanced draws; then every draw goes nearest first, so a
    /// software rasteriser's depth test skips the pixels hidden behind it, and the merged static
    /// scenery last of all: its floors and walls lie behind most of what stands in the room, and
    /// its big meshes' centres say little about which of their pixels are near.
    /// </summary>
    public void Submit(LitShader shader, LazyInstancedShader instancedShader, InstanceBuffers instanceBuffers, ref DrawFigures figures)
    {
        if (Instancing) Array.Sort(_keys, _order, 0, Count);
        int units = 0;
        for (int i = 0; i < Count;)
        {
            int run = 1;
            if (Instancing)
                while (i + run < Count && _items[_order[i + run]].SameSurface(_items[_order[i]])) run++;
            if (run < InstancingThreshold) run = 1;
            // A unit's key: backdrop last, then its nearest item's depth (the run's first), then where the unit starts.
            _units[units++] = (_items[_order[i]].Backdrop ? 1UL << 48 : 0UL) | (_keys[i] & DepthMask) << 32 | (uint)i;
            _runs[i] = run;
            i += run;
        }
        if (Instancing) Array.Sort(_units, 0, units);
        int sinceFlush = 0;

        for (int u = 0; u < units; u++)
        {
            int i = (int)(uint)_units[u];
            int run = _runs[i];
            ref readonly var first = ref _items[_order[i]];
            Texture2D? texture = first.Textured ? first.Texture : null;
            if (run > 1)
            {
                if (_instances.Length < run) Array.Resize(ref _instances, Math.Max(run, _instances.Length * 2));
                bool cull = true;
                for (int k = 0; k < run; k++)
                {
                    ref readonly var item = ref _items[_order[i + k]];
                    _instances[k] = InstanceData.Of(item.TransposedModel, item.Tint);
                    cull &= item.Cull;
                }
                FaceCulling.Set(cull);
                first.Mesh.DrawInstanced(_instances.AsSpan(0, run), instanceBuffers, instancedShader.Get(), texture, first.AlphaCutoff);
                figures.Triangles += first.Mesh.TriangleCount * run;
                figures.DrawCalls += first.Mesh.PartCount;
            }
            else
            {
                FaceCulling.Set(first.Cull);
                first.Mesh.DrawTransposed(first.TransposedModel, shader, first.Tint, texture, first.AlphaCutoff);
                figures.Triangles += first.Mesh.TriangleCount;
                figures.DrawCalls += first.Mesh.PartCount;
            }
            sinceFlush += first.Mesh.TriangleCount * run;
            if (sinceFlush < TrianglesPerFlush) continue;
            GlFunctions.Flush();
            sinceFlush = 0;
        }
        // What draws after the list (characters, see-through surfaces, particles) shows both sides.
        FaceCulling.Set(false);
    }

    // Texture, then mesh, then colour, then nearest first, so equal surfaces lie side by side
    // and the depth test spares most of the pixels behind.
    private static ulong Key(int meshId, uint textureId, Vector4 tint, float alphaCutoff, float depth)
    {
        ulong quantised = (ulong)(Math.Clamp(depth, 0f, 1f) * ((1 << DepthBits) - 1));
        ulong colour = (ulong)(HashCode.Combine(tint, alphaCutoff) & 0x3FFF);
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
        Array.Resize(ref _units, size);
        Array.Resize(ref _runs, size);
    }
}
