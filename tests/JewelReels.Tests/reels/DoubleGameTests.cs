/*
 * Covers the double-up game: settling the duel between the player's and the dealer's reel, the
 * extra pay of the middle line, and how the house rule steers the two reels as they stop.
 * EvaluateDuel takes its stake from Game.Win and returns the new amount, while StopDuelReel leaves
 * its target in AimSlot. Random draws are scripted in the order they are consumed: target, house,
 * then blank. The number left over therefore shows which decisions were reached.
 */
using static JewelReels.Reels.ReelConsts;
using static JewelReels.Reels.ReelManager3D;
using static JewelReels.Tests.Reels.Symbols;

namespace JewelReels.Tests.Reels;

public sealed class DoubleGameTests : IDisposable
{
    private readonly ReelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The player's symbol against the dealer's gives 0, 100 or 200 for a loss, a tie or a win. The
    /// middle line is added whatever the duel's outcome: in the fifth row R loses to B, but three R
    /// pay 30 at a bet of 25, so 60 at 50. Five alike add the pays for five, four and three, as in
    /// 100 + 30 + 10 + 10.
    /// </summary>
    public static TheoryData<int[], int, int, int, int> Settlements => new()
    {
        // Middle row, player's reel, dealer's reel, bet, expected result for a stake of 100.
        { [_, C, W, U, G], 0, 1, 25, 0 },
        { [_, U, _, G, R], 0, 2, 25, 100 },
        { [B, W, U, G, R], 0, 4, 25, 200 },
        { [W, U, R, G, B], 4, 2, 25, 200 },
        { [R, R, R, W, B], 0, 4, 50, 60 },
        { [R, R, R, W, C], 0, 4, 50, 200 + 60 },
        { [U, U, U, U, U], 1, 2, 25, 100 + 30 + 10 + 10 },
        { [B, B, B, B, B], 0, 3, 25, 100 + 600 + 200 + 200 },
    };

    [Theory]
    [MemberData(nameof(Settlements))]
    public void The_middle_symbols_settle_the_stake_and_a_middle_line_adds_at_the_bet(int[] middle, int p, int d, int bet, int expected)
    {
        ReelRig.MiddleOnly(middle);
        _rig.Host.Session.Game.Win = 100;
        _rig.Host.Session.Game.Bet = bet;

        Assert.Equal(expected, _rig.Manager.EvaluateDuel(p, d));
    }

