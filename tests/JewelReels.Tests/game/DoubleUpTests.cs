/*
 * Plays the double-up game from the double button to payout or loss. Open puts a win into an idle
 * game, presses the button and waits for the reload into the choice; Challenge then plays one
 * round, and the tests read win, credit, statistics and the path of states. Strips filled with one
 * symbol per reel fix what each reel shows wherever it stops, so most outcomes do not depend on
 * the seed. One test also steers the random source, because there it matters which reel the dealer
 * gets.
 */
using JewelReels.Platform;
using static JewelReels.Reels.ReelConsts;

namespace JewelReels.Tests.Game;

public sealed class DoubleUpTests
{
    /// <summary>Opens the double-up game with the double button from idle with <paramref name="win"/> to stake.</summary>
    private static ModeRig Open(int win, int seed = 5)
    {
        var rig = new ModeRig(seed);
        rig.UntilState(GameState.Ready);
        // The win is written once the game is idle and before the press, because the button is
        // ignored without a win or in another state.
        rig.Host.Session.Game.Win = win;
        rig.Screen.OnClickDoubleButton();
        Assert.Equal(GameState.DoubleInit, ModeRig.State);
        // The press only leads to DoubleInit; the choice comes after the scene has been reloaded,
        // so a caller must not touch the duel before this wait is over. The caller also owns the
        // rig and disposes it.
        rig.UntilReloadedIn(GameState.DoubleLottery);
        return rig;
    }

    /// <summary>One challenge with the player on reel <paramref name="reel"/>, played until the choice, the payout or the end.</summary>
    private static void Challenge(ModeRig rig, int reel)
    {
        rig.Screen.OnClickChallengeButton();
        Assert.Equal(GameState.DoubleStopSet, ModeRig.State);
        rig.Frames(20);
        rig.Screen.OnClickYouButton(reel);
        Assert.Equal(GameState.DoubleStopWait, ModeRig.State);
        // A round can end in three ways: back at the choice with something to stake, in the
        // payout, or at the end of the game. Waiting for the choice alone would get stuck after a
        // plain loss or at the limit.
        rig.Until(() => ModeRig.State is GameState.DoubleLottery or GameState.Payout or GameState.GameEnd, "the end of the challenge");
    }

    [Fact]
    public void The_double_up_opens_behind_a_reload_with_its_panel_music_and_good_luck()
    {
        using var rig = Open(100);
        Assert.True(rig.Screen.DoubleUpPanel!.SceneObject.ActiveSelf);
        Assert.Equal("GOOD LUCK!!", rig.Screen.Notice!.Word);
        Assert.True(rig.Host.Session.Sound.Instance!.BGM_DOUBLE!.IsPlaying);
        Assert.Equal(100, rig.Host.Session.Game.TargetWin);
        // Opening the game is not yet a challenge, so the count of tries stays 0 until the
        // challenge button is pressed.
        Assert.Equal(0, rig.Host.Session.Game.DoubleUpTries);
    }

    /// <summary>
    /// The rows with win 0 lack a stake, and the rows with 100 have one but are in a state where
    /// the button must not act. In both cases state and target win stay as they were.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 100)]
    [InlineData(4, 100)]
    [InlineData(11, 100)]
    [InlineData(58, 100)]
    public void The_double_button_does_nothing_without_a_win_or_outside_idle(int stateBefore, int win)
    {
        using var rig = new ModeRig();
        rig.UntilState(GameState.Ready);
        rig.Host.Session.Game.State = (GameState)stateBefore;
        rig.Host.Session.Game.Win = win;
        rig.Screen.OnClickDoubleButton();
        Assert.Equal((GameState)stateBefore, rig.Host.Session.Game.State);
        Assert.Equal(0, rig.Host.Session.Game.TargetWin);
    }

