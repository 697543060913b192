/*
 * Plays the bonus, wild, free, scatter and double-up modes from the spin that opens them to the
 * state that follows. A test usually arms a forced outcome, spins, and runs the rig until a given
 * state; rig.Path keeps the states passed, so games can be counted afterwards. Entering a mode
 * reloads the scene, so tests wait with UntilReloadedIn before they look at banner, music or
 * lamps. Where the reels matter, a test rewrites the session's strips before the next draw. The
 * helpers that take no rig reach the same session through Engine.Current.
 */
using JewelReels.Tests.Presentation;
using static JewelReels.Reels.ReelConsts;
using static JewelReels.Reels.ReelManager3D;

namespace JewelReels.Tests.Game;

public sealed class BonusModeTests
{
    /// <summary>
    /// Each game of a mode passes its HitDisplay state once, so counting that state in the path
    /// gives the number of games played.
    /// </summary>
    private static int Count(ModeRig rig, GameState s) => rig.Path.Count(x => x == s);

    /// <summary>
    /// Counts how many of the reel's three visible cells hold the symbol, from 0 to 3, as the reels
    /// of the current engine stand at the moment of the call.
    /// </summary>
    private static int PanelsOf(int reel, int kind)
    {
        var n = 0;
        for (var u = 0; u < 3; u++)
        {
            n += Engine.Current.Session.Reels.CellSymbols[reel, u] == kind ? 1 : 0;
        }

        return n;
    }

    /// <summary>The gem strips of the free and scatter games made to show no full gem: never three gems in a row.</summary>
    private static void NoFullGemOnGemStrips() => Strips.Repeat(Engine.Current.Session.Strips.GemStrips, RedSymbol, GreenSymbol, Blank);

    [Fact]
    public void A_bonus_line_whose_roulette_shows_cherry_plays_five_bonus_games_and_hands_over_to_the_double_up()
    {
        using var rig = new ModeRig(3);
        // Arming comes before the spin, since the forced outcome is taken up by the game that the
        // spin starts.
        ForcedOutcome.Arm(Engine.Current, ForcedMode.Bonus);
        rig.Spin();
        rig.UntilReloadedIn(GameState.BonusGameInit);
        // The roulette still shows its result after the scene has been reloaded for the mode.
        Assert.Equal(MiddleRoulette.HitCherry, rig.Screen.Roulette!.ShownPay());
        // The kind of the reels differs by mode: 1 in the bonus game, 2 in the free game and the
        // super wild game, 0 in the ordinary wild game.
        Assert.Equal(1, rig.Host.Session.Reels.ReelStates[0, KindSlot]);
        Assert.Equal("BONUS GAME", rig.Screen.Messages!.Word);
        // The mode's name stands on the top rim of the reel window, clear of the rows it would hide.
        Assert.Equal(MessageBanner.BannerY, rig.Screen.Messages.SceneObject.LocalPosition.Y);
        Assert.True(rig.Host.Session.Sound.Instance!.BGM_BONUSGAME!.IsPlaying);
        // The win already held on entry is noted here, so that the bonus games' own payout can be
        // told apart from it later.
        var entered = rig.Host.Session.Game.Win;

        rig.UntilReloadedIn(GameState.DoubleLottery);
        Assert.Equal(GameScreen.BonusGames, Count(rig, GameState.BonusGameHitDisplay));
        Assert.Equal(1, rig.Host.Session.Game.BonusStats.Played);
        Assert.Equal(entered + rig.Host.Session.Game.BonusStats.MoneyOut, rig.Host.Session.Game.Win);
        // The double-up starts with its target equal to the win brought into it.
        Assert.Equal(rig.Host.Session.Game.Win, rig.Host.Session.Game.TargetWin);
        Assert.Equal(0, rig.Host.Session.Game.GamesLeft);
    }

    /// <summary>
    /// Once the roulette's stop has begun, gives it the stop draw that lands on <paramref name="wanted"/>;
    /// the wheel's motion is deterministic, so the draw decides its segment.
    /// </summary>
    private static void SteerRoulette(ModeRig rig, int wanted)
    {
        // The forecast holds only for the motion the wheel has now, so the draw is looked for once
        // the stop has begun and not before the spin.
        rig.UntilState(GameState.EventWait3);
        var wheel = rig.Screen.Roulette!;
        // Tries the draws from 0 up and takes the first that lands on the wanted result; First
        // throws if none does, which fails the test at this point.
        var draw = Enumerable.Range(0, RouletteWheel.StopDraws).First(d => wheel.ForecastStop(d) == wanted);
        // A draw is expressed as extra frames of waiting, so draw 7 means StopWaitBase + 7.
        wheel.WaitFrames = RouletteWheel.StopWaitBase + draw;
    }

