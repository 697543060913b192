/*
 * Checks the normal game's state machine, from the win assist and the spin through the count-up,
 * roulette and payout. Some tests play a whole game: StopOn fixes the three rows, PlayOne presses
 * start and logs the states until Ready. Others put the session straight into one state with its
 * wait run out and call StepStateMachine, so that one call is one step of that state. Both kinds
 * read their results from the rig's session, which each test has to itself through its own
 * GameRig.
 */
using JewelReels.Platform;
using static JewelReels.Reels.ReelConsts;

namespace JewelReels.Tests.Game;

public sealed class NormalGameTests
{
    /// <summary>
    /// Short names let a row of five read like the reels. Within this class _ is this constant, so
    /// it cannot serve as a discard in an assignment.
    /// </summary>
    private const int _ = ReelConsts.Blank, R = RedSymbol, X = X2Symbol, B = BonusSymbol;
    /// <summary>
    /// Shared by the tests, so none may write to it.
    /// </summary>
    private static readonly int[] _blank = [_, _, _, _, _];

    /// <summary>
    /// The rate is money out per money in, in whole percent: 1749 of 2500 is 69.96, taken as 69. It
    /// is also 751 behind, one more than 30 bets of 25, while 1750 is exactly 750 behind and fails.
    /// The draws come in pairs around each limit: 39 and 40 at the low rate, 3 and 4 at the middle
    /// one.
    /// </summary>
    [Theory]
    // games played, money in, money out, the 1..999 draw, whether the spin is assisted
    [InlineData(50, 2500, 1000, 1, false)]   // 50 games or fewer: never
    [InlineData(60, 2500, 1750, 1, false)]   // rate 70, exactly 30 bets behind: not more than 30
    [InlineData(60, 2500, 1749, 39, true)]   // rate 69, 30 bets and one credit behind
    [InlineData(60, 2500, 1749, 40, false)]
    [InlineData(60, 2500, 2000, 3, true)]    // rate 80: the small chance
    [InlineData(60, 2500, 2000, 4, false)]
    [InlineData(60, 2500, 2125, 1, false)]   // rate 85: none
    public void The_win_assist_needs_51_games_a_low_rate_and_a_lucky_draw(int games, int moneyIn, int moneyOut, int draw, bool assisted)
    {
        using var rig = new GameRig();
        (rig.Host.Session.Game.NormalStats.Games, rig.Host.Session.Game.NormalStats.MoneyIn, rig.Host.Session.Game.NormalStats.MoneyOut) = (games, moneyIn, moneyOut);
        // The upper bound is exclusive, so a range of 1 to 1000 gives the draws 1..999.
        rig.Random.Answer(1, 1000, draw);

        rig.Screen.DecideAssistedSpin();

        Assert.Equal(assisted ? 1 : 0, rig.Host.Session.Game.AssistedSpin);
    }