    [Fact]
    public void Panel_symbols_join_the_extra_line_but_not_the_duel()
    {
        ReelRig.MiddleOnly(W, U, G, G, G);
        _rig.Host.Session.Reels.CellSymbols[0, 1] = G;
        _rig.Host.Session.Reels.CellSymbols[1, 1] = G;
        _rig.Host.Session.Game.Win = 100;

        // Player's strip shows white, dealer's blue: lost, but five greens pay 100.
        Assert.Equal(100, _rig.Manager.EvaluateDuel(0, 1));
        Assert.True(_rig.Manager.MiddleLineBits() != 0);
        // Reel 2 is part of the winning line, yet its cell stays 0: unlike EvaluateWins,
        // EvaluateDuel does not write winning symbols into CellSymbols.
        Assert.Equal(0, _rig.Host.Session.Reels.CellSymbols[2, 1]);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void Extra_wins_are_counted_once_at_their_longest_outside_play_modes(int gamesLeft, bool counts)
    {
        ReelRig.MiddleOnly(B, B, B, B, B);
        _rig.Host.Session.Game.GamesLeft = gamesLeft;

        _rig.Manager.EvaluateDuel(0, 1);

        // The first index is the run length, 0 for three up to 2 for five. Five alike pay for all
        // three lengths but count only in row 2, and with games left they do not count at all.
        Assert.Equal(counts ? 1 : 0, _rig.Host.Session.Game.ExtraLineWinCounts[2, 0]);
        Assert.Equal(0, _rig.Host.Session.Game.ExtraLineWinCounts[1, 0]);
        Assert.Equal(0, _rig.Host.Session.Game.ExtraLineWinCounts[0, 0]);
        Assert.Equal(counts ? 1 : 0, _rig.Host.Session.Game.DoubleUpStats.ExtraLineWins);
        // The line is marked as hit in both cases; only the statistics depend on GamesLeft.
        Assert.Equal(1, _rig.Lines.Linenum);
    }

    [Fact]
    public void Only_line_0_is_rebuilt()
    {
        // Rows of greens, blues and whites: the top and bottom lines share a gem.
        ReelRig.Stand(1, 1, 1, 1, 1);
        _rig.Manager.EvaluateWins();
        var before = Enumerable.Range(0, LineCount).Select(_rig.Manager.LineCombination).ToArray();
        Assert.Equal([GreenBit, WhiteBit], [before[1], before[2]]);

        // The highlights would stand in the next window as panel symbols.
        Array.Clear(_rig.Host.Session.Reels.CellSymbols);
        ReelRig.MiddleOnly(R, R, R, R, R);
        _rig.Manager.EvaluateDuel(0, 1);

        Assert.Equal(RedBit, _rig.Manager.LineCombination(0));
        Assert.Equal(before[1..], Enumerable.Range(1, LineCount - 1).Select(_rig.Manager.LineCombination));
    }

    [Theory]
    // Staked, returned, whether the house rule applies.
    [InlineData(0, 0, true)]
    [InlineData(100, 95, false)]
    [InlineData(1000, 959, false)]
    [InlineData(100, 96, true)]
    [InlineData(100, 0, false)]
    // In 32 bits 25 million × 100 wraps negative and the rule would switch off at 125 %.
    [InlineData(20_000_000, 25_000_000, true)]
    [InlineData(2_000_000_000, 1_900_000_000, false)]
    [InlineData(2_000_000_000, 2_000_000_000, true)]
    public void The_house_rule_applies_above_95_whole_percent(int staked, int returned, bool applies)
    {
        // The percentage is cut to a whole number before the comparison: 959 of 1000 is 95.9,
        // counts as 95 and leaves the rule off, while 96 of 100 turns it on. With nothing staked
        // the rule applies, and no division by zero may occur.
        _rig.Host.Session.Game.DoubleUpStats.Staked = staked;
        _rig.Host.Session.Game.DoubleUpStats.Returned = returned;
        ReelRig.Stand(0, 0, 0, 0, 0);
        // Target draw 5, house draw 0 (steer), blank draw 0 (position 4).
        var scripted = _rig.Script(5, 0, 0);

        _rig.Manager.StopDuelReel(2, 2, 3);

        Assert.Equal(applies ? 4 : 5, _rig.Host.Session.Reels.ReelStates[2, AimSlot]);
        // With the rule off only the target is drawn, leaving two values. With it on, the house
        // and blank draws are consumed as well.
        Assert.Equal(applies ? 0 : 2, scripted.Remaining);
        Assert.Equal(MotionSlowDown3, _rig.Host.Session.Reels.ReelStates[2, MotionSlot]);
    }

    /// <summary>
    /// A house draw of 89 still steers and 90 does not. Blank draws up to 49 choose position 4 and
    /// from 50 position 12, the two places where the normal strip shows a blank in the middle row.
    /// </summary>
    [Theory]
    // Target draw, house draw, blank draw, expected target of the player's reel 1 standing at 0.
    [InlineData(5, 89, 49, 4)]
    [InlineData(5, 89, 50, 12)]
    [InlineData(5, 90, -1, 5)]
    public void The_players_reel_is_steered_to_a_blank_nine_times_in_ten(int r, int house, int blank, int expected)
    {
        ReelRig.Stand(0, 0, 0, 0, 0);
        // The unsteered case scripts only two values, because no blank draw is expected after a
        // house draw of 90.
        var values = blank < 0 ? new double[] { r, house } : [r, house, blank];
        _rig.Script(values);

        _rig.Manager.StopDuelReel(1, 1, 3);

        Assert.Equal(expected, _rig.Host.Session.Reels.ReelStates[1, AimSlot]);
    }

    /// <summary>
    /// Odd positions show a symbol in the middle row, so moving 6 to 7 keeps the dealer off a
    /// blank. Odd targets stay as drawn, and no third draw is needed.
    /// </summary>
    [Theory]
    // Target draw, house draw, expected target of the dealer's reel 3 standing at 0.
    [InlineData(6, 0, 7)]
    [InlineData(7, 0, 7)]
    [InlineData(21, 0, 21)]
    [InlineData(6, 90, 6)]
    public void The_dealers_reel_is_steered_off_even_positions(int r, int house, int expected)
    {
        ReelRig.Stand(0, 0, 0, 0, 0);
        _rig.Script(r, house);

        _rig.Manager.StopDuelReel(3, 1, 3);

        Assert.Equal(expected, _rig.Host.Session.Reels.ReelStates[3, AimSlot]);
    }

    [Fact]
    public void The_other_reels_stop_at_random_even_under_the_house_rule()
    {
        ReelRig.Stand(0, 0, 0, 0, 0);
        var scripted = _rig.Script(6, 0);

        _rig.Manager.StopDuelReel(0, 1, 3);

        Assert.Equal(6, _rig.Host.Session.Reels.ReelStates[0, AimSlot]);
        // The house draw is consumed even for a reel that belongs to neither side, so scripts for
        // such reels need it too.
        Assert.Equal(0, scripted.Remaining);
    }

    [Fact]
    public void The_chosen_reels_come_from_the_double_up_panel()
    {
        var panelObject = _rig.Host.Context.World.Create("paneldouble");
        var panel = panelObject.AddComponent<DoubleUpPanel>();
        _rig.Host.Frames(1);
        panel.PlayerReel = 1;
        panel.DealerReel = 3;
        _rig.Manager.Paneldouble = panelObject;
        ReelRig.MiddleOnly(W, R, U, G, W);
        _rig.Host.Session.Game.Win = 40;

        // The overload without arguments takes reels 1 and 3 from the panel: R beats G, so the 40
        // doubles.
        Assert.Equal(80, _rig.Manager.EvaluateDuel());

        _rig.Script(5, 0, 0);
        _rig.Manager.StopDuelReel(1);
        Assert.Equal(4, _rig.Host.Session.Reels.ReelStates[1, AimSlot]);
    }

    [Fact]
    public void Without_a_double_up_panel_the_stake_comes_back_and_no_reel_is_steered()
    {
        ReelRig.MiddleOnly(W, R, U, G, W);
        _rig.Host.Session.Game.Win = 40;

        Assert.Equal(40, _rig.Manager.EvaluateDuel());
        Assert.Contains(_rig.Host.LogLines, l => l.Contains("without a double-up panel", StringComparison.Ordinal));

        var scripted = _rig.Script(5, 0, 0);
        _rig.Manager.StopDuelReel(1);
        Assert.Equal(5, _rig.Host.Session.Reels.ReelStates[1, AimSlot]);
        // Without a panel the house draw is not even made, though the rule would apply with
        // nothing staked.
        Assert.Equal(2, scripted.Remaining);
    }
}
