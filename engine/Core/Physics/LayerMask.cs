/*
 * Keeps a choice of layers as the bits of one int, bit n for layer n, so that GetMask can build it
 * from layer numbers, Contains can query it, and the implicit conversions let it stand in wherever
 * an int mask is taken.
 */
namespace Engine.Core.Physics;

/// <summary>A set of object layers (0 to 31) as bits; converts to and from the plain int that ray casts take.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    public const int LayerCount = 32;

    public LayerMask(int value) => Value = value;

    public int Value { get; }

    public static LayerMask Everything => new(~0);

    public static LayerMask GetMask(params ReadOnlySpan<int> layers)
    {
        int value = 0;
        foreach (int layer in layers)
        {
            // A negative layer becomes a huge uint, so one comparison rejects both ends. Without
            // it, C# would use only the low five bits of the shift count, and layer 32 would
            // select layer 0.
            if ((uint)layer >= LayerCount)
                throw new ArgumentOutOfRangeException(nameof(layers), layer, $"Layers run from 0 to {LayerCount - 1}.");
            value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    /// <summary>
    /// An out-of-range layer gives false instead of throwing. The test is != 0 because bit 31 makes
    /// the int negative.
    /// </summary>
    public bool Contains(int layer) => (uint)layer < LayerCount && (Value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    public bool Equals(LayerMask other) => Value == other.Value;
    public override bool Equals(object? obj) => obj is LayerMask other && Equals(other);
    public override int GetHashCode() => Value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;

    public override string ToString() => $"LayerMask(0x{Value:X8})";
}
