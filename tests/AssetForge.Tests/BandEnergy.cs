/*
 * Measures how much of a sound's energy lies in a range of frequencies. Power cuts the samples
 * into windowed frames, runs each through Fft and adds up the squared magnitudes per bin; Band
 * then sums the bins of that array between two frequencies. The sums are not scaled by the number
 * of frames, so compare bands of the same spectrum as a ratio.
 */
using System.Numerics;
using AssetForge.Sound;

namespace AssetForge.Tests;

/// <summary>An averaged power spectrum (Hann-windowed 4096-point frames, half overlapping) for band energies.</summary>
internal static class BandEnergy
{
    private const int Size = 4096;

    public static double[] Power(float[] samples)
    {
        var power = new double[Size / 2 + 1];
        var frame = new Complex[Size];
        // The bound is at least one frame, so a short sound gets one pass padded with zeros. A
        // tail that fills no whole frame is left out: 10000 samples give starts 0, 2048 and 4096.
        for (var start = 0; start + Size <= Math.Max(samples.Length, Size); start += Size / 2)
        {
            for (var i = 0; i < Size; i++)
            {
                var x = start + i < samples.Length ? samples[start + i] : 0;
                frame[i] = x * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Size));
            }

            Fft(frame);
            for (var k = 0; k < power.Length; k++)
            {
                power[k] += frame[k].Magnitude * frame[k].Magnitude;
            }
        }

        return power;
    }

    public static double Band(double[] power, double fromHz, double toHz)
    {
        double sum = 0;
        for (var k = 0; k < power.Length; k++)
        {
            var hz = k * (double)Synth.Rate / Size;
            if (hz >= fromHz && hz < toHz)
            {
                sum += power[k];
            }
        }

        // The tiny addend keeps a silent band from giving a zero divisor or a logarithm of zero.
        return sum + 1e-30;
    }

    /// <summary>In-place radix-2 transform.</summary>
    private static void Fft(Complex[] a)
    {
        var n = a.Length;
        // Here j counts in bit-reversed order: for n = 8, i = 1, 2, 3 gives j = 4, 2, 6. This
        // needs a length that is a power of two.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (a[i], a[j]) = (a[j], a[i]);
            }
        }

        for (var len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (var i = 0; i < n; i += len)
            {
                var wk = Complex.One;
                for (var k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + len / 2] * wk;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    wk *= w;
                }
            }
        }
    }
}