    [Theory]
    [InlineData(MiddleRoulette.HitPay, GameState.GameOver, 0)]
    [InlineData(MiddleRoulette.HitCherry, GameState.BonusGameInit, 0)]
    [InlineData(MiddleRoulette.HitWhiteJewel, GameState.WildGameInit, WhiteSymbol)]
    [InlineData(MiddleRoulette.HitBlueJewel, GameState.WildGameInit, BlueSymbol)]
    [InlineData(MiddleRoulette.HitGreenJewel, GameState.WildGameInit, GreenSymbol)]
    [InlineData(MiddleRoulette.HitRedJewel, GameState.WildGameInit, RedSymbol)]
    public void A_bonus_line_leads_where_the_middle_roulette_points(int result, GameState next, int jewel)
    {
        using var rig = new ModeRig(21);
        ForcedOutcome.Arm(rig.Host.Context, ForcedMode.Bonus);
        rig.Spin();
        SteerRoulette(rig, result);
        rig.UntilState(GameState.NormalGameEnd);
        // Waiting until the end state is left, rather than for the expected state, catches
        // whatever comes next, so a wrong turn is reported by the comparison and not by a timeout.
        rig.Until(() => ModeRig.State != GameState.NormalGameEnd, "the end of the normal game");
        Assert.Equal(next, ModeRig.State);
        Assert.Equal(result, rig.Screen.Roulette!.ShownPay());
        // A plain pay opens no mode: the win is the amount the next-pay display shows, and there
        // are no mode statistics to check.
        if (result == MiddleRoulette.HitPay)
        {
            Assert.Equal(rig.Screen.NextPay!.CurrentValue(), rig.Host.Session.Game.Win);
            return;
        }

        // Zero in the test data means that the result carries no jewel, as with cherry.
        if (jewel != 0)
        {
            Assert.Equal(jewel, rig.Host.Session.Game.BonusJewel);
        }

        // The entry is counted once, in the statistics of the mode that was entered.
        Assert.Equal(1, next == GameState.BonusGameInit ? rig.Host.Session.Game.BonusStats.Played : rig.Host.Session.Game.WildStats.Played);
    }

    [Fact]
    public void The_wild_game_shows_its_jewel_on_every_stopped_reel_with_the_covers_off()
    {
        using var rig = new ModeRig(11);
        ForcedOutcome.Arm(rig.Host.Context, ForcedMode.Wild);
        rig.Spin();
        rig.UntilReloadedIn(GameState.WildGameInit);
        Assert.Contains(rig.Host.Session.Game.BonusJewel, JewelSelector.JewelKinds);
        Assert.Equal(0, rig.Host.Session.Reels.ReelStates[0, KindSlot]);
        // The ordinary wild game shows no banner; only the super wild game does.
        Assert.False(rig.Screen.Messages!.IsShowing());
        Assert.True(rig.Host.Session.Sound.Instance!.BGM_WILDGAME!.IsPlaying);

        // Each round waits for the hit display and then for the state after it. Without the second
        // wait the next round would find the same display again and check one game twice. The last
        // game has no further lottery, so it waits for the end state.
        for (var game = 1; game <= GameScreen.WildGames; game++)
        {
            rig.UntilState(GameState.WildGameHitDisplay);
            for (var r = 0; r < ReelCount; r++)
            {
                Assert.True(PanelsOf(r, rig.Host.Session.Game.BonusJewel) >= 1, $"game {game}: reel {r} shows no wild jewel");
            }

            Assert.False(rig.Screen.ReelCover0!.Enabled);
            rig.UntilState(game < GameScreen.WildGames ? GameState.WildGameLottery : GameState.WildGameEnd);
        }

        rig.UntilReloadedIn(GameState.DoubleLottery);
        // The covers must be back once the wild game is over, or later games would run without
        // them.
        Assert.True(rig.Screen.ReelCover0!.Enabled);
        Assert.Equal(1, rig.Host.Session.Game.WildStats.Played);
        Assert.Equal(rig.Host.Session.Game.Win, rig.Host.Session.Game.TargetWin);
    }

