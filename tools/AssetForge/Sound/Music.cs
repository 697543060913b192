/*
 * Composes the background loops and stores them at one common loudness. MakeAll has each tune's
 * method build a Song, whose Play and Hit turn bars and beats into seconds and add rendered notes
 * to its stereo Mix; Save then finishes the mix, scales it and hands it to the Output. Each tune
 * walks its bars, picks chords and notes from tables by bar number, and applies its echo once the
 * last note is in. Tables and bar count must therefore be changed together.
 */
using static AssetForge.Sound.Synth;

namespace AssetForge.Sound;

/// <summary>
/// The five music loops, stereo, each a whole number of bars at a tempo whose beat is a whole number of
/// samples. Notes that ring past the end wrap round to the start, so the loop joins without a seam.
/// </summary>
internal static class Music
{
    public static void MakeAll(Output o)
    {
        Save(o, "BGM_TITLE", Title());
        Save(o, "BGM_FREEGAME", FreeGame());
        Save(o, "BGM_WILDGAME", WildGame());
        Save(o, "BGM_SCATTERGAME", ScatterGame());
        Save(o, "BGM_DOUBLE", DoubleUp());
    }

    /// <summary>The loops' loudness: under the effects', so a win or a reel stop always sounds over the music.</summary>
    public const double Target = Effects.Target - 4;

    private static void Save(Output o, string name, Song s)
    {
        var mix = s.Mix.Finish(0.6f);
        // Both channels are measured together and share one gain, which keeps the stereo balance.
        // A mix measuring −14 LUFS is 6 dB over the target and gets a gain of about 0.5.
        var gain = (float)Loudness.GainTo(Target, mix, 2);
        o.Sound($"Sounds/BGM/{name}", 2, mix.Select(x => x * gain).ToArray());
    }

    /// <summary>A loop being written: times in bars and beats, notes cached by what they are.</summary>
    private sealed class Song(int bpm, int bars)
    {
        /// <summary>
        /// Shared by Play and Hit. A cached array serves each later use of the same note, so
        /// nothing may write into it.
        /// </summary>
        private readonly Dictionary<string, float[]> _cache = [];
        public double BeatSeconds { get; } = 60.0 / bpm;
        public int Bars { get; } = bars;
        public Mix Mix { get; } = new(Samples(bars * 4 * 60.0 / bpm), 2, loop: true);

        public double Beats(double b) => b * BeatSeconds;

        public void Play(double bar, double beat, string kind, int midi, double beats, float gain, float pan, Func<double, double, float[]> voice)
        {
            // The key leaves out the voice, so within a song one kind must stand for one timbre: a
            // different voice under the same kind, note and length would be ignored for the cached
            // one. Gain and pan are applied on adding and may vary freely.
            var key = $"{kind}/{midi}/{beats}";
            if (!_cache.TryGetValue(key, out var note))
            {
                note = voice(Hz(midi), Beats(beats));
                _cache[key] = note;
            }

            // Bars and beats count from 0: bar 2, beat 1.5 is 9.5 beats in, or 4.75 s at 120 bpm.
            Mix.Add(Beats(bar * 4 + beat), note, gain, pan);
        }

        public void Hit(double bar, double beat, string kind, float gain, float pan, Func<float[]> voice)
        {
            // The kind alone is the key here, so a sound that varies needs a name for each
            // variant, as the toms have.
            if (!_cache.TryGetValue(kind, out var note))
            {
                note = voice();
                _cache[kind] = note;
            }

            Mix.Add(Beats(bar * 4 + beat), note, gain, pan);
        }
    }

    private readonly record struct Chord(int Root, int[] Tones)
    {
        /// <summary>
        /// Lifts tones below the floor by one octave, once only, and keeps them in chord order
        /// rather than sorting by pitch. Root 50 with _min7 and floor 53 gives 62, 53, 57, 60. A
        /// tone more than an octave under the floor stays below it.
        /// </summary>
        public IEnumerable<int> Voiced(int floor)
        {
            // A lambda inside a struct cannot capture its fields, hence the local copy.
            var root = Root;
            return Tones.Select(t => root + t).Select(n => n < floor ? n + 12 : n);
        }
    }

    private static readonly int[] _maj = [0, 4, 7];
    private static readonly int[] _min = [0, 3, 7];
    private static readonly int[] _maj7 = [0, 4, 7, 11];
    private static readonly int[] _min7 = [0, 3, 7, 10];
    private static readonly int[] _dom7 = [0, 4, 7, 10];

