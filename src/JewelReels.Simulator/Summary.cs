/*
 * Condenses the tallies of a run's lifetimes into the figures that are reported and stored.
 * Summary.Of makes one pass that adds up the counters, then derives the return, its two intervals
 * and the named tables from those totals. SimulationResult.Build calls it with the lifetimes
 * sorted by index, for a played run and for a merge alike, and that order matters for the first
 * messages kept and for the rounding of floating-point sums. The name arrays are tied to the
 * counters by position alone.
 */
namespace JewelReels.Simulator;

/// <summary>
/// Limits in percent, not as a ratio. Both are NaN when there are too few units or no money in, and
/// Low is not clamped, so a wide interval can reach below 0.
/// </summary>
public sealed record Interval(double Low, double High);

public sealed record ModeFigures(string Mode, long Entered, double PerThousandGames, double AverageWin);

/// <summary>
/// Percent is the share of the table's total for the roulette; the double-up table passes 0, as its
/// counters are not parts of one whole.
/// </summary>
public sealed record CountFigure(string Name, long Count, double Percent);

public sealed record LineWinFigures(string Symbol, int OfAKind, long Count, double PerThousandGames, double ExactPerThousandGames);

/// <summary>
/// The figures of a run, computed from its lifetimes in index order. The return's interval comes
/// from batch means over contiguous blocks of games, because games carry history (the win assist,
/// the next-pay value, the reel positions and the roulette's angle); the per-game interval, which
/// treats games as independent, stands beside it for comparison.
/// </summary>
public sealed record Summary
{
    /// <summary>The two-sided 99 % point of the normal distribution.</summary>
    public const double Z99 = 2.5758293035489;

    /// <summary>
    /// Name k labels counter k of ModeEntries and ModeWins, so a new name needs its counter at the
    /// same index; a name beyond the end of the counters makes Of throw.
    /// </summary>
    public static readonly string[] ModeNames = ["bonus game", "wild game", "super wild game", "free game", "scatter game"];
    public static readonly string[] RouletteNames = ["pay", "cherry", "white", "blue", "green", "red"];
    public static readonly string[] DoubleNames =
    [
        "double-up games", "challenges", "won", "lost", "drawn", "extra line wins", "ended by the limit", "credits staked", "credits returned",
    ];

    /// <summary>
    /// The position is the column in the line win tables, both the played and the exact one.
    /// </summary>
    private static readonly string[] _rowNames = ["bonus", "red", "green", "blue", "white", "cherry"];

    public long Games { get; init; }
    public long Lifetimes { get; init; }
    public long TopUps { get; init; }
    public long MoneyIn { get; init; }
    public long MoneyOut { get; init; }
    public double ReturnPercent { get; init; }
    public required Interval Return99 { get; init; }
    public required Interval PerGameReturn99 { get; init; }
    public long Batches { get; init; }
    public double HitPercent { get; init; }
    public required List<ModeFigures> Modes { get; init; }
    public required List<CountFigure> Roulette { get; init; }
    public long BingoDraws { get; init; }
    public long BingoCards { get; init; }
    public required List<LineWinFigures> LineWins { get; init; }
    public required List<CountFigure> Double { get; init; }
    public long SavesChecked { get; init; }
    public long ConservationViolations { get; init; }
    public string? FirstViolation { get; init; }
    public long Warnings { get; init; }
    public string? FirstWarning { get; init; }

    public static Summary Of(IReadOnlyList<LifetimeTally> lifetimes, ExactFigures exact)
    {
        long games = 0, topUps = 0, moneyIn = 0, moneyOut = 0, hits = 0, saves = 0, violations = 0, warnings = 0, draws = 0, cards = 0;
        // Squares outgrow a long: an average square of 10 million over 10^12 games is 10^19, past
        // the limit of about 9.2 × 10^18. Whole numbers also keep these sums exact.
        Int128 inSq = 0, outSq = 0, inOut = 0;
        var entered = new long[LifetimeTally.ModeKinds];
        var won = new long[LifetimeTally.ModeKinds];
        var roulette = new long[LifetimeTally.RouletteResults];
        var doubles = new long[LifetimeTally.DoubleCounters];
        var lines = new long[3, LineReturn.TableColumns];
        string? firstViolation = null, firstWarning = null;
        foreach (var l in lifetimes)
        {
            games += l.Games;
            topUps += l.TopUps;
            moneyIn += l.MoneyIn;
            moneyOut += l.MoneyOut;
            hits += l.Hits;
            inSq += l.SumInSquared;
            outSq += l.SumOutSquared;
            inOut += l.SumInOut;
            saves += l.SavesChecked;
            violations += l.Violations;
            warnings += l.Warnings;
            draws += l.BingoDraws;
            cards += l.BingoCards;
            // Keeps the message of the lowest lifetime that has one, which holds only because the
            // list comes in index order.
            firstViolation ??= l.FirstViolation;
            firstWarning ??= l.FirstWarning;
            Add(entered, l.ModeEntries);
            Add(won, l.ModeWins);
            Add(roulette, l.Roulette);
            Add(doubles, l.Double);
            // Row n stands for n + 3 of a kind, as LineTable shows it.
            for (var n = 0; n < 3; n++)
            {
                for (var r = 0; r < LineReturn.TableColumns; r++)
                {
                    lines[n, r] += l.LineWins[n][r];
                }
            }
        }

        // Total out over total in, not a mean of the lifetimes' returns, so a short last lifetime
        // weighs only as much as its money.
        var ratio = moneyIn == 0 ? 0 : moneyOut / (double)moneyIn;
        var batches = lifetimes.SelectMany(l => l.Batches).ToList();
        return new Summary
        {
            Games = games,
            Lifetimes = lifetimes.Count,
            TopUps = topUps,
            MoneyIn = moneyIn,
            MoneyOut = moneyOut,
            ReturnPercent = ratio * 100,
            Return99 = BatchInterval(batches, ratio, moneyIn),
            PerGameReturn99 = PerGameInterval(games, ratio, moneyIn, inSq, outSq, inOut),
            Batches = batches.Count,
            HitPercent = games == 0 ? 0 : hits * 100.0 / games,
            Modes = [.. ModeNames.Select((name, k) => new ModeFigures(name, entered[k], PerThousand(entered[k], games), entered[k] == 0 ? 0 : won[k] / (double)entered[k]))],
            Roulette = Counts(RouletteNames, roulette),
            BingoDraws = draws,
            BingoCards = cards,
            LineWins = LineTable(lines, games, exact),
            Double = [.. DoubleNames.Select((name, k) => new CountFigure(name, doubles[k], 0))],
            SavesChecked = saves,
            ConservationViolations = violations,
            FirstViolation = firstViolation,
            Warnings = warnings,
            FirstWarning = firstWarning,
        };
    }

