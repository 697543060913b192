/*
 * Checks how the reel manager reads symbols from the strips and turns the window of five reels by
 * three rows into pays, hit lines and statistics. Tests set strip positions or whole rows through
 * ReelRig, optionally lay panel symbols over them in CellSymbols, and call EvaluateWins. That call
 * returns the pay and leaves its other results in the session, the line display and the manager's
 * predicates, so those are read afterwards. Bet and game state must be set before it.
 */
using static JewelReels.Reels.ReelConsts;
using static JewelReels.Reels.ReelManager3D;
using static JewelReels.Tests.Reels.Symbols;

namespace JewelReels.Tests.Reels;

public sealed class LineEvaluationTests : IDisposable
{
    private readonly ReelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Row r shows entry (20 - pos + r) mod 22. At position 21 the top row is entry -1, which wraps
    /// to 21, and the rows below show entries 0 and 1. At position 0 the bottom row wraps the other
    /// way, from 22 to 0.
    /// </summary>
    [Theory]
    [InlineData(21, 0, W)]
    [InlineData(21, 1, B)]
    [InlineData(21, 2, R)]
    [InlineData(1, 0, G)]
    [InlineData(1, 1, U)]
    [InlineData(1, 2, W)]
    [InlineData(4, 1, _)]
    [InlineData(12, 1, _)]
    [InlineData(0, 0, U)]
    [InlineData(0, 2, B)]
    public void The_window_reads_the_strip_downwards_from_the_position(int pos, int row, int expected)
    {
        ReelRig.Stand(pos, pos, pos, pos, pos);

        for (var i = 0; i < ReelCount; i++)
        {
            Assert.Equal(expected, _rig.Manager.StopSymbol(i, row));
        }
    }

    [Theory]
    [InlineData(0, "BRGUWCRGU-WCRGUWC-RGUW")]
    [InlineData(1, "C-C-CCC-CCC-C-C-CCC-CC")]
    [InlineData(2, "RGUW-RGUWRGUW-RGUW-GUW")]
    public void Every_reel_of_a_kind_carries_its_strip(int kind, string strip)
    {
        _rig.Manager.SetReelKind(kind);

        for (var entry = 0; entry < StripLength; entry++)
        {
            // The middle row shows entry 21 - POS.
            var pos = StripLength - 1 - entry;
            ReelRig.Stand(pos, pos, pos, pos, pos);
            // In the last arm the left _ is the discard pattern and the right _ is the symbol
            // constant, so a dash in the strip text expects that constant.
            var expected = "BRGUWC-".IndexOf(strip[entry], StringComparison.Ordinal) switch
            {
                0 => B,
                1 => R,
                2 => G,
                3 => U,
                4 => W,
                5 => C,
                _ => _,
            };
            Assert.All(Enumerable.Range(0, ReelCount), i => Assert.Equal(expected, _rig.Manager.StopSymbol(i, 1)));
        }
    }

    public static TheoryData<int, string> Paylines => new()
    {
        // Line, the row it crosses on reels 0 to 4 (1 top, 2 middle, 3 bottom).
        { 0, "22222" }, { 1, "11111" }, { 2, "33333" }, { 3, "12321" }, { 4, "32123" },
        { 5, "21112" }, { 6, "23332" }, { 7, "11233" }, { 8, "33211" }, { 9, "23212" },
        { 10, "21232" }, { 11, "12221" }, { 12, "32223" }, { 13, "12121" }, { 14, "32323" },
        { 15, "22122" }, { 16, "22322" }, { 17, "11311" }, { 18, "33133" }, { 19, "13331" },
        { 20, "31113" }, { 21, "23132" }, { 22, "21312" }, { 23, "13131" }, { 24, "31313" },
    };

