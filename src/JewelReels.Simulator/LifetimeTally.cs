namespace JewelReels.Simulator;

/// <summary>
/// Everything one player lifetime measured, in 64-bit totals (128-bit for the sums of squares).
/// Lifetimes are what workers and shards share out, so a whole run is its lifetimes in index
/// order and nothing else: merging shards is putting their lifetimes together.
/// </summary>
public sealed class LifetimeTally
{
    /// <summary>Win-size classes per game: 0 for no win, then k for wins from 2^(k-1) to 2^k - 1 credits.</summary>
    public const int WinClasses = 33;

    public const int ModeKinds = 5;
    public const int RouletteResults = 6;
    public const int DoubleCounters = 9;

    public long Index { get; set; }
    public int Seed { get; set; }
    public long Games { get; set; }
    public long TopUps { get; set; }
    public long MoneyIn { get; set; }
    public long MoneyOut { get; set; }

    /// <summary>Normal games with a win (the statistics' hit count).</summary>
    public long Hits { get; set; }

    // Per game, for the per-game interval of the return.
    public Int128 SumInSquared { get; set; }
    public Int128 SumOutSquared { get; set; }
    public Int128 SumInOut { get; set; }

    /// <summary>Money in and out of each batch of contiguous games, in play order.</summary>
    public List<long[]> Batches { get; set; } = [];

    public long[] WinSizes { get; set; } = new long[WinClasses];

    /// <summary>Entries and wins of the bonus game, wild game, super wild game, free game and scatter game.</summary>
    public long[] ModeEntries { get; set; } = new long[ModeKinds];

    public long[] ModeWins { get; set; } = new long[ModeKinds];

    /// <summary>Where the normal game's roulette stopped: pay, cherry, white, blue, green, red.</summary>
    public long[] Roulette { get; set; } = new long[RouletteResults];

    public long BingoDraws { get; set; }
    public long BingoCards { get; set; }

    /// <summary>The statistics screen's line wins: three, four and five of a kind by row, and the centre symbols.</summary>
    public long[][] LineWins { get; set; } = [.. Enumerable.Range(0, 3).Select(_ => new long[LineReturn.TableColumns])];

    /// <summary>The statistics' double-up counters, in their order.</summary>
    public long[] Double { get; set; } = new long[DoubleCounters];

    public long SavesChecked { get; set; }
    public long Violations { get; set; }
    public string? FirstViolation { get; set; }
    public long Warnings { get; set; }
    public string? FirstWarning { get; set; }

    public static int WinClass(long win) => win <= 0 ? 0 : Math.Min(WinClasses - 1, 64 - (int)ulong.LeadingZeroCount((ulong)win));
}
