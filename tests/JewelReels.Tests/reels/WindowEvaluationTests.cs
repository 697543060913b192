/*
 * Checks the line evaluation first as a plain function of a window, then through the reel
 * controller, which must pay, count, light and mark the same. The cases are written as text: Rows
 * and Window turn a picture into symbol codes, Wins turns a list into line wins, and Cells and
 * Counted put results into forms that compare directly. The remaining tests cover repeatability,
 * allocation, symbols laid over the drums and cells outside the window.
 */
using static JewelReels.Reels.ReelConsts;
using static JewelReels.Reels.ReelManager3D;

namespace JewelReels.Tests.Reels;

/// <summary>
/// The line evaluation as a function of a hand-made window, and the reel controller taking its
/// statistics, highlights and marked lines from the function's result.
/// </summary>
public sealed class WindowEvaluationTests
{
    /// <summary>
    /// Each letter stands at the index of its code in _codes, so the two must keep the same order
    /// and length. A letter missing here gives index -1 and makes Rows throw.
    /// </summary>
    private const string Letters = "BRGUWC-321F7XS";
    private static readonly int[] _codes = [BonusSymbol, RedSymbol, GreenSymbol, BlueSymbol, WhiteSymbol, CherrySymbol, Blank, TripleBarSymbol, DoubleBarSymbol, SingleBarSymbol, F7Symbol, B7Symbol, X2Symbol, SpinSymbol];

    /// <summary>The pay tables' rows: bonus, red, green, blue, white, cherry.</summary>
    private const string PayRows = "BRGUWC";

