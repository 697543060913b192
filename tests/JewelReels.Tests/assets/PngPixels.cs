/*
 * Reads a PNG into a flat RGBA array with four bytes a pixel, row by row from the top. `Load`
 * walks the file's chunks, inflates the joined image data and has `Unfilter` restore each row from
 * the one above, so rows must be decoded in order. Formats outside the supported ones throw
 * `InvalidDataException`.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace JewelReels.Tests.Assets;

/// <summary>
/// Decodes the 8-bit, non-interlaced RGB and RGBA PNGs the asset tool writes, so tests can look at pixels
/// without a drawing library.
/// </summary>
internal sealed class PngPixels
{
    public int Width { get; }
    public int Height { get; }
    private readonly byte[] _rgba;

    private PngPixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public (byte R, byte G, byte B, byte A) At(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    public static PngPixels Load(string path)
    {
        var data = File.ReadAllBytes(path);
        int width = 0, height = 0, colourType = -1;
        using var idat = new MemoryStream();
        // Chunks start after the 8-byte signature. Each is a 4-byte length, a 4-byte type, the
        // body and a 4-byte checksum, hence the step of 12 plus the length below.
        for (var at = 8; at + 8 <= data.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                colourType = body[9];
                if (body[8] != 8 || body[12] != 0 || colourType is not (2 or 6))
                {
                    throw new InvalidDataException($"{path}: only 8-bit non-interlaced RGB or RGBA is read here");
                }
            }
            else if (type == "IDAT")
            {
                // One compressed stream may be split over several IDAT chunks, so the bodies are
                // joined before inflating.
                idat.Write(body);
            }

            at += 12 + length;
        }

        var channels = colourType == 6 ? 4 : 3;
        var stride = width * channels;
        // Each row has one extra leading byte that names its filter.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            z.ReadExactly(raw);
        }

        var rgba = new byte[width * height * 4];
        // Starts as zeros, which is what the format prescribes as the row above the first. After
        // each row the two buffers swap, so this one holds the restored row and the other is
        // overwritten.
        var prev = new byte[stride];
        var line = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            Unfilter(filter, line, prev, channels);
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = line[x * channels];
                rgba[o + 1] = line[x * channels + 1];
                rgba[o + 2] = line[x * channels + 2];
                rgba[o + 3] = channels == 4 ? line[x * channels + 3] : (byte)255;
            }

            (prev, line) = (line, prev);
        }

        return new PngPixels(width, height, rgba);
    }

    /// <summary>
    /// Works in place from left to right, so `line[i - bpp]` is already restored when it is needed.
    /// The sum wraps at 256: a stored 250 with a prediction of 10 gives 4.
    /// </summary>
    private static void Unfilter(byte filter, byte[] line, byte[] prev, int bpp)
    {
        for (var i = 0; i < line.Length; i++)
        {
            // The neighbours are the same channel of the pixel to the left, above, and above left;
            // those beyond the left edge count as 0.
            int a = i >= bpp ? line[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            line[i] = (byte)(line[i] + filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
            });
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