    /// <summary>
    /// The entry itself raises the count before it is tested: 9 becomes 10 and 19 becomes 20, which
    /// are super games, while 10 becomes 11 and 0 becomes 1, which are ordinary games of five.
    /// </summary>
    [Theory]
    [InlineData(9, 20, "SUPER BONUS", 2)]
    [InlineData(19, 20, "SUPER BONUS", 2)]
    [InlineData(10, 5, null, 0)]
    [InlineData(0, 5, null, 0)]
    public void Every_tenth_wild_game_is_a_super_wild_game_of_twenty(int countBefore, int games, string? label, int reelKind)
    {
        using var rig = new ModeRig(4);
        rig.Host.Session.Game.WildStats.Played = countBefore;
        ForcedOutcome.Arm(rig.Host.Context, ForcedMode.Wild);
        rig.Spin();
        rig.UntilReloadedIn(GameState.WildGameInit);
        // Without a label the banner's word is left out of the comparison, since it means nothing
        // while no banner shows; the next check covers that case.
        Assert.Equal(label, label is null ? null : rig.Screen.Messages!.Word);
        Assert.Equal(label is not null, rig.Screen.Messages!.IsShowing());
        Assert.Equal(reelKind, rig.Host.Session.Reels.ReelStates[0, KindSlot]);
        // The super wild game plays the bonus game's music in place of the wild game's.
        Assert.True((label is null ? rig.Host.Session.Sound.Instance!.BGM_WILDGAME : rig.Host.Session.Sound.Instance!.BGM_BONUSGAME)!.IsPlaying);
        rig.UntilState(GameState.WildGameLottery);
        // At the first lottery GamesLeft still holds the full number, as no game has been taken
        // off yet.
        Assert.Equal(games, rig.Host.Session.Game.GamesLeft);
        rig.UntilReloadedIn(GameState.DoubleLottery);
        Assert.Equal(games, Count(rig, GameState.WildGameHitDisplay));
    }

    /// <summary>Over a second of play, which of <paramref name="lamps"/> were seen lit and which dark.</summary>
    private static (bool Lit, bool Dark)[] Watch(ModeRig rig, params Lamp?[] lamps)
    {
        // Each lamp collects two flags over the 60 frames: (true, true) means it blinked, (false,
        // true) that it stayed dark, and (true, false) that it was lit throughout.
        var seen = new (bool Lit, bool Dark)[lamps.Length];
        for (var f = 0; f < 60; f++)
        {
            rig.Frames(1);
            for (var k = 0; k < lamps.Length; k++)
            {
                var lit = lamps[k]!.IsLit();
                seen[k] = (seen[k].Lit || lit, seen[k].Dark || !lit);
            }
        }

        return seen;
    }

    /// <summary>
    /// The lamps are listed in the order in which they light, so the first n stand for a count of
    /// n. Pass the screen of the scene now loaded, as the lamps are read from it.
    /// </summary>
    private static Lamp?[] SuperLamps(GameScreen s) =>
        [s.SuperLamp0, s.SuperLamp1, s.SuperLamp2, s.SuperLamp3, s.SuperLamp4, s.SuperLamp5, s.SuperLamp6, s.SuperLamp7, s.SuperLamp8, s.SuperLamp9];

    /// <summary>
    /// The entry adds one to the count: 13 becomes 14 and four lamps blink, while 19 becomes 20 and
    /// all ten blink rather than none.
    /// </summary>
    [Theory]
    [InlineData(13, 4)]
    [InlineData(19, 10)]
    public void In_the_wild_game_the_super_lamps_of_the_count_blink_and_the_lower_panel_blinks(int countBefore, int blinking)
    {
        using var rig = new ModeRig(4);
        rig.Host.Session.Game.WildStats.Played = countBefore;
        rig.UntilState(GameState.Ready);
        // Before the mode the lamps show the last digit of the count steadily: three for 13 and
        // nine for 19.
        Assert.Equal(countBefore % 10, SuperLamps(rig.Screen).Count(l => l!.IsLit()));

        ForcedOutcome.Arm(rig.Host.Context, ForcedMode.Wild);
        rig.Spin();
        rig.UntilReloadedIn(GameState.WildGameInit);
        rig.UntilState(GameState.WildGameStopWait);
        var seen = Watch(rig, SuperLamps(rig.Screen));
        Assert.All(seen.Take(blinking), s => Assert.Equal((true, true), s));
        Assert.All(seen.Skip(blinking), s => Assert.Equal((false, true), s));

        var panel = rig.Screen.LowerPanel!.GetComponent<JewelReels.Platform.UIImage>()!;
        // The set keeps each distinct brightness once. Exactly two must remain, so the panel
        // switches between dim and full with no steps between.
        var levels = new HashSet<float>();
        for (var f = 0; f < 60; f++)
        {
            rig.Frames(1);
            levels.Add(panel.Color.R);
        }

        Assert.Equal([LowerPanel.DimLevel, 1f], levels.Order());
    }