    [Fact]
    public void Ten_straight_wins_from_100_reach_the_limit_and_pay_while_nine_return_to_the_choice()
    {
        using var rig = Open(100);
        // The player's reel shows the bonus symbol in every row, every other reel a blank.
        Strips.Uniform(rig.Host.Session.Strips.NormalStrips, BonusSymbol, Blank, Blank, Blank, Blank);
        // Taken after the win was put in, so it holds just the credit without the stake; the whole
        // final win must come on top of it.
        var credit = rig.Host.Session.Save.Credit;
        for (var k = 1; k <= 9; k++)
        {
            Challenge(rig, 0);
            Assert.Equal(GameState.DoubleLottery, ModeRig.State);
            // The shift doubles the stake once per round: 200 after the first, 51,200 after the
            // ninth. The tenth makes 102,400, which is paid without a further choice.
            Assert.Equal(100 << k, rig.Host.Session.Game.Win);
        }

        Challenge(rig, 0);
        Assert.Contains(GameState.DoubleWinAdd, rig.Path);
        Assert.Equal("LIMIT", rig.Screen.Notice!.Word);
        Assert.Equal(1, rig.Host.Session.Game.DoubleUpStats.Limits);
        rig.UntilState(GameState.GameOver);
        Assert.Equal(credit + 102_400, rig.Host.Session.Save.Credit);
        Assert.Equal((1, 10, 10), (rig.Host.Session.Game.DoubleUpStats.Games, rig.Host.Session.Game.DoubleUpStats.Challenges, rig.Host.Session.Game.DoubleUpStats.Won));
    }

    [Fact]
    public void A_draw_keeps_the_stake_and_returns_to_the_choice()
    {
        using var rig = Open(100);
        // With blanks everywhere the player and the dealer show the same whichever reels they
        // have, so the round is a draw.
        Strips.Uniform(rig.Host.Session.Strips.NormalStrips, Blank, Blank, Blank, Blank, Blank);
        Challenge(rig, 2);
        Assert.Equal(GameState.DoubleLottery, ModeRig.State);
        Assert.Equal(100, rig.Host.Session.Game.Win);
        Assert.Equal(1, rig.Host.Session.Game.DoubleUpStats.Drawn);
    }

    [Fact]
    public void A_lost_challenge_with_an_extra_line_win_keeps_the_extra()
    {
        using var rig = Open(100);
        // Three reds along the middle row from the left; the dealer is steered to reel 3, the bonus symbol.
        Strips.Uniform(rig.Host.Session.Strips.NormalStrips, RedSymbol, RedSymbol, RedSymbol, BonusSymbol, Blank);
        var steered = new RoutedRandom(new Rng(9));
        steered.Answer(0, 3, 2);
        // Put in place before the challenge, so that the dealer's reel is drawn from the steered
        // source.
        rig.UseRandom(steered);
        Challenge(rig, 0);
        // Makes sure that the steering took effect; with another dealer reel the loss checked
        // below would not be certain.
        Assert.Equal(3, rig.Screen.DoubleUpPanel!.GetDealerReel());
        Assert.Equal(GameState.DoubleLottery, ModeRig.State);
        // The stake of 100 is gone and the 30 come from the line of three reds alone. The round
        // counts as lost and as an extra line win, and the 30 can be staked again.
        Assert.Equal(30, rig.Host.Session.Game.Win);
        Assert.Equal("EXTRA WIN", rig.Screen.Messages!.Word);
        Assert.Equal((1, 1), (rig.Host.Session.Game.DoubleUpStats.Lost, rig.Host.Session.Game.DoubleUpStats.ExtraLineWins));
    }

    [Fact]
    public void A_lost_challenge_without_extras_ends_the_game_and_saves()
    {
        using var rig = Open(100);
        // Only the player's reel is blank, so the dealer wins on any of the other four. No line
        // pays, which leaves nothing to go on with.
        Strips.Uniform(rig.Host.Session.Strips.NormalStrips, Blank, BonusSymbol, BonusSymbol, BonusSymbol, BonusSymbol);
        var credit = rig.Host.Session.Save.Credit;
        Challenge(rig, 0);
        rig.UntilState(GameState.GameOver);
        Assert.Contains(GameState.DoubleEnd, rig.Path);
        // The stake came out of the win, not out of the credit, so a loss leaves the credit
        // untouched.
        Assert.Equal(credit, rig.Host.Session.Save.Credit);
        Assert.Equal(0, rig.Host.Session.Game.Win);
        Assert.False(rig.Host.Session.Sound.Instance!.BGM_DOUBLE!.IsPlaying);
    }

