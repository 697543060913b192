namespace JewelReels.Simulator;

/// <summary>Seeds that depend on the run's seed and the lifetime's index alone.</summary>
public static class Seeds
{
    /// <summary>The game's seed for lifetime <paramref name="index"/> of the run seeded <paramref name="runSeed"/>.</summary>
    public static int Lifetime(long runSeed, long index) =>
        (int)(Mix(Mix((ulong)runSeed) ^ (ulong)index) & int.MaxValue);

    /// <summary>The player's own coin flips in that lifetime, apart from the game's generator.</summary>
    public static ulong Choices(int lifetimeSeed) => Mix((ulong)lifetimeSeed ^ 0xD1B54A32D192ED03UL);

    /// <summary>SplitMix64's finaliser: neighbouring inputs give unrelated outputs.</summary>
    private static ulong Mix(ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