    /// <summary>Starts a paid game and records each state the machine is in, tick by tick, until it is back in Ready.</summary>
    private static List<(GameState State, float Wait)> PlayOne(GameRig rig)
    {
        rig.UntilReady();
        rig.Host.Click("startButton");
        var seen = new List<(GameState, float)>();
        rig.Until(() =>
        {
            // The wait is noted on the tick a state is first seen, before it counts down. Ready
            // ends the run and is therefore the last entry; the click must already have left
            // Ready, or the list would stop there at once.
            if (seen.Count == 0 || seen[^1].Item1 != GameRig.State)
            {
                seen.Add((GameRig.State, rig.Host.Session.Game.WaitTicks));
            }

            return GameRig.State == GameState.Ready;
        });
        return seen;
    }

    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 20)]
    public void A_plain_spin_runs_stop_wait_result_count_up_and_end_and_waits_before_the_end_by_its_win(bool winning, int wait)
    {
        using var rig = new GameRig();
        rig.StopOn(_blank, winning ? [R, R, R, _, _] : _blank, _blank);

        var seen = PlayOne(rig);

        var states = seen.Select(s => s.State).ToArray();
        Assert.Equal(
            [GameState.Lottery, GameState.StopSet, GameState.StopWait, GameState.EventWait1, GameState.HitDisplay,
             GameState.NormalWinAdd, GameState.NormalGameEnd, GameState.GameOver, GameState.Ready],
            states);
        // Single also fails if the game passed through its end state twice.
        Assert.Equal(wait, seen.Single(s => s.State == GameState.NormalGameEnd).Wait);
    }

    [Fact]
    public void A_win_stays_in_win_until_the_next_start_banks_it()
    {
        using var rig = new GameRig();
        rig.StopOn(_blank, [R, R, R, _, _], _blank);
        PlayOne(rig);
        var pay = ThreeOfAKind(RedSymbol);

        // The bet of 25 has left the credit, 1000 to 975, but the pay has not joined it: it waits
        // in Win.
        Assert.Equal((pay, 975), (rig.Host.Session.Game.Win, rig.Host.Session.Save.Credit));
        Assert.Equal((1, 25, pay, 1), (rig.Host.Session.Game.NormalStats.Games, rig.Host.Session.Game.NormalStats.MoneyIn, rig.Host.Session.Game.NormalStats.MoneyOut, rig.Host.Session.Game.NormalStats.Hits));
        Assert.Equal("WIN", rig.Screen.Messages!.Word);

        rig.StopOn(_blank, _blank, _blank);
        PlayOne(rig);
        // The second start banks the old win and takes a new bet, hence 975 + pay - 25. The blank
        // spin then leaves Win at 0.
        Assert.Equal((0, 975 + pay - 25, pay), (rig.Host.Session.Game.Win, rig.Host.Session.Save.Credit, rig.Host.Session.Game.NormalStats.PaidToCredit));
    }

    /// <summary>What three of a kind of this symbol pay at the lowest bet.</summary>
    private static int ThreeOfAKind(int symbol)
    {
        // The loop has no bound of its own and relies on the symbol being in the table. Column 0
        // is tested as a bit mask, as one row may cover several symbols; column 1 holds the pay.
        for (var k = 0; ; k++)
        {
            if ((Engine.Current.Session.Strips.ThreeOfAKindPays[k, 0] & symbol) != 0)
            {
                return Engine.Current.Session.Strips.ThreeOfAKindPays[k, 1];
            }
        }
    }

    [Fact]
    public void A_win_of_1500_counts_up_by_hundreds_then_tens_then_ones_with_coins()
    {
        // A wait of -1 has already run out, so the first step counts at once.
        using var rig = new GameRig();
        var s = rig.Screen;
        (rig.Host.Session.Game.State, rig.Host.Session.Game.TargetWin, rig.Host.Session.Game.Win, rig.Host.Session.Game.Bet, rig.Host.Session.Game.WaitTicks) = (GameState.NormalWinAdd, 1500, 0, 25, -1);
        var steps = new List<int>();
        while (rig.Host.Session.Game.Win < 1500)
        {
            var before = rig.Host.Session.Game.Win;
            s.StepStateMachine();
            steps.Add(rig.Host.Session.Game.Win - before);
        }

        // The step follows what is still missing: 100 while more than 1000 is left (5 steps, to
        // 500), 10 while more than 100 is left (90 steps, to 1400), then 1 for the last 100. That
        // makes 195 steps, with one coin for each.
        Assert.Equal(Enumerable.Repeat(100, 5).Concat(Enumerable.Repeat(10, 90)).Concat(Enumerable.Repeat(1, 100)), steps);
        Assert.Equal(steps.Count, s.PendingCoins);
        // With the target reached, one more step adds nothing; it stays in the state and sets the
        // wait of 50.
        s.StepStateMachine();
        Assert.Equal((GameState.NormalWinAdd, 50f), (GameRig.State, rig.Host.Session.Game.WaitTicks));
    }

    [Fact]
    public void A_small_win_counts_up_with_the_pay_sound_and_no_coins()
    {
        using var rig = new GameRig();
        var s = rig.Screen;
        (rig.Host.Session.Game.State, rig.Host.Session.Game.TargetWin, rig.Host.Session.Game.Bet, rig.Host.Session.Game.WaitTicks) = (GameState.NormalWinAdd, 49, 25, -1);
        s.StepStateMachine();
        Assert.Equal((1, 0), (rig.Host.Session.Game.Win, s.PendingCoins));
        Assert.True(rig.Host.Session.Sound.Instance!.SE_PAY_01!.IsPlaying);
    }

    /// <summary>
    /// The first step swaps the line win of 200 for the roulette's 50, and only the second books
    /// the money out. The order matters: booked earlier, the statistics would show 200.
    /// </summary>
    [Fact]
    public void The_roulettes_pay_replaces_the_line_win_of_the_spin()
    {
        using var rig = new GameRig();
        var s = rig.Screen;
        rig.Host.Session.MiddleRoulette.Angle = 15f;
        rig.Host.Session.NextPay.Value = 50;
        (rig.Host.Session.Game.State, rig.Host.Session.Game.TargetWin, rig.Host.Session.Game.WaitTicks) = (GameState.EventWait3, 200, -1);

        s.StepStateMachine();
        Assert.Equal((GameState.HitDisplay, 50), (GameRig.State, rig.Host.Session.Game.TargetWin));
        s.StepStateMachine();
        Assert.Equal((50, 1), (rig.Host.Session.Game.NormalStats.MoneyOut, rig.Host.Session.Game.NormalStats.Hits));
    }

    /// <summary>
    /// The four jewel angles lie 90 degrees apart; 15 and 75 fall on segments without a jewel and
    /// leave the kind at 0.
    /// </summary>
    [Theory]
    [InlineData(15f, 0)]
    [InlineData(75f, 0)]
    [InlineData(45f, ReelConsts.WhiteSymbol)]
    [InlineData(135f, ReelConsts.RedSymbol)]
    [InlineData(225f, ReelConsts.BlueSymbol)]
    [InlineData(315f, ReelConsts.GreenSymbol)]
    public void The_roulettes_jewel_becomes_the_bonus_kind(float angle, int kind)
    {
        using var rig = new GameRig();
        rig.Host.Session.MiddleRoulette.Angle = angle;
        (rig.Host.Session.Game.State, rig.Host.Session.Game.WaitTicks) = (GameState.EventWait3, -1);
        rig.Screen.StepStateMachine();
        Assert.Equal(kind, rig.Host.Session.Game.BonusJewel);
    }

    [Fact]
    public void A_payout_of_37_moves_one_credit_a_tick_and_ends_after_37_ticks()
    {
        using var rig = new GameRig();
        var s = rig.Screen;
        (rig.Host.Session.Game.State, rig.Host.Session.Game.Win, rig.Host.Session.Game.Paid, rig.Host.Session.Game.TargetWin, rig.Host.Session.Save.Credit) = (GameState.Payout, 37, 0, 37, 100);
        // Win stays at 37 while Paid rises, so their difference is what is still owed. The loop
        // stops at 36 because the last step differs: it also clears both figures, sets a wait of
        // 100 and leaves Payout.
        for (var k = 1; k < 37; k++)
        {
            s.StepStateMachine();
            Assert.Equal((GameState.Payout, 100 + k, 37 - k), (GameRig.State, rig.Host.Session.Save.Credit, rig.Host.Session.Game.Win - rig.Host.Session.Game.Paid));
        }

        s.StepStateMachine();
        Assert.Equal((GameState.GameEnd, 137, 0, 0, 100f), (GameRig.State, rig.Host.Session.Save.Credit, rig.Host.Session.Game.Win, rig.Host.Session.Game.Paid, rig.Host.Session.Game.WaitTicks));
    }

    [Fact]
    public void A_payout_into_a_full_balance_stops_at_the_largest_credit_and_the_game_still_saves()
    {
        using var rig = new GameRig();
        var s = rig.Screen;
        (rig.Host.Session.Game.State, rig.Host.Session.Game.Win, rig.Host.Session.Game.Paid, rig.Host.Session.Game.TargetWin, rig.Host.Session.Save.Credit) = (GameState.Payout, 5, 0, 5, int.MaxValue - 2);
        // Only two of the five credits fit. The other three steps must neither overflow the credit
        // nor keep the payout from ending.
        for (var k = 0; k < 5; k++)
        {
            s.StepStateMachine();
        }

        Assert.Equal((int.MaxValue, GameState.GameEnd), (rig.Host.Session.Save.Credit, GameRig.State));
        // Saving and loading again shows that the largest credit survives the round trip.
        Assert.True(rig.Host.Session.Save.Save());
        Assert.True(rig.Host.Session.Save.Load(true));
        Assert.Equal(int.MaxValue, rig.Host.Session.Save.Credit);
    }

    [Fact]
    public void An_x2_in_the_centre_draws_a_bingo_number_and_the_game_waits_for_the_draw()
    {
        using var rig = new GameRig();
        rig.StopOn(_blank, [_, _, X, _, _], _blank);
        var calledBefore = rig.Host.Session.Bingo.CalledCount;

        var seen = PlayOne(rig);

        // One number more is called although no three of a kind lies on the line, and the win
        // equals the bet.
        Assert.Equal(calledBefore + 1, rig.Host.Session.Bingo.CalledCount);
        Assert.Equal(rig.Host.Session.Game.Bet, rig.Host.Session.Game.Win);
        Assert.Contains(seen, s => s.State == GameState.NormalWinAdd);
        Assert.Equal(1, rig.Host.Session.Game.LineWinCounts[0, 8]);
    }

    [Fact]
    public void A_bonus_line_spins_the_middle_roulette_and_its_pay_is_the_games_win()
    {
        using var rig = new GameRig();
        rig.StopOn(_blank, [B, B, B, _, _], _blank);
        rig.Host.Session.NextPay.Value = 350;
        rig.UntilReady();
        rig.Host.Click("startButton");
        rig.Until(() => GameRig.State == GameState.EventWait3);
        var roulette = rig.Screen.Roulette!;
        Assert.True(roulette.IsActive());
        // The wheel must be at rest before its angle is set, as a turning wheel would move on from
        // it; the game is then let run on to read the angle.
        rig.Until(() => roulette.State == RouletteWheel.StStopped);
        // Where the wheel rests is the wheel's own physics; the test stands it on a pay segment.
        rig.Host.Session.MiddleRoulette.Angle = 15f;
        rig.UntilReady();

        Assert.Equal((350, 350), (rig.Host.Session.Game.Win, rig.Host.Session.Game.NormalStats.MoneyOut));
    }
}
