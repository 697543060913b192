namespace AssetForge.Sound;

/// <summary>
/// A small deterministic synthesiser: each voice renders one note into a new buffer at 44.1 kHz, and a
/// <see cref="Mix"/> places notes in time. Noise comes from a seeded generator, so every run is identical.
/// </summary>
internal static class Synth
{
    public const int Rate = Output.SampleRate;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Equal-tempered frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Struck bar: a few inharmonic partials that die away fast, the upper ones fastest, plus a mallet knock.</summary>
    public static float[] Marimba(double hz, double seconds, float bright = 1f)
    {
        var n = Samples(seconds);
        var b = new float[n];
        // A short note dies away within its own length rather than being cut off.
        var quick = Math.Max(1, DiesAway / (7 * Math.Max(0.01, seconds - 0.02)));
        (double Ratio, double Amp, double Decay)[] partials = [(1, 1, 7 * quick), (3.93, 0.35 * bright, 22 * quick), (9.2, 0.12 * bright, 45 * quick), (2, 0.12, 12 * quick)];
        foreach (var (ratio, amp, decay) in partials)
        {
            var f = hz * ratio;
            if (f > Rate / 2.2)
            {
                continue;
            }

            for (var i = 0; i < n; i++)
            {
                var t = (double)i / Rate;
                b[i] += (float)(amp * Math.Sin(2 * Math.PI * f * t) * Math.Exp(-decay * t));
            }
        }

        var knock = new XorShift((uint)(hz * 100));
        var lp = 0f;
        for (var i = 0; i < Math.Min(n, Samples(0.012)); i++)
        {
            lp += 0.3f * (knock.NextSigned() - lp);
            b[i] += lp * 0.25f * (1 - i / (float)Samples(0.012));
        }

        Attack(b, 0.002);
        return b;
    }

    /// <summary>
    /// The natural-log decay over a sound's length that takes it down by about 56 dB, so that even
    /// after a mix's soft limiting has lifted its quiet parts it is silent well before the end.
    /// </summary>
    public const double DiesAway = 6.5;

    /// <summary>An exponential decay rate that dies away over <paramref name="seconds"/>.</summary>
    public static double DecayOver(double seconds) => DiesAway / Math.Max(0.01, seconds);

    /// <summary>A bell from two-operator FM: bright at the strike, mellowing as the index falls.</summary>
    public static float[] Bell(double hz, double seconds, double ratio = 3.5, double index = 4, double decay = 3)
    {
        var n = Samples(seconds);
        var b = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Rate;
            var env = Math.Exp(-decay * t);
            var mod = index * Math.Exp(-decay * 1.6 * t) * Math.Sin(2 * Math.PI * hz * ratio * t);
            b[i] = (float)(env * Math.Sin(2 * Math.PI * hz * t + mod));
        }