    [Theory]
    [InlineData(ForcedMode.Free, 1)]
    [InlineData(ForcedMode.Scatter, 2)]
    public void The_jewel_step_of_the_mode_blinks(ForcedMode mode, int step)
    {
        using var rig = new ModeRig(7);
        ForcedOutcome.Arm(rig.Host.Context, mode);
        rig.Spin();
        rig.UntilReloadedIn(mode == ForcedMode.Free ? GameState.FreeGameInit : GameState.ScatterGameInit);
        // The screen is taken after the reload, so the lamps watched are those of the scene that
        // runs the mode.
        var s = rig.Screen;
        var seen = Watch(rig, s.JewelStepLamp0, s.JewelStepLamp1, s.JewelStepLamp2);
        for (var k = 0; k < 3; k++)
        {
            // Only the mode's own step blinks; the other two must stay dark for the whole second.
            Assert.Equal(k == step ? (true, true) : (false, true), seen[k]);
        }
    }

    [Fact]
    public void Forcing_the_super_wild_game_advances_the_wild_count_to_a_tenth_entry()
    {
        using var rig = new ModeRig(4);
        rig.Host.Session.Game.WildStats.Played = 23;
        ForcedOutcome.Arm(rig.Host.Context, ForcedMode.SuperWild);
        rig.Spin();
        rig.UntilReloadedIn(GameState.WildGameInit);
        // The forcing raises 23 to 29, and the entry adds the one that makes it a tenth game.
        Assert.Equal(30, rig.Host.Session.Game.WildStats.Played);
        Assert.Equal("SUPER BONUS", rig.Screen.Messages!.Word);
        Assert.Contains(rig.Host.LogLines, l => l.Contains("advanced from 23 to 29", StringComparison.Ordinal));
    }

    [Fact]
    public void A_free_game_without_a_full_gem_pays_its_win_and_returns_to_idle_with_nothing_to_double()
    {
        using var rig = new ModeRig(6);
        ForcedOutcome.Arm(rig.Host.Context, ForcedMode.Free);
        rig.Spin();
        rig.UntilReloadedIn(GameState.FreeGameInit);
        Assert.Equal("CHALLENGE", rig.Screen.Messages!.Word);
        Assert.Equal(2, rig.Host.Session.Reels.ReelStates[0, KindSlot]);
        Assert.True(rig.Host.Session.Sound.Instance!.BGM_FREEGAME!.IsPlaying);
        // A full gem would lead on to the scatter game, so the strips are changed before the first
        // free game is drawn.
        NoFullGemOnGemStrips();
        rig.UntilState(GameState.FreeGamePayout);
        // Credit and win are read together as the payout begins, so their sum is the credit to
        // expect once the win has been moved over.
        var credit = rig.Host.Session.Save.Credit;
        var won = rig.Host.Session.Game.Win;
        Assert.True(won > 0);
        // The free game ends straight into idle and is ready again by the time the scene has reloaded.
        rig.UntilReloadedIn(GameState.Ready);

        Assert.Equal(GameScreen.FreeGames, Count(rig, GameState.FreeGameHitDisplay));
        // Each stop order of the free game is logged with its reel; the normal game's are not.
        Assert.All(["0", "1", "2", "3", "4"], reel => Assert.Equal(GameScreen.FreeGames, rig.Host.LogLines.Count(l => l == reel)));
        Assert.Equal(credit + won, rig.Host.Session.Save.Credit);
        Assert.Equal((0, 0), (rig.Host.Session.Game.Win, rig.Host.Session.Game.Paid));
        Assert.Equal("0", rig.Screen.WinText!.Text);
        Assert.False(rig.Screen.DoubleLamp!.IsLit());
        // No full gem came up, so the scatter game must not have been counted as entered.
        Assert.Equal(0, rig.Host.Session.Game.ScatterStats.Played);
    }

