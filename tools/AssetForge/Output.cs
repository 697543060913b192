using JewelReels.Platform;
using SkiaSharp;

namespace AssetForge;

/// <summary>
/// Writes the generated files under the assets folder. Sprites are drawn at the size the catalogue gives,
/// and at the end every catalogued path must have been written, so the catalogue and the files cannot drift apart.
/// </summary>
internal sealed class Output(string assetsRoot)
{
    public const int SampleRate = 44100;

    private readonly HashSet<string> _written = [];
    private readonly Dictionary<string, SKBitmap> _kept = [];

    public string Root => assetsRoot;

    public IReadOnlyCollection<string> Written => _written;

    /// <summary>Draws a catalogued sprite on a transparent canvas of its catalogued size and writes it.</summary>
    public SKBitmap Sprite(string path, Action<SKCanvas, int, int> draw)
    {
        var size = AssetCatalog.SpriteSize(path) ?? throw new ForgeException($"'{path}' is not in the asset catalogue");
        var bmp = Render(size.Width, size.Height, draw);
        Save(path, bmp);
        _kept[path] = bmp;
        return bmp;
    }

    /// <summary>A sprite drawn earlier in this run, so composite sheets reuse its exact pixels.</summary>
    public SKBitmap Drawn(string path) => _kept.TryGetValue(path, out var b) ? b : throw new ForgeException($"'{path}' has not been drawn yet");

    public static SKBitmap Render(int width, int height, Action<SKCanvas, int, int> draw)
    {
        var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        draw(canvas, width, height);
        canvas.Flush();
        return bmp;
    }

    private void Save(string path, SKBitmap bmp)
    {
        using var pixmap = bmp.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new ForgeException($"PNG encoding failed for {path}");
        Write(path, data.ToArray());
    }

    /// <summary>Writes a sound from samples in -1..1 (interleaved when stereo), as 16-bit PCM at 44.1 kHz.</summary>
    public void Sound(string path, int channels, float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
        }

        Write(path, WavFile.Encode(SampleRate, channels, pcm));
    }

    private void Write(string path, byte[] bytes)
    {
        if (!_written.Add(path))
        {
            throw new ForgeException($"'{path}' was made twice");
        }

        var file = AssetCatalog.FileOf(assetsRoot, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>Fails when a catalogued sprite or sound was not made, or something uncatalogued was.</summary>
    public void CheckAgainstCatalogue(bool art, bool sound)
    {
        var expected = new List<string>();
        if (art)
        {
            expected.AddRange(AssetCatalog.Sprites);
        }

        if (sound)
        {
            expected.AddRange(AssetCatalog.SoundEffects);
            expected.AddRange(AssetCatalog.Music);
        }

        var missing = expected.Where(p => !_written.Contains(p)).ToList();
        var extra = _written.Where(p => !expected.Contains(p)).ToList();
        if (missing.Count > 0 || extra.Count > 0)
        {
            throw new ForgeException($"the forge and the catalogue disagree; not made: [{string.Join(", ", missing)}]; not catalogued: [{string.Join(", ", extra)}]");
        }
    }
}