        Attack(b, 0.001);
        return b;
    }

    /// <summary>A band-limited sawtooth (polyBLEP), the raw tone of brass, pads and bass.</summary>
    public static float[] Saw(double hz, int n, double detuneCents = 0, double phase = 0)
    {
        var b = new float[n];
        var inc = hz * Math.Pow(2, detuneCents / 1200) / Rate;
        var p = phase;
        for (var i = 0; i < n; i++)
        {
            var v = 2 * p - 1 - Blep(p, inc);
            b[i] = (float)v;
            p += inc;
            if (p >= 1)
            {
                p -= 1;
            }
        }

        return b;
    }

    public static float[] Square(double hz, int n, double width = 0.5)
    {
        var b = new float[n];
        var inc = hz / Rate;
        double p = 0;
        for (var i = 0; i < n; i++)
        {
            var v = (p < width ? 1.0 : -1.0) + Blep(p, inc) - Blep((p + 1 - width) % 1, inc);
            b[i] = (float)v;
            p += inc;
            if (p >= 1)
            {
                p -= 1;
            }
        }

        return b;
    }

    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }

        return 0;
    }

    /// <summary>The highest cutoff the low-pass takes: just under the top of the hearing range and of the file.</summary>
    public const double MaxCutoff = 0.45 * Rate;

    /// <summary>
    /// Resonant low-pass whose cutoff follows a function of time in seconds: a state-variable filter
    /// in its trapezoidal (topology-preserving) form. It is stable at any cutoff and any q and,
    /// unlike the naive form, never lifts the top of the spectrum: at q 0.7 it is flat below the
    /// cutoff and falls away above it right up to the top of the band.
    /// </summary>
    public static void LowPass(float[] b, Func<double, double> cutoff, double q = 0.7)
    {
        double s1 = 0, s2 = 0;
        var k = 1 / q;
        for (var i = 0; i < b.Length; i++)
        {
            var fc = Math.Clamp(cutoff((double)i / Rate), 1, MaxCutoff);
            var g = Math.Tan(Math.PI * fc / Rate);
            var a1 = 1 / (1 + g * (g + k));
            var a2 = g * a1;
            var a3 = g * a2;
            var v3 = b[i] - s2;
            var v1 = a1 * s1 + a2 * v3;
            var v2 = s2 + a2 * s1 + a3 * v3;
            s1 = 2 * v1 - s1;
            s2 = 2 * v2 - s2;
            b[i] = (float)v2;
        }
    }

    public static void HighPass(float[] b, double hz)
    {
        var rc = 1 / (2 * Math.PI * hz);
        var a = rc / (rc + 1.0 / Rate);
        double prevIn = 0, prevOut = 0;
        for (var i = 0; i < b.Length; i++)
        {
            var o = a * (prevOut + b[i] - prevIn);
            prevIn = b[i];
            prevOut = o;
            b[i] = (float)o;
        }
    }

    /// <summary>
    /// Attack, decay to a sustain level, and release over the last part of the buffer; the release
    /// falls away on a cubic, as a struck or blown note dies, rather than on a straight ramp.
    /// </summary>
    public static void Adsr(float[] b, double a, double d, double s, double r)
    {
        var n = b.Length;
        var ra = Samples(a);
        var rd = Samples(d);
        var rr = Math.Min(Samples(r), n);
        for (var i = 0; i < n; i++)
        {
            double e = i < ra ? (double)i / Math.Max(1, ra) : i < ra + rd ? 1 - (1 - s) * (i - ra) / Math.Max(1, rd) : s;
            if (i >= n - rr)
            {
                e *= Math.Pow((double)(n - i) / Math.Max(1, rr), 3);
            }

            b[i] *= (float)e;
        }
    }

    /// <summary>A short fade-in, so a note never starts with a click.</summary>
    public static void Attack(float[] b, double seconds)
    {
        var k = Math.Min(b.Length, Samples(seconds));
        for (var i = 0; i < k; i++)
        {
            b[i] *= (float)i / k;
        }
    }

    public static void FadeOut(float[] b, double seconds)
    {
        var k = Math.Min(b.Length, Samples(seconds));
        for (var i = 0; i < k; i++)
        {
            b[b.Length - 1 - i] *= (float)i / k;
        }
    }

    /// <summary>Brass: detuned saws whose filter opens with the attack, so each note has a bite.</summary>
    public static float[] Brass(double hz, double seconds, double brightness = 1)
    {
        var n = Samples(seconds);
        var a = Saw(hz, n, -6);
        var b = Saw(hz, n, 7, 0.3);
        for (var i = 0; i < n; i++)
        {
            a[i] = 0.5f * (a[i] + b[i]);
        }

        LowPass(a, t => hz * (1.5 + brightness * 6 * Math.Exp(-6 * t) + brightness * 2), 1.1);
        Adsr(a, 0.02, 0.15, 0.75, Math.Min(0.12, seconds / 3));
        return a;
    }

    /// <summary>A pad: three slow-breathing detuned saws under a soft filter.</summary>
    public static float[] Pad(double hz, double seconds, double cutoff = 1800)
    {
        var n = Samples(seconds);
        var sum = new float[n];
        foreach (var (cents, ph) in new[] { (-9.0, 0.0), (0.0, 0.37), (11.0, 0.71) })
        {
            var s = Saw(hz, n, cents, ph);
            for (var i = 0; i < n; i++)
            {
                sum[i] += s[i] / 3;
            }
        }

        LowPass(sum, t => cutoff * (0.8 + 0.2 * Math.Sin(2 * Math.PI * 0.5 * t)), 0.8);
        Adsr(sum, Math.Min(0.35, seconds / 3), 0.2, 0.85, Math.Min(0.4, seconds / 3));
        return sum;
    }

    public static float[] Bass(double hz, double seconds, double cutoff = 700)
    {
        var n = Samples(seconds);
        var s = Saw(hz, n);
        var sq = Square(hz / 2, n);
        for (var i = 0; i < n; i++)
        {
            s[i] = 0.7f * s[i] + 0.3f * sq[i];
        }

        LowPass(s, t => cutoff * (0.6 + 1.4 * Math.Exp(-12 * t)), 1.0);
        Adsr(s, 0.005, 0.1, 0.7, Math.Min(0.05, seconds / 4));
        return s;
    }

    /// <summary>A plucked string (Karplus-Strong): a noise burst circulating through a damped delay line.</summary>
    public static float[] Pluck(double hz, double seconds, double damping = 0.996, uint seed = 1)
    {
        var n = Samples(seconds);
        var b = new float[n];
        var len = Math.Max(2, (int)Math.Round(Rate / hz));
        var line = new float[len];
        var noise = new XorShift(seed + (uint)len);
        for (var i = 0; i < len; i++)
        {
            line[i] = noise.NextSigned();
        }

        var at = 0;
        for (var i = 0; i < n; i++)
        {
            var next = (at + 1) % len;
            var v = (float)(damping * 0.5 * (line[at] + line[next]));
            b[i] = line[at];
            line[at] = v;
            at = next;
        }

        HighPass(b, 60);
        Attack(b, 0.002);
        FadeOut(b, Math.Min(0.05, seconds / 4));
        return b;
    }

    public static float[] Kick(double seconds = 0.35, double from = 150, double to = 45, double decay = 7)
    {
        var n = Samples(seconds);
        var b = new float[n];
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Rate;
            var f = to + (from - to) * Math.Exp(-28 * t);
            phase += 2 * Math.PI * f / Rate;
            b[i] = (float)(Math.Sin(phase) * Math.Exp(-decay * t));
        }

        Attack(b, 0.001);
        return b;
    }

    /// <summary>Filtered noise with an exponential decay: snares, hats, claps and shakers by their band.</summary>
    public static float[] NoiseHit(double seconds, double decay, double lowHz, double highHz, uint seed, float tone = 0, double toneHz = 200)
    {
        var n = Samples(seconds);
        var b = new float[n];
        var noise = new XorShift(seed);
        for (var i = 0; i < n; i++)
        {
            b[i] = noise.NextSigned();
        }

        HighPass(b, lowHz);
        LowPass(b, _ => highHz, 0.7);
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Rate;
            var e = Math.Exp(-decay * t);
            b[i] = (float)((b[i] * 1.6 + tone * Math.Sin(2 * Math.PI * toneHz * t)) * e);
        }

        Attack(b, 0.0008);
        return b;
    }

    /// <summary>
    /// A mono or stereo buffer that notes are mixed into. A looping mix wraps whatever runs past the
    /// end round to the start, so the loop point is as smooth as any other moment of the music.
    /// </summary>
    public sealed class Mix(int length, int channels, bool loop)
    {
        public int Length { get; } = length;
        public int Channels { get; } = channels;
        private readonly float[][] _ch = Enumerable.Range(0, channels).Select(_ => new float[length]).ToArray();

        /// <summary>Adds a note at a time in seconds, with a gain and a pan from -1 (left) to 1 (right).</summary>
        public void Add(double at, float[] note, float gain, float pan = 0)
        {
            var start = Samples(at);
            var gl = Channels == 1 ? gain : gain * (float)Math.Cos((pan + 1) * Math.PI / 4) * 1.41f;
            var gr = gain * (float)Math.Sin((pan + 1) * Math.PI / 4) * 1.41f;
            for (var i = 0; i < note.Length; i++)
            {
                var j = start + i;
                if (loop)
                {
                    j %= Length;
                }
                else if (j >= Length)
                {
                    break;
                }

                _ch[0][j] += note[i] * gl;
                if (Channels == 2)
                {
                    _ch[1][j] += note[i] * gr;
                }
            }
        }

        /// <summary>
        /// A feedback echo (ping-pong across the channels when asked). On a loop it runs over two laps and
        /// keeps the second, so the echoes that fall across the loop point are there from the first bar.
        /// </summary>
        public void Echo(double delaySeconds, float feedback, float wet, bool pingPong)
        {
            var d = Samples(delaySeconds);
            var total = loop ? 2 * Length : Length;
            var e = Enumerable.Range(0, Channels).Select(_ => new float[total]).ToArray();
            for (var i = d; i < total; i++)
            {
                for (var c = 0; c < Channels; c++)
                {
                    var from = pingPong && Channels == 2 ? 1 - c : c;
                    e[c][i] = _ch[from][(i - d) % Length] + feedback * e[from][i - d];
                }
            }

            var offset = loop ? Length : 0;
            for (var c = 0; c < Channels; c++)
            {
                for (var i = 0; i < Length; i++)
                {
                    _ch[c][i] += wet * e[c][i + offset];
                }
            }
        }

        /// <summary>
        /// Removes any DC offset, rounds off the loudest peaks (a drum hit should not set the level of
        /// everything else), scales the peak to <paramref name="peak"/> and interleaves the channels.
        /// Every step works sample by sample, so a loop stays seamless.
        /// </summary>
        public float[] Finish(float peak, double fadeOutSeconds = 0)
        {
            const double Drive = 1.8;
            var max = _ch.Max(c => c.Max(Math.Abs));
            var pre = max > 0 ? 1 / max : 1;
            foreach (var c in _ch)
            {
                for (var i = 0; i < c.Length; i++)
                {
                    c[i] = (float)(Math.Tanh(Drive * c[i] * pre) / Math.Tanh(Drive));
                }

                var mean = c.Average();
                for (var i = 0; i < c.Length; i++)
                {
                    c[i] -= mean;
                }

                if (fadeOutSeconds > 0)
                {
                    FadeOut(c, fadeOutSeconds);
                }
            }

            max = _ch.Max(c => c.Max(Math.Abs));
            var g = max > 0 ? peak / max : 1;
            var outBuf = new float[Length * Channels];
            for (var i = 0; i < Length; i++)
            {
                for (var c = 0; c < Channels; c++)
                {
                    outBuf[i * Channels + c] = _ch[c][i] * g;
                }
            }

            return outBuf;
        }
    }
}