    [Fact]
    public void A_full_gem_in_the_third_free_game_leads_to_seven_plus_three_scatter_games_that_start_with_the_free_games_win()
    {
        using var rig = new ModeRig(8);
        ForcedOutcome.Arm(rig.Host.Context, ForcedMode.Free);
        rig.Spin();
        rig.UntilReloadedIn(GameState.FreeGameInit);
        NoFullGemOnGemStrips();
        // Two games are played without a full gem. The lottery waits between them make sure that
        // each display belongs to a new game, and the last one stops before the third game's
        // result shows.
        rig.UntilState(GameState.FreeGameHitDisplay);
        rig.UntilState(GameState.FreeGameLottery);
        rig.UntilState(GameState.FreeGameHitDisplay);
        rig.UntilState(GameState.FreeGameLottery);
        // Each reel now shows one jewel from top to bottom, which makes the full gem of the third
        // game whatever the stops are.
        Strips.Uniform(rig.Host.Session.Strips.GemStrips, RedSymbol, GreenSymbol, BlueSymbol, WhiteSymbol, RedSymbol);
        rig.UntilState(GameState.FreeGameHitDisplay);
        // Three of the ten free games are used, leaving the 7 that the scatter game takes over;
        // its 3 extra games make the 10 checked below.
        Assert.Equal(7, rig.Host.Session.Game.GamesLeft);
        Assert.True(rig.Reels.IsFullGem());

        rig.UntilState(GameState.FreeGameEnd);
        // The win is noted before the reload, to prove that the scatter game starts from it and
        // not from zero.
        var freeWin = rig.Host.Session.Game.Win;
        Assert.True(rig.Screen.JewelSelector!.IsRunning());
        rig.UntilReloadedIn(GameState.ScatterGameInit);
        Assert.Equal("BONUS GAME", rig.Screen.Messages!.Word);
        Assert.True(rig.Host.Session.Sound.Instance!.BGM_SCATTERGAME!.IsPlaying);
        rig.UntilState(GameState.ScatterGameLottery);
        Assert.Equal(10, rig.Host.Session.Game.GamesLeft);
        Assert.Equal(freeWin, rig.Host.Session.Game.Win);
        Assert.Equal(1, rig.Host.Session.Game.ScatterStats.Played);
        Assert.Contains(rig.Host.Session.Game.BonusJewel, JewelSelector.JewelKinds);
        // The gems of the chosen jewel on the screen are held; each column of this window shows one jewel.
        var column = Array.IndexOf([RedSymbol, GreenSymbol, BlueSymbol, WhiteSymbol], rig.Host.Session.Game.BonusJewel);
        // The index in the array equals the reel number, as the strips were set in that order. Red
        // also fills the fifth reel, but IndexOf finds the first.
        Assert.Equal(3, PanelsOf(column, rig.Host.Session.Game.BonusJewel));

        // Both ends are allowed, because the scatter game leads to the double-up only with a win.
        // Asking for ScatterGameEnd in the path keeps an earlier idle state from ending the wait.
        rig.Until(() => ModeRig.State is GameState.DoubleLottery or GameState.GameOver && rig.Path.Contains(GameState.ScatterGameEnd), "the scatter game's end");
        Assert.Equal(10, Count(rig, GameState.ScatterGameHitDisplay));
    }

