using System.Buffers.Binary;

namespace Engine.Core.Audio;

/// <summary>
/// The length of an Ogg Vorbis file: the granule position (samples) of the stream's last
/// page over the sample rate of its identification header. Every page is walked, so a file
/// cut short or with junk between pages is reported rather than measured wrongly.
/// </summary>
internal static class OggVorbisLength
{
    private const int PageHeaderSize = 27;
    private const int HeaderTypeOffset = 5;
    private const byte EndOfStreamFlag = 0x04;
    private const int SegmentCountOffset = 26;
    private const int GranuleOffset = 6;
    private const int SerialOffset = 14;
    private const int IdHeaderSize = 30;
    private const int SampleRateOffset = 12;
    private const long NoGranule = -1;

    public static double Read(ReadOnlySpan<byte> file)
    {
        uint serial = 0;
        uint sampleRate = 0;
        long lastGranule = NoGranule;
        bool ended = false;
        int offset = 0;
        while (offset < file.Length)
        {
            if (file.Length - offset < PageHeaderSize || !file.Slice(offset, 4).SequenceEqual("OggS"u8) || file[offset + 4] != 0)
                throw new InvalidDataException($"there is no Ogg page at byte {offset}.");

            int segments = file[offset + SegmentCountOffset];
            int bodyStart = offset + PageHeaderSize + segments;
            if (bodyStart > file.Length) throw new InvalidDataException($"the page at byte {offset} is cut short.");
            int bodySize = 0;
            for (int i = 0; i < segments; i++) bodySize += file[offset + PageHeaderSize + i];
            if (bodyStart + bodySize > file.Length) throw new InvalidDataException($"the page at byte {offset} is cut short.");

            uint pageSerial = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(offset + SerialOffset, 4));
            long granule = BinaryPrimitives.ReadInt64LittleEndian(file.Slice(offset + GranuleOffset, 8));
            if (offset == 0)
            {
                serial = pageSerial;
                sampleRate = ReadSampleRate(file.Slice(bodyStart, bodySize));
            }
            else if (pageSerial == serial && granule != NoGranule)
            {
                lastGranule = granule;
            }
            if (pageSerial == serial && (file[offset + HeaderTypeOffset] & EndOfStreamFlag) != 0) ended = true;
            offset = bodyStart + bodySize;
        }

        if (offset == 0) throw new InvalidDataException("the file is empty.");
        if (lastGranule < 0) throw new InvalidDataException("it holds no audio pages.");
        // A file cut at a page boundary still parses; only the missing end-of-stream mark shows it.
        if (!ended) throw new InvalidDataException("its stream has no last page (cut short?).");
        return (double)lastGranule / sampleRate;
    }

    private static uint ReadSampleRate(ReadOnlySpan<byte> firstPacket)
    {
        if (firstPacket.Length < IdHeaderSize || firstPacket[0] != 1 || !firstPacket.Slice(1, 6).SequenceEqual("vorbis"u8))
            throw new InvalidDataException("its first page is not a Vorbis identification header (only Ogg Vorbis is played).");
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(firstPacket.Slice(SampleRateOffset, 4));
        if (rate == 0) throw new InvalidDataException("its Vorbis header gives a sample rate of 0.");
        return rate;
    }
}
