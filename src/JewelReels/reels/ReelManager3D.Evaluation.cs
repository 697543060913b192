namespace JewelReels.Reels;

public partial class ReelManager3D
{
    /// <summary>
    /// Evaluates the window (see <see cref="LineEvaluation"/>), counts its wins in the normal
    /// game's statistics, highlights the winning cells and marks the winning lines. Returns the
    /// total pay in credits.
    /// </summary>
    public int EvaluateWins()
    {
        _window = ReadWindow();
        var result = LineEvaluation.Of(_window, Session.Game.Bet, PayTables.Of(Session.Strips));
        LastEvaluation = result;
        Remember(result, LineCount);
        if (Session.Game.State < GameState.NormalGameEnd)
        {
            CountLineWins(result, Session.Game.LineWinCounts);
        }

        Highlight(result);
        MarkLines(result);
        return result.Pay;
    }

    /// <summary>
    /// Counts a window's wins as the statistics screen's line-win table does: the longest win of
    /// each line by length and pay row, a centre spin in column 7 and an X2 in column 8 of the first row.
    /// </summary>
    internal static void CountLineWins(in LineEvaluation result, int[,] table)
    {
        CountLongestWins(result, table);
        switch (result.Centre)
        {
            case CentreSymbol.Spin:
                table[0, 7]++;
                break;
            case CentreSymbol.X2:
                table[0, 8]++;
                break;
        }
    }

    /// <summary>Counts the longest win of each line at [length − 3, pay row]; returns how many lines won.</summary>
    private static int CountLongestWins(in LineEvaluation result, int[,] table)
    {
        var counted = 0;
        foreach (var win in result.LineWins)
        {
            if (win.Longest)
            {
                table[win.Length - 3, win.Row]++;
                counted++;
            }
        }

        return counted;
    }

    /// <summary>
    /// Lights every cell of every line win, line by line, as panel symbols; then a centre spin,
    /// and a centre X2 unless a panel already stands there. A cell shared by several wins is lit
    /// again for each.
    /// </summary>
    private void Highlight(in LineEvaluation result)
    {
        foreach (var win in result.LineWins)
        {
            for (var r = 0; r < win.Length; r++)
            {
                var row = LineEvaluation.RowOf(win.Line, r);
                SetCell(r, row, _window[r, row], 0);
            }
        }

        if (result.Centre == CentreSymbol.Spin)
        {
            SetCell(2, 1, ReelConsts.SpinSymbol, 0);
        }
        else if (result.Centre == CentreSymbol.X2 && Kept.CellSymbols[2, 1] == 0)
        {
            SetCell(2, 1, ReelConsts.X2Symbol, 0);
        }
    }

    /// <summary>Keeps what the first <paramref name="count"/> lines shared, for the line predicates below.</summary>
    private void Remember(in LineEvaluation result, int count) =>
        result.Combinations[..count].CopyTo(_lineCombinations);

    /// <summary>
    /// Marks for display the lines the evaluation marked, every other line going dark, and keeps
    /// what each of its line wins paid for the line-win panel.
    /// </summary>
    private void MarkLines(in LineEvaluation result)
    {
        var display = Lines?.GetComponent<PaylineDisplay>();
        display?.Clear();
        for (var l = 0; l < LineCount; l++)
        {
            if (result.IsMarked(l))
            {
                display?.MarkHit(l);
            }
        }

        ForgetPaidLines();
        foreach (var win in result.LineWins)
        {
            Kept.PaidLines |= 1 << win.Line;
            Kept.LinePays[win.Line] += win.Pay;
        }
    }

    /// <summary>The line-win panel goes blank; the lines drawn and the cells lit stay as they are.</summary>
    public void ForgetPaidLines()
    {
        Kept.PaidLines = 0;
        Array.Clear(Kept.LinePays);
    }

    /// <summary>What every cell shows now: its panel symbol if set, else its strip symbol.</summary>
    private ReelWindow ReadWindow()
    {
        var window = default(ReelWindow);
        for (var r = 0; r < ReelCount; r++)
        {
            for (var u = 0; u < ReelWindow.Rows; u++)
            {
                window[r, u] = CurrentSymbol(r, u);
            }
        }

        return window;
    }

    /// <summary>The line evaluation's result of the last window evaluated (a duel's: its middle line alone).</summary>
    public LineEvaluation LastEvaluation { get; private set; }

    /// <summary>The symbols the last evaluation read.</summary>
    public ReelWindow StoppedWindow => _window;

    /// <summary>The win bits the first three cells of line <paramref name="l"/> shared at the last evaluation; 0 for no line.</summary>
    public int LineCombination(int l) => (uint)l < LineCount ? _lineCombinations[l] : 0;

    /// <summary>
    /// The strip symbol in row <paramref name="pos"/> (0 top) of reel <paramref name="i"/>, ignoring
    /// panels; a blank for no reel. The position wraps round the strip, so a damaged record still
    /// reads a symbol.
    /// </summary>
    public int StopSymbol(int i, int pos)
    {
        return IsReel(i) ? SymbolAt(Context, i, Kept.ReelStates[i, PositionSlot], pos) : ReelConsts.Blank;
    }

    /// <summary>The strip symbol row <paramref name="row"/> of reel <paramref name="i"/> shows when it stands at <paramref name="position"/>.</summary>
    internal static int SymbolAt(EngineContext context, int i, int position, int row)
    {
        var strips = context.Session.Reels.ReelStates[i, KindSlot] switch
        {
            1 => context.Session.Strips.CherryStrips,
            2 => context.Session.Strips.GemStrips,
            _ => context.Session.Strips.NormalStrips,
        };
        return SymbolOn(strips, i, position, row);
    }

    /// <summary>
    /// The symbol row <paramref name="row"/> of reel <paramref name="i"/> shows on <paramref name="strips"/>
    /// (5 reels × 22 entries) at <paramref name="position"/>: the middle row shows entry 21 − position.
    /// </summary>
    internal static int SymbolOn(int[,] strips, int i, int position, int row)
    {
        var j = (position - row + 23) % StripLength;
        return strips[i, StripLength - 1 - (j < 0 ? j + StripLength : j)];
    }

    /// <summary>Three or more F7 from the left on some line.</summary>
    public bool HasF7Line() => LineEvaluation.AnyLineCarries(_lineCombinations, ReelConsts.F7Symbol);

    /// <summary>Three or more B7 from the left on some line.</summary>
    public bool HasB7Line() => LineEvaluation.AnyLineCarries(_lineCombinations, ReelConsts.B7Symbol);

    /// <summary>Three or more bonus symbols from the left on some line.</summary>
    public bool HasBonusLine() => LineEvaluation.AnyLineCarries(_lineCombinations, ReelConsts.BonusBit);

    /// <summary>Every one of the fifteen cells shows a gem.</summary>
    public bool IsFullGem() => _window.IsFullGem;

    public bool X2InCentre() => _window[2, 1] == ReelConsts.X2Symbol;

    public bool SpinInCentre() => _window[2, 1] == ReelConsts.SpinSymbol;

    /// <summary>Nonzero when the middle line holds three or more equal bonus or gem symbols from the left.</summary>
    public int MiddleLineBits() => LineCombination(0) & ReelConsts.LineBits;

    /// <summary>Whether the reels landed so far (0..<paramref name="num"/>) hold an F7 line in the making.</summary>
    private bool F7LineInMaking(int num)
    {
        var window = ReadWindow();
        for (var l = 0; l < LineCount; l++)
        {
            if ((LineEvaluation.Combination(window, l, num + 1) & ReelConsts.F7Bit) != 0)
            {
                return true;
            }
        }

        return false;
    }
}
