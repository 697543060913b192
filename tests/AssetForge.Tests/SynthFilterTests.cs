/*
 * Measures what Synth.LowPass does to sines and noise. GainDb filters one sine in place and
 * compares its settled level with the level that went in; the two theories call it for each
 * frequency of the sweep and check the resulting curve. The last test feeds noise through a moving
 * cutoff and checks only that the output stays bounded.
 */
using AssetForge.Sound;

namespace AssetForge.Tests;

/// <summary>The synthesiser's low-pass, measured with a stepped sine sweep from 50 Hz to the top of the band.</summary>
public sealed class SynthFilterTests
{
    /// <summary>
    /// Steps of equal ratio, each about 1.14 times the one before, so low and high octaves get the
    /// same number of points.
    /// </summary>
    private static readonly double[] _sweep = Enumerable.Range(0, 48).Select(i => 50 * Math.Pow(21500.0 / 50, i / 47.0)).ToArray();

    /// <summary>The filter's gain in dB for a steady sine, once it has settled.</summary>
    private static double GainDb(double hz, double cutoff, double q)
    {
        var n = Synth.Samples(0.2);
        var b = new float[n];
        for (var i = 0; i < n; i++)
        {
            b[i] = (float)(0.5 * Math.Sin(2 * Math.PI * hz * i / Synth.Rate));
        }

        Synth.LowPass(b, _ => cutoff, q);
        double sum = 0;
        // Only the second half is measured, because the first holds the filter's start-up
        // transient.
        for (var i = n / 2; i < n; i++)
        {
            sum += b[i] * (double)b[i];
        }

        // The input's RMS is 0.5 / √2, so an unchanged sine reads 0 dB and one at half the
        // amplitude about -6 dB.
        return 20 * Math.Log10(Math.Sqrt(sum / (n - n / 2)) / (0.5 / Math.Sqrt(2)));
    }

    [Theory]
    [InlineData(400)]
    [InlineData(2500)]
    [InlineData(7350)]
    [InlineData(12000)]
    [InlineData(30000)]
    public void At_q_0_7_it_passes_the_band_flat_and_only_falls_above_the_cutoff(double cutoff)
    {
        var gains = _sweep.Select(hz => (Hz: hz, Db: GainDb(hz, cutoff, 0.7))).ToList();

        Assert.All(gains, g => Assert.True(g.Db < 0.3, $"cutoff {cutoff}: {g.Db:F1} dB at {g.Hz:F0} Hz"));
        // The lower of the two limits counts: a cutoff of 30000 must not widen the flat range
        // beyond a third of MaxCutoff when that is smaller.
        Assert.All(gains.Where(g => g.Hz < Math.Min(cutoff, Synth.MaxCutoff) / 3), g => Assert.True(g.Db > -1, $"cutoff {cutoff}: {g.Db:F1} dB at {g.Hz:F0} Hz"));
        // For cutoffs of 12000 and 30000 no sweep point lies above twice the cutoff, so this check
        // covers an empty list and passes.
        Assert.All(gains.Where(g => g.Hz > 2 * cutoff), g => Assert.True(g.Db < -9, $"cutoff {cutoff}: {g.Db:F1} dB at {g.Hz:F0} Hz"));
        // Above the cutoff every step of the sweep is quieter than the one before: nothing lifts the top.
        var above = gains.Where(g => g.Hz > cutoff).ToList();
        Assert.All(above.Zip(above.Skip(1)), p => Assert.True(p.Second.Db <= p.First.Db + 0.05, $"cutoff {cutoff}: {p.Second.Db:F1} dB at {p.Second.Hz:F0} Hz after {p.First.Db:F1} dB at {p.First.Hz:F0} Hz"));
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(1.5)]
    public void A_resonant_filter_peaks_at_its_cutoff_and_not_at_the_top_of_the_band(double q)
    {
        const double Cutoff = 3000;
        var gains = _sweep.Select(hz => (Hz: hz, Db: GainDb(hz, Cutoff, q))).ToList();

        var peak = gains.MaxBy(g => g.Db);
        // The peak may lie between 2000 and 3600 Hz, which leaves room for the spacing of the
        // sweep.
        Assert.InRange(peak.Hz, Cutoff / 1.5, Cutoff * 1.2);
        // For q = 1.5 the bound is 3.5 + 1.5 = 5.0 dB; for q = 1 it is 1.5 dB.
        Assert.True(peak.Db < 20 * Math.Log10(q) + 1.5, $"q {q}: a peak of {peak.Db:F1} dB");
        Assert.All(gains.Where(g => g.Hz > 12000), g => Assert.True(g.Db < -20, $"q {q}: {g.Db:F1} dB at {g.Hz:F0} Hz"));
    }

    [Fact]
    public void A_cutoff_swept_past_the_top_of_the_band_stays_stable()
    {
        var n = Synth.Samples(1);
        var noise = new XorShift(5);
        var b = Enumerable.Range(0, n).Select(_ => noise.NextSigned()).ToArray();

        // As t goes from 0 to 1 the cutoff climbs from 50 Hz to 50000 Hz, far above the highest
        // frequency of the sweep.
        Synth.LowPass(b, t => 50 * Math.Pow(1000, t), 1.5);

        Assert.All(b, x => Assert.True(float.IsFinite(x) && Math.Abs(x) < 4, $"the filter ran away: {x}"));
    }
}