    [Theory]
    [MemberData(nameof(Paylines))]
    public void Five_reds_along_a_payline_pay_that_line_alone(int l, string rows)
    {
        // No two lines cross the same cells on the first three reels, so no other line can win.
        var window = new int[3][];
        for (var u = 0; u < 3; u++)
        {
            // Turns the line's digits into rows of the window: for "12321" the top row gets R on
            // reels 0 and 4, the middle on 1 and 3, the bottom on 2.
            window[u] = [.. Enumerable.Range(0, ReelCount).Select(r => rows[r] - '1' == u ? R : _)];
        }

        ReelRig.Window(window[0], window[1], window[2]);

        // Five alike collect the pays for five, four and three together.
        Assert.Equal(90 + 30 + 30, _rig.Manager.EvaluateWins());
        Assert.Equal(1, _rig.Lines.Linenum);
        Assert.Equal(1, _rig.Lines.Hitline[l]);
        // Index 2 is the row for five of a kind and 1 the pay row of R, the same cell whichever
        // line wins.
        Assert.Equal(1, _rig.Host.Session.Game.LineWinCounts[2, 1]);
    }

    /// <summary>
    /// Steering the dealer's reel in the double-up game relies on this: it moves an even target to
    /// an odd one to avoid a blank.
    /// </summary>
    [Fact]
    public void Every_odd_position_shows_a_symbol_in_the_middle_row()
    {
        for (var pos = 1; pos < StripLength; pos += 2)
        {
            ReelRig.Stand(pos, pos, pos, pos, pos);
            Assert.NotEqual(Blank, _rig.Manager.StopSymbol(0, 1));
        }
    }

