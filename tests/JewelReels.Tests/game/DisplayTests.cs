/*
 * Checks what the game screen's fields, lamps, covers and warnings show for a given session. A
 * test writes state, credit, win and bet into the session and often sets the screen's LampPhase,
 * then either calls one Show method directly or runs a few ticks, and reads the result from the
 * scene. Calling a Show method directly draws exactly the phase that was set, which lets blinking
 * lamps be tested in their lit and dark parts. Theories pass states as numbers and cast them to
 * GameState.
 */
using JewelReels.Platform;
using JewelReels.Tests.Presentation;

namespace JewelReels.Tests.Game;

public sealed class DisplayTests
{
    private static bool Lit(Lamp? l) => l!.IsLit();

    /// <summary>
    /// Kept in lamp order, because the super lamp test takes the first ones from this list to prove
    /// that they fill from lamp 0 without gaps.
    /// </summary>
    private static Lamp?[] Supers(GameScreen s) =>
        [s.SuperLamp0, s.SuperLamp1, s.SuperLamp2, s.SuperLamp3, s.SuperLamp4, s.SuperLamp5, s.SuperLamp6, s.SuperLamp7, s.SuperLamp8, s.SuperLamp9];

    private static int LitSupers(GameScreen s) => Supers(s).Count(Lit);

    [Fact]
    public void A_fresh_install_shows_bet_25_win_0_progressive_1000_and_no_free_games()
    {
        using var rig = new GameRig();
        rig.Ticks(1);
        var s = rig.Screen;
        Assert.Equal(("1000", "25", "0", "1000", "0"), (s.CreditText!.Text, s.BetText!.Text, s.WinText!.Text, s.ProgressiveText!.Text, s.GamesLeftText!.Text));
    }

    [Fact]
    public void The_win_field_shows_the_part_not_yet_paid_and_falls_as_the_credit_rises()
    {
        using var rig = new GameRig();
        var s = rig.Screen;
        (rig.Host.Session.Game.State, rig.Host.Session.Game.Win, rig.Host.Session.Game.Paid, rig.Host.Session.Game.TargetWin) = (GameState.Payout, 30, 0, 30);
        // One step pays a single credit of the 30, so the win field falls to 29 while the credit
        // goes from 1000 to 1001.
        s.StepStateMachine();
        s.ShowNumbers();
        Assert.Equal(("29", "1001"), (s.WinText!.Text, s.CreditText!.Text));
    }

    /// <summary>
    /// Outside the wild game the lamps show the games played modulo ten and do not blink: 13 gives
    /// 3 in both phases, and 20 gives 0. In states 31 and 33 they blink, lit in phase 0 and dark in
    /// phase 4, and a full ten shows as 10 instead of 0.
    /// </summary>
    [Theory]
    [InlineData(13, 0, 0, 3)]
    [InlineData(13, 0, 4, 3)]
    [InlineData(14, 31, 0, 4)]
    [InlineData(14, 31, 4, 0)]
    [InlineData(20, 33, 0, 10)]
    [InlineData(20, 33, 4, 0)]
    [InlineData(20, 0, 0, 0)]
    public void The_super_lamps_count_wild_games_and_blink_during_one(int wildGames, int state, int lampPhase, int lit)
    {
        using var rig = new GameRig();
        var s = rig.Screen;
        (rig.Host.Session.Game.WildStats.Played, rig.Host.Session.Game.State, s.LampPhase) = (wildGames, (GameState)state, lampPhase);
        s.ShowSuperPanel();
        Assert.Equal(lit, LitSupers(s));
        // With the count already equal, the first lamps being lit means that no later one is. For
        // a count of 0 this checks nothing, and the line above does the work.
        Assert.All(Supers(s).Take(lit), l => Assert.True(Lit(l)));
    }

    /// <summary>
    /// No row lights more than one lamp. State 42 shows the chance lamp blinking: lit in phase 0,
    /// dark in phase 2, with no other lamp taking its place.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, false, false)]
    [InlineData(42, 0, false, true, false)]
    [InlineData(42, 2, false, false, false)]
    [InlineData(19, 0, false, false, true)]
    [InlineData(25, 2, false, false, false)]
    [InlineData(57, 0, true, false, false)]
    public void The_jewel_step_lamps_show_the_step_of_the_jewel_path(int state, int lampPhase, bool normal, bool chance, bool game)
    {
        using var rig = new GameRig();
        var s = rig.Screen;
        (rig.Host.Session.Game.State, s.LampPhase) = ((GameState)state, lampPhase);
        s.ShowJewelSteps();
        Assert.Equal((normal, chance, game), (Lit(s.JewelStepLamp0), Lit(s.JewelStepLamp1), Lit(s.JewelStepLamp2)));
    }

    [Fact]
    public void The_buttons_light_for_what_can_be_pressed()
    {
        using var rig = new GameRig();
        var s = rig.Screen;
        (rig.Host.Session.Game.State, rig.Host.Session.Game.Win, s.LampPhase) = (GameState.Ready, 40, 0);
        s.ShowButtons();
        Assert.True(Lit(s.ShopLamp) && Lit(s.DataLamp) && Lit(s.GameInfoLamp) && Lit(s.BetLamp) && Lit(s.DoubleLamp) && Lit(s.StartLamp));

        // Phase 4 is the dark part of the start lamp's blink; the state still allows a start.
        s.LampPhase = 4;
        s.ShowButtons();
        Assert.False(Lit(s.StartLamp));

        rig.Host.Session.Game.State = GameState.StopWait;
        // Back to the phase in which the start lamp was lit, so that its darkness here can come
        // only from the state.
        s.LampPhase = 0;
        s.ShowButtons();
        Assert.False(Lit(s.ShopLamp) || Lit(s.DataLamp) || Lit(s.GameInfoLamp) || Lit(s.BetLamp) || Lit(s.DoubleLamp) || Lit(s.StartLamp));
    }

