/*
 * Runs the game clock forward to see when the reality check raises its notice, what it says, and
 * how play stops and resumes around it. Dialog finds the notice and DialogText joins its texts for
 * searching. Tests that need games played use a GameRig with fixed stops, the others a bare host
 * on the title screen. The later tests cover the session figures, which start from nothing in each
 * run while the statistics beside them are saved.
 */
using System.Globalization;
using JewelReels.Platform;
using JewelReels.Tests.Game;
using static JewelReels.Reels.ReelConsts;

namespace JewelReels.Tests.Screens;

/// <summary>The reality check on the game clock, and the session's figures it and the statistics page show.</summary>
public sealed class RealityCheckTests
{
    /// <summary>
    /// In this class _ is a constant for the blank symbol and not a discard, so a row of stops
    /// reads like the window.
    /// </summary>
    private const int _ = Blank, R = RedSymbol;
    private static readonly int[] _nothing = [_, _, _, _, _];

    private static SceneObject? Dialog(HeadlessHost host) => host.Find(RealityCheck.DialogName);

    private static string DialogText(HeadlessHost host) =>
        string.Join(" | ", Dialog(host)!.GetComponentsInChildren<UIText>().Select(t => t.Text));

    [Fact]
    public void After_its_minutes_of_play_the_notice_tells_the_session_and_auto_play_waits_until_CONTINUE()
    {
        using var rig = new GameRig(seed: 6);
        var host = rig.Host;
        var play = host.Session.Game;
        // Blank rows keep wins out of the run, and the large credit below lets auto play last
        // until the notice.
        rig.StopOn(_nothing, _nothing, _nothing);
        host.Context.Settings.Values.RealityCheckMinutes = 15;
        host.Session.Save.Credit = 100_000;
        play.AutoPlay = true;

        // The limit is sixteen minutes at sixty ticks a second, one minute more than the notice
        // needs.
        rig.Until(() => Dialog(host) is not null, 60 * 60 * 16);

        Assert.InRange(host.Context.Clock.Time, 15 * 60, 15 * 60 + 0.1);
        var games = play.NormalStats.Games;
        var text = DialogText(host);
        Assert.Contains("YOU HAVE PLAYED 0:15:00", text);
        // Each game is bet at 25, so the total bet is the number of games times 25.
        Assert.Contains(string.Format(CultureInfo.InvariantCulture, "In this session: {0} games, {1} bet, {2} won.", games, games * 25, host.Session.Figures.Won(host.Session)), text);
        Assert.Contains("Reality check after 0:15:00 played.", host.LogLines);
        rig.Ticks(1);
        Assert.Equal(RealityCheck.Keys, GameScreen.KeyHelpFor(rig.Screen.KeysThatWork()));

        // Paused: the game under way ends, no other starts, and auto play is still on.
        host.Seconds(60);
        // The count was taken when the notice came up and must not move in the minute after it, so
        // a game then under way is already in it.
        Assert.Equal(games, play.NormalStats.Games);
        Assert.True(play.AutoPlay);
        Assert.True(host.Context.KeyPress("Enter"));
        host.Frames(1);
        Assert.Null(Dialog(host));
        rig.Until(() => play.NormalStats.Games > games, 60 * 10);

        // The next one comes the same time after the answer.
        var answeredAt = host.Context.Clock.Time - 1;
        rig.Until(() => Dialog(host) is not null, 60 * 60 * 16);
        Assert.InRange(host.Context.Clock.Time - answeredAt, 15 * 60 - 2, 15 * 60 + 2);
        // Fifteen minutes, the minute spent waiting at the notice and fifteen more make 31: time
        // under the notice counts as played.
        Assert.Contains("YOU HAVE PLAYED 0:31:", DialogText(host));
    }

    [Theory]
    // the pace the frames are shown at, and the game time that makes fifteen minutes of the player's
    [InlineData(false, 15 * 60)]
    [InlineData(true, 3 * 15 * 60)]
    public void The_time_played_is_the_players_own_so_turbo_does_not_bring_the_notice_sooner(bool turbo, double gameSeconds)
    {
        using var host = HeadlessHost.Start(6, firstScene: TitleScreen.SceneName);
        host.Context.Settings.Values.RealityCheckMinutes = 15;
        host.Session.Pace.Turbo = turbo;

        // One second short, then a tenth over. In turbo three game seconds make one of the
        // player's, so 2699 is about 899.7 and 2700.1 just passes 900.
        host.Seconds(gameSeconds - 1);
        Assert.Null(Dialog(host));
        host.Seconds(1.1);

        Assert.NotNull(Dialog(host));
        Assert.Contains("YOU HAVE PLAYED 0:15:00", DialogText(host));
    }