    /// <summary>
    /// An unlisted kind such as 5 falls back to the strip and tape of kind 0, but the slot keeps
    /// the 5. The rows with entries 1 and 4 hit blanks that tell strips 1 and 2 from the normal
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0, "Sprites/reel/tapex", 0, B)]
    [InlineData(1, "Sprites/reel/tapec", 0, C)]
    [InlineData(2, "Sprites/reel/tapej", 0, R)]
    [InlineData(5, "Sprites/reel/tapex", 0, B)]
    [InlineData(1, "Sprites/reel/tapec", 1, _)]
    [InlineData(2, "Sprites/reel/tapej", 4, _)]
    public void The_reel_kind_chooses_strip_and_tape(int kind, string tape, int entry, int expected)
    {
        _rig.Manager.SetReelKind(kind);
        var pos = 21 - entry;
        ReelRig.Stand(pos, pos, pos, pos, pos);

        Assert.Equal(tape, ReelManager3D.TapePath(kind));
        for (var i = 0; i < ReelCount; i++)
        {
            Assert.Equal(kind, _rig.Host.Session.Reels.ReelStates[i, KindSlot]);
            Assert.Equal(expected, _rig.Manager.StopSymbol(i, 1));
            Assert.Equal(tape, DrumTape(i));
        }
    }

    /// <summary>
    /// Reel 0 decides: its 2 replaces the 1 on reel 3, and the drums get the matching tape as well.
    /// </summary>
    [Fact]
    public void A_reloaded_scene_puts_the_kind_of_reel_0_on_every_reel()
    {
        _rig.Host.Session.Reels.ReelStates[0, KindSlot] = 2;
        _rig.Host.Session.Reels.ReelStates[3, KindSlot] = 1;

        _rig.Host.LoadScene(ReelRig.SceneName);

        for (var i = 0; i < ReelCount; i++)
        {
            Assert.Equal(2, _rig.Host.Session.Reels.ReelStates[i, KindSlot]);
            Assert.Equal("Sprites/reel/tapej", DrumTape(i));
        }
    }

    /// <summary>
    /// Null means the drum has no texture; a missing reel object or renderer throws instead.
    /// </summary>
    private string? DrumTape(int reel) =>
        _rig.Host.Find("Reel" + reel)!.FindChild("Reel")!.GetComponent<JewelReels.Platform.DrumRenderer>()!.Texture?.Path;

    /// <summary>
    /// Wins must start on reel 0 and run without a gap: four R from reel 1 pay nothing, and in C,
    /// C, C, _, C the last C adds nothing. Pays are given for a bet of 25 and scale with it, so 200
    /// becomes 800 at 100.
    /// </summary>
    public static TheoryData<int[], int, int, int> MiddleLineWins => new()
    {
        // Middle row, bet, expected pay, the datasLineYaku cell counted (length row * 10 + pay row, -1 none).
        { [R, R, R, R, R], 25, 90 + 30 + 30, 2 * 10 + 1 },
        { [G, G, G, G, W], 25, 20 + 20, 1 * 10 + 2 },
        { [B, B, B, R, U], 100, 200 * 100 / 25, 0 * 10 + 0 },
        { [B, B, B, B, B], 250, (600 + 200 + 200) * 10, 2 * 10 + 0 },
        { [C, C, C, _, C], 50, 4, 0 * 10 + 5 },
        { [_, R, R, R, R], 25, 0, -1 },
        { [R, _, R, R, R], 25, 0, -1 },
        { [R, R, G, R, R], 25, 0, -1 },
        { [U, U, W, W, W], 25, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(MiddleLineWins))]
    public void Line_pays_are_cumulative_and_count_only_the_longest(int[] middle, int bet, int pay, int counted)
    {
        ReelRig.MiddleOnly(middle);
        _rig.Host.Session.Game.Bet = bet;

        Assert.Equal(pay, _rig.Manager.EvaluateWins());

        for (var n = 0; n < 3; n++)
        {
            for (var k = 0; k < 6; k++)
            {
                // Checks the whole block of 18 cells, so a win that also counted under a shorter
                // length would fail. A counted value of -1 matches no cell.
                Assert.Equal(n * 10 + k == counted ? 1 : 0, _rig.Host.Session.Game.LineWinCounts[n, k]);
            }
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(15, false)]
    [InlineData(45, false)]
    public void Statistics_count_only_in_the_normal_game(int state, bool counts)
    {
        ReelRig.Window([C, C, C, _, _], [_, _, _, _, _], [_, _, _, _, _]);
        _rig.Host.Session.Game.State = (GameState)state;

        // The pay is 2 in each of these states; only the counting depends on the state.
        Assert.Equal(2, _rig.Manager.EvaluateWins());
        Assert.Equal(counts ? 1 : 0, _rig.Host.Session.Game.LineWinCounts[0, 5]);
    }

    [Fact]
    public void A_window_of_gems_is_a_full_gem_with_three_five_of_a_kind_lines()
    {
        ReelRig.Stand(1, 1, 1, 1, 1);

        var pay = _rig.Manager.EvaluateWins();

        // Middle 50, top 100 and bottom 25. Lines that change rows mix different gems and add
        // nothing, which is why only three are hit.
        Assert.Equal(50 + 100 + 25, pay);
        Assert.True(_rig.Manager.IsFullGem());
        Assert.False(_rig.Manager.HasBonusLine());
        Assert.Equal(1, _rig.Host.Session.Game.LineWinCounts[2, 3]);
        Assert.Equal(1, _rig.Host.Session.Game.LineWinCounts[2, 2]);
        Assert.Equal(1, _rig.Host.Session.Game.LineWinCounts[2, 4]);
        Assert.Equal([1, 1, 1], _rig.Lines.Hitline[..3]);
        Assert.Equal(3, _rig.Lines.Linenum);
    }

    [Fact]
    public void Bonus_line_triggers_the_bonus_and_middle_line_predicates()
    {
        ReelRig.MiddleOnly(B, B, B, R, U);

        _rig.Manager.EvaluateWins();

        Assert.True(_rig.Manager.HasBonusLine());
        // The three B share only this bit; the R and U after the run do not affect the stored
        // combination.
        Assert.Equal(BonusBit, _rig.Manager.MiddleLineBits());
        Assert.False(_rig.Manager.IsFullGem());
        Assert.False(_rig.Manager.HasF7Line());
        Assert.False(_rig.Manager.X2InCentre());
    }

    [Fact]
    public void Winning_cells_become_panel_symbols_and_the_rest_stay_clear()
    {
        ReelRig.MiddleOnly(G, G, G, G, W);

        _rig.Manager.EvaluateWins();

        for (var r = 0; r < ReelCount; r++)
        {
            for (var u = 0; u < 3; u++)
            {
                // Only the cells of the winning run are written. The W on reel 4 lies on the same
                // line but outside the run of four, so it stays 0.
                Assert.Equal(u == 1 && r < 4 ? G : 0, _rig.Host.Session.Reels.CellSymbols[r, u]);
            }
        }

        Assert.Equal(1, _rig.Lines.Linenum);
        Assert.Equal(1, _rig.Lines.Hitline[0]);
    }

    [Fact]
    public void Panel_symbols_take_part_in_the_evaluation()
    {
        ReelRig.MiddleOnly(R, R, W, R, R);
        _rig.Host.Session.Reels.CellSymbols[2, 1] = R;

        Assert.Equal(150, _rig.Manager.EvaluateWins());
        // StopSymbol still reads the strip; the panel symbol replaces W only for the evaluation.
        Assert.Equal(W, _rig.Manager.StopSymbol(2, 1));
    }

    [Theory]
    // Centre symbol, game state, pay at a bet of 75, the datasLineYaku[0, column] it counts in, whether it counts.
    [InlineData(X2Symbol, 0, 75, 8, true)]
    [InlineData(X2Symbol, 15, 75, 8, false)]
    [InlineData(SpinSymbol, 0, 0, 7, true)]
    [InlineData(SpinSymbol, 15, 0, 7, false)]
    public void A_centre_x2_pays_one_bet_and_a_centre_spin_pays_nothing_both_highlighted_and_counted(
        int centre, int state, int pay, int column, bool counts)
    {
        ReelRig.MiddleOnly(W, U, centre, U, W);
        _rig.Host.Session.Game.Bet = 75;
        _rig.Host.Session.Game.State = (GameState)state;

        Assert.Equal(pay, _rig.Manager.EvaluateWins());
        Assert.Equal(centre == X2Symbol, _rig.Manager.X2InCentre());
        Assert.Equal(centre == SpinSymbol, _rig.Manager.SpinInCentre());
        // The centre cell is highlighted although no line wins here, as W, U at the start of the
        // line is no run.
        Assert.Equal(centre, _rig.Host.Session.Reels.CellSymbols[2, 1]);
        for (var k = 0; k < 36; k++)
        {
            // Scans 36 columns so that a count landing in any other column also fails. State 15
            // pays the same but counts nothing.
            Assert.Equal(counts && k == column ? 1 : 0, _rig.Host.Session.Game.LineWinCounts[0, k]);
        }
    }

    [Fact]
    public void An_x2_panel_in_the_centre_pays_like_one_on_the_strip()
    {
        ReelRig.MiddleOnly(W, U, _, U, W);
        _rig.Host.Session.Game.Bet = 75;
        // The strip itself is blank in the centre, so the pay, the predicate and the count can
        // come only from the panel symbol.
        _rig.Host.Session.Reels.CellSymbols[2, 1] = X2Symbol;

        Assert.Equal(75, _rig.Manager.EvaluateWins());
        Assert.True(_rig.Manager.X2InCentre());
        Assert.Equal(1, _rig.Host.Session.Game.LineWinCounts[0, 8]);
    }

    [Fact]
    public void A_combination_that_no_pay_row_carries_pays_nothing()
    {
        // Bars share ANYBAR along the line, but no pay table pays bars.
        ReelRig.MiddleOnly(TripleBarSymbol, SingleBarSymbol, DoubleBarSymbol, B7Symbol, TripleBarSymbol);

        Assert.Equal(0, _rig.Manager.EvaluateWins());
        // The line still counts as hit although its pay is 0, so Linenum cannot be read as the
        // number of paying lines.
        Assert.Equal(1, _rig.Lines.Linenum);
    }
}
