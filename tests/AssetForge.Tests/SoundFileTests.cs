using AssetForge.Sound;
using JewelReels;
using JewelReels.Platform;

namespace AssetForge.Tests;

/// <summary>The sounds in assets/, measured as the game plays them.</summary>
public sealed class SoundFileTests
{
    private static readonly string _root = Resources.FindAssetsFolder() ?? throw new DirectoryNotFoundException("no assets/ folder above the tests");

    /// <summary>The volumes the game's sound table plays effects at, where not full: the jackpot count-up's chime.</summary>
    private static double PlayVolume(string path) => path == "Sounds/SE/Menu3C" ? JackpotStar.CountUpVolume : 1;

    private static float[] Samples(string path, out int channels)
    {
        var wav = WavFile.Load(AssetCatalog.FileOf(_root, path)) ?? throw new InvalidDataException($"{path} does not load");
        channels = wav.Channels;
        return wav.Samples.Select(s => s / 32768f).ToArray();
    }

    private static Dictionary<string, double> EffectLoudness() =>
        AssetCatalog.SoundEffects.ToDictionary(p => p, p => Loudness.MomentaryMax(Samples(p, out _), 1, PlayVolume(p)));

    [Fact]
    public void Every_effect_is_as_loud_as_the_others_when_the_game_plays_it_and_the_music_sits_under_them()
    {
        var effects = EffectLoudness();
        var quietest = effects.MinBy(e => e.Value);
        var loudest = effects.MaxBy(e => e.Value);

        Assert.True(loudest.Value - quietest.Value <= 4, $"{quietest.Key} reads {quietest.Value:F1} LUFS and {loudest.Key} {loudest.Value:F1} LUFS");
        foreach (var loop in AssetCatalog.Music)
        {
            var music = Loudness.MomentaryMax(Samples(loop, out var channels), channels);
            Assert.True(music < quietest.Value - 2, $"{loop} reads {music:F1} LUFS, over the effects");
        }
    }

    public static TheoryData<string> Effects => [.. AssetCatalog.SoundEffects];

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_dies_away_before_its_end_and_carries_on_a_small_speaker(string path)
    {
        var s = Samples(path, out _);
        var rate = Synth.Rate;

        // Quiet before the last 10 ms: nothing is left to be cut off by the end of the file.
        var tail = s.AsSpan(s.Length - rate / 50, rate / 100).ToArray().Max(Math.Abs);
        Assert.True(tail < 0.01f, $"{path} is still at {20 * Math.Log10(tail):F1} dBFS 10 ms before its end");

        // A laptop's speakers give little below 400 Hz: most of the sound must lie above.
        var small = (float[])s.Clone();
        Synth.HighPass(small, 400);
        Synth.HighPass(small, 400);
        var lost = Loudness.MomentaryMax(s) - Loudness.MomentaryMax(small);
        Assert.True(lost < 6, $"{path} loses {lost:F1} dB on a small speaker");
    }

    public static TheoryData<string> AllSounds => [.. AssetCatalog.SoundEffects, .. AssetCatalog.Music];

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void No_sound_carries_energy_at_the_top_of_the_band(string path)
    {
        var s = Samples(path, out var channels);
        var mono = new float[s.Length / channels];
        for (var i = 0; i < mono.Length; i++)
        {
            for (var c = 0; c < channels; c++)
            {
                mono[i] += s[i * channels + c] / channels;
            }
        }

        // Above 20 kHz lies only what a filter let through by mistake: nothing anyone hears as music,
        // but what makes hats and cymbals sound thin and fizzy.
        var spectrum = BandEnergy.Power(mono);
        var top = BandEnergy.Band(spectrum, 20000, 22050) / BandEnergy.Band(spectrum, 0, 22050);
        Assert.True(top < 1 / 316.0, $"{path}: {10 * Math.Log10(top):F1} dB of its energy lies above 20 kHz");
    }
}
