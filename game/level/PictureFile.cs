namespace Game.Level;

/// <summary>
/// What a picture from outside the game (a player's level's card) must be before it is decoded:
/// a PNG of a sane size, read from its header, so a file that claims a huge picture is turned
/// away instead of filling the memory.
/// </summary>
public static class PictureFile
{
    public const long MaxBytes = 4 * 1024 * 1024;
    public const int MaxSide = 2048;

    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Why these bytes are no card picture; null when they may be decoded.</summary>
    public static string? Fault(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxBytes) return $"it is {bytes.Length / 1024} KB; a picture may be at most {MaxBytes / 1024 / 1024} MB";
        // The signature, then the IHDR chunk: length, type, width, height.
        if (bytes.Length < 24 || !bytes[..8].SequenceEqual(Signature) || !bytes.Slice(12, 4).SequenceEqual("IHDR"u8))
            return "it is not a PNG picture";
        long width = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.Slice(16, 4));
        long height = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.Slice(20, 4));
        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
            return $"it is {width}x{height} pixels; a picture may be at most {MaxSide}x{MaxSide}";
        return null;
    }
}
