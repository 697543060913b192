using JewelReels;
using static AssetForge.Sound.Synth;

namespace AssetForge.Sound;

/// <summary>
/// The sound effects, mono. Lengths matter: the game waits for some of them (a roulette ends when its
/// fanfare has finished; a rolling counter ticks each time its tick ends), so ticks stay short and
/// fanfares stay between 2 and 4 seconds. Every effect dies away within its own length, and each is
/// set to the same loudness as the game plays it, so a tick is not lost under a chime nor a fanfare
/// louder than the win it crowns.
/// </summary>
internal static class Effects
{
    /// <summary>The loudness (the loudest 400 ms, in LUFS) every effect sounds at when the game plays it.</summary>
    public const double Target = -16;

    /// <summary>The volumes the game plays effects at other than full: the jackpot count-up's chime.</summary>
    public static double PlayedAt(string name) => name == "Menu3C" ? JackpotStar.CountUpVolume : 1;

    /// <summary>The highest peak an effect may reach on its way to the target loudness.</summary>
    private const float Ceiling = 0.97f;

    // Notes of the marimba series, a major pentatonic climbing from C5.
    private static readonly int[] _pentatonic = [72, 74, 76, 79, 81, 84, 86, 88, 91, 93];

    public static void MakeAll(Output o)
    {
        Save(o, "Menu5A", Tick(2100, 0.11));
        Save(o, "Menu5B", TwoTicks());
        Save(o, "Item2A", Arpeggio([84, 88, 91, 96], 0.07, 1.1, 0.9f));
        Save(o, "Item2B", Arpeggio([79, 79], 0.16, 0.8, 0.7f));
        Save(o, "Item2C", Lose());
        Save(o, "Menu3A", Chime(88, 0.45));
        Save(o, "Menu3B", Arpeggio([91, 96], 0.06, 0.5, 0.8f));
        Save(o, "Menu3C", Chime(100, 0.45));
        Save(o, "Menu3D", Chime(84, 0.6));
        for (var i = 0; i < 10; i++)
        {
            // 00 and 01 tick every game tick while a count runs, and 08 paces rolling counters: keep them short.
            var length = i switch { 0 => 0.14, 1 => 0.16, 8 => 0.2, 9 => 0.5, _ => 0.4 };
            Save(o, $"Event_Marimba_{i:00}", i == 9 ? Roll() : Note(_pentatonic[i], length));
        }

        Save(o, "Event_Marimba_10", Thud());
        Save(o, "Item3A", Tease());
        for (var i = 1; i <= 3; i++)
        {
            Save(o, $"BuildUp_Explosion_{i:00}", BuildUp(0.8 + 0.2 * i, 40 + 5 * i, (uint)i));
        }

        for (var i = 0; i < 8; i++)
        {
            Save(o, $"You_Win_Classic_{i:00}", Fanfares.Make(i));
        }
    }

    private static void Save(Output o, string name, float[] mono) => o.Sound($"Sounds/SE/{name}", 1, ToTarget(name, mono));

    /// <summary>
    /// Scales an effect to the target loudness at the volume the game plays it; one whose peaks would
    /// pass the ceiling on the way has them rounded off first, a little more each try, as a limiter would.
    /// </summary>
    private static float[] ToTarget(string name, float[] mono)
    {
        var volume = PlayedAt(name);
        var shaped = mono;
        for (var drive = 1.0; drive <= 8; drive *= 1.25)
        {
            var gain = Loudness.GainTo(Target, shaped, 1, volume);
            var peak = shaped.Max(Math.Abs) * gain;
            if (peak <= Ceiling)
            {
                return shaped.Select(x => (float)(x * gain)).ToArray();
            }

            var d = drive * 1.25;
            var top = mono.Max(Math.Abs);
            shaped = mono.Select(x => (float)(Math.Tanh(d * x / top) / Math.Tanh(d) * top)).ToArray();
        }

        throw new ForgeException($"the effect {name} cannot reach {Target} LUFS under a peak of {Ceiling}");
    }

    private static float[] Finish(Mix m, float peak = 0.8f) => m.Finish(peak, 0.01);

    /// <summary>The button tick: a short high blip with a soft wooden body under it.</summary>
    private static float[] Tick(double hz, double seconds)
    {
        var m = new Mix(Samples(seconds), 1, loop: false);
        m.Add(0, Marimba(hz, seconds, 0.4f), 0.7f);
        m.Add(0, Marimba(hz / 2, seconds, 0.2f), 0.4f);
        return Finish(m, 0.6f);
    }

    private static float[] TwoTicks()
    {
        var m = new Mix(Samples(0.2), 1, loop: false);
        m.Add(0, Marimba(1400, 0.1, 0.4f), 0.6f);
        m.Add(0.07, Marimba(1050, 0.13, 0.4f), 0.6f);
        return Finish(m, 0.55f);
    }

    private static float[] Note(int midi, double seconds)
    {
        var m = new Mix(Samples(seconds), 1, loop: false);
        m.Add(0, Marimba(Hz(midi), seconds), 0.8f);
        m.Add(0, Marimba(Hz(midi - 12), seconds, 0.3f), 0.35f);
        return Finish(m, 0.75f);
    }

