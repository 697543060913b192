using System.Buffers.Binary;

namespace JewelReels.Platform;

/// <summary>
/// A 16-bit PCM WAV file. The game needs a clip's exact length without an audio device, because
/// rules wait for sounds to finish, and reads it from the header alone; tests also decode the samples.
/// </summary>
public sealed class WavFile
{
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Interleaved 16-bit samples.</summary>
    public short[] Samples { get; }
    /// <summary>
    /// A frame is one sample for each channel. Parse lets through only positive channel counts and
    /// rates, so neither division meets zero: 88200 stereo samples at 44100 Hz are 44100 frames, or
    /// 1 second.
    /// </summary>
    public int FrameCount => Samples.Length / Channels;
    public double LengthSeconds => (double)FrameCount / SampleRate;

    private WavFile(int sampleRate, int channels, short[] samples)
    {
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    /// <summary>Parses a RIFF/WAVE file; returns null for anything that is not 16-bit PCM.</summary>
    public static WavFile? Parse(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            return null;
        }

        int channels = 0, rate = 0, bits = 0;
        var at = 12;
        while (at + 8 <= data.Length)
        {
            var id = data.Slice(at, 4);
            // The format's size is unsigned, so a value above int.MaxValue reads as negative and
            // is rejected below, as is a chunk cut off by the end of the data.
            var size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(at + 4, 4));
            var body = at + 8;
            // Compared this way round so that a huge size cannot overflow past the check.
            if (size < 0 || size > data.Length - body)
            {
                return null;
            }

            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                var format = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body, 2));
                channels = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + 14, 2));
                if (format != 1 || bits != 16 || channels < 1 || rate <= 0)
                {
                    return null;
                }
            }
            else if (id.SequenceEqual("data"u8) && channels > 0)
            {
                // Keeps whole frames only: with 2 channels and size 7, 7 / 2 / 2 * 2 gives 2
                // samples and the leftover bytes are dropped.
                var samples = new short[size / 2 / channels * channels];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + i * 2, 2));
                }

                return new WavFile(rate, channels, samples);
            }

            // Chunks start on even offsets, so an odd size is followed by one pad byte: size 5
            // moves on by 6.
            at = body + size + (size & 1);
        }

        return null;
    }

    /// <summary>
    /// The clip's length in seconds from the header alone, without reading the samples; null for
    /// anything that is not 16-bit PCM or whose data chunk runs past the end of the file.
    /// </summary>
    public static double? ReadLength(string path)
    {
        try
        {
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.None);
            return ReadLength(f);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Walks the chunk headers, seeking over bodies, exactly as <see cref="Parse"/> reads them.</summary>
    public static double? ReadLength(Stream s)
    {
        Span<byte> head = stackalloc byte[16];
        if (!ReadExactly(s, head[..12]) || !head[..4].SequenceEqual("RIFF"u8) || !head.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            return null;
        }

        int channels = 0, rate = 0;
        var length = s.Length;
        var at = 12L;
        while (at + 8 <= length)
        {
            s.Position = at;
            if (!ReadExactly(s, head[..8]))
            {
                return null;
            }

            var size = BinaryPrimitives.ReadInt32LittleEndian(head.Slice(4, 4));
            var body = at + 8;
            if (size < 0 || size > length - body)
            {
                return null;
            }

            if (head[..4].SequenceEqual("fmt "u8) && size >= 16)
            {
                if (!ReadExactly(s, head))
                {
                    return null;
                }

                var format = BinaryPrimitives.ReadInt16LittleEndian(head[..2]);
                channels = BinaryPrimitives.ReadInt16LittleEndian(head.Slice(2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(head.Slice(4, 4));
                var bits = BinaryPrimitives.ReadInt16LittleEndian(head.Slice(14, 2));
                if (format != 1 || bits != 16 || channels < 1 || rate <= 0)
                {
                    return null;
                }
            }
            else if (head[..4].SequenceEqual("data"u8) && channels > 0)
            {
                return (double)(size / 2 / channels) / rate;
            }

            at = body + size + (size & 1);
        }

        return null;
    }

    private static bool ReadExactly(Stream s, Span<byte> buffer)
    {
        try
        {
            s.ReadExactly(buffer);
            return true;
        }
        catch (EndOfStreamException)
        {
            return false;
        }
    }

    /// <summary>
    /// A missing or unreadable file gives null just as a malformed one does, so callers cannot tell
    /// them apart.
    /// </summary>
    public static WavFile? Load(string path)
    {
        try
        {
            return Parse(File.ReadAllBytes(path));
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes 16-bit PCM; the asset tool and tests make their clips with it.</summary>
    public static byte[] Encode(int sampleRate, int channels, ReadOnlySpan<short> samples)
    {
        var dataBytes = samples.Length * 2;
        // The 44 bytes are 12 for the RIFF header, 24 for "fmt " and 8 for the "data" header. The
        // size at offset 4 leaves out the first 8, hence 36: two samples make 48 bytes and a size
        // of 40.
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], samples[i]);
        }

        return bytes;
    }
}
