using static JewelReels.Reels.ReelManager3D;

namespace JewelReels.Reels;

/// <summary>
/// The exact figures of every window of the normal strips (22^5 reel positions, bet 25, no panel
/// symbols) under the game's own line evaluation: the line return, how often a window pays, holds
/// a bonus line or is a full gem, and how often each line win of the statistics screen occurs.
/// <see cref="Measure()"/> works them out from each cell's distribution, as the reels stop
/// independently; <see cref="Enumerate()"/> evaluates every window, the long way that proves it.
/// Reads the game's default strips and pay tables, so no game is needed and none is touched.
/// </summary>
public static class LineReturn
{
    public const int Bet = 25;

    /// <summary>The statistics screen's line-win table: three, four and five of a kind by row, and the centre symbols.</summary>
    public const int TableColumns = 9;

    /// <summary>Every position of the first three reels, each with this many ways to stop the last two.</summary>
    private const int LastTwoReels = StripLength * StripLength;

    private const int CentreReel = LineEvaluation.CentreCell / ReelWindow.Rows;
    private const int CentreRow = LineEvaluation.CentreCell % ReelWindow.Rows;

    public sealed record Figures(long Windows, long TotalPay, long Paying, long Bonus, long FullGem, long[,] LineWins)
    {
        public double ReturnPercent => TotalPay * 100.0 / (Windows * (double)Bet);
    }

    /// <summary>The figures of the normal strips, worked out in milliseconds.</summary>
    public static Figures Measure() => Measure(DefaultStrips(out var pays), pays);

    /// <summary>The figures of the normal strips, every window evaluated: the long way, for comparison.</summary>
    public static Figures Enumerate() => Enumerate(DefaultStrips(out var pays), pays);

    /// <summary>
    /// The figures of <paramref name="strips"/> (5 reels × 22 entries) worked out without
    /// evaluating every window. A line crosses one cell of each reel, so how often it shows given
    /// symbols is the product of how often each of its cells shows its symbol; what the line pays
    /// and which win it counts are the evaluation's own, for every set of symbols a line can show.
    /// Whether a window pays at all or holds a bonus line is not a matter of one line: the first
    /// three reels decide the bonus lines and, for nearly every window, the pay.
    /// </summary>
    internal static Figures Measure(int[,] strips, PayTables pays)
    {
        var counts = new long[3, TableColumns];
        var total = LinePays(strips, pays, counts) + CentrePays(strips, pays, counts);
        var (paying, bonus) = PayingAndBonusWindows(strips, pays);
        long fullGem = 1;
        for (var i = 0; i < ReelCount; i++)
        {
            fullGem *= Enumerable.Range(0, StripLength).Count(p => IsGemColumn(strips, i, p));
        }

        return new Figures(Pow(StripLength, ReelCount), total, paying, bonus, fullGem, counts);
    }

    /// <summary>
    /// The figures of <paramref name="strips"/>, every window evaluated once: the windows of each
    /// stop of the first reel on a thread of their own, their counts added up at the end.
    /// </summary>
    internal static Figures Enumerate(int[,] strips, PayTables pays)
    {
        var parts = new Figures[StripLength];
        Parallel.For(0, StripLength, first => parts[first] = EnumerateFrom(first, strips, pays));
        var lineWins = new long[3, TableColumns];
        foreach (var part in parts)
        {
            for (var n = 0; n < 3; n++)
            {
                for (var r = 0; r < TableColumns; r++)
                {
                    lineWins[n, r] += part.LineWins[n, r];
                }
            }
        }

        return new Figures(
            parts.Sum(f => f.Windows), parts.Sum(f => f.TotalPay), parts.Sum(f => f.Paying), parts.Sum(f => f.Bonus), parts.Sum(f => f.FullGem), lineWins);
    }