    [Fact]
    public void A_double_up_game_is_counted_once_however_many_challenges_and_not_at_all_when_collected_at_once()
    {
        using var rig = Open(100);
        Strips.Uniform(rig.Host.Session.Strips.NormalStrips, Blank, Blank, Blank, Blank, Blank);
        Challenge(rig, 1);
        Challenge(rig, 4);
        // Two draws stake the same 100 twice, so Staked is 200 although the win never changed, and
        // the game itself counts once.
        Assert.Equal((1, 2, 200), (rig.Host.Session.Game.DoubleUpStats.Games, rig.Host.Session.Game.DoubleUpStats.Challenges, rig.Host.Session.Game.DoubleUpStats.Staked));
        rig.Screen.OnClickCollectButton();
        rig.UntilState(GameState.GameOver);
        Assert.Equal(1100, rig.Host.Session.Save.Credit);

        rig.Host.Session.Game.Win = 50;
        rig.Screen.OnClickDoubleButton();
        rig.UntilReloadedIn(GameState.DoubleLottery);
        rig.Screen.OnClickCollectButton();
        rig.UntilState(GameState.GameOver);
        // This second game was opened but collected without a challenge, so neither count moves;
        // its 50 are still paid, taking the credit from 1100 to 1150.
        Assert.Equal((1, 2), (rig.Host.Session.Game.DoubleUpStats.Games, rig.Host.Session.Game.DoubleUpStats.Challenges));
        Assert.Equal(1150, rig.Host.Session.Save.Credit);
    }

    [Theory]
    [InlineData("C")]
    [InlineData("Space")]
    [InlineData("Enter")]
    public void The_duel_is_played_with_the_keys_a_player_presses(string collectKey)
    {
        using var rig = new ModeRig(5);
        rig.UntilState(GameState.Ready);
        rig.Host.Session.Game.Win = 100;
        Assert.True(rig.Host.Context.KeyPress("D"));
        rig.UntilReloadedIn(GameState.DoubleLottery);
        Strips.Uniform(rig.Host.Session.Strips.NormalStrips, Blank, Blank, Blank, Blank, Blank);

        rig.Host.Context.KeyPress("H");
        Assert.Equal(GameState.DoubleStopSet, ModeRig.State);
        Assert.Equal("SELECT YOUR REEL", rig.Screen.Instructions!.Word);
        rig.Frames(2);
        // A habitual Space or Enter while the reel is picked changes nothing.
        rig.Host.Context.KeyPress("Space");
        rig.Host.Context.KeyPress("Enter");
        Assert.Equal(GameState.DoubleStopSet, ModeRig.State);
        // The keys count reels from 1 and the panel counts from 0, so key 3 gives player reel 2.
        rig.Host.Context.KeyPress("3");
        Assert.Equal(GameState.DoubleStopWait, ModeRig.State);
        Assert.Equal(2, rig.Screen.DoubleUpPanel!.GetPlayerReel());
        rig.UntilState(GameState.DoubleLottery);
        Assert.Equal("DRAW", rig.Screen.Messages!.Word);
        Assert.Equal(MessageBanner.DuelResultY, rig.Screen.Messages.SceneObject.LocalPosition.Y);

        // Space and Enter, ignored during the pick, do collect here in the choice, just as C does.
        rig.Host.Context.KeyPress(collectKey);
        Assert.Equal(GameState.Payout, ModeRig.State);
    }

    [Fact]
    public void The_duel_buttons_act_only_in_their_own_states()
    {
        using var rig = Open(100);
        // Picking a reel is ignored in the choice, before a challenge has been made.
        rig.Screen.OnClickYouButton(1);
        Assert.Equal(GameState.DoubleLottery, ModeRig.State);
        rig.Screen.OnClickChallengeButton();
        rig.Screen.OnClickCollectButton();
        rig.Screen.OnClickChallengeButton();
        Assert.Equal(GameState.DoubleStopSet, ModeRig.State);
        // The second challenge press falls in the pick and is ignored, so it must not count as
        // another try; the collect press before it has no effect either.
        Assert.Equal(1, rig.Host.Session.Game.DoubleUpTries);
        // Reels run from 0 to 4. The state is the right one for a pick, but index 5 is out of
        // range, so the game goes on waiting.
        rig.Screen.OnClickYouButton(5);
        Assert.Equal(GameState.DoubleStopSet, ModeRig.State);
    }
}
