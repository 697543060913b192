using System.Buffers.Binary;
using JewelReels.Platform;

namespace JewelReels.Tests.Platform;

/// <summary>A temporary assets folder with silent WAV clips and PNG headers at game paths, for resources that must load.</summary>
internal sealed class TestAssets : IDisposable
{
    private const int SampleRate = 8000;

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "jewel-reels-assets-" + Guid.NewGuid().ToString("N"));

    public TestAssets Sound(string path, double seconds) =>
        Write(path + ".wav", WavFile.Encode(SampleRate, 1, new short[(int)(seconds * SampleRate)]));

    /// <summary>Only the header: sizes are all the game reads from a picture headless.</summary>
    public TestAssets Picture(string path, int width = 8, int height = 8)
    {
        var png = new byte[24];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(png, 0);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(8), 13);
        "IHDR"u8.CopyTo(png.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return Write(path + ".png", png);
    }

    private TestAssets Write(string relative, byte[] bytes)
    {
        var file = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return this;
    }

    public void Dispose()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }
}
