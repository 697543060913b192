using static JewelReels.ReelManager3D;

namespace JewelReels;

/// <summary>
/// Evaluates every window of the normal strips once (22^5 reel positions, bet 25, no panel
/// symbols) with the game's own line evaluation: the exact line return, how often a window pays,
/// holds a bonus line or is a full gem, and how often each line win of the statistics screen occurs.
/// Runs on an engine context of its own, so a game on the same thread is left as it was.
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
        var game = Platform.Engine.IsRunning ? Platform.Engine.Current : null;
        Platform.Engine.Current = new Platform.EngineContext(0, new Platform.SilentAudioOutput(), null);
        try
        {
            return MeasureHere();
        }
        finally
        {
            if (game is null)
            {
                Platform.Engine.Clear();
            }
            else
            {
                Platform.Engine.Current = game;
            }
        }
    }

    private static Figures MeasureHere()
    {
        GameScreen.bet = Bet;
        var manager = new ReelManager3D();
        long windows = 0, total = 0, paying = 0, bonus = 0, fullGem = 0;
        Span<int> pos = stackalloc int[CT_REEL];
        for (var code = 0; code < Pow(CTZ, CT_REEL); code++)
        {
            var rest = code;
            for (var i = 0; i < CT_REEL; i++)
            {
                pos[i] = rest % CTZ;
                rest /= CTZ;
                flreel[i, _FR_POS] = pos[i];
                flreel[i, _FR_STEP] = pos[i] * ZH;
            }

            // Highlights of the last window would become panel symbols of the next.
            Array.Clear(minisymbol);
            var pay = manager.hitCheck();
            windows++;
            total += pay;
            paying += pay > 0 ? 1 : 0;
            bonus += manager.chkbonusHit() ? 1 : 0;
            fullGem += manager.chkfullgemHit() ? 1 : 0;
        }

        // The evaluation counted every line win of every window into the statistics.
        var lineWins = new long[3, TableColumns];
        for (var n = 0; n < 3; n++)
        {
            for (var r = 0; r < TableColumns; r++)
            {
                lineWins[n, r] = GameScreen.datasLineYaku[n, r];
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
