namespace JewelReels.Platform;

/// <summary>The one random primitive the game uses: uniform, half-open ranges.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [min, max); min when the range is empty.</summary>
    int Range(int min, int max);

    /// <summary>A uniform float in [min, max); min when the range is empty.</summary>
    float Range(float min, float max);
}

/// <summary>
/// Seeded xoshiro256** generator. Integer ranges use Lemire's multiply-and-reject method, so
/// every value of a range is exactly equally likely (no modulo bias).
/// </summary>
public sealed class Rng : IRandomSource
{
    private ulong _s0, _s1, _s2, _s3;

    public Rng(ulong seed)
    {
        // SplitMix64 spreads any seed, 0 included, over the whole state.
        var x = seed;
        _s0 = SplitMix(ref x);
        _s1 = SplitMix(ref x);
        _s2 = SplitMix(ref x);
        _s3 = SplitMix(ref x);
    }

    /// <summary>The generator's whole state: restored, it draws exactly what it would have drawn from here.</summary>
    public RngState State
    {
        get => new(_s0, _s1, _s2, _s3);
        set => (_s0, _s1, _s2, _s3) = (value.S0, value.S1, value.S2, value.S3);
    }

    public ulong NextUInt64()
    {
        var result = RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 17;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 45);
        return result;
    }

    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        var span = (ulong)((long)max - min);
        return (int)(min + (long)Below(span));
    }

    public float Range(float min, float max)
    {
        if (!(max > min))
        {
            return min;
        }

        // 24 random bits give every float step of [0, 1) with equal weight.
        var unit = (NextUInt64() >> 40) * (1f / (1 << 24));
        var v = min + (max - min) * unit;
        return v < max ? v : MathF.BitDecrement(max);
    }

    private ulong Below(ulong span)
    {
        var m = Math.BigMul(NextUInt64(), span, out var low);
        if (low < span)
        {
            var threshold = (0 - span) % span;
            while (low < threshold)
            {
                m = Math.BigMul(NextUInt64(), span, out low);
            }
        }

        return m;
    }

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private static ulong RotateLeft(ulong x, int k) => (x << k) | (x >> (64 - k));
}

/// <summary>The four words of a <see cref="Rng"/>'s state.</summary>
public readonly record struct RngState(ulong S0, ulong S1, ulong S2, ulong S3);

/// <summary>
/// A random source for tests that hands out queued values in order. It fails loudly when a draw
/// finds the queue empty or a queued value outside the range asked for, so a test never passes
/// on values it did not mean to give.
/// </summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<double> _values = new();

    public ScriptedRandom(params double[] values) => Enqueue(values);

    public int Remaining => _values.Count;

    public ScriptedRandom Enqueue(params double[] values)
    {
        foreach (var v in values)
        {
            _values.Enqueue(v);
        }

        return this;
    }

    public int Range(int min, int max)
    {
        var v = Next($"[{min}, {max})");
        var hi = max <= min ? min + 1 : max;
        if (v != Math.Floor(v) || v < min || v >= hi)
        {
            throw new InvalidOperationException($"Scripted value {v} is not an integer in [{min}, {max}).");
        }

        return (int)v;
    }

    public float Range(float min, float max)
    {
        var v = (float)Next($"[{min}, {max})");
        // An empty range has only its minimum to give, as the real generator does; NaN is never in range.
        if (max > min ? !(v >= min && v < max) : v != min)
        {
            throw new InvalidOperationException($"Scripted value {v} is outside [{min}, {max}).");
        }

        return v;
    }

    private double Next(string range) =>
        _values.Count > 0
            ? _values.Dequeue()
            : throw new InvalidOperationException($"Scripted random source ran out of values (asked for {range}).");
}