    private static float[] Marim(double hz, double s) => Marimba(hz, s);
    private static float[] SoftBass(double hz, double s) => Bass(hz, s, 420);
    private static float[] Keys(double hz, double s) => Bell(hz, s, 1.0, 1.2, 3.5);
    private static float[] Glass(double hz, double s) => Bell(hz, s, 3.5, 2.2, 3);

    /// <summary>Title: an unhurried lounge in F, marimba arpeggios over warm sevenths.</summary>
    private static Song Title()
    {
        var s = new Song(90, 8);
        Chord[] prog = [new(53, _maj7), new(50, _min7), new(55, _min7), new(48, _dom7), new(53, _maj7), new(57, _min7), new(58, _maj7), new(48, _dom7)];
        int[] melody = [81, -1, 79, 77, 76, -1, 74, 72, 74, -1, 77, 76, 72, -1, -1, -1];
        for (var bar = 0; bar < s.Bars; bar++)
        {
            // One chord for each bar: more than 8 bars would run off the array.
            var ch = prog[bar];
            foreach (var (n, i) in ch.Voiced(53).Select((n, i) => (n, i)))
            {
                s.Play(bar, 0, "pad", n, 4, 0.07f, i % 2 == 0 ? -0.5f : 0.5f, (hz, len) => Pad(hz, len, 1400));
            }

            // The bass takes the root an octave down, then the fifth above that, then a note two
            // semitones above the low root to lead into the next bar.
            s.Play(bar, 0, "bass", ch.Root - 12, 1.8, 0.32f, 0, SoftBass);
            s.Play(bar, 2, "bass", ch.Root - 5, 1.3, 0.28f, 0, SoftBass);
            s.Play(bar, 3.5, "bass", ch.Root - 10, 0.45, 0.22f, 0, SoftBass);
            var tones = ch.Voiced(65).ToArray();
            for (var e = 0; e < 8; e++)
            {
                // The chords here have four tones, so the first four eighths climb the chord and
                // the last four repeat it an octave up.
                var n = tones[e % tones.Length] + (e >= 4 ? 12 : 0);
                s.Play(bar, e * 0.5, "marimba", n, 1.2, e % 4 == 0 ? 0.2f : 0.13f, e % 2 == 0 ? -0.35f : 0.35f, Marim);
            }

            for (var q = 0; q < 2; q++)
            {
                // Two notes a bar, read two entries apart: bar 1 takes entries 4 and 6, notes 76
                // and 74. An entry of −1 is a rest. The melody repeats after four bars while the
                // chords run for eight.
                var m = melody[(bar % 4) * 4 + q * 2];
                if (m > 0)
                {
                    s.Play(bar, q * 2, "keys", m, 2, 0.16f, 0.1f, Keys);
                }
            }

            s.Hit(bar, 0, "kick", 0.3f, 0, () => Kick(0.3, 110, 45));
            s.Hit(bar, 2, "kick", 0.22f, 0, () => Kick(0.3, 110, 45));
            for (var e = 0; e < 8; e++)
            {
                // Off-beat shakers come 0.16 of a beat late, about 0.1 s at this tempo; the
                // marimba stays straight.
                var swing = e % 2 == 1 ? 0.16 : 0;
                s.Hit(bar, e * 0.5 + swing, "shaker", e % 2 == 0 ? 0.07f : 0.045f, 0.3f, () => NoiseHit(0.07, 60, 5000, 11000, 5));
            }

            s.Hit(bar, 1, "rim", 0.09f, -0.2f, () => NoiseHit(0.05, 80, 1500, 5000, 9, 0.6f, 800));
            s.Hit(bar, 3, "rim", 0.09f, -0.2f, () => NoiseHit(0.05, 80, 1500, 5000, 9, 0.6f, 800));
        }

        s.Mix.Echo(s.BeatSeconds * 0.75, 0.35f, 0.22f, pingPong: true);
        return s;
    }

