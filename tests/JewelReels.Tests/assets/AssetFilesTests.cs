/*
 * Checks the assets folder against AssetCatalog in both directions: what the catalogue lists must
 * exist and decode with the expected properties, and a picture, sound or font on disk must be
 * listed. The theories take their cases from the catalogue's own lists, so a new entry is tested
 * without a change here. Each case resolves its path through FileOf, then measures the decoded
 * pixels or samples.
 */
using JewelReels.Platform;

namespace JewelReels.Tests.Assets;

/// <summary>Every resource the game names is on disk, loads, and has the size or length the game relies on.</summary>
public class AssetFilesTests
{
    public static TheoryData<string> Sprites => [.. AssetCatalog.Sprites];
    public static TheoryData<string> Effects => [.. AssetCatalog.SoundEffects];
    public static TheoryData<string> Loops => [.. AssetCatalog.Music];

    private static string FileOf(string path) => AssetCatalog.FileOf(AssetsFolder.Root, path);

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Sprite_decodes_at_its_catalogued_size(string path)
    {
        var png = PngPixels.Load(FileOf(path));
        Assert.Equal(AssetCatalog.SpriteSize(path), (png.Width, png.Height));
        // PngInfo and PngPixels read the size separately, so the two must agree.
        Assert.Equal((png.Width, png.Height), PngInfo.ReadSize(FileOf(path)));
    }

    /// <summary>Pictures that fill their whole frame by design: the screens' backgrounds, the tapes, the cabinet and the lower panel.</summary>
    private static bool FillsItsFrame(string path) =>
        AssetCatalog.Tapes.Contains(path) || path.EndsWith("_bg", StringComparison.Ordinal)
        || path is "Sprites/screens/title" or "Sprites/ui/cabinet" or "Sprites/ui/lowerpanel" or "Sprites/ui/white";

    public static TheoryData<string> FramedSprites => [.. AssetCatalog.Sprites.Where(p => !FillsItsFrame(p))];

    [Theory]
    [MemberData(nameof(FramedSprites))]
    public void Sprite_keeps_its_drawing_inside_a_clear_margin(string path)
    {
        // A glow, a shadow or a point that reaches the edge ends there in a hard line on the screen.
        var png = PngPixels.Load(FileOf(path));
        // Ends as the most opaque pixel of the outermost ring; the strict comparison keeps the
        // first one found on a tie, and both loops read the corners.
        var worst = (A: 0, X: 0, Y: 0);
        for (var x = 0; x < png.Width; x++)
        {
            foreach (var y in new[] { 0, png.Height - 1 })
            {
                worst = png.At(x, y).A > worst.A ? (png.At(x, y).A, x, y) : worst;
            }
        }

        for (var y = 0; y < png.Height; y++)
        {
            foreach (var x in new[] { 0, png.Width - 1 })
            {
                worst = png.At(x, y).A > worst.A ? (png.At(x, y).A, x, y) : worst;
            }
        }

        // Alpha runs to 255, so a trace of up to 8, about 3 percent, still counts as clear.
        Assert.True(worst.A <= 8, $"{path} is drawn up to its edge: alpha {worst.A} at ({worst.X}, {worst.Y})");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_is_mono_44k_and_as_long_as_its_role_allows(string path)
    {
        var wav = WavFile.Load(FileOf(path));
        Assert.NotNull(wav);
        Assert.Equal((44100, 1), (wav.SampleRate, wav.Channels));
        var (min, max) = AssetCatalog.Fanfares.Contains(path) ? (2.0, 4.0) : (0.05, 1.5);
        Assert.InRange(wav.LengthSeconds, min, max);
        // 8000 is about a quarter of 16-bit full scale, and a single sample above it is enough to
        // pass.
        Assert.True(MaxAbs(wav.Samples) > 8000, $"{path} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Music_loop_joins_without_a_jump(string path)
    {
        var wav = WavFile.Load(FileOf(path));
        Assert.NotNull(wav);
        Assert.Equal(44100, wav.SampleRate);
        Assert.InRange(wav.LengthSeconds, 20, 40);
        for (var c = 0; c < wav.Channels; c++)
        {
            var ch = Channel(wav, c);
            var meanSquareStep = 0.0;
            for (var i = 1; i < ch.Length; i++)
            {
                // Math.Pow works in double; the square of a step near 65535 would overflow an int.
                meanSquareStep += Math.Pow(ch[i] - ch[i - 1], 2);
            }

            // Root mean square of the steps inside the loop. The wrap from last sample to first is
            // left out and judged against it: at a typical step of 100 a seam of up to 464 passes,
            // and the constant 64 leaves room in a near-silent channel.
            var typicalStep = Math.Sqrt(meanSquareStep / (ch.Length - 1));
            var seam = Math.Abs(ch[0] - ch[^1]);
            Assert.True(seam <= 4 * typicalStep + 64, $"{path} channel {c}: the loop jumps by {seam} where a step is typically {typicalStep:F0}");
            // A mean far from zero would be a constant offset in the waveform.
            Assert.InRange(ch.Average(x => (double)x), -40, 40);
        }
    }

    [Fact]
    public void Fonts_are_truetype_files_with_their_licences()
    {
        foreach (var font in AssetCatalog.Fonts)
        {
            var file = FileOf(font);
            var head = File.ReadAllBytes(file).AsSpan(0, 4).ToArray();
            Assert.Equal(new byte[] { 0, 1, 0, 0 }, head);
            // "Name.ttf" needs "Name-OFL.txt" beside it.
            var licence = Path.ChangeExtension(file, null) + "-OFL.txt";
            Assert.Contains("Open Font License", File.ReadAllText(licence), StringComparison.OrdinalIgnoreCase);
        }
    }

    [Fact]
    public void Catalogue_holds_each_path_once_and_knows_every_file_in_assets()
    {
        var all = AssetCatalog.Sprites.Concat(AssetCatalog.SoundEffects).Concat(AssetCatalog.Music).Concat(AssetCatalog.Fonts).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
        var files = all.Select(p => Path.GetFullPath(FileOf(p))).ToHashSet();
        // The three extensions form one pattern, so the catalogue check applies to each of them;
        // other files, such as the font licences, are passed over.
        var stray = Directory.EnumerateFiles(AssetsFolder.Root, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetExtension(f) is ".png" or ".wav" or ".ttf" && !files.Contains(Path.GetFullPath(f)))
            .ToList();
        Assert.Empty(stray);
    }

    [Fact]
    public void Catalogue_rejects_a_path_of_no_known_kind()
    {
        Assert.Null(AssetCatalog.SpriteSize("Sprites/reel/nothing"));
        Assert.Throws<ArgumentException>(() => AssetCatalog.FileOf(AssetsFolder.Root, "Models/reel"));
    }

    private static short[] Channel(WavFile wav, int c)
    {
        var ch = new short[wav.FrameCount];
        for (var i = 0; i < ch.Length; i++)
        {
            // Samples are interleaved by channel: in stereo, frame 3 of channel 1 is sample 3 * 2
            // + 1 = 7.
            ch[i] = wav.Samples[i * wav.Channels + c];
        }

        return ch;
    }

    /// <summary>
    /// The cast matters: Math.Abs on the short -32768 throws, as its positive value does not fit a
    /// short.
    /// </summary>
    private static int MaxAbs(short[] s) => s.Max(x => Math.Abs((int)x));
}
