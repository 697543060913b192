/*
 * Drives the history screen by key presses in a headless host, with games recorded beforehand
 * through the real game scene. Each test plays or sets up its games, loads the history scene and
 * reads the tabs, pages and texts it built; the replay tests go on to the replay scene and run it
 * to its end. The host keeps its save and history in a folder of its own, which lets a test
 * compare the files byte for byte.
 */
using JewelReels.Tests.History;

namespace JewelReels.Tests.Screens;

/// <summary>The history screen, its pages of the last games, and REPLAY, which plays one in a game of its own.</summary>
public sealed class HistoryScreenTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test, so each one gets its own folder and
    /// starts without recorded games.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "jewel-reels-history-screen-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public HistoryScreenTests() => _host = HeadlessHost.Start(7, dataDir: _folder, firstScene: GameScreen.SceneName);

    public void Dispose()
    {
        // The host goes first, so the folder is deleted only when nothing is using it any more.
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Looked up at each use, because every load of the scene builds a new screen.
    /// </summary>
    private HistoryScreen History => _host.Find<HistoryScreen>() ?? throw new InvalidOperationException("The history screen is not shown.");

    /// <summary>
    /// A press that nothing answers fails here at once, with the key and scene named, and not later
    /// as a puzzling wrong scene.
    /// </summary>
    private void Press(string key) => Assert.True(_host.Context.KeyPress(key), $"nothing answers {key} on {_host.ActiveScene}");

    /// <summary>Leaves the scene with a key and waits for the next one to have faded in.</summary>
    private void Go(string key, string scene)
    {
        Press(key);
        _host.Seconds(1.2);
        Assert.Equal(scene, _host.ActiveScene);
    }

    private static string TextIn(SceneObject o, string name) =>
        o.GetComponentsInChildren<UIText>().First(t => t.Name == name).Text;

    /// <summary>
    /// The method's own name hides the File class, so the call inside has to be written with its
    /// namespace.
    /// </summary>
    private byte[] File(string name) => System.IO.File.ReadAllBytes(Path.Combine(_folder, name));

    [Fact]
    public void Y_on_the_statistics_opens_the_history_and_its_back_leads_to_the_statistics_again()
    {
        _host.LoadScene(StatisticsScreen.SceneName);
        _host.Seconds(1.2);
        Go("Y", HistoryScreen.SceneName);
        Go("Escape", StatisticsScreen.SceneName);
        Go("Y", HistoryScreen.SceneName);
        // Turning past the newest game leads back too, as on every paged screen.
        Go("Left", StatisticsScreen.SceneName);
    }

    [Fact]
    public void Each_game_has_a_tab_newest_first_and_a_page_with_its_time_bet_credit_and_every_spin_s_window()
    {
        var games = RecordedPlay.Play(_host, 7, 4, "2:bonus");
        _host.LoadScene(HistoryScreen.SceneName);
        var screen = History;
        Assert.Equal(games.Count, screen.Tabs.Count);
        for (var i = 0; i < games.Count; i++)
        {
            // Games are recorded oldest first and shown newest first, so tab i belongs to the game
            // i + 1 from the end.
            var g = games[^(i + 1)];
            var tab = screen.Tabs[i].SceneObject;
            Assert.Equal((g.Time.ToString("HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture), HistoryScreen.Signed(g.CreditAfter - g.CreditBefore)), (TextIn(tab, "Time"), TextIn(tab, "Net")));
            var page = screen.PageObjects[i];
            Assert.Equal($"BET {g.Bet}      CREDIT {g.CreditBefore}   AFTER {g.CreditAfter}", TextIn(page, "Credit"));
            // A page holds one window picture per spin, so a bonus game with several spins has
            // several.
            Assert.Equal(g.Spins.Count, page.Children.Count(c => c.Name == "Window"));
        }

        var bonus = games.IndexOf(games.First(g => g.Modes().Count > 0));
        // The same reversal as above: of four games, the one at index 1 has page 4 - 1 - 1 = 2.
        var bonusPage = screen.PageObjects[games.Count - 1 - bonus];
        var rows = bonusPage.GetComponentsInChildren<UIText>().Where(t => t.Name == "Row").Select(t => t.Text).ToList();
        Assert.Contains("CHERRY BONUS", rows);
        Assert.Contains("ROULETTE", rows);
        Assert.Contains("DOUBLE-UP", rows);
        var bonusGame = games[bonus];
        // The duel depends on how the game went, so the expected tag is taken from the record.
        Assert.Equal(bonusGame.Duels.Any() ? "CHERRY + DUEL" : "CHERRY", TextIn(screen.Tabs[games.Count - 1 - bonus].SceneObject, "Tag"));
    }

    [Fact]
    public void REPLAY_plays_the_game_shown_again_with_REPLAY_on_screen_and_changes_nothing_of_the_player_s_game()
    {
        var games = RecordedPlay.Play(_host, 7, 3, "2:bonus");
        // The middle one of three games has index 1 counted from either end, so one press of Right
        // from the newest page reaches it.
        var bonus = games[1];
        _host.LoadScene(HistoryScreen.SceneName);
        _host.Seconds(1.2);
        // Both files and the packed session are taken before the replay, to be compared with their
        // state after it.
        var save = File(KeyValueStore.FileName);
        var history = File(GameHistory.FileName);
        var state = _host.Session.Save.Pack().Encode();
        Press("Right");
        _host.Frames(2);
        Assert.Equal(1, History.Page);

        Go("R", ReplayScreen.SceneName);
        var screen = _host.Find<ReplayScreen>()!;
        var replay = screen.Replay!;
        Assert.Same(bonus, replay.Record);
        // The view shows the replay's own world, not a copy of the host's.
        Assert.Same(replay.Context.World, screen.View!.Shown);
        var frames = 0;
        while (!replay.Done)
        {
            _host.Frames(1);
            // Checked on every frame, so that the badge cannot drop out during a change of mode or
            // scene inside the replay.
            Assert.True(_host.Find("ReplayBadge") is { ActiveInHierarchy: true } badge && TextIn(badge, "Word") == ReplayScreen.Badge, $"no REPLAY at frame {frames}");
            // The limit of 36000 frames turns a replay that never finishes into a failure and not
            // a hanging test.
            Assert.True(++frames < 60 * 60 * 10, "The replay never ended.");
        }

        // The bonus game's five spins and its duel, shown frame by frame.
        Assert.True(frames > bonus.EndFrame / 2, $"{frames} frames shown of the game's {bonus.EndFrame}");
        // Reaching the end is not enough: the replay must also report that the game went as it was
        // recorded.
        Assert.True(replay.WentAsPlayed);
        Assert.Equal("END OF REPLAY", screen.Status!.Text);
        Assert.NotEqual(_host.Context, replay.Context);
        Assert.Equal(state, _host.Session.Save.Pack().Encode());
        Assert.Equal(save, File(KeyValueStore.FileName));
        Assert.Equal(history, File(GameHistory.FileName));

        Go("Escape", HistoryScreen.SceneName);
        // Coming back from the replay opens the page of the game replayed, not the newest one.
        Assert.Equal(1, History.Page);
        Assert.Equal(3, _host.Session.History.Games.Count);
    }

    [Fact]
    public void A_long_wait_for_the_player_is_cut_short_in_the_replay_and_the_game_still_goes_as_played()
    {
        // Forces a win that leads to the double-up, where the game stands still until the player
        // chooses.
        ForcedOutcome.Arm(_host.Context, ForcedMode.Double);
        _host.Seconds(3);
        Press("Space");
        for (var f = 0; _host.Session.Game.State != GameState.DoubleLottery; f++)
        {
            Assert.True(f < 60 * 60, "The forced win was never offered to the double-up.");
            _host.Frames(1);
        }

        // These 20 seconds without input are the wait to be shortened; the 10 seconds after
        // collecting let the game finish and be recorded.
        _host.Seconds(20);
        Press("C");
        _host.Seconds(10);
        var game = Assert.Single(_host.Session.History.Games);
        Assert.Contains(game.Inputs, i => i.Input == GameInput.Collect);

        _host.LoadScene(HistoryScreen.SceneName);
        Go("R", ReplayScreen.SceneName);
        var replay = _host.Find<ReplayScreen>()!.Replay!;
        var frames = 0;
        while (!replay.Over)
        {
            _host.Frames(1);
            frames++;
        }

        Assert.True(replay.WentAsPlayed);
        // At 60 frames a second more than 15 of the 20 seconds must be gone, which leaves room for
        // a short pause at the choice.
        Assert.True(frames < game.EndFrame - 60 * 15, $"{frames} frames shown of the game's {game.EndFrame}");
    }

    [Fact]
    public void With_no_game_recorded_the_history_says_so_and_shows_no_REPLAY()
    {
        _host.LoadScene(HistoryScreen.SceneName);
        var screen = History;
        Assert.Empty(screen.Tabs);
        // With no tabs there is still one page, which carries the message.
        Assert.Equal("No game has been recorded yet.", TextIn(screen.PageObjects[0], "Empty"));
        Assert.False(screen.ReplayButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_game_that_cannot_be_replayed_shows_REPLAY_dark_with_a_note_and_R_does_nothing()
    {
        // Wraps the host's random source before the game is played, which makes the recorded game
        // one that cannot be replayed.
        _host.Context.Random = new JewelReels.Tests.Game.RoutedRandom(_host.Context.Random);
        RecordedPlay.Play(_host, 7, 1);
        _host.LoadScene(HistoryScreen.SceneName);
        _host.Seconds(1.2);
        var screen = History;
        Assert.False(screen.ReplayButton!.Interactable);
        Assert.Contains("cannot be replayed", screen.ReplayNote!.Text, StringComparison.Ordinal);
        // Pressed directly and not through Press, which would fail on a key that nothing answers.
        // The wait after it is as long as a scene change takes, so a late one would show.
        _host.Context.KeyPress("R");
        _host.Seconds(1.2);
        Assert.Equal(HistoryScreen.SceneName, _host.ActiveScene);
    }

    [Fact]
    public void The_notice_of_an_unreadable_record_file_stands_over_the_pages_until_Escape_closes_it()
    {
        // Set before the scene is loaded, so that the screen finds the notice as it opens.
        _host.Session.History.PendingNotice = "The record of your last games could not be read, so the history starts empty. The old file was kept as /data/history.dat.damaged-20250314-150926.";
        _host.LoadScene(HistoryScreen.SceneName);
        _host.Seconds(1.2);
        Assert.True(_host.Find(HistoryScreen.NoticeName) is { ActiveInHierarchy: true });
        // The first Escape closes only the notice and clears it from the history; the second one,
        // below, leaves the screen.
        Press("Escape");
        _host.Frames(2);
        Assert.Null(_host.Find(HistoryScreen.NoticeName));
        Assert.Null(_host.Session.History.PendingNotice);
        Assert.Equal(HistoryScreen.SceneName, _host.ActiveScene);
        Go("Escape", StatisticsScreen.SceneName);
    }
}