    /// <summary>
    /// The ratio estimator's interval with batches as the units: the spread of out − R × in over
    /// the batches, which lets batches of unequal length (a lifetime's last one) count by their size.
    /// </summary>
    private static Interval BatchInterval(List<long[]> batches, double ratio, long moneyIn)
    {
        // The spread is divided by n - 1, so one batch gives no interval. NaN says so, and the
        // JSON options let it be written.
        var n = batches.Count;
        if (n < 2 || moneyIn == 0)
        {
            return new Interval(double.NaN, double.NaN);
        }

        var sum = 0.0;
        foreach (var b in batches)
        {
            // Element 1 is the batch's money in and element 2 its money out. At a ratio of 0.95, a
            // batch with 25,000 in and 24,000 out lies 24,000 - 23,750 = 250 above expectation.
            var d = b[2] - ratio * b[1];
            sum += d * d;
        }

        var meanIn = moneyIn / (double)n;
        // Dividing by the mean money in turns credits back into a ratio. Two batches of 25,000 in,
        // lying 250 above and 250 below, give a sum of 125,000, a root of 250 and an error of
        // 0.01, thus about 2.58 points either side.
        var se = Math.Sqrt(sum / (n - 1) / n) / meanIn;
        return Around(ratio, se);
    }

    private static Interval PerGameInterval(long games, double ratio, long moneyIn, Int128 inSq, Int128 outSq, Int128 inOut)
    {
        if (games < 2 || moneyIn == 0)
        {
            return new Interval(double.NaN, double.NaN);
        }

        // The square of out − R × in multiplied out, so three running totals serve and no game has
        // to be kept. Two games at 25 paying 0 and 50 have R = 1: 2500 - 2500 + 1250 = 1250, the
        // same as 25² + 25².
        var sum = (double)outSq - 2 * ratio * (double)inOut + ratio * ratio * (double)inSq;
        var meanIn = moneyIn / (double)games;
        // Rounding can push a sum that should be 0 slightly below it, and the root would then be
        // NaN.
        var se = Math.Sqrt(Math.Max(sum, 0) / (games - 1) / games) / meanIn;
        return Around(ratio, se);
    }

    private static Interval Around(double ratio, double se) => new((ratio - Z99 * se) * 100, (ratio + Z99 * se) * 100);

    private static List<LineWinFigures> LineTable(long[,] lines, long games, ExactFigures exact)
    {
        var table = new List<LineWinFigures>();
        // Runs downwards so that five of a kind heads the table.
        for (var n = 2; n >= 0; n--)
        {
            for (var r = 0; r < _rowNames.Length; r++)
            {
                // The played count is taken per thousand games and the exact one per thousand
                // windows, which makes the two columns comparable.
                table.Add(new LineWinFigures(_rowNames[r], n + 3, lines[n, r], PerThousand(lines[n, r], games), PerThousand(exact.LineWins[n][r], exact.Windows)));
            }
        }

        // The two centre symbols are counted in row 0, columns 7 and 8, although they are not
        // three of a kind; hence the fixed indexes and the 1.
        table.Add(new LineWinFigures("spin (centre)", 1, lines[0, 7], PerThousand(lines[0, 7], games), PerThousand(exact.LineWins[0][7], exact.Windows)));
        table.Add(new LineWinFigures("X2 (centre)", 1, lines[0, 8], PerThousand(lines[0, 8], games), PerThousand(exact.LineWins[0][8], exact.Windows)));
        return table;
    }

    private static List<CountFigure> Counts(string[] names, long[] counts)
    {
        var total = counts.Sum();
        return [.. names.Select((name, k) => new CountFigure(name, counts[k], total == 0 ? 0 : counts[k] * 100.0 / total))];
    }

    /// <summary>
    /// A zero divisor gives 0 rather than NaN, so a run without games still yields plain figures.
    /// </summary>
    private static double PerThousand(long count, long of) => of == 0 ? 0 : count * 1000.0 / of;

    /// <summary>
    /// Stops at the shorter array: missing counters add nothing and surplus ones are left out,
    /// without an exception.
    /// </summary>
    private static void Add(long[] into, long[] values)
    {
        for (var k = 0; k < into.Length && k < values.Length; k++)
        {
            into[k] += values[k];
        }
    }
}