    /// <summary>Free game: bright and bouncing in D, plucked sixteenths on four-to-the-floor.</summary>
    private static Song FreeGame()
    {
        var s = new Song(120, 12);
        Chord[] prog = [new(50, _maj), new(57, _maj), new(59, _min), new(55, _maj)];
        int[] hook = [86, 88, 90, 93, 90, 88, 86, 81];
        for (var bar = 0; bar < s.Bars; bar++)
        {
            var ch = prog[bar % 4];
            foreach (var (n, i) in ch.Voiced(62).Select((n, i) => (n, i)))
            {
                // A triad spreads to −0.6, 0 and 0.6. A fourth tone would land at 1.2, so this
                // progression should keep to triads.
                s.Play(bar, 0, "pad", n, 4, 0.06f, (i - 1) * 0.6f, (hz, len) => Pad(hz, len, 2600));
            }

            var tones = ch.Voiced(74).ToArray();
            for (var k = 0; k < 16; k++)
            {
                // Three tones cycle against groups of four sixteenths, so the accented steps 0, 4,
                // 8 and 12 fall on tones 0, 1, 2 and 0. Every second group sounds an octave
                // higher.
                var n = tones[k % 3] + (k % 8 >= 4 ? 12 : 0);
                s.Play(bar, k * 0.25, "pluck", n, 0.5, k % 4 == 0 ? 0.16f : 0.1f, k % 2 == 0 ? -0.45f : 0.45f, (hz, len) => Pluck(hz, len, 0.993, 3));
            }

            for (var e = 0; e < 8; e++)
            {
                var root = ch.Root - 12 + (e % 2 == 1 ? 12 : 0);
                // The bass enters 0.02 of a beat, 10 ms, behind the drums.
                s.Play(bar, e * 0.5 + 0.02, "bass", root, 0.42, e % 2 == 1 ? 0.26f : 0.2f, 0, (hz, len) => Bass(hz, len, 900));
                s.Hit(bar, e * 0.5, "hat", e % 2 == 1 ? 0.1f : 0.05f, 0.35f, () => NoiseHit(0.09, 40, 6000, 12000, 21));
            }

            for (var q = 0; q < 4; q++)
            {
                s.Hit(bar, q, "kick", 0.42f, 0, () => Kick(0.28, 160, 48));
            }

            s.Hit(bar, 1, "clap", 0.2f, -0.1f, () => NoiseHit(0.18, 22, 900, 6000, 31));
            s.Hit(bar, 3, "clap", 0.2f, -0.1f, () => NoiseHit(0.18, 22, 900, 6000, 31));
            // The hook sounds in the last two bars of each four: the third bar plays entries 0 to
            // 3, the fourth 4 to 7.
            if (bar % 4 >= 2)
            {
                for (var k = 0; k < 4; k++)
                {
                    s.Play(bar, k, "glass", hook[(bar % 2) * 4 + k], 1.5, 0.14f, 0.2f, Glass);
                }
            }
        }

        s.Mix.Echo(s.BeatSeconds * 0.75, 0.3f, 0.18f, pingPong: true);
        return s;
    }

