/*
 * Renders each win fanfare from a short score to a mono buffer. Make picks a length, a root note
 * and a list of calls, plays the calls as brass, then sets the snare roll, cymbal, kick and bells
 * by the start of the latest call. Scores hold times in seconds and pitches in semitones above the
 * root, so one tune can serve at several pitches and paces.
 */
using static AssetForge.Sound.Synth;

namespace AssetForge.Sound;

/// <summary>The win fanfares: brass calls over a drum roll, closing on a held chord with bells, 2 to 4 seconds long.</summary>
internal static class Fanfares
{
    /// <summary>
    /// A negative Length marks a chord held until just before the fanfare's end, so a score need
    /// not know the total length.
    /// </summary>
    private readonly record struct Call(double At, int[] Notes, double Length);

    public static float[] Make(int index)
    {
        // Any index outside 0 to 6 gives Grand, so a new fanfare needs its own arm above the last.
        var (length, root, calls) = index switch
        {
            0 => (2.2, 72, Bell3()),
            1 => (2.5, 67, Classic(0.14)),
            2 => (2.5, 70, Classic(0.13)),
            3 => (2.4, 65, Triplet()),
            4 => (3.0, 67, Long(0.16)),
            5 => (3.4, 72, Long(0.15)),
            6 => (3.0, 69, Triplet(0.16)),
            _ => (3.9, 72, Grand()),
        };
        var m = new Mix(Samples(length), 1, loop: false);
        var end = 0.0;
        foreach (var c in calls)
        {
            // With length 2.5 and Classic(0.14), the last chord starts at 1.05 and is held for 1.4
            // seconds.
            var held = c.Length < 0 ? length - c.At - 0.05 : c.Length;
            end = Math.Max(end, c.At);
            foreach (var n in c.Notes)
            {
                m.Add(c.At, Brass(Hz(root + n), held, c.Length < 0 ? 0.8 : 1.1), 0.45f);
            }
        }

        // A snare roll under the calls, swelling into the last chord, and a cymbal on it.
        for (var t = 0.0; t < end; t += 0.045)
        {
            // The seed moves with t, so the strokes are not one noise burst repeated.
            m.Add(t, NoiseHit(0.08, 45, 900, 7000, (uint)(t * 1000) + 3), (float)(0.05 + 0.12 * t / end));
        }

        m.Add(end, NoiseHit(Math.Min(1.5, length - end), 2.5, 3000, 12000, 99), 0.18f);
        m.Add(end, Kick(0.5, 110, 40), 0.35f);
        foreach (var (n, i) in new[] { 24, 28, 31, 36 }.Select((n, i) => (n, i)))
        {
            // Each bell starts 0.05 s after the one before and is shortened by as much, so all
            // four stop at the fanfare's end.
            m.Add(end + 0.05 * i, Bell(Hz(root + n), length - end - 0.05 * i, 3.5, 2, 2.5), 0.12f);
        }

        return m.Finish(0.85f, 0.15);
    }

    private static readonly int[] _major = [0, 4, 7];

    private static int[] Up(int[] chord, int by) => chord.Select(n => n + by).ToArray();

    private static Call[] Bell3() =>
    [
        new(0, [12], 0.12), new(0.14, [16], 0.12), new(0.28, [19], 0.12), new(0.42, [24], 0.2),
        new(0.7, Up(_major, 12), -1),
    ];

    private static Call[] Classic(double s) =>
    [
        new(0, [7], s * 0.8), new(s, [7], s * 0.8), new(2 * s, [7], s * 0.8), new(3 * s, [12], s * 2.5),
        new(5.5 * s, [11], s * 0.8), new(6.5 * s, [12], s * 0.8), new(7.5 * s, Up(_major, 12), -1),
    ];

    private static Call[] Triplet(double s = 0.12) =>
    [
        new(0, [0, 7], s), new(s, [4, 12], s), new(2 * s, [7, 16], s), new(3.5 * s, [5, 12], s * 1.2),
        new(5 * s, [7, 14], s * 1.2), new(6.5 * s, [12, 16, 19], -1),
    ];

    private static Call[] Long(double s) =>
    [
        new(0, [0], s), new(s, [4], s), new(2 * s, [7], s), new(3 * s, [12], s * 1.8),
        new(5 * s, [7], s), new(6 * s, [12], s), new(7 * s, [16], s * 1.8),
        new(9 * s, [14], s), new(10 * s, [16], s), new(11 * s, [12, 16, 19, 24], -1),
    ];

    private static Call[] Grand() =>
    [
        new(0, [0, 7], 0.16), new(0.18, [0, 7], 0.16), new(0.36, [0, 7], 0.16), new(0.54, [4, 12], 0.34),
        new(0.9, [5, 12], 0.16), new(1.08, [7, 14], 0.16), new(1.26, [9, 16], 0.34),
        new(1.62, [7, 14], 0.16), new(1.8, [11, 17], 0.16), new(1.98, [12, 16, 19, 24], -1),
    ];
}