    [Fact]
    public void The_bet_lamp_goes_dark_when_credit_and_win_cannot_cover_the_bet()
    {
        using var rig = new GameRig();
        var s = rig.Screen;
        (rig.Host.Session.Game.State, rig.Host.Session.Game.Bet, rig.Host.Session.Save.Credit, rig.Host.Session.Game.Win) = (GameState.GameOver, 100, 60, 30);
        // Credit and win count together: 60 + 30 = 90 does not cover a bet of 100, while 60 + 40
        // covers it exactly and is enough.
        s.ShowButtons();
        Assert.False(Lit(s.BetLamp));
        rig.Host.Session.Game.Win = 40;
        s.ShowButtons();
        Assert.True(Lit(s.BetLamp));
    }

    [Fact]
    public void The_lower_panel_blinks_and_the_covers_come_off_only_in_the_wild_game()
    {
        using var rig = new GameRig();
        var s = rig.Screen;
        var panel = s.LowerPanel!.GetComponent<UIImage>()!;
        (rig.Host.Session.Game.State, s.LampPhase) = (GameState.WildGameStopWait, 4);
        s.ShowLowerPanel();
        s.ShowReelCovers();
        // In phase 4 the panel is dimmed to DimLevel, not switched off; the red channel alone is
        // read as its brightness.
        Assert.Equal(LowerPanel.DimLevel, panel.Color.R);
        Assert.False(s.ReelCover0!.Enabled || s.ReelCover1!.Enabled || s.ReelCover2!.Enabled);

        // The phase stays at 4, so full brightness here shows that the panel ignores the blink
        // outside the wild game.
        rig.Host.Session.Game.State = 0;
        s.ShowLowerPanel();
        s.ShowReelCovers();
        Assert.Equal(1f, panel.Color.R);
        Assert.True(s.ReelCover0.Enabled && s.ReelCover1!.Enabled && s.ReelCover2!.Enabled);
    }

    [Fact]
    public void Collect_and_challenge_blink_together_in_the_double_up_choice_and_take_the_places_of_bet_and_start()
    {
        using var rig = new GameRig();
        var s = rig.Screen;
        (rig.Host.Session.Game.State, s.LampPhase) = (GameState.DoubleLottery, 0);
        rig.Ticks(1);
        Assert.True(Lit(s.CollectLamp) && Lit(s.ChallengeLamp));
        Assert.Null(rig.Host.Find("betButton"));
        Assert.NotNull(rig.Host.Find("collectButton"));

        rig.Host.Session.Game.State = GameState.GameOver;
        rig.Ticks(1);
        Assert.NotNull(rig.Host.Find("startButton"));
        Assert.Null(rig.Host.Find("challengeButton"));
    }

    [Fact]
    public void The_game_says_so_over_the_reels_while_credit_and_win_cannot_pay_the_bet()
    {
        using var rig = new GameRig();
        (rig.Host.Session.Save.Credit, rig.Host.Session.Game.Bet) = (10, 25);
        rig.Ticks(3);
        Assert.Equal(GameState.GameOver, GameRig.State);
        Assert.NotNull(rig.Host.Find("creditwarning"));
        Assert.Equal(GameScreen.CreditHintShop, rig.Host.Find("creditwarning")!.FindChild("Hint")!.GetComponent<UIText>()!.Text);
        rig.Host.Session.Game.Bet = 50;
        rig.Ticks(1);
        Assert.Equal(GameScreen.CreditHintLowerBet, rig.Host.Find("creditwarning")!.FindChild("Hint")!.GetComponent<UIText>()!.Text);

        // The press has to bring the bet down from 50, since 30 credits could not pay it; only
        // then can the warning go and the state return to Ready.
        rig.Screen.OnClickBetButton();
        rig.Host.Session.Save.Credit = 30;
        rig.Ticks(2);
        Assert.Null(rig.Host.Find("creditwarning"));
        Assert.Equal(GameState.Ready, GameRig.State);
    }

    [Theory]
    [InlineData(25, true, GameScreen.CreditHintShop)]
    [InlineData(50, true, GameScreen.CreditHintLowerBet)]
    [InlineData(25, false, GameScreen.CreditHintBuy)]
    [InlineData(50, false, GameScreen.CreditHintLowerBetBuy)]
    public void The_credit_warning_offers_a_lower_bet_only_above_the_lowest_and_free_coins_only_while_due(int bet, bool due, string hint)
    {
        using var rig = new GameRig();
        // Free coins are due once their time has passed on the host's clock: an hour ago counts as
        // due, four hours ahead does not. Together with a bet at or above the lowest, 25, this
        // gives the four hints.
        rig.Host.Session.Shop.NextServiceTime = rig.Host.Now + TimeSpan.FromHours(due ? -1 : 4);
        (rig.Host.Session.Save.Credit, rig.Host.Session.Game.Bet) = (10, bet);
        rig.Ticks(3);
        Assert.Equal(hint, rig.Host.Find("creditwarning")!.FindChild("Hint")!.GetComponent<UIText>()!.Text);
    }
}