    /// <summary>The figures of every window whose first reel stops at <paramref name="first"/>.</summary>
    private static Figures EnumerateFrom(int first, int[,] strips, PayTables pays)
    {
        var counts = new int[3, TableColumns];
        long windows = 0, total = 0, paying = 0, bonus = 0, fullGem = 0;
        var window = default(ReelWindow);
        SetColumn(ref window, strips, 0, first);
        for (var code = 0; code < Pow(StripLength, ReelCount - 1); code++)
        {
            var rest = code;
            for (var i = 1; i < ReelCount; i++)
            {
                SetColumn(ref window, strips, i, rest % StripLength);
                rest /= StripLength;
            }

            var result = LineEvaluation.Of(window, Bet, pays);
            windows++;
            total += result.Pay;
            paying += result.Pay > 0 ? 1 : 0;
            bonus += LineEvaluation.AnyLineCarries(result.Combinations, ReelConsts.BonusBit) ? 1 : 0;
            fullGem += window.IsFullGem ? 1 : 0;
            CountLineWins(result, counts);
        }

        // Fewer windows than an int holds, so the counts fit one.
        var lineWins = new long[3, TableColumns];
        for (var n = 0; n < 3; n++)
        {
            for (var r = 0; r < TableColumns; r++)
            {
                lineWins[n, r] = counts[n, r];
            }
        }

        return new Figures(windows, total, paying, bonus, fullGem, lineWins);
    }

    private static int[,] DefaultStrips(out PayTables pays)
    {
        var defaults = new ReelConsts.SessionState();
        pays = PayTables.Of(defaults);
        return defaults.NormalStrips;
    }

    /// <summary>
    /// What the lines pay over every window, and their longest wins counted into <paramref name="counts"/>:
    /// each set of symbols one symbol per reel is evaluated once, on a window whose reels show
    /// their symbol in every row, and weighed by how many (line, window) pairs show it.
    /// </summary>
    private static long LinePays(int[,] strips, PayTables pays, long[,] counts)
    {
        // How many positions of each reel show each symbol in each row.
        var shown = new Dictionary<int, long>[ReelCount, ReelWindow.Rows];
        for (var i = 0; i < ReelCount; i++)
        {
            for (var u = 0; u < ReelWindow.Rows; u++)
            {
                shown[i, u] = [];
                for (var p = 0; p < StripLength; p++)
                {
                    var symbol = SymbolOn(strips, i, p, u);
                    shown[i, u][symbol] = shown[i, u].GetValueOrDefault(symbol) + 1;
                }
            }
        }

        var symbols = new int[ReelCount][];
        for (var i = 0; i < ReelCount; i++)
        {
            symbols[i] = [.. Enumerable.Range(0, ReelWindow.Rows).SelectMany(u => shown[i, u].Keys).Distinct()];
        }

        long total = 0;
        var window = default(ReelWindow);
        var pick = new int[ReelCount];
        for (var more = true; more; more = Next(pick, symbols))
        {
            for (var i = 0; i < ReelCount; i++)
            {
                for (var u = 0; u < ReelWindow.Rows; u++)
                {
                    window[i, u] = symbols[i][pick[i]];
                }
            }

            var result = LineEvaluation.Of(window, Bet, pays, lineCount: 1);
            if (result.LineWinCount == 0)
            {
                continue;
            }

            long weight = 0;
            for (var l = 0; l < LineCount; l++)
            {
                long ways = 1;
                for (var i = 0; i < ReelCount; i++)
                {
                    ways *= shown[i, LineEvaluation.RowOf(l, i)].GetValueOrDefault(symbols[i][pick[i]]);
                }

                weight += ways;
            }

            total += weight * result.LinePay;
            foreach (var win in result.LineWins)
            {
                if (win.Longest)
                {
                    counts[win.Length - 3, win.Row] += weight;
                }
            }
        }

        return total;
    }

    /// <summary>Steps <paramref name="pick"/> to the next set of symbols, as an odometer; false after the last.</summary>
    private static bool Next(int[] pick, int[][] symbols)
    {
        for (var i = 0; i < pick.Length; i++)
        {
            if (++pick[i] < symbols[i].Length)
            {
                return true;
            }

            pick[i] = 0;
        }

        return false;
    }

