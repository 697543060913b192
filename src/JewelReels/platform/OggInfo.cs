using System.Buffers.Binary;

namespace JewelReels.Platform;

/// <summary>Reads an Ogg Vorbis file's length from its headers and last page, without decoding it.</summary>
public static class OggInfo
{
    public static double? ReadLength(string path)
    {
        try
        {
            var data = File.ReadAllBytes(path);
            return ReadLength(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static double? ReadLength(ReadOnlySpan<byte> data)
    {
        // The identification header: "\x01vorbis", version, channels, then the sample rate.
        var id = data.IndexOf("\u0001vorbis"u8);
        if (id < 0 || id + 16 > data.Length)
        {
            return null;
        }

        var rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(id + 12, 4));
        var last = data.LastIndexOf("OggS"u8);
        if (rate <= 0 || last < 0 || last + 14 > data.Length)
        {
            return null;
        }

        var granule = BinaryPrimitives.ReadInt64LittleEndian(data.Slice(last + 6, 8));
        return granule > 0 ? (double)granule / rate : null;
    }
}
