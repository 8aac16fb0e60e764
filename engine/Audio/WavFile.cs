/*
 * Converts between a SoundClip and the bytes of a WAVE file, keeping no state between calls. Write
 * puts a fixed 44-byte header in front of the clip's 16-bit samples. Read walks the chunks that
 * follow the 12-byte RIFF header, remembers the format chunk and returns at the first data chunk,
 * passing over chunks with other tags. Sizes are checked before the bytes they cover are sliced,
 * so a truncated file ends in a FormatException rather than a range error.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine;

/// <summary>
/// The RIFF WAVE form the game ships its clips in: 16-bit PCM. Reading also takes 8-bit PCM and stereo
/// (mixed down to mono), since that is what sound tools commonly write.
/// </summary>
public static class WavFile
{
    private const int HeaderSize = 44;
    private const ushort PcmFormat = 1;

    /// <summary>The clip as a mono 16-bit file.</summary>
    public static byte[] Write(SoundClip clip)
    {
        var pcm = clip.ToPcm16();
        int dataSize = pcm.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span);
        // The RIFF size leaves out its own tag and size field, 8 bytes: three samples make 6 data
        // bytes, a field of 42 and a file of 50.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        Encoding.ASCII.GetBytes("WAVEfmt ", span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], PcmFormat);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], pcm[i]);
        return bytes;
    }

    /// <summary>The clip in <paramref name="bytes"/>, named <paramref name="name"/>; throws <see cref="FormatException"/> on anything else.</summary>
    public static SoundClip Read(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !IsTag(bytes, 0, "RIFF") || !IsTag(bytes, 8, "WAVE")) throw new FormatException("not a WAVE file");
        Format? format = null;
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(at + 4)..]);
            // The size is read as signed, so one of 2 GiB or more shows up negative. Subtracting
            // from the length, rather than adding to the size, keeps a huge size from overflowing
            // past the check.
            if (size < 0 || size > bytes.Length - at - 8) throw new FormatException("a chunk runs past the end of the file");
            var body = bytes.Slice(at + 8, size);
            if (IsTag(bytes, at, "fmt ")) format = ReadFormat(body);
            else if (IsTag(bytes, at, "data"))
            {
                if (format == null) throw new FormatException("samples come before their format");
                return new SoundClip(name, ReadSamples(body, format), format.SampleRate);
            }
            // Chunks are padded to an even size.
            at += 8 + size + (size & 1);
        }
        throw new FormatException("no samples");
    }

    private sealed record Format(int Channels, int SampleRate, int BitsPerSample);

    private static Format ReadFormat(ReadOnlySpan<byte> body)
    {
        if (body.Length < 16) throw new FormatException("format chunk too short");
        var format = new Format(
            BinaryPrimitives.ReadUInt16LittleEndian(body[2..]),
            BinaryPrimitives.ReadInt32LittleEndian(body[4..]),
            BinaryPrimitives.ReadUInt16LittleEndian(body[14..]));
        if (BinaryPrimitives.ReadUInt16LittleEndian(body) != PcmFormat) throw new FormatException("only PCM samples are read");
        if (format.Channels is < 1 or > 2) throw new FormatException($"{format.Channels} channels");
        if (format.BitsPerSample is not (8 or 16)) throw new FormatException($"{format.BitsPerSample}-bit samples");
        if (format.SampleRate <= 0) throw new FormatException("no sample rate");
        return format;
    }

    private static float[] ReadSamples(ReadOnlySpan<byte> body, Format format)
    {
        int bytesPerSample = format.BitsPerSample / 8;
        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo, at 4 bytes a
        // frame, give 2 frames.
        int frames = body.Length / (bytesPerSample * format.Channels);
        // SoundClip refuses an empty array with an ArgumentException; checking here keeps the
        // failure a FormatException.
        if (frames == 0) throw new FormatException("no samples");
        var samples = new float[frames];
        for (int frame = 0; frame < frames; frame++)
        {
            float sum = 0;
            for (int channel = 0; channel < format.Channels; channel++)
            {
                int at = (frame * format.Channels + channel) * bytesPerSample;
                // 16-bit samples are signed and use the same 32767 scale as ToPcm16; 8-bit ones
                // are unsigned with silence at 128, so 255 becomes 1.
                sum += bytesPerSample == 2
                    ? BinaryPrimitives.ReadInt16LittleEndian(body[at..]) / (float)short.MaxValue
                    : (body[at] - 128) / 127f;
            }
            // Averaging keeps stereo in range. The clamp is for the lowest codes, since -32768 /
            // 32767 and -128 / 127 fall just below -1.
            samples[frame] = Math.Clamp(sum / format.Channels, -1f, 1f);
        }
        return samples;
    }

    /// <summary>
    /// Needs four bytes from the offset on, or Slice throws; Read checks the length before each
    /// call.
    /// </summary>
    private static bool IsTag(ReadOnlySpan<byte> bytes, int at, string tag) =>
        bytes.Slice(at, 4).SequenceEqual(Encoding.ASCII.GetBytes(tag));
}
