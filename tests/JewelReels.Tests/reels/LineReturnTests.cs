using static JewelReels.Reels.ReelConsts;
using static JewelReels.Reels.ReelManager3D;

namespace JewelReels.Tests.Reels;

/// <summary>
/// The exact line figures worked out from each cell are, to the last count, those of evaluating
/// every window: on the game's normal strips, and on strips and pay tables made to reach what the
/// game's strips never do (symbols of several bits, five of a kind paying what the three of a kind
/// does not, X2s and spins in the centre).
/// </summary>
public sealed class LineReturnTests
{
    public static TheoryData<string> StripSets => ["normal", "every symbol"];

    [Theory]
    [MemberData(nameof(StripSets))]
    public void Working_the_figures_out_gives_what_evaluating_every_window_does(string set)
    {
        var (strips, pays) = Of(set);

        var worked = LineReturn.Measure(strips, pays);
        var evaluated = LineReturn.Enumerate(strips, pays);

        Assert.Equal(
            (evaluated.Windows, evaluated.TotalPay, evaluated.Paying, evaluated.Bonus, evaluated.FullGem),
            (worked.Windows, worked.TotalPay, worked.Paying, worked.Bonus, worked.FullGem));
        Assert.Equal(evaluated.LineWins.Cast<long>(), worked.LineWins.Cast<long>());
        if (set == "every symbol")
        {
            // The made-up set reaches what it was made for: centre spins and X2s, and five of a kind
            // on the rows the three-of-a-kind table lacks.
            Assert.All([worked.LineWins[0, 7], worked.LineWins[0, 8], worked.LineWins[2, 0], worked.LineWins[2, 1]], n => Assert.True(n > 0));
        }
    }

    private static (int[,] Strips, PayTables Pays) Of(string set)
    {
        var defaults = new ReelConsts.SessionState();
        return set switch
        {
            "normal" => (defaults.NormalStrips, PayTables.Of(defaults)),
            _ => (EverySymbol(), new PayTables(
                Table((Any7Bit, 40), (AnyBarBit, 5), (BonusBit, 200), (RedBit, 30)),
                Table((F7Bit, 100), (B7Bit, 60), (TripleBarBit, 20), (BonusBit, 0)),
                Table((CherryBit, 10), (SpinBit, 7), (DoubleBarBit, 9), (SingleBarBit, 3), (GreenBit, 60)))),
        };
    }

    /// <summary>Every symbol code on every reel, each reel in an order of its own.</summary>
    private static int[,] EverySymbol()
    {
        int[] codes = [BonusSymbol, RedSymbol, GreenSymbol, BlueSymbol, WhiteSymbol, CherrySymbol, F7Symbol, B7Symbol,
            TripleBarSymbol, DoubleBarSymbol, SingleBarSymbol, X2Symbol, SpinSymbol, Blank];
        int[] steps = [1, 3, 5, 9, 11];
        var strips = new int[ReelCount, StripLength];
        for (var i = 0; i < ReelCount; i++)
        {
            for (var k = 0; k < StripLength; k++)
            {
                strips[i, k] = codes[(k * steps[i] + i) % codes.Length];
            }
        }

        return strips;
    }

    private static int[,] Table(params (int Bit, int Pay)[] rows)
    {
        var table = new int[rows.Length + 1, 2];
        for (var k = 0; k < rows.Length; k++)
        {
            (table[k, 0], table[k, 1]) = rows[k];
        }

        return table;
    }
}
