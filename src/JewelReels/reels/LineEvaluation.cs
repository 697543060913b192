using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using static JewelReels.Reels.ReelManager3D;

namespace JewelReels.Reels;

/// <summary>
/// What a window pays, worked out from the window, the bet and the pay tables alone: every
/// paying row of the three tables on each payline, cumulatively (a five of a kind also pays the
/// four and the three), and the centre cell's X2 or spin. Nothing is written anywhere; the
/// statistics, highlights and marked lines are the callers' to take from the result. The result
/// holds its line wins in storage of its own, so an evaluation allocates nothing.
/// </summary>
public struct LineEvaluation
{
    /// <summary>A five, a four and a three of a kind on every line.</summary>
    public const int MaxLineWins = 3 * LineCount;

    /// <summary>The cell whose X2 or spin counts: the middle row of the middle reel.</summary>
    internal const int CentreCell = 2 * ReelWindow.Rows + 1;

    /// <summary>Each payline's row on each reel (0 top), line by line.</summary>
    private static readonly byte[] _lineRows = ZeroBasedRows(NewPaylineTable());

    private Wins _wins;
    private LineBits _combinations;

    /// <summary>The line wins and the centre's X2 together, in credits.</summary>
    public readonly int Pay => LinePay + CentrePay;

    /// <summary>What the line wins pay.</summary>
    public int LinePay { readonly get; private set; }

    /// <summary>What the centre pays: one bet for an X2, else nothing.</summary>
    public int CentrePay { readonly get; private set; }

    public CentreSymbol Centre { readonly get; private set; }

    /// <summary>The cells of every line win and of a centre X2 or spin, one bit per <see cref="ReelWindow.CellIndex"/>.</summary>
    public int WinningCells { readonly get; private set; }

    /// <summary>
    /// The lines whose first three cells share a win bit, one bit per line: the lines shown as
    /// hit, whether or not a pay table pays what they share.
    /// </summary>
    public int MarkedLines { readonly get; private set; }

    public int LineWinCount { readonly get; private set; }

    /// <summary>The line wins, line by line, and on each line five, four, then three of a kind.</summary>
    [UnscopedRef]
    public readonly ReadOnlySpan<LineWin> LineWins => ((ReadOnlySpan<LineWin>)_wins)[..LineWinCount];

    /// <summary>The win bits the first three cells of each line share; 0 for lines not evaluated.</summary>
    [UnscopedRef]
    public readonly ReadOnlySpan<int> Combinations => _combinations;

    public readonly bool IsWinningCell(int reel, int row) =>
        ReelWindow.IsCell(reel, row) && (WinningCells & (1 << ReelWindow.CellIndex(reel, row))) != 0;

    public readonly bool IsMarked(int line) => (uint)line < LineCount && (MarkedLines & (1 << line)) != 0;

    /// <summary>
    /// Evaluates the first <paramref name="lineCount"/> paylines (all 25 unless fewer are asked
    /// for) and the centre cell of <paramref name="window"/> at <paramref name="bet"/>.
    /// </summary>
    public static LineEvaluation Of(in ReelWindow window, int bet, PayTables pays, int lineCount = LineCount)
    {
        var result = default(LineEvaluation);
        var lines = Math.Clamp(lineCount, 0, LineCount);
        for (var l = 0; l < lines; l++)
        {
            var three = Combination(window, l, 3);
            var four = three & window.At(CellOnLine(l, 3));
            var five = four & window.At(CellOnLine(l, 4));
            result._combinations[l] = three;
            if (three != 0)
            {
                // Four and five of a kind share a subset of the three's bits.
                result.MarkedLines |= 1 << l;
                result.Add(l, 5, five, pays.Five, bet);
                result.Add(l, 4, four, pays.Four, bet);
                result.Add(l, 3, three, pays.Three, bet);
            }
        }

        result.AddCentre(window.At(CentreCell), bet);
        return result;
    }

    /// <summary>The win bits the first <paramref name="reels"/> cells of line <paramref name="line"/> share.</summary>
    public static int Combination(in ReelWindow window, int line, int reels)
    {
        var and = window.At(CellOnLine(line, 0));
        for (var r = 1; r < reels; r++)
        {
            and &= window.At(CellOnLine(line, r));
        }

        return and;
    }

    /// <summary>The row (0 top) payline <paramref name="line"/> crosses on reel <paramref name="reel"/>.</summary>
    public static int RowOf(int line, int reel) => _lineRows[line * ReelCount + reel];

    /// <summary>Whether some line's first three cells share all of <paramref name="bits"/>.</summary>
    public static bool AnyLineCarries(ReadOnlySpan<int> combinations, int bits)
    {
        foreach (var combination in combinations)
        {
            if ((combination & bits) == bits)
            {
                return true;
            }
        }

        return false;
    }

    private static int CellOnLine(int line, int reel) => ReelWindow.CellIndex(reel, RowOf(line, reel));

    private void Add(int line, int length, int combination, int[,] table, int bet)
    {
        var row = FirstRow(table, combination);
        if (row < 0)
        {
            return;
        }

        var longest = LineWinCount == 0 || _wins[LineWinCount - 1].Line != line;
        var pay = table[row, 1] * bet / 25;
        _wins[LineWinCount++] = new LineWin((byte)line, (byte)length, (byte)row, longest, pay);
        LinePay += pay;
        for (var r = 0; r < length; r++)
        {
            WinningCells |= 1 << CellOnLine(line, r);
        }
    }

    private void AddCentre(int symbol, int bet)
    {
        if (symbol == ReelConsts.SpinSymbol)
        {
            Centre = CentreSymbol.Spin;
        }
        else if (symbol == ReelConsts.X2Symbol)
        {
            Centre = CentreSymbol.X2;
            CentrePay = bet;
        }
        else
        {
            return;
        }

        WinningCells |= 1 << CentreCell;
    }

    /// <summary>The first row of a pay table whose win bit survives in <paramref name="and"/>; -1 for none.</summary>
    private static int FirstRow(int[,] table, int and)
    {
        // Most lines die on a blank or a mismatch; no row can match nothing.
        if (and == 0)
        {
            return -1;
        }

        for (var k = 0; k < table.GetLength(0) && table[k, 0] != 0; k++)
        {
            if ((table[k, 0] & and) != 0)
            {
                return k;
            }
        }

        return -1;
    }

    private static byte[] ZeroBasedRows(int[,] paylines)
    {
        var rows = new byte[LineCount * ReelCount];
        for (var l = 0; l < LineCount; l++)
        {
            for (var r = 0; r < ReelCount; r++)
            {
                rows[l * ReelCount + r] = (byte)(paylines[l, r] - 1);
            }
        }

        return rows;
    }

    [InlineArray(MaxLineWins)]
    private struct Wins
    {
        private LineWin _first;
    }

    [InlineArray(LineCount)]
    private struct LineBits
    {
        private int _first;
    }
}
