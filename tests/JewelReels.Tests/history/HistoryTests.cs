/*
 * Plays games on a headless host through RecordedPlay, then checks what the game history gives
 * back from its file after a restart, after damage to that file, and when a game is replayed. The
 * restart tests close one host and start another on the same folder, so the second can know the
 * earlier games only from disk. The last two tests pass no folder and check that GameReplay.Start
 * refuses a record whose start is absent or incomplete.
 */
namespace JewelReels.Tests.History;

public sealed class HistoryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share a folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "jewel-reels-history-" + Guid.NewGuid().ToString("N"));

    private string HistoryFile => Path.Combine(_folder, GameHistory.FileName);

    public void Dispose()
    {
        // Tests that start a host without this folder never create it, and deleting a missing
        // directory throws.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void The_last_ten_games_survive_a_restart_newest_first_and_replay_as_they_were_played()
    {
        List<GameRecord> played;
        using (var host = HeadlessHost.Start(13, dataDir: _folder, firstScene: GameScreen.SceneName))
        {
            // Twelve games with ten kept leaves games 3 to 12, so the bonus armed for game 3 is
            // the oldest record that survives for the replay below.
            played = RecordedPlay.Play(host, 13, 12, "3:bonus 9:double");
            Assert.Equal(played.AsEnumerable().Reverse().Take(GameHistory.Kept), host.Session.History.Games);
        }

        // Another seed than the first host's 13, so matching games cannot come from the same
        // random sequence being played again.
        using var again = HeadlessHost.Start(1, dataDir: _folder, firstScene: GameScreen.SceneName);
        var kept = again.Session.History.Games;
        Assert.Null(again.Session.History.PendingNotice);
        Assert.Equal(GameHistory.Kept, kept.Count);
        for (var i = 0; i < kept.Count; i++)
        {
            // The played list is oldest first and the kept one newest first: i = 0 pairs with the
            // twelfth game, i = 9 with the third.
            var original = played[^(i + 1)];
            Assert.Equal(original.Encode(), kept[i].Encode());
            Assert.True(original.SameOutcome(kept[i]));
            Assert.Equal(original.Inputs, kept[i].Inputs);
        }

        // The start read back from the file sets the game up again to the bit: the bonus game plays as it did.
        var bonus = kept.First(g => g.Modes().Any(m => m.Kind == SpinKind.Bonus));
        // Declared after the host it runs on, so it is disposed before that host.
        using var replay = RecordedPlay.Replay(again, bonus);
        Assert.True(replay.WentAsPlayed);
    }

    /// <summary>
    /// The first three cases spoil the file's bytes; the last two leave a valid store with content
    /// the history must reject. Flipping one bit always changes the byte, and the cut needs a file
    /// longer than 1000 bytes.
    /// </summary>
    public static TheoryData<string, Action<string>> Damage => new()
    {
        { "bytes changed", path => { var b = File.ReadAllBytes(path); b[b.Length / 2] ^= 0x20; File.WriteAllBytes(path, b); } },
        { "cut short", path => File.WriteAllBytes(path, File.ReadAllBytes(path)[..1000]) },
        { "not a store file", path => File.WriteAllText(path, "history, but not as the game writes it") },
        { "a game's record garbled", path => RewriteEntry(path, "game0", "QDPS,format,1,i,bet,x,i") },
        { "of another format", path => RewriteEntry(path, "format", "99") },
    };

    /// <summary>A sound store file whose content the history cannot read: only the game could have written it wrong.</summary>
    private static void RewriteEntry(string path, string key, string value)
    {
        var store = new KeyValueStore(Path.GetDirectoryName(path)!, GameHistory.FileName);
        store.SetString(key, value);
        // A failed write would leave the history readable, and the test would then fail far from
        // the cause.
        Assert.True(store.Flush());
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_record_file_that_cannot_be_read_is_kept_aside_and_the_history_starts_empty_with_a_notice(string what, Action<string> damage)
    {
        byte[] save;
        using (var host = HeadlessHost.Start(3, dataDir: _folder, firstScene: GameScreen.SceneName))
        {
            RecordedPlay.Play(host, 3, 3);
        }

        // Read once the host is closed and before the restart, to show later that a damaged
        // history leaves the save alone.
        save = File.ReadAllBytes(Path.Combine(_folder, KeyValueStore.FileName));
        damage(HistoryFile);
        // Must be read before the restart, which moves the damaged file aside under another name.
        var damaged = File.ReadAllBytes(HistoryFile);

        using var again = HeadlessHost.Start(3, dataDir: _folder, firstScene: GameScreen.SceneName);
        Assert.Empty(again.Session.History.Games);
        var kept = Directory.GetFiles(_folder, GameHistory.FileName + ".damaged-*");
        Assert.True(kept.Length == 1, what);
        Assert.Equal(damaged, File.ReadAllBytes(kept[0]));
        var notice = again.Session.History.PendingNotice ?? "";
        Assert.Contains("could not be read, so the history starts empty", notice, StringComparison.Ordinal);
        Assert.Contains(kept[0], notice, StringComparison.Ordinal);
        // Compared before another game is played, because play can change the save.
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(_folder, KeyValueStore.FileName)));

        // The next game starts a sound record file of its own.
        RecordedPlay.Play(again, 3, 1);
        // The host is still open, so the record must reach the file without waiting for the host
        // to close.
        Assert.Single(HistoryIn(_folder));
    }

    /// <summary>The history a fresh start in the folder reads back.</summary>
    private static IReadOnlyList<GameRecord> HistoryIn(string folder)
    {
        var session = new EngineContext(0, new SilentAudioOutput(), null) { HistoryStore = new KeyValueStore(folder, GameHistory.FileName) }.Session;
        session.History.LoadAtStartUp();
        // Without this check, an unreadable file would pass for an empty history.
        Assert.Null(session.History.PendingNotice);
        return session.History.Games;
    }

    [Fact]
    public void A_game_whose_start_could_not_be_taken_is_kept_but_says_it_cannot_be_replayed()
    {
        using var host = HeadlessHost.Start(3, firstScene: GameScreen.SceneName);
        // A test's scripted generator: its state cannot be taken down, so the start is not recorded.
        host.Context.Random = new JewelReels.Tests.Game.RoutedRandom(host.Context.Random);
        var game = RecordedPlay.Play(host, 3, 1).Single();
        Assert.False(game.CanReplay);
        var e = Assert.Throws<FormatException>(() => GameReplay.Start(game, host.Context));
        Assert.Contains("start was not recorded", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("session.reelStates")]
    [InlineData("screen.time32ms")]
    [InlineData("random.s2")]
    public void A_start_with_an_entry_missing_is_refused_naming_it(string key)
    {
        using var host = HeadlessHost.Start(3, firstScene: GameScreen.SceneName);
        var game = RecordedPlay.Play(host, 3, 1).Single();
        var state = new DataPackString();
        // The commas on both sides match a whole field: ",random.s2," becomes
        // ",renamedrandom.s2,". The number of fields stays the same, so the pack still decodes and
        // only the lookup by name fails.
        state.Decode(game.Start!.State.Encode().Replace("," + key + ",", ",renamed" + key + ",", StringComparison.Ordinal));
        // Keeps the game's own text and save, so the renamed entry is the only difference from a
        // replayable record.
        var broken = GameRecord.Decode(game.Encode(), new GameSnapshot(game.Start.Save, state));
        var e = Assert.Throws<FormatException>(() => GameReplay.Start(broken, host.Context));
        Assert.Contains(key, e.Message, StringComparison.Ordinal);
    }
}
