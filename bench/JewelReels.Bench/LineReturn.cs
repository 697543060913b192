using System.Globalization;
using static JewelReels.ReelManager3D;

namespace JewelReels.Bench;

/// <summary>
/// Evaluates every window of the normal strips once (22^5 reel positions, bet 25, no panel
/// symbols) with the game's own line evaluation and prints the exact line return and how often
/// a window pays, holds a bonus line or is a full gem. Run: dotnet run -c Release -- return
/// </summary>
public static class LineReturn
{
    public const int Bet = 25;

    public sealed record Figures(long Windows, long TotalPay, long Paying, long Bonus, long FullGem)
    {
        public double ReturnPercent => TotalPay * 100.0 / (Windows * (double)Bet);
    }

    public static Figures Measure()
    {
        StaticState.ResetAll();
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

        return new Figures(windows, total, paying, bonus, fullGem);
    }

    public static void Print()
    {
        var f = Measure();
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "windows            {0}", f.Windows));
        Console.WriteLine(string.Format(c, "line return        {0:F4} % of the bet ({1} credits over {2} credits bet)", f.ReturnPercent, f.TotalPay, f.Windows * Bet));
        Console.WriteLine(string.Format(c, "windows that pay   {0:F4} % ({1})", f.Paying * 100.0 / f.Windows, f.Paying));
        Console.WriteLine(string.Format(c, "with a bonus line  {0:F4} % ({1})", f.Bonus * 100.0 / f.Windows, f.Bonus));
        Console.WriteLine(string.Format(c, "full gem           {0:F4} % ({1})", f.FullGem * 100.0 / f.Windows, f.FullGem));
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
