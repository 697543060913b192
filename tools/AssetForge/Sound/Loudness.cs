namespace AssetForge.Sound;

/// <summary>
/// How loud a sound is to the ear: the K-weighted loudness of broadcast metering (a high shelf
/// for the head's lift of the upper frequencies and a high-pass for the ear's deafness to the
/// lowest), taken as the loudest 400 ms. A sound shorter than that is measured in a 400 ms window
/// of silence around it, as the ear integrates a short blip too. In LUFS: a full-scale 1 kHz sine
/// reads about −3.
/// </summary>
internal static class Loudness
{
    private const double WindowSeconds = 0.4;

    /// <summary>The loudest 400 ms of an interleaved buffer of <paramref name="channels"/>, played at <paramref name="volume"/>.</summary>
    public static double MomentaryMax(float[] samples, int channels = 1, double volume = 1)
    {
        var frames = samples.Length / channels;
        var window = Synth.Samples(WindowSeconds);
        var padded = frames + 2 * window;
        var power = new double[padded];
        for (var c = 0; c < channels; c++)
        {
            var shelf = Biquad.Shelf(Synth.Rate);
            var rumble = Biquad.Rumble(Synth.Rate);
            for (var i = 0; i < padded; i++)
            {
                var j = i - window;
                var x = j >= 0 && j < frames ? samples[j * channels + c] * volume : 0;
                var y = rumble.Step(shelf.Step(x));
                power[i] += y * y;
            }
        }

        double sum = 0, max = 0;
        for (var i = 0; i < padded; i++)
        {
            sum += power[i];
            if (i >= window)
            {
                sum -= power[i - window];
            }

            max = Math.Max(max, sum / window);
        }

        return -0.691 + 10 * Math.Log10(Math.Max(max, 1e-20));
    }

    /// <summary>The gain that brings a buffer played at <paramref name="volume"/> to <paramref name="target"/> LUFS.</summary>
    public static double GainTo(double target, float[] samples, int channels = 1, double volume = 1) =>
        Math.Pow(10, (target - MomentaryMax(samples, channels, volume)) / 20);

    /// <summary>One second-order section in direct form I.</summary>
    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public double Step(double x)
        {
            var y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
            return y;
        }

        /// <summary>The head's high shelf: +4 dB above about 1.7 kHz, for the given sample rate.</summary>
        public static Biquad Shelf(int rate)
        {
            const double F0 = 1681.974450955533, G = 3.999843853973347, Q = 0.7071752369554196;
            var k = Math.Tan(Math.PI * F0 / rate);
            var vh = Math.Pow(10, G / 20);
            var vb = Math.Pow(vh, 0.4996667741545416);
            var a0 = 1 + k / Q + k * k;
            return new Biquad((vh + vb * k / Q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / Q + k * k) / a0, 2 * (k * k - 1) / a0, (1 - k / Q + k * k) / a0);
        }

        /// <summary>The ear's high-pass at about 38 Hz, for the given sample rate.</summary>
        public static Biquad Rumble(int rate)
        {
            const double F0 = 38.13547087602444, Q = 0.5003270373238773;
            var k = Math.Tan(Math.PI * F0 / rate);
            var a0 = 1 + k / Q + k * k;
            return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / Q + k * k) / a0);
        }
    }
}
