namespace AssetForge;

/// <summary>
/// The forge's only randomness (scattered sparkles, noise for drums): a seeded xorshift, so every run
/// draws and sounds the same. Never System.Random, whose sequence is not promised across runtimes.
/// </summary>
internal sealed class XorShift(uint seed)
{
    private uint _s = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A value in [0, 1).</summary>
    public float Next()
    {
        _s ^= _s << 13;
        _s ^= _s >> 17;
        _s ^= _s << 5;
        return (_s >> 8) / 16777216f;
    }

    /// <summary>A value in [-1, 1).</summary>
    public float NextSigned() => Next() * 2 - 1;

    public float Range(float a, float b) => a + (b - a) * Next();

    /// <summary>A generator seeded from a name (FNV-1a), stable across runs unlike string hash codes.</summary>
    public static XorShift Of(string name)
    {
        var h = 2166136261u;
        foreach (var ch in name)
        {
            h = (h ^ ch) * 16777619u;
        }

        return new XorShift(h);
    }
}