    /// <summary>Wild and bonus games: driving A minor, octave bass and brass stabs.</summary>
    private static Song WildGame()
    {
        var s = new Song(140, 12);
        Chord[] prog = [new(57, _min), new(53, _maj), new(55, _maj), new(52, _min), new(57, _min), new(53, _maj), new(55, _maj), new(52, _maj), new(53, _maj), new(55, _maj), new(57, _min), new(57, _min)];
        int[] lead = [76, 77, 79, 81, 79, 77, 76, 74, 72, 74, 76, 76];
        for (var bar = 0; bar < s.Bars; bar++)
        {
            var ch = prog[bar];
            for (var e = 0; e < 8; e++)
            {
                s.Play(bar, e * 0.5, "bass", ch.Root - 24 + (e % 2) * 12, 0.45, 0.26f, 0, (hz, len) => Bass(hz, len, 1100));
                s.Hit(bar, e * 0.5, "hat", e % 2 == 1 ? 0.09f : 0.06f, 0.4f, () => NoiseHit(0.06, 60, 7000, 12000, 41));
            }

            foreach (var at in new[] { 0.0, 1.5, 3.0 })
            {
                foreach (var n in ch.Voiced(64))
                {
                    // Pan follows the note number's parity, so a given note keeps its side through
                    // the loop.
                    s.Play(bar, at, "stab", n, 0.4, 0.09f, n % 2 == 0 ? -0.4f : 0.4f, (hz, len) => Brass(hz, len, 1.2));
                }
            }

            s.Hit(bar, 0, "kick", 0.45f, 0, () => Kick(0.3, 150, 45));
            s.Hit(bar, 1.5, "kick", 0.35f, 0, () => Kick(0.3, 150, 45));
            s.Hit(bar, 2, "kick", 0.4f, 0, () => Kick(0.3, 150, 45));
            s.Hit(bar, 1, "snare", 0.26f, 0.05f, () => NoiseHit(0.22, 18, 400, 7000, 43, 0.5f, 190));
            s.Hit(bar, 3, "snare", 0.26f, 0.05f, () => NoiseHit(0.22, 18, 400, 7000, 43, 0.5f, 190));
            if (bar >= 8)
            {
                // Three notes a bar: bar 8 plays entries 0 to 2 and bar 11 entries 9 to 11, which
                // uses each of the twelve once.
                s.Play(bar, 0, "lead", lead[(bar - 8) * 3 % lead.Length], 1.5, 0.16f, 0, (hz, len) => Brass(hz, len, 1.5));
                s.Play(bar, 2, "lead", lead[((bar - 8) * 3 + 1) % lead.Length], 1, 0.14f, 0, (hz, len) => Brass(hz, len, 1.5));
                s.Play(bar, 3, "lead", lead[((bar - 8) * 3 + 2) % lead.Length], 1, 0.14f, 0, (hz, len) => Brass(hz, len, 1.5));
            }
            else
            {
                s.Play(bar, 0, "glass", ch.Root + 24, 2, 0.1f, 0.3f, Glass);
            }

            if (bar % 4 == 3)
            {
                for (var k = 0; k < 4; k++)
                {
                    // The kind carries k because each tom has its own pitch; under one shared name
                    // the first would be cached and heard four times.
                    s.Hit(bar, 3 + k * 0.25, $"tom{k}", 0.2f, -0.5f + k * 0.3f, () => Kick(0.25, 260 - k * 40, 120 - k * 15));
                }
            }
        }

        s.Mix.Echo(s.BeatSeconds * 0.5, 0.25f, 0.12f, pingPong: true);
        return s;
    }

    /// <summary>Scatter game: a mysterious E with a flattened second, drone, plucked runs and hand drums.</summary>
    private static Song ScatterGame()
    {
        var s = new Song(105, 12);
        int[] scale = [64, 65, 68, 69, 71, 72, 74, 76];
        Chord[] prog = [new(52, _maj), new(53, _maj), new(52, _maj), new(53, _maj), new(52, _maj), new(50, _min), new(48, _maj), new(47, _dom7), new(57, _min), new(53, _maj), new(52, _maj), new(52, _maj)];
        int[] run = [0, 1, 2, 4, 3, 2, 1, 0, 2, 3, 4, 5, 7, 5, 4, 2];
        for (var bar = 0; bar < s.Bars; bar++)
        {
            var ch = prog[bar];
            s.Play(bar, 0, "drone", 40, 4, 0.12f, -0.2f, (hz, len) => Pad(hz, len, 900));
            s.Play(bar, 0, "drone5", 47, 4, 0.08f, 0.2f, (hz, len) => Pad(hz, len, 900));
            foreach (var (n, i) in ch.Voiced(59).Select((n, i) => (n, i)))
            {
                // Triads spread over −0.5, 0 and 0.5; the one four-note chord, in bar 7, puts its
                // last tone at 1.
                s.Play(bar, 0, "pad", n, 4, 0.05f, (i - 1) * 0.5f, (hz, len) => Pad(hz, len, 1700));
            }

            for (var k = 0; k < 8; k++)
            {
                // The run holds indexes into the scale, not notes, and spans two bars: bar 0
                // begins 64, 65, 68, 71. Every fourth bar plays it an octave up.
                var n = scale[run[(bar % 2) * 8 + k]] + (bar % 4 == 3 ? 12 : 0);
                s.Play(bar, k * 0.5, "pluck", n, 1, k % 2 == 0 ? 0.16f : 0.11f, k % 2 == 0 ? -0.3f : 0.3f, (hz, len) => Pluck(hz, len, 0.996, 7));
            }

            s.Play(bar, 0, "bass", ch.Root - 12, 1.5, 0.28f, 0, SoftBass);
            s.Play(bar, 2.5, "bass", ch.Root - 12, 1, 0.22f, 0, SoftBass);
            double[] drum = [0, 0.75, 1.5, 2, 2.75, 3.5];
            foreach (var (at, i) in drum.Select((a, i) => (a, i)))
            {
                // Strokes 0 and 3, on beats 0 and 2, are the low drum. The name and the voice use
                // the same test, so the cached sound matches its kind; change them together.
                s.Hit(bar, at, i % 3 == 0 ? "dum" : "tek", i % 3 == 0 ? 0.32f : 0.16f, i % 3 == 0 ? 0 : 0.4f,
                    () => i % 3 == 0 ? Kick(0.3, 140, 80) : NoiseHit(0.08, 50, 1200, 6000, 51, 0.8f, 420));
            }

            for (var k = 0; k < 16; k++)
            {
                s.Hit(bar, k * 0.25, "shaker", k % 4 == 2 ? 0.07f : 0.035f, -0.4f, () => NoiseHit(0.05, 80, 6000, 12000, 53));
            }

            if (bar % 2 == 1)
            {
                // In bar 11 this two-beat note starts one beat before the loop ends, so its tail
                // wraps round to the start.
                s.Play(bar, 3, "glass", scale[7] + 12, 2, 0.1f, 0.5f, Glass);
            }
        }

        s.Mix.Echo(s.BeatSeconds * 0.75, 0.4f, 0.2f, pingPong: true);
        return s;
    }

