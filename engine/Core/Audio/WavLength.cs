/*
 * Measures a WAV file by walking its chunks once, without decoding any samples. Read checks the
 * header, then steps from chunk to chunk, passing the format chunk to CheckedByteRate and noting
 * the size of the data chunk; the division comes after the walk, so the two may stand in either
 * order. Faults are thrown as InvalidDataException, which AudioClip.Load catches to add the file's
 * path.
 */
using System.Buffers.Binary;

namespace Engine.Core.Audio;

/// <summary>
/// The length of a RIFF/WAVE file: its data bytes over the byte rate of its format chunk. The
/// format is checked against what the decoder plays (plain or float samples), so a header it
/// would misread is a fault here, not a crash or noise in the window.
/// </summary>
internal static class WavLength
{
    private const int RiffHeaderSize = 12;
    private const int ChunkHeaderSize = 8;
    private const int FormatChunkMinSize = 16;
    private const int Pcm = 1, Float = 3, Extensible = 0xFFFE;
    private const int MaxChannels = 8;
    private const int MaxSampleRate = 384_000;

    public static double Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < RiffHeaderSize || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("it does not start with a RIFF/WAVE header.");

        uint byteRate = 0;
        // -1 means no data chunk was met, so an empty one (size 0) still counts and gives a length
        // of 0.
        long dataBytes = -1;
        long offset = RiffHeaderSize;
        while (offset + ChunkHeaderSize <= file.Length)
        {
            var id = file.Slice((int)offset, 4);
            // Kept as long because a 32-bit size added to the offset could overflow an int before
            // the bounds check below.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice((int)offset + 4, 4));
            long body = offset + ChunkHeaderSize;
            if (body + size > file.Length)
                throw new InvalidDataException($"the '{System.Text.Encoding.ASCII.GetString(id)}' chunk at byte {offset} runs past the end of the file (cut short?).");

            if (id.SequenceEqual("fmt "u8))
            {
                if (size < FormatChunkMinSize) throw new InvalidDataException("its format chunk is too short.");
                byteRate = CheckedByteRate(file.Slice((int)body, (int)size));
            }
            else if (id.SequenceEqual("data"u8))
            {
                dataBytes = size;
            }
            // Chunks are padded to an even size.
            offset = body + size + (size & 1);
        }

        // CheckedByteRate never returns 0, so 0 here can only mean that no format chunk was read.
        if (byteRate == 0) throw new InvalidDataException("it has no format chunk.");
        if (dataBytes < 0) throw new InvalidDataException("it has no data chunk.");
        return (double)dataBytes / byteRate;
    }

    /// <summary>
    /// Needs at least 16 bytes, which Read has checked: the last fixed field is the two bytes at
    /// 14.
    /// </summary>
    private static uint CheckedByteRate(ReadOnlySpan<byte> format)
    {
        int code = BinaryPrimitives.ReadUInt16LittleEndian(format);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(format[4..]);
        uint byteRate = BinaryPrimitives.ReadUInt32LittleEndian(format[8..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(format[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(format[14..]);
        // An extensible header holds the actual format code at byte 24; a chunk too short for it
        // keeps 0xFFFE and is refused next.
        if (code == Extensible && format.Length >= 26) code = BinaryPrimitives.ReadUInt16LittleEndian(format[24..]);
        if (code is not (Pcm or Float)) throw new InvalidDataException($"its samples are in format {code}, a compressed one; only plain (1) and float (3) samples are played.");
        if (channels is 0 or > MaxChannels) throw new InvalidDataException($"it has {channels} channels, expected 1 to {MaxChannels}.");
        if (rate is 0 or > MaxSampleRate) throw new InvalidDataException($"its sample rate is {rate} Hz, expected 1 to {MaxSampleRate} Hz.");
        bool sizeFits = code == Pcm ? bits is 8 or 16 or 24 or 32 : bits is 32 or 64;
        if (!sizeFits) throw new InvalidDataException($"its samples are {bits}-bit, which is not a size the decoder plays.");
        // Stereo 16-bit at 44,100 Hz must give a block of 4 and a byte rate of 176,400. The limits
        // above keep the product far within a uint.
        if (blockAlign != channels * bits / 8 || byteRate != rate * (uint)blockAlign)
            throw new InvalidDataException($"its block size {blockAlign} or byte rate {byteRate} does not match {channels} channels of {bits}-bit samples at {rate} Hz.");
        return byteRate;
    }
}