    [Fact]
    public void QUIT_closes_the_game_as_the_quit_dialog_does()
    {
        using var host = HeadlessHost.Start(6, firstScene: TitleScreen.SceneName);
        host.Context.Settings.Values.RealityCheckMinutes = 15;
        host.Seconds(15 * 60 + 1);

        Assert.NotNull(Dialog(host));
        Assert.True(host.Context.KeyPress("Q"));

        Assert.True(host.Context.QuitRequested);
        Assert.Contains("The player chose to quit.", host.LogLines);
    }

    [Fact]
    public void A_notice_cut_off_by_a_scene_change_stands_again_in_the_next_scene_and_none_comes_while_it_is_off()
    {
        using var host = HeadlessHost.Start(6, firstScene: TitleScreen.SceneName);
        host.Seconds(14 * 60);
        Assert.Null(Dialog(host));
        host.Context.Settings.Values.RealityCheckMinutes = 15;
        // Time before the setting was turned on must not count: 28 minutes have now passed, but
        // only 14 with the check on. The 61 seconds below bring that to 15:01.
        host.Seconds(14 * 60);
        Assert.Null(Dialog(host));
        host.Seconds(61);
        Assert.NotNull(Dialog(host));

        host.LoadScene(StatisticsScreen.SceneName);
        host.Frames(1);

        Assert.NotNull(Dialog(host));
        // The scene change takes the dialog away but Pending stays set, so the notice is still
        // owed an answer.
        Assert.True(host.Session.RealityCheck.Pending);
    }

    [Fact]
    public void The_session_page_counts_this_run_only_and_nothing_of_it_is_saved()
    {
        // A real folder lets the second host read what the first one saved.
        var folder = Directory.CreateTempSubdirectory("jewel-reels-session-").FullName;
        try
        {
            using (var rig = new GameRig(seed: 6, dataDir: folder))
            {
                // The same three reds land in each game, so the three wins are equal and the
                // biggest is exactly a third of the total.
                rig.StopOn(_nothing, [R, R, R, _, _], _nothing);
                for (var g = 0; g < 3; g++)
                {
                    rig.UntilReady();
                    rig.Host.Click("startButton");
                    rig.Until(() => rig.Host.Session.Game.State == GameState.Ready, 60 * 60);
                }

                var won = rig.Host.Session.Game.NormalStats.MoneyOut;
                Assert.True(won > 0);
                Assert.Equal(
                    "GAMES : 3\nBET : 75\nWON : " + won + "\nBIGGEST WIN : " + won / 3 + "\nTIME PLAYED : " + SessionFigures.Clock(rig.Host.Context.Clock.Time),
                    StatisticsScreen.SessionFiguresText(rig.Host.Session));
                Assert.DoesNotContain("BIGGEST", File.ReadAllText(Path.Combine(folder, KeyValueStore.FileName)));
            }

            using var again = HeadlessHost.Start(6, folder, StatisticsScreen.SceneName);
            // The saved statistics still hold the three games, which shows that the zeros below
            // are a fresh session and not a lost save.
            Assert.Equal(3, again.Session.Game.NormalStats.Games);
            Assert.StartsWith("GAMES : 0\nBET : 0\nWON : 0\nBIGGEST WIN : 0\nTIME PLAYED : 0:00:00", StatisticsScreen.SessionFiguresText(again.Session));
            for (var p = 1; p < StatisticsScreen.PageCount; p++)
            {
                again.Context.KeyPress("Right");
            }

            // Long enough for the strip to reach the last page; the 2.5 seconds then show as
            // 0:00:02, cut to whole seconds.
            again.Seconds(2.5);
            Assert.Equal(StatisticsScreen.StripX(StatisticsScreen.PageCount - 1), again.Find<StatisticsScreen>()!.PageStrip!.LocalPosition.X);
            Assert.Equal("0:00:02", again.Find("textsession")!.FindChild("Value4")!.GetComponent<UIText>()!.Text);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_win_waiting_from_the_last_session_is_not_this_sessions_biggest()
    {
        var figures = new SessionFigures();
        using var host = HeadlessHost.Start(6, firstScene: GameScreen.SceneName);
        host.Session.Game.Win = 500;
        // Begin takes note of the 500 already standing, so the same amount reported next is not
        // counted. Once a 0 has come, 120 counts, and the smaller 80 leaves it in place.
        figures.Begin(host.Session);

        figures.NoteWin(500);
        Assert.Equal(0, figures.BiggestWin);
        figures.NoteWin(0);
        figures.NoteWin(120);
        figures.NoteWin(80);
        Assert.Equal(120, figures.BiggestWin);
    }
}