    /// <summary>A quick run up the marimba: the start of a draw or a roll.</summary>
    private static float[] Roll()
    {
        var m = new Mix(Samples(0.5), 1, loop: false);
        int[] run = [72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++)
        {
            m.Add(i * 0.06, Marimba(Hz(run[i]), 0.5 - i * 0.06), 0.7f);
        }

        return Finish(m);
    }

    /// <summary>
    /// The reel stop: a low knock with a felt thump, solid and short, and the wooden clack of the
    /// reel catching, whose overtones carry it on small speakers that drop the thump.
    /// </summary>
    private static float[] Thud()
    {
        var m = new Mix(Samples(0.3), 1, loop: false);
        m.Add(0, Kick(0.3, 190, 55, DecayOver(0.28)), 0.75f);
        m.Add(0, NoiseHit(0.08, 60, 200, 2500, 11), 0.35f);
        m.Add(0, Marimba(Hz(48), 0.3, 0.3f), 0.4f);
        m.Add(0, Marimba(Hz(74), 0.16, 1f), 0.9f);
        m.Add(0, NoiseHit(0.04, 120, 900, 5000, 13, 0.5f, 1250), 0.5f);
        return Finish(m, 0.85f);
    }

    private static float[] Arpeggio(int[] notes, double step, double seconds, float peak)
    {
        var m = new Mix(Samples(seconds), 1, loop: false);
        for (var i = 0; i < notes.Length; i++)
        {
            m.Add(i * step, Bell(Hz(notes[i]), seconds - i * step, 3.5, 2.5, Math.Max(4, DecayOver(seconds - i * step - 0.02))), 0.6f);
            m.Add(i * step, Marimba(Hz(notes[i]), Math.Min(0.4, seconds - i * step)), 0.4f);
        }

        return Finish(m, peak);
    }

    private static float[] Chime(int midi, double seconds)
    {
        var m = new Mix(Samples(seconds), 1, loop: false);
        m.Add(0, Bell(Hz(midi), seconds, 2.0, 1.8, Math.Max(7, DecayOver(seconds - 0.02))), 0.7f);
        m.Add(0.03, Bell(Hz(midi + 7), seconds - 0.03, 2.0, 1.2, Math.Max(8, DecayOver(seconds - 0.05))), 0.35f);
        return Finish(m, 0.7f);
    }

    /// <summary>The lost duel: a falling trombone-like slur over two steps.</summary>
    private static float[] Lose()
    {
        var m = new Mix(Samples(1.2), 1, loop: false);
        m.Add(0, Brass(Hz(67), 0.3, 0.6), 0.5f);
        m.Add(0.28, Brass(Hz(63), 0.3, 0.6), 0.5f);
        var last = Brass(Hz(60), 0.62, 0.5);
        m.Add(0.56, last, 0.55f);
        return Finish(m, 0.7f);
    }

    /// <summary>The anticipation: a shimmering run that keeps climbing, leaving the ear waiting for more.</summary>
    private static float[] Tease()
    {
        var m = new Mix(Samples(1.0), 1, loop: false);
        int[] run = [72, 76, 79, 83, 84, 88, 91, 95];
        for (var i = 0; i < run.Length; i++)
        {
            m.Add(i * 0.075, Bell(Hz(run[i]), 1.0 - i * 0.075, 2.0, 1.5 + i * 0.2, Math.Max(5, DecayOver(1.0 - i * 0.075 - 0.02))), 0.45f);
        }

        // The shimmer swells to its height two thirds of the way through, then dies with the bells.
        var swell = Pad(Hz(60), 1.0, 2500);
        for (var i = 0; i < swell.Length; i++)
        {
            var t = i / (double)swell.Length;
            var rise = t < 0.65 ? t / 0.65 : Math.Exp(-DecayOver(0.33) * (t - 0.65));
            swell[i] *= (float)(rise * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 12 * i / Rate)));
        }

        m.Add(0, swell, 0.35f);
        return Finish(m, 0.75f);
    }

    /// <summary>A riser: noise and a climbing tone swell, then a boom.</summary>
    private static float[] BuildUp(double seconds, double fromMidi, uint seed)
    {
        var m = new Mix(Samples(seconds), 1, loop: false);
        var rise = seconds * 0.7;
        var noise = NoiseHit(rise, 0, 300, 9000, seed);
        LowPass(noise, t => 400 + 8000 * Math.Pow(t / rise, 2), 1.5);
        for (var i = 0; i < noise.Length; i++)
        {
            noise[i] *= (float)Math.Pow((double)i / noise.Length, 2);
        }

        m.Add(0, noise, 0.6f);
        var tone = new float[Samples(rise)];
        double phase = 0;
        for (var i = 0; i < tone.Length; i++)
        {
            var t = (double)i / tone.Length;
            phase += 2 * Math.PI * Hz(fromMidi + 36 * t) / Rate;
            tone[i] = (float)(Math.Sin(phase) * t * t);
        }

        m.Add(0, tone, 0.4f);
        m.Add(rise, Kick(seconds - rise, 120, 35, DecayOver(seconds - rise - 0.02)), 1f);
        m.Add(rise, NoiseHit(seconds - rise, DecayOver(seconds - rise - 0.02), 80, 3000, seed + 7), 0.6f);
        return Finish(m, 0.85f);
    }
}
