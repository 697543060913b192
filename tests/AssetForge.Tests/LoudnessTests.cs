using AssetForge.Sound;

namespace AssetForge.Tests;

/// <summary>The loudness meter the forge levels its sounds with reads what broadcast meters read.</summary>
public sealed class LoudnessTests
{
    private static float[] Sine(double hz, double seconds, double amplitude) =>
        Enumerable.Range(0, Synth.Samples(seconds)).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / Synth.Rate))).ToArray();

    // A full-scale 997 Hz sine reads -3.01 LUFS; other pitches follow the K-curve (-1.13 dB at
    // 100 Hz and +4.05 dB at 10 kHz against 997 Hz's +0.69).
    [Theory]
    [InlineData(997, 1.0, -3.01)]
    [InlineData(997, 0.1, -23.01)]
    [InlineData(100, 1.0, -4.83)]
    [InlineData(10000, 1.0, 0.35)]
    public void A_steady_sine_reads_its_reference_loudness(double hz, double amplitude, double lufs)
    {
        Assert.Equal(lufs, Loudness.MomentaryMax(Sine(hz, 2, amplitude)), 0.05);
    }

    [Fact]
    public void Volume_stereo_and_a_short_blip_count_as_the_ear_hears_them()
    {
        var tone = Sine(997, 2, 0.5);
        var full = Loudness.MomentaryMax(tone);

        Assert.Equal(full - 10.46, Loudness.MomentaryMax(tone, 1, 0.3), 0.05);
        var stereo = tone.SelectMany(x => new[] { x, x }).ToArray();
        Assert.Equal(full + 3.01, Loudness.MomentaryMax(stereo, 2), 0.05);
        // A tenth of a second of tone in a 400 ms window: a quarter of the energy, 6 dB down.
        Assert.Equal(full - 6.02, Loudness.MomentaryMax(Sine(997, 0.1, 0.5)), 0.1);
        Assert.Equal(0.5, Loudness.GainTo(full - 6.02, tone), 0.001);
    }
}