    /// <summary>What the centre cell pays over every window, its spins and X2s counted into <paramref name="counts"/>.</summary>
    private static long CentrePays(int[,] strips, PayTables pays, long[,] counts)
    {
        var centre = new int[3, TableColumns];
        long total = 0;
        for (var p = 0; p < StripLength; p++)
        {
            var window = default(ReelWindow);
            window[CentreReel, CentreRow] = SymbolOn(strips, CentreReel, p, CentreRow);
            var result = LineEvaluation.Of(window, Bet, pays, lineCount: 0);
            total += result.CentrePay;
            CountLineWins(result, centre);
        }

        // Each stop of the centre reel stands in as many windows as the other four reels allow.
        var others = Pow(StripLength, ReelCount - 1);
        for (var n = 0; n < 3; n++)
        {
            for (var r = 0; r < TableColumns; r++)
            {
                counts[n, r] += (long)centre[n, r] * others;
            }
        }

        return total * others;
    }

    /// <summary>
    /// How many windows pay anything, and how many hold a bonus line. Every stop of the first
    /// three reels is evaluated with the last two blank: its lines' first three cells are then
    /// those of every window it begins, and the last two reels only add four and five of a kind
    /// to what it pays (no pay is negative). So a beginning that pays, or whose lines all died,
    /// is settled for all its windows; only the rest are finished stop by stop.
    /// </summary>
    private static (long Paying, long Bonus) PayingAndBonusWindows(int[,] strips, PayTables pays)
    {
        long paying = 0, bonus = 0;
        var window = default(ReelWindow);
        for (var code = 0; code < Pow(StripLength, 3); code++)
        {
            var rest = code;
            for (var i = 0; i < 3; i++)
            {
                SetColumn(ref window, strips, i, rest % StripLength);
                rest /= StripLength;
            }

            var start = LineEvaluation.Of(window, Bet, pays);
            bonus += LineEvaluation.AnyLineCarries(start.Combinations, ReelConsts.BonusBit) ? LastTwoReels : 0;
            if (start.Pay > 0)
            {
                paying += LastTwoReels;
            }
            else if (start.MarkedLines != 0)
            {
                paying += PayingEndings(window, strips, pays);
            }
        }

        return (paying, bonus);
    }

    /// <summary>How many stops of the last two reels make the window, its first three reels set, pay.</summary>
    private static long PayingEndings(ReelWindow window, int[,] strips, PayTables pays)
    {
        long paying = 0;
        for (var p = 0; p < StripLength; p++)
        {
            SetColumn(ref window, strips, 3, p);
            for (var q = 0; q < StripLength; q++)
            {
                SetColumn(ref window, strips, 4, q);
                paying += LineEvaluation.Of(window, Bet, pays).Pay > 0 ? 1 : 0;
            }
        }

        return paying;
    }

    /// <summary>Every cell of the reel at the position shows a gem, as a full gem window needs of each reel.</summary>
    private static bool IsGemColumn(int[,] strips, int reel, int position)
    {
        var column = default(ReelWindow);
        for (var i = 0; i < ReelCount; i++)
        {
            for (var u = 0; u < ReelWindow.Rows; u++)
            {
                column[i, u] = i == reel ? SymbolOn(strips, reel, position, u) : ReelConsts.RedSymbol;
            }
        }

        return column.IsFullGem;
    }

    private static void SetColumn(ref ReelWindow window, int[,] strips, int reel, int position)
    {
        for (var u = 0; u < ReelWindow.Rows; u++)
        {
            window[reel, u] = SymbolOn(strips, reel, position, u);
        }
    }

    private static int Pow(int b, int e)
    {
        var r = 1;
        for (var k = 0; k < e; k++)
        {
            r *= b;
        }

        return r;
    }
}
