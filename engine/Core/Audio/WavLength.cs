/*
 * Walks the chunks of a RIFF/WAVE file and divides the size of its data chunk by the bytes per
 * second given in its format chunk. The two chunks may come in either order, so the division waits
 * until the walk is over.
 */
using System.Buffers.Binary;

namespace Engine.Core.Audio;

/// <summary>The length of a RIFF/WAVE file: its data bytes over the byte rate of its format chunk.</summary>
internal static class WavLength
{
    private const int RiffHeaderSize = 12;
    private const int ChunkHeaderSize = 8;
    private const int FormatChunkMinSize = 16;

    /// <summary>
    /// For example, 352800 data bytes at 176400 bytes per second give 2 seconds. A data chunk of
    /// size 0 is accepted and gives 0.
    /// </summary>
    public static double Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < RiffHeaderSize || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("it does not start with a RIFF/WAVE header.");

        uint byteRate = 0;
        // Stays -1 until a data chunk is met, which tells a missing chunk from an empty one.
        long dataBytes = -1;
        // A long, because a chunk size may use all 32 bits and adding it to an int could overflow.
        long offset = RiffHeaderSize;
        while (offset + ChunkHeaderSize <= file.Length)
        {
            var id = file.Slice((int)offset, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice((int)offset + 4, 4));
            long body = offset + ChunkHeaderSize;
            // Checked before the chunk is used, so the later casts of offset and body to int stay
            // within the file's length.
            if (body + size > file.Length)
                throw new InvalidDataException($"the '{System.Text.Encoding.ASCII.GetString(id)}' chunk at byte {offset} runs past the end of the file (cut short?).");

            if (id.SequenceEqual("fmt "u8))
            {
                if (size < FormatChunkMinSize) throw new InvalidDataException("its format chunk is too short.");
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice((int)body + 8, 4));
            }
            else if (id.SequenceEqual("data"u8))
            {
                dataBytes = size;
            }
            // Chunks are padded to an even size.
            offset = body + size + (size & 1);
        }

        if (byteRate == 0) throw new InvalidDataException("it has no format chunk with a byte rate.");
        if (dataBytes < 0) throw new InvalidDataException("it has no data chunk.");
        return (double)dataBytes / byteRate;
    }
}
