/*
 * Checks what survives when a run of the game ends and another starts. The restart tests dispose
 * one host and open a second over the same Folder, so the second has to take credit, win and game
 * counts from the save. The others cover how many frames a close still plays and how long a load
 * notice stays up.
 */
using JewelReels.Platform;
using JewelReels.Tests.Platform;
using static JewelReels.Reels.ReelConsts;

namespace JewelReels.Tests.Game;

/// <summary>Whole sessions on the headless host over a data folder that outlives them, as a player's does.</summary>
public sealed class SessionTests : LoggedTest
{
    /// <summary>
    /// Lets a window of symbols be written like a picture. Inside this class _ is a constant, so a
    /// discard such as _ = x does not compile.
    /// </summary>
    private const int _ = ReelConsts.Blank, R = RedSymbol;
    private static readonly int[] _blank = [_, _, _, _, _];

    /// <summary>Writes a save holding this credit, as an earlier run of the game would have left it.</summary>
    private void SaveWithCredit(int credit)
    {
        using var host = HeadlessHost.Start(seed: 9, dataDir: Folder, firstScene: TitleScreen.SceneName);
        host.Session.Save.Credit = credit;
        Assert.True(host.Session.Save.Save());
    }

    [Fact]
    public void A_game_screen_opened_directly_loads_the_save_first_and_auto_play_adds_to_it()
    {
        SaveWithCredit(4321);

        using (var rig = new GameRig(seed: 4, dataDir: Folder))
        {
            Assert.Equal(4321, rig.Host.Session.Save.Credit);
            rig.Host.Session.Game.AutoPlay = true;
            rig.Until(() => rig.Host.Session.Game.NormalStats.Games >= 5 && GameRig.State == GameState.Ready);
        }

        // Read before the next host starts, while Engine.Current still gives the finished run's
        // figures.
        var (bets, wins) = (Engine.Current.Session.Game.NormalStats.MoneyIn, Engine.Current.Session.Game.NormalStats.MoneyOut);
        using var again = HeadlessHost.Start(seed: 5, dataDir: Folder, firstScene: TitleScreen.SceneName);
        // The last win may still be uncollected, so it counts beside the credit: with 125 staked
        // and 60 won, the two must sum to 4256.
        Assert.Equal(4321 + wins - bets, again.Session.Save.Credit + again.Session.Game.Win);
        Assert.Equal(5, again.Session.Game.NormalStats.Games);
    }

    [Fact]
    public void A_restart_in_the_middle_of_a_spin_resumes_idle_with_the_bet_taken_and_no_win()
    {
        using (var rig = new GameRig(dataDir: Folder))
        {
            rig.StopOn(_blank, [R, R, R, _, _], _blank);
            rig.UntilReady();
            rig.Host.Click("startButton");
            rig.Until(() => GameRig.State == GameState.StopWait);
        }

        using var again = new GameRig(dataDir: Folder);
        // The three reds would have paid, as the closing test below shows, but a run dropped in
        // StopWait keeps just the bet and the game count.
        Assert.Equal((GameState.GameOver, 975, 0, 1), (GameRig.State, again.Host.Session.Save.Credit, again.Host.Session.Game.Win, again.Host.Session.Game.NormalStats.Games));
        again.UntilReady();
        Assert.Equal("975", again.Screen.CreditText!.Text);
    }

    [Fact]
    public void Closing_in_the_middle_of_a_spin_plays_it_on_to_its_save_and_keeps_its_outcome()
    {
        int pay;
        using (var rig = new GameRig(dataDir: Folder))
        {
            rig.StopOn(_blank, [R, R, R, _, _], _blank);
            rig.UntilReady();
            rig.Host.Session.Game.AutoPlay = true;
            rig.Until(() => GameRig.State == GameState.StopSet);

            // Runs the spin on to GameOver, switching auto play off on the way, and returns the
            // number of frames it took.
            var frames = GameScreen.PlayOnBeforeClose(rig.Host.Context);

            Assert.True(frames > 0);
            Assert.False(rig.Host.Session.Game.AutoPlay);
            Assert.Equal(GameState.GameOver, GameRig.State);
            pay = rig.Host.Session.Game.Win;
            Assert.True(pay > 0);
        }

        using var again = new GameRig(dataDir: Folder);
        // The credit is still 975 because the win is held in Win and not yet added to it.
        Assert.Equal((975, pay), (again.Host.Session.Save.Credit, again.Host.Session.Game.Win));
    }

    [Fact]
    public void Closing_while_the_game_waits_for_the_player_runs_no_frames()
    {
        using var rig = new GameRig(dataDir: Folder);
        rig.UntilReady();
        Assert.Equal(0, GameScreen.PlayOnBeforeClose(rig.Host.Context));
    }

    [Fact]
    public void A_notice_about_an_unreadable_save_stays_on_the_game_screen_until_it_is_closed()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, "store.dat"), "not a save");

        using var rig = new GameRig(dataDir: Folder);
        Assert.NotNull(rig.Host.Find(GameScreen.LoadNoticeName));
        // A second load must not drop the notice; closing it with Escape clears PendingLoadNotice,
        // and later loads then show none.
        rig.Host.LoadScene(GameScreen.SceneName);
        Assert.NotNull(rig.Host.Find(GameScreen.LoadNoticeName));

        Assert.True(rig.Host.Context.KeyPress("Escape"));
        Assert.Null(rig.Host.Find(GameScreen.LoadNoticeName));
        Assert.Null(rig.Host.Session.Save.PendingLoadNotice);
        rig.Host.LoadScene(GameScreen.SceneName);
        Assert.Null(rig.Host.Find(GameScreen.LoadNoticeName));
    }
}
