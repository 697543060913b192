namespace JewelReels.Tests.History;

public sealed class ReplayTests
{
    /// <summary>
    /// Fifty games of three seeds, among them every mode and duels, replay to the same game: each
    /// spin's window, pay and line wins, the roulette, the jewel, every duel, the credit after and
    /// a digest of the whole state at the end. The third seed is played by mashing keys, so starts
    /// by a press, quick stops, bets, turbo and presses that do nothing are replayed too.
    /// </summary>
    [Theory]
    [InlineData(5, 17, "2:bonus 5:double 8:free 11:wild 14:double", false)]
    [InlineData(17, 17, "2:superwild 6:scatter 10:double 13:bonus", false)]
    [InlineData(23, 16, "3:double 6:free 9:scatter 12:wild", true)]
    public void Fifty_recorded_games_of_three_seeds_replay_to_the_same_windows_results_and_wins(int seed, int games, string schedule, bool mash)
    {
        using var host = HeadlessHost.Start(seed, firstScene: GameScreen.SceneName);
        var records = RecordedPlay.Play(host, seed, games, schedule, mash);
        Assert.Contains(records, r => r.Modes().Count > 0);
        Assert.Contains(records, r => r.Duels.Any());
        foreach (var (record, k) in records.Select((r, k) => (r, k)))
        {
            Assert.True(record.CanReplay, $"game {k} has no start");
            using var replay = RecordedPlay.Replay(host, record);
            var again = replay.Replayed ?? throw new InvalidOperationException($"game {k} was not played again");
            Assert.Equal(record.Spins.Count, again.Spins.Count);
            for (var s = 0; s < record.Spins.Count; s++)
            {
                Assert.True(record.Spins[s].SameAs(again.Spins[s]), $"game {k}, spin {s}: {record.Spins[s]} became {again.Spins[s]}");
            }

            Assert.Equal((record.Roulette, record.RoulettePay, record.Jewel, record.DuelEnd), (again.Roulette, again.RoulettePay, again.Jewel, again.DuelEnd));
            Assert.Equal((record.CreditBefore, record.CreditAfter, record.EndFrame), (again.CreditBefore, again.CreditAfter, again.EndFrame));
            Assert.Equal(record.EndCheck, again.EndCheck);
            Assert.True(replay.WentAsPlayed);
        }
    }

    [Fact]
    public void A_replay_keeps_the_game_s_auto_play_limits_follows_the_player_s_sound_and_meets_no_reality_check()
    {
        using var host = HeadlessHost.Start(29, firstScene: GameScreen.SceneName);
        var settings = host.Context.Settings.Values;
        (settings.AutoStopOnMode, settings.RealityCheckMinutes) = (true, 15);
        // A game played late in a session, after the player answered a reality check.
        host.Seconds(16 * 60);
        Assert.True(host.Session.RealityCheck.Pending);
        host.Context.KeyPress("Enter");
        host.Frames(2);
        ForcedOutcome.Arm(host.Context, ForcedMode.Bonus);
        var game = RecordedPlay.Play(host, 29, 1).Single();
        Assert.Equal(SpinKind.Bonus, game.Modes()[0].Kind);
        Assert.False(host.Session.Game.AutoPlay);

        settings.AutoStopOnMode = false;
        settings.Muted = true;
        using var replay = RecordedPlay.Replay(host, game);
        Assert.True(replay.WentAsPlayed);
        // The mode's start switched auto play off, as the player's limit did in the game played.
        Assert.False(replay.Context.Session.Game.AutoPlay);
        Assert.False(replay.Context.Session.RealityCheck.Pending);
        Assert.True(replay.Context.Audio.Mix.Muted);
    }

    [Fact]
    public void Recording_changes_nothing_of_the_game_played()
    {
        byte[] SaveAfterPlay(bool recording)
        {
            var folder = Path.Combine(Path.GetTempPath(), "jewel-reels-" + Guid.NewGuid().ToString("N"));
            try
            {
                using (var host = HeadlessHost.Start(11, dataDir: folder, firstScene: GameScreen.SceneName))
                {
                    host.Session.History.Enabled = recording;
                    RecordedPlay.PlayFrames(host, 11, 60 * 60 * 8, "2:bonus 4:double 6:free");
                    Assert.Equal(recording, host.Session.History.Games.Count > 0);
                }

                return File.ReadAllBytes(Path.Combine(folder, KeyValueStore.FileName));
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        Assert.Equal(SaveAfterPlay(false), SaveAfterPlay(true));
    }
}
