/*
 * Takes a picture's width and height from its first 24 bytes: the path overload reads them and the
 * span overload checks and parses them.
 */
using System.Buffers.Binary;

namespace JewelReels.Platform;

/// <summary>Reads a PNG's size from its header, so sprites have their size headless without decoding.</summary>
public static class PngInfo
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int Width, int Height)? ReadSize(ReadOnlySpan<byte> data)
    {
        // The length test comes first because the slices throw on shorter data; width sits at 16
        // and height at 20, ending at 24.
        if (data.Length < 24 || !data[..8].SequenceEqual(Signature) || !data.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            return null;
        }

        var w = BinaryPrimitives.ReadInt32BigEndian(data.Slice(16, 4));
        var h = BinaryPrimitives.ReadInt32BigEndian(data.Slice(20, 4));
        // Read as signed, a field of 0x80000000 or more is negative and gives null, as zero does.
        return w > 0 && h > 0 ? (w, h) : null;
    }

    public static (int Width, int Height)? ReadSize(string path)
    {
        try
        {
            using var f = File.OpenRead(path);
            Span<byte> head = stackalloc byte[24];
            // A file under 24 bytes yields a smaller count, hence null, not an exception.
            return f.ReadAtLeast(head, 24, throwOnEndOfStream: false) == 24 ? ReadSize(head) : null;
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
}
