using static JewelReels.Reels.ReelManager3D;

namespace JewelReels.Reels;

/// <summary>
/// Evaluates every window of the normal strips once (22^5 reel positions, bet 25, no panel
/// symbols) with the game's own line evaluation: the exact line return, how often a window pays,
/// holds a bonus line or is a full gem, and how often each line win of the statistics screen occurs.
/// Reads the game's default strips and pay tables, so no game is needed and none is touched.
/// </summary>
public static class LineReturn
{
    public const int Bet = 25;

    /// <summary>The statistics screen's line-win table: three, four and five of a kind by row, and the centre symbols.</summary>
    public const int TableColumns = 9;

    public sealed record Figures(long Windows, long TotalPay, long Paying, long Bonus, long FullGem, long[,] LineWins)
    {
        public double ReturnPercent => TotalPay * 100.0 / (Windows * (double)Bet);
    }

    public static Figures Measure()
    {
        var defaults = new ReelConsts.SessionState();
        var pays = PayTables.Of(defaults);
        var counts = new int[3, TableColumns];
        long windows = 0, total = 0, paying = 0, bonus = 0, fullGem = 0;
        var window = default(ReelWindow);
        for (var code = 0; code < Pow(StripLength, ReelCount); code++)
        {
            var rest = code;
            for (var i = 0; i < ReelCount; i++)
            {
                for (var u = 0; u < ReelWindow.Rows; u++)
                {
                    window[i, u] = SymbolOn(defaults.NormalStrips, i, rest % StripLength, u);
                }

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
