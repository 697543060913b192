/*
 * Exercises Resources, PngInfo and WavFile against real files in a temporary folder. The
 * constructor lays out good, broken and out-of-bounds files under Folder before each test, and the
 * tests then load them by extensionless path. The wave tests need no files: they encode a clip in
 * memory, damage or extend its bytes, and require the full parser and the header-only length
 * reader to agree on the outcome. LogSink, also from the base class, shows whether a failed load
 * logged anything.
 */
using System.Buffers.Binary;
using JewelReels.Platform;

namespace JewelReels.Tests.Platform;

public sealed class ResourcesTests : LoggedTest
{
    public ResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(Folder, "assets", "Sprites", "reel"));
        Directory.CreateDirectory(Path.Combine(Folder, "assets", "Sounds", "SE"));
        File.WriteAllBytes(Path.Combine(Folder, "assets", "Sprites", "reel", "red.png"), PngHeader(240, 120));
        // Sits beside the assets folder, not in it, and is a readable picture, so a null for
        // "../outside" means the path was refused rather than the file missing.
        File.WriteAllBytes(Path.Combine(Folder, "outside.png"), PngHeader(8, 8));
        File.WriteAllBytes(Path.Combine(Folder, "assets", "Sprites", "broken.png"), "not a picture"u8.ToArray());
        // The samples are interleaved: 22050 shorts over 2 channels are 11025 per channel, which
        // at 22050 Hz last 0.5 s.
        File.WriteAllBytes(Path.Combine(Folder, "assets", "Sounds", "SE", "beep.wav"), WavFile.Encode(22050, 2, new short[2 * 11025]));
    }

    /// <summary>
    /// Builds a new instance on each read, so a test about caching must keep one in a local.
    /// </summary>
    private Resources Resources => new(Path.Combine(Folder, "assets"));

    /// <summary>The signature and header chunk of a PNG: all the size reader looks at.</summary>
    private static byte[] PngHeader(int width, int height)
    {
        // 8 bytes of signature, 4 of length, 4 of type, 13 of data and 4 of checksum, which stays
        // zero.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }

    [Fact]
    public void A_sprite_has_the_size_of_its_picture_and_is_loaded_once()
    {
        var resources = Resources;
        var sprite = resources.LoadSprite("Sprites/reel/red")!;

        Assert.Equal(("red", 240, 120), (sprite.Name, sprite.Width, sprite.Height));
        Assert.Same(sprite, resources.LoadSprite("Sprites/reel/red"));
        Assert.Same(sprite, resources.LoadTexture("Sprites/reel/red"));
    }

    [Fact]
    public void A_clip_knows_its_length_from_the_wave_file()
    {
        var clip = Resources.LoadAudioClip("Sounds/SE/beep")!;

        Assert.Equal("beep", clip.Name);
        Assert.Equal(0.5, clip.Length, 9);
    }

    [Theory]
    [InlineData("Sprites/reel/blue")]
    [InlineData("Sprites/broken")]
    [InlineData("")]
    [InlineData("../outside")]
    [InlineData("Sprites/../../outside")]
    [InlineData("Sprites/reel/red.png")]
    public void Missing_broken_and_escaping_paths_give_nothing_silently(string path)
    {
        var resources = Resources;

        Assert.Null(resources.LoadSprite(path));
        Assert.Null(resources.LoadAudioClip(path));
        Assert.Empty(LogSink.Lines);
    }

    [Fact]
    public void A_rooted_path_gives_nothing_even_when_the_file_is_there()
    {
        var outside = Path.Combine(Folder, "outside");
        // Proves that the file exists and can be read, so the null below can only come from the
        // path being rooted.
        Assert.NotNull(PngInfo.ReadSize(outside + ".png"));

        Assert.Null(Resources.LoadSprite(outside));
    }

    [Fact]
    public void Without_an_assetsFolder_every_load_gives_nothing() =>
        Assert.Null(new Resources(null).LoadSprite("Sprites/reel/red"));

    public static TheoryData<string, byte[]> BrokenWaves()
    {
        var good = WavFile.Encode(8000, 1, new short[800]);
        var data = new TheoryData<string, byte[]>
        {
            { "truncated", good[..30] },
            { "not RIFF", [.. "RIFX"u8, .. good[4..]] },
        };
        foreach (var (name, at) in new[] { ("fmt", 16), ("data", 40) })
        {
            // int.MaxValue overflows an int once an offset is added, and the second value does so
            // from the data chunk's start at 44. -8 cancels the 8-byte chunk header, so a walk
            // adding both would never advance.
            foreach (var size in new[] { int.MaxValue, int.MaxValue - 20, -8 })
            {
                var bad = (byte[])good.Clone();
                BinaryPrimitives.WriteInt32LittleEndian(bad.AsSpan(at), size);
                data.Add($"{name} chunk size {size}", bad);
            }
        }

        // Keeps the 12-byte RIFF header, then claims a chunk whose end, 20 + int.MaxValue - 10, no
        // longer fits an int.
        var stray = new byte[good.Length + 8];
        good.AsSpan(0, 12).CopyTo(stray);
        "junk"u8.CopyTo(stray.AsSpan(12));
        BinaryPrimitives.WriteInt32LittleEndian(stray.AsSpan(16), int.MaxValue - 10);
        data.Add("unknown chunk too long", stray);
        return data;
    }

    [Theory]
    [MemberData(nameof(BrokenWaves))]
    public void A_broken_wave_file_is_no_clip(string what, byte[] bytes)
    {
        Assert.True(WavFile.Parse(bytes) is null, what);
        Assert.True(WavFile.ReadLength(new MemoryStream(bytes)) is null, what);
    }

    [Theory]
    [InlineData(8000, 1, 800)]
    [InlineData(22050, 2, 2 * 11025)]
    [InlineData(44100, 2, 2 * 44100 + 2)]
    public void The_header_alone_gives_the_length_a_full_decode_gives(int rate, int channels, int samples)
    {
        var bytes = WavFile.Encode(rate, channels, new short[samples]);
        // An odd-sized chunk before the data, padded as the format wants, must be skipped over.
        byte[] withChunk = [.. bytes[..36], .. "LIST"u8, 3, 0, 0, 0, 1, 2, 3, 0, .. bytes[36..]];
        // The RIFF size counts everything after its own first 8 bytes, so it must grow by the 12
        // inserted: 8 of chunk header, 3 of content and 1 of padding.
        BinaryPrimitives.WriteInt32LittleEndian(withChunk.AsSpan(4), withChunk.Length - 8);
        foreach (var file in new[] { bytes, withChunk })
        {
            Assert.Equal(WavFile.Parse(file)!.LengthSeconds, WavFile.ReadLength(new MemoryStream(file)));
        }
    }
}