    /// <summary>
    /// A run also pays its shorter runs: five reds at bet 50 give 180 + 60 + 60 = 300. X2 in the
    /// centre adds the bet once, so three bonus symbols at bet 25 give 200 + 25 = 225, while Spin
    /// in the centre lights its cell and adds no pay.
    /// </summary>
    public static TheoryData<string, int, int, string, string, string, CentreSymbol> Windows => new()
    {
        // Window (top/middle/bottom), bet, pay, line wins (line:length row=pay, in order),
        // winning cells, marked lines, centre.
        { "-----/-----/-----", 25, 0, "", "-----/-----/-----", "", CentreSymbol.None },
        { "RGUW-/WURGC/CBRUG", 25, 0, "", "-----/-----/-----", "", CentreSymbol.None },
        // Line 3 runs top, middle, bottom, middle, top.
        { "R----/-R---/--R--", 25, 30, "3:3R=30", "#----/-#---/--#--", "3", CentreSymbol.None },
        { "R----/-R-R-/--R--", 25, 60, "3:4R=30 3:3R=30", "#----/-#-#-/--#--", "3", CentreSymbol.None },
        { "R---R/-R-R-/--R--", 50, 300, "3:5R=180 3:4R=60 3:3R=60", "#---#/-#-#-/--#--", "3", CentreSymbol.None },
        { "GGG--/-----/UUU--", 25, 30, "1:3G=20 2:3U=10", "###--/-----/###--", "1 2", CentreSymbol.None },
        // Lines 0 and 11 share the middle of reels 1 to 3; line 15 shares four cells with line 0 but its third is blank.
        { "C---C/CCCCC/-----", 25, 20, "0:5C=6 0:4C=2 0:3C=2 11:5C=6 11:4C=2 11:3C=2", "#---#/#####/-----", "0 11", CentreSymbol.None },
        { "-----/RR-RR/-----", 25, 0, "", "-----/-----/-----", "", CentreSymbol.None },
        { "-----/-RRRR/-----", 25, 0, "", "-----/-----/-----", "", CentreSymbol.None },
        // Bars and sevens share bits that no pay table pays: marked, not paid.
        { "-----/31273/-----", 25, 0, "", "-----/-----/-----", "0", CentreSymbol.None },
        { "-----/FFF--/-----", 25, 0, "", "-----/-----/-----", "0", CentreSymbol.None },
        { "-----/WUXUW/-----", 75, 75, "", "-----/--#--/-----", "", CentreSymbol.X2 },
        { "-----/WUSUW/-----", 75, 0, "", "-----/--#--/-----", "", CentreSymbol.Spin },
        { "BBB--/--X--/-----", 25, 225, "1:3B=200", "###--/--#--/-----", "1", CentreSymbol.X2 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_window_pays_its_line_wins_and_centre_and_the_reels_show_exactly_that(
        string window, int bet, int pay, string wins, string cells, string marked, CentreSymbol centre)
    {
        var rows = Rows(window);
        var result = LineEvaluation.Of(Window(rows), bet, PayTables.Of(new ReelConsts.SessionState()));

        Assert.Equal(pay, result.Pay);
        // Order counts here: lines go upwards, and within a line the longest run comes first.
        Assert.Equal(Wins(wins), result.LineWins.ToArray());
        Assert.Equal(cells, Cells(result.IsWinningCell));
        Assert.Equal(marked, string.Join(' ', Enumerable.Range(0, LineCount).Where(result.IsMarked)));
        Assert.Equal(centre, result.Centre);

        // The game on the same window: the same pay, counted, lit and marked from the result.
        using var rig = new ReelRig();
        ReelRig.Window(rows[0], rows[1], rows[2]);
        rig.Host.Session.Game.Bet = bet;

        Assert.Equal(pay, rig.Manager.EvaluateWins());
        Assert.Equal(cells, Cells((r, u) => rig.Host.Session.Reels.CellSymbols[r, u] != 0));
        // The controller stores the symbol itself in a lit cell, not just a flag. The picture is
        // indexed row first and the reels' table reel first, hence the swapped indices.
        Assert.All(Lit(), c => Assert.Equal(rows[c.u][c.r], rig.Host.Session.Reels.CellSymbols[c.r, c.u]));
        // The count is compared as well as the entries, because the next check looks only at the
        // expected lines and would miss an extra one.
        Assert.Equal(marked.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length, rig.Lines.Linenum);
        Assert.All(marked.Split(' ', StringSplitOptions.RemoveEmptyEntries), l => Assert.Equal(1, rig.Lines.Hitline[int.Parse(l)]));
        // The rig is new for each case, so its statistics hold this one window and nothing else.
        Assert.Equal(Counted(Wins(wins), centre), Enumerate(rig.Host.Session.Game.LineWinCounts));

        IEnumerable<(int r, int u)> Lit() =>
            from r in Enumerable.Range(0, ReelCount) from u in Enumerable.Range(0, 3) where rig.Host.Session.Reels.CellSymbols[r, u] != 0 select (r, u);
    }

    [Fact]
    public void Evaluating_twice_gives_the_same_result_and_writes_nothing_not_even_on_a_thread_without_a_game()
    {
        using var rig = new ReelRig();
        ReelRig.Stand(1, 1, 1, 1, 1);
        rig.Manager.EvaluateWins();
        var window = rig.Manager.StoppedWindow;
        // The tables are cloned because the rig goes on using the same arrays; without a copy the
        // checks at the end would compare each array with itself.
        var statistics = (int[,])rig.Host.Session.Game.LineWinCounts.Clone();
        var panels = (int[,])rig.Host.Session.Reels.CellSymbols.Clone();
        var marked = (int[])rig.Lines.Hitline.Clone();
        var pays = PayTables.Of(rig.Host.Session.Strips);

        var first = LineEvaluation.Of(window, 25, pays);
        var second = LineEvaluation.Of(window, 25, pays);
        var elsewhere = default(LineEvaluation);
        // The rig was set up on the test's thread, so this call shows that the result rests on the
        // arguments alone. Join must come before the result is read.
        var thread = new Thread(() => elsewhere = LineEvaluation.Of(window, 25, pays));
        thread.Start();
        thread.Join();

        Assert.Equal(175, first.Pay);
        foreach (var other in new[] { second, elsewhere })
        {
            Assert.Equal(first.Pay, other.Pay);
            Assert.Equal(first.LineWins.ToArray(), other.LineWins.ToArray());
            // Combinations, winning cells and marked lines are compared too, since two results
            // could agree in pay and differ in what the reels show.
            Assert.Equal(first.Combinations.ToArray(), other.Combinations.ToArray());
            Assert.Equal(first.WinningCells, other.WinningCells);
            Assert.Equal(first.MarkedLines, other.MarkedLines);
        }

        Assert.Equal(statistics, rig.Host.Session.Game.LineWinCounts);
        Assert.Equal(panels, rig.Host.Session.Reels.CellSymbols);
        Assert.Equal(marked, rig.Lines.Hitline);
    }

    [Fact]
    public void An_evaluation_allocates_nothing()
    {
        var window = Window(Rows("RRRUG/GGRRR/-UUUB"));
        var pays = PayTables.Of(new ReelConsts.SessionState());
        // A first call is made outside the measurement, so that one-time costs such as static
        // initialisation are not counted against the evaluation.
        LineEvaluation.Of(window, 25, pays);

        // The counter covers this thread only, so tests running in parallel do not disturb it. The
        // window and the pay tables are built before it is read.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var pay = LineEvaluation.Of(window, 25, pays).Pay;

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The top row opens with three reds, so the measured call went through paying lines and
        // not just an empty window.
        Assert.True(pay > 0);
    }

    [Fact]
    public void A_panel_symbol_stands_in_its_cell_in_the_window_the_reels_evaluate()
    {
        using var rig = new ReelRig();
        ReelRig.MiddleOnly(RedSymbol, RedSymbol, Blank, RedSymbol, RedSymbol);
        // Lays a red over the blank of the middle row's centre cell, which completes five reds: 90
        // + 30 + 30 = 150.
        rig.Host.Session.Reels.CellSymbols[2, 1] = RedSymbol;

        Assert.Equal(150, rig.Manager.EvaluateWins());

        var window = rig.Manager.StoppedWindow;
        Assert.Equal(RedSymbol, window[2, 1]);
        // The drum keeps its blank under the panel; only the window handed to the evaluation takes
        // the panel's symbol.
        Assert.Equal(Blank, rig.Manager.StopSymbol(2, 1));
        var result = LineEvaluation.Of(window, 25, PayTables.Of(rig.Host.Session.Strips));
        Assert.Equal(Wins("0:5R=90 0:4R=30 0:3R=30"), result.LineWins.ToArray());
    }

    /// <summary>
    /// The cases step over the limits one at a time: a reel below 0, a reel above 4 and a row above
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(5, 1)]
    [InlineData(0, 3)]
    public void A_cell_outside_the_window_reads_blank_and_cannot_be_written(int reel, int row)
    {
        var window = Window(Rows("RRRRR/RRRRR/RRRRR"));

        Assert.Equal(Blank, window[reel, row]);
        Assert.False(LineEvaluation.Of(window, 25, PayTables.Of(new ReelConsts.SessionState())).IsWinningCell(reel, row));
        // Reading outside the window is forgiving, but writing there must throw, so that a wrong
        // index in a caller is not lost silently.
        Assert.Throws<ArgumentOutOfRangeException>(() => window[reel, row] = RedSymbol);
    }

    /// <summary>Top, middle and bottom rows of a window written "R----/-R---/--R--".</summary>
    private static int[][] Rows(string window) =>
        [.. window.Split('/').Select(row => row.Select(c => _codes[Letters.IndexOf(c, StringComparison.Ordinal)]).ToArray())];

    private static ReelWindow Window(int[][] rows)
    {
        var window = default(ReelWindow);
        for (var r = 0; r < ReelCount; r++)
        {
            for (var u = 0; u < 3; u++)
            {
                // The picture is held as rows of reels and the window as reels of rows, so the
                // indices swap.
                window[r, u] = rows[u][r];
            }
        }

        return window;
    }

    /// <summary>Line wins written "3:5R=90 3:4R=30"; the first of each line is its longest.</summary>
    private static LineWin[] Wins(string wins)
    {
        // Add returns true only the first time a line is met, which sets the Longest flag. The
        // wins must therefore be written longest first within each line.
        var seen = new HashSet<int>();
        return [.. wins.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(w =>
        {
            var colon = w.IndexOf(':', StringComparison.Ordinal);
            var line = int.Parse(w[..colon]);
            // In "3:5R=90" the colon is at 1, so the length is the digit at 2, the symbol is at 3
            // and the pay runs from 5. The length is read as a single digit.
            var length = w[colon + 1] - '0';
            var row = PayRows.IndexOf(w[colon + 2], StringComparison.Ordinal);
            return new LineWin((byte)line, (byte)length, (byte)row, seen.Add(line), int.Parse(w[(colon + 4)..]));
        })];
    }

    /// <summary>Cells drawn as "#----/-#---/--#--", '#' where <paramref name="lit"/> holds.</summary>
    private static string Cells(Func<int, int, bool> lit) =>
        string.Join('/', Enumerable.Range(0, 3).Select(u => new string([.. Enumerable.Range(0, ReelCount).Select(r => lit(r, u) ? '#' : '-')])));

    /// <summary>The statistics' line-win table after one window: each line's longest win and the centre.</summary>
    private static int[] Counted(LineWin[] wins, CentreSymbol centre)
    {
        // The first index is the run length less three, the second the pay row. "0:5C=6 0:4C=2
        // 0:3C=2" counts once, at [2, 5], because the shorter runs are not the longest.
        var table = new int[3, 36];
        foreach (var w in wins.Where(w => w.Longest))
        {
            table[w.Length - 3, w.Row]++;
        }

        if (centre != CentreSymbol.None)
        {
            // A centre symbol has no run length; it is counted in the first row, in column 7 for
            // Spin and column 8 for X2.
            table[0, centre == CentreSymbol.Spin ? 7 : 8]++;
        }

        return Enumerate(table);
    }

    /// <summary>
    /// Flattens the table row by row, so that both sides compare as plain sequences.
    /// </summary>
    private static int[] Enumerate(int[,] table) => [.. table.Cast<int>()];
}
