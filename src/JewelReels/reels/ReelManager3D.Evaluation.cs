namespace JewelReels;

public partial class ReelManager3D
{
    /// <summary>
    /// Evaluates the window: pays every matching row of the three pay tables on each of the 25
    /// lines, highlights the winning cells, marks the winning lines and counts the statistics.
    /// Returns the total pay in credits.
    /// </summary>
    public int hitCheck()
    {
        ReadWindow(CT_REEL - 1);
        BuildLines(CT_REEL - 1);
        var pay = 0;
        var counting = GameScreen.state < gameState._GS_NormalGameend;
        for (var l = 0; l < CT_LINE; l++)
        {
            var counted = false;
            pay += PayLength(l, 5, ReelConsts.lineyaku5, counting, ref counted);
            pay += PayLength(l, 4, ReelConsts.lineyaku4, counting, ref counted);
            pay += PayLength(l, 3, ReelConsts.lineyaku3, counting, ref counted);
        }

        pay += CentreSymbol(counting);
        MarkLines(CT_LINE);
        return pay;
    }

    /// <summary>Pays, counts and highlights an n-of-a-kind from the left on line <paramref name="l"/>.</summary>
    private int PayLength(int l, int n, int[,] table, bool counting, ref bool counted)
    {
        var k = FirstRow(table, line[l, n - 1]);
        if (k < 0)
        {
            return 0;
        }

        if (counting && !counted)
        {
            GameScreen.datasLineYaku[n - 3, k]++;
            counted = true;
        }

        for (var r = 0; r < n; r++)
        {
            var row = tbl_hitchk_pos[l, r] - 1;
            eachpanelset(r, row, stopedpic[r, row], 0);
        }

        return Pay(table, k);
    }

    /// <summary>The spin and X2 symbols in the centre cell; only X2 pays, one bet.</summary>
    private int CentreSymbol(bool counting)
    {
        var centre = stopedpic[2, 1];
        if (centre == ReelConsts.Z_SPIN)
        {
            eachpanelset(2, 1, ReelConsts.Z_SPIN, 0);
            if (counting)
            {
                GameScreen.datasLineYaku[0, 7]++;
            }
        }

        if (centre != ReelConsts.Z_X2)
        {
            return 0;
        }

        if (minisymbol[2, 1] == 0)
        {
            eachpanelset(2, 1, ReelConsts.Z_X2, 0);
        }

        if (counting)
        {
            GameScreen.datasLineYaku[0, 8]++;
        }

        return GameScreen.bet;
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

    /// <summary>A table value scaled from its 25-credit bet to the current bet.</summary>
    private static int Pay(int[,] table, int k) => table[k, 1] * GameScreen.bet / 25;

    /// <summary>Marks for display every line among the first <paramref name="count"/> with a win of three or more.</summary>
    private void MarkLines(int count)
    {
        var display = lines?.GetComponent<lines>();
        display?.clear();
        for (var l = 0; l < count; l++)
        {
            if (line[l, 2] != 0 || line[l, 3] != 0 || line[l, 4] != 0)
            {
                display?.sethit(l);
            }
        }
    }

    /// <summary>Reads reels 0..<paramref name="last"/> into <see cref="stopedpic"/>: panel symbol if set, else strip.</summary>
    private void ReadWindow(int last)
    {
        for (var r = 0; r <= last; r++)
        {
            for (var u = 0; u < 3; u++)
            {
                stopedpic[r, u] = CurrentSymbol(r, u);
            }
        }
    }

    /// <summary>Builds the running AND of every line over reels 0..<paramref name="last"/>.</summary>
    private void BuildLines(int last)
    {
        for (var l = 0; l < CT_LINE; l++)
        {
            BuildLine(l, last);
        }
    }

    private void BuildLine(int l, int last)
    {
        var and = stopedpic[0, tbl_hitchk_pos[l, 0] - 1];
        line[l, 0] = and;
        for (var k = 1; k <= last; k++)
        {
            and &= stopedpic[k, tbl_hitchk_pos[l, k] - 1];
            line[l, k] = and;
        }
    }

    /// <summary>
    /// The strip symbol in row <paramref name="pos"/> (0 top) of reel <paramref name="i"/>, ignoring
    /// panels; a blank for no reel. The position wraps round the strip, so a damaged record still
    /// reads a symbol.
    /// </summary>
    public int getStopPic(int i, int pos)
    {
        return IsReel(i) ? SymbolAt(i, flreel[i, _FR_POS], pos) : ReelConsts.Z_B;
    }

    /// <summary>The strip symbol row <paramref name="row"/> of reel <paramref name="i"/> shows when it stands at <paramref name="position"/>.</summary>
    internal static int SymbolAt(int i, int position, int row)
    {
        var j = (position - row + 23) % CTZ;
        return getStopPicEach(i, j < 0 ? j + CTZ : j);
    }

    /// <summary>Strip entry 21 − <paramref name="j"/> of reel <paramref name="i"/> in the table of its kind.</summary>
    private static int getStopPicEach(int i, int j)
    {
        var strip = flreel[i, _FR_REEL_KIND] switch
        {
            1 => ReelConsts.reel1,
            2 => ReelConsts.reel2,
            _ => ReelConsts.reel,
        };
        return strip[i, CTZ - 1 - j];
    }

    /// <summary>Three or more F7 from the left on some line.</summary>
    public bool chkf7Hit() => AnyLineCarries(ReelConsts.Z_F7);

    /// <summary>Three or more B7 from the left on some line.</summary>
    public bool chkb7Hit() => AnyLineCarries(ReelConsts.Z_B7);

    /// <summary>Three or more bonus symbols from the left on some line.</summary>
    public bool chkbonusHit() => AnyLineCarries(ReelConsts.YAKU_BONUS);

    private bool AnyLineCarries(int bits)
    {
        for (var l = 0; l < CT_LINE; l++)
        {
            for (var k = 4; k >= 2; k--)
            {
                if ((line[l, k] & bits) == bits)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Every one of the fifteen cells shows a gem.</summary>
    public bool chkfullgemHit()
    {
        for (var r = 0; r < CT_REEL; r++)
        {
            for (var u = 0; u < 3; u++)
            {
                if ((stopedpic[r, u] & ReelConsts.YAKU_JEWEL) == 0)
                {
                    return false;
                }
            }
        }

        return true;
    }

    public bool chkX23Hit() => stopedpic[2, 1] == ReelConsts.Z_X2;

    public bool chkspinHit() => stopedpic[2, 1] == ReelConsts.Z_SPIN;

    /// <summary>Nonzero when the middle line holds three or more equal bonus or gem symbols from the left.</summary>
    public int chkline0hit() => line[0, 2] & ReelConsts.YAKU_LINE;

    /// <summary>Whether the reels landed so far (0..<paramref name="num"/>) hold an F7 line in the making.</summary>
    private bool tenpaichk(int num)
    {
        ReadWindow(num);
        BuildLines(num);
        for (var l = 0; l < CT_LINE; l++)
        {
            if ((line[l, num] & ReelConsts.YAKU_F7) != 0)
            {
                return true;
            }
        }

        return false;
    }
}