    [Fact]
    public void A_scatter_game_that_ends_without_a_win_returns_to_idle_without_a_double_up()
    {
        using var rig = new ModeRig(2);
        rig.UntilState(GameState.Ready);
        // Blank strips rule out a win in the two games left.
        Strips.Uniform(rig.Host.Session.Strips.GemStrips, Blank, Blank, Blank, Blank, Blank);
        rig.Host.Session.Game.State = GameState.ScatterGameLottery;
        rig.Host.Session.Game.GamesLeft = 2;
        rig.Host.Session.Game.BonusJewel = RedSymbol;
        rig.Host.Session.Game.Win = 0;
        // The loaded scene picks up the state held in the session, so the state, games left, jewel
        // and win must be set before this call.
        rig.Host.LoadScene(GameScreen.SceneName);
        rig.UntilReloadedIn(GameState.GameOver);

        // Distinct keeps the first occurrence of each state in order, so the check is on the
        // sequence from the end of the scatter game to idle.
        var path = rig.Path.SkipWhile(s => s != GameState.ScatterGameEnd).ToList();
        Assert.Equal([GameState.ScatterGameEnd, GameState.GameEnd, GameState.GameOver], path.Distinct().Take(3));
        Assert.DoesNotContain(GameState.DoubleInit, rig.Path);
        Assert.Equal(0, rig.Host.Session.Game.Win);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(21)]
    [InlineData(28)]
    [InlineData(35)]
    [InlineData(39)]
    [InlineData(49)]
    [InlineData(56)]
    public void A_save_standing_in_a_state_play_never_enters_pays_its_win_and_returns_to_idle(int unreachable)
    {
        using var rig = new ModeRig(2);
        rig.UntilState(GameState.Ready);
        var credit = rig.Host.Session.Save.Credit;
        (rig.Host.Session.Game.State, rig.Host.Session.Game.Win, rig.Host.Session.Game.GamesLeft) = ((GameState)unreachable, 40, 3);
        // Loading the scene makes the game examine the state it stands in, as it would on resuming
        // a save.
        rig.Host.LoadScene(GameScreen.SceneName);
        rig.UntilReloadedIn(GameState.GameOver);
        // The 40 held as win goes to the credit instead of being lost, and the three games left
        // are dropped.
        Assert.Equal(credit + 40, rig.Host.Session.Save.Credit);
        Assert.Equal((0, 0), (rig.Host.Session.Game.Win, rig.Host.Session.Game.GamesLeft));
        Assert.Contains(rig.Host.LogLines, l => l.StartsWith("The game stood in state " + unreachable, StringComparison.Ordinal));
    }

    [Fact]
    public void Forced_scatter_leads_through_the_free_game_and_the_jewel_selector_into_the_scatter_game()
    {
        using var rig = new ModeRig(12);
        ForcedOutcome.Arm(rig.Host.Context, ForcedMode.Scatter);
        rig.Spin();
        rig.UntilReloadedIn(GameState.ScatterGameInit);
        // Forcing scatter puts the full gem in the first free game, so just one is played before
        // the mode changes.
        Assert.Equal(1, Count(rig, GameState.FreeGameHitDisplay));
        Assert.False(ForcedOutcome.IsPending(rig.Host.Context));
        rig.UntilState(GameState.ScatterGameLottery);
        // One free game is used, so the rest of them carry over and the scatter game's extra games
        // are added.
        Assert.Equal(GameScreen.FreeGames - 1 + GameScreen.ScatterExtraGames, rig.Host.Session.Game.GamesLeft);
        Assert.Equal(2, rig.Host.LogLines.Count(l => l.StartsWith("Forced outcome (--force scatter)", StringComparison.Ordinal)));
    }

    [Fact]
    public void Forced_double_presses_double_once_after_a_winning_game()
    {
        using var rig = new ModeRig(13);
        ForcedOutcome.Arm(rig.Host.Context, ForcedMode.Double);
        // No spin is pressed here: auto play starts the game, and the forced outcome makes it a
        // winning one and then presses DOUBLE.
        rig.Host.Session.Game.AutoPlay = true;
        rig.UntilReloadedIn(GameState.DoubleLottery);
        Assert.True(rig.Host.Session.Game.Win > 0);
        Assert.Equal(rig.Host.Session.Game.Win, rig.Host.Session.Game.TargetWin);
        Assert.Equal(1, rig.Host.Session.Game.NormalStats.Games);
        Assert.Equal(1, rig.Host.Session.Game.NormalStats.Hits);
        Assert.False(ForcedOutcome.IsPending(rig.Host.Context));
        Assert.Contains(rig.Host.LogLines, l => l.StartsWith("Forced outcome: DOUBLE is pressed once", StringComparison.Ordinal));
        // The forced press is used up, so after 500 more frames the double-up must still be
        // waiting for a choice, even with auto play on.
        rig.Frames(500);
        Assert.Equal(GameState.DoubleLottery, ModeRig.State);
    }
}