    /// <summary>Double-up: tense C minor, a ticking ostinato that tightens towards the end of the loop.</summary>
    private static Song DoubleUp()
    {
        var s = new Song(150, 16);
        int[] ostinato = [0, 0, 3, 0, 7, 0, 8, 7];
        Chord[] prog = [new(48, _min), new(48, _min), new(44, _maj), new(43, _maj)];
        for (var bar = 0; bar < s.Bars; bar++)
        {
            var ch = prog[bar % 4];
            // Zero until bar 12, then 1, 2, 3 and 4: the brass climbs a semitone with each of the
            // last four bars.
            var lift = bar >= 12 ? bar - 11 : 0;
            for (var e = 0; e < 8; e++)
            {
                // The chord's root cancels out and leaves 36 + ostinato[e], so the same figure,
                // 36, 36, 39, 36, 43, 36, 44, 43, runs under every chord.
                s.Play(bar, e * 0.5, "bass", ch.Root - 12 + ostinato[e] % 12 - (ch.Root - 48), 0.45, 0.25f, 0, (hz, len) => Bass(hz, len, 800));
            }

            for (var e = 1; e < 8; e += 2)
            {
                foreach (var n in ch.Voiced(60))
                {
                    // The lifted note is part of the cache key, so each step gets its own
                    // rendering. Pan uses the unlifted n, so the voices do not swap sides as they
                    // climb.
                    s.Play(bar, e * 0.5, "stacc", n + lift, 0.3, 0.06f, n % 2 == 0 ? -0.5f : 0.5f, (hz, len) => Brass(hz, len, 0.9));
                }
            }

            for (var k = 0; k < 16; k++)
            {
                s.Hit(bar, k * 0.25, "tick", k % 4 == 0 ? 0.09f : 0.05f, 0.45f, () => NoiseHit(0.04, 90, 7000, 12000, 61));
            }

            for (var q = 0; q < 4; q++)
            {
                s.Hit(bar, q, "kick", 0.36f, 0, () => Kick(0.25, 130, 45));
            }

            s.Hit(bar, 2, "snare", 0.24f, -0.05f, () => NoiseHit(0.2, 20, 500, 7000, 63, 0.4f, 200));
            s.Play(bar, 0, "clock", 96, 0.5, 0.07f, -0.3f, (hz, len) => Marimba(hz, len, 0.5f));
            s.Play(bar, 2, "clock", 91, 0.5, 0.07f, 0.3f, (hz, len) => Marimba(hz, len, 0.5f));
            if (bar % 4 == 0)
            {
                // These pads last two bars and start on bars 0, 4, 8 and 12, so only the final
                // pair is lifted, by one semitone.
                s.Play(bar, 0, "pad", 60 + lift, 8, 0.06f, 0, (hz, len) => Pad(hz, len, 1200));
                s.Play(bar, 0, "pad", 63 + lift, 8, 0.05f, 0.4f, (hz, len) => Pad(hz, len, 1200));
            }
        }

        s.Mix.Echo(s.BeatSeconds * 0.5, 0.2f, 0.1f, pingPong: true);
        return s;
    }
}
