/*
 * Drives the save system from first start to recovery on a real store file, checking the values in
 * the running session, the stored pack, the log lines and the files left in the folder. The base
 * class gives a test its store, a way to read or rewrite the stored pack, and OpenStore to read
 * the file again. A typical test plays, saves, damages something, then calls RestartSession and
 * OpenStore to stand for a new run before it loads. Engine.Current and LogSink are shared static
 * state, so the order of these calls decides which session and which store a later line sees.
 */
using JewelReels.Platform;
using JewelReels.SaveWorker;
using JewelReels.Tests.Platform;

namespace JewelReels.Tests.Persistence;

/// <summary>The save on a real store file in a scratch folder, on an engine context of its own.</summary>
public abstract class SaveTest : LoggedTest
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so this runs before every one
    /// of them. The folder has to exist before tests write their own files or links into it.
    /// </summary>
    protected SaveTest()
    {
        Engine.RestartSession();
        Directory.CreateDirectory(Folder);
        OpenStore();
    }

    /// <summary>
    /// Looked up through Engine.Current at each use, so after OpenStore it yields the newly opened
    /// store. A store held in a local variable stays the old one.
    /// </summary>
    protected KeyValueStore Store => Engine.Current.Store!;

    /// <summary>Opens the store file afresh, as a new run of the game would.</summary>
    protected void OpenStore() =>
        Engine.Current = new EngineContext(1, new SilentAudioOutput(), null) { Store = new KeyValueStore(Folder) };

    /// <summary>The pack stored under "PlayerData".</summary>
    protected DataPackString StoredPack()
    {
        // Reads through the current store, not straight from the file: to see what reached the
        // disk, call OpenStore first. A pack that does not decode fails the test here.
        var pack = new DataPackString();
        Assert.True(pack.Decode(pack.ReadString(Store, "PlayerData")));
        return pack;
    }

    /// <summary>Rewrites one entry of the stored pack (or removes it with null) and flushes.</summary>
    protected void EditStoredPack(string key, object? value)
    {
        // Entries are copied in their old order, and the rewritten one keeps its place. A key the
        // pack does not hold changes nothing, since a value is added just where the old key is
        // met. The flush at the end makes the edit visible to a reopened store, and also moves the
        // file before it to the backup's place.
        var old = StoredPack();
        var pack = new DataPackString();
        foreach (var k in Keys(old))
        {
            if (k != key)
            {
                pack.Add(k, old.GetData(k)!);
            }
            else if (value is not null)
            {
                pack.Add(k, value);
            }
        }

        pack.StoreString(Store, "PlayerData", pack.Encode());
        Assert.True(Store.Flush());
    }

    /// <summary>
    /// Lists the entry names in stored order by cutting the encoded text at its commas. Names sit
    /// at fields 1, 4, 7 and so on: with six fields the loop takes 1 and 4 and stops at 7, because
    /// 7 + 2 is not below 6 + 1. A comma inside a field would shift the names after it.
    /// </summary>
    protected static List<string> Keys(DataPackString pack)
    {
        var fields = pack.Encode().Split(',');
        var keys = new List<string>();
        for (var k = 1; k + 2 < fields.Length + 1; k += 3)
        {
            keys.Add(fields[k]);
        }

        return keys;
    }

    /// <summary>A state with values of every kind away from their defaults, negative ones among them.</summary>
    protected static void PlayALittle() => SaveFuzz.PlayALittle();
}

public sealed class SaveDataTests : SaveTest
{
    /// <summary>
    /// With no store file there is nothing to warn the player about, so the notice stays null even
    /// though the log says that no save data was found. The entry count and the last three names
    /// pin the layout of the pack: a new or moved entry shows up here.
    /// </summary>
    [Fact]
    public void First_start_writes_a_fresh_save_of_609_entries()
    {
        Engine.Current.Session.Save.LoadAtStartUp();

        Assert.Contains("SaveData.CheckData : No Save Data", LogSink.Lines);
        Assert.Equal(0.3f, Store.GetFloat("SaveDataVersion"));
        Assert.Equal("on", Store.GetString("SDG_GamePlay"));
        var pack = StoredPack();
        Assert.Equal(609, pack.Count);
        Assert.Equal(1000, pack.GetData("credit"));
        Assert.Equal(new[] { "coin_ct0", "coin_ct1", "coin_ct2" }, Keys(pack)[^3..]);
        Assert.Null(Engine.Current.Session.Save.PendingLoadNotice);
        Assert.Equal(Engine.Current.Session.Save.LastSaveDate, Store.GetString("SaveDataDate"));
    }

    /// <summary>
    /// The named values make a failure easy to read; the comparison of the two encoded packs at the
    /// end covers the entries not named here. The first pack is taken before the restart, while its
    /// store is still the current one.
    /// </summary>
    [Fact]
    public void Save_then_load_in_a_new_run_reproduces_the_state()
    {
        PlayALittle();
        Assert.True(Engine.Current.Session.Save.Save());
        var saved = StoredPack().Encode();

        Engine.RestartSession();
        OpenStore();
        Assert.True(Engine.Current.Session.Save.Load(true));

        Assert.Equal(4321, Engine.Current.Session.Save.Credit);
        Assert.Equal("GameScreen", Engine.Current.Session.Save.SavedScene);
        Assert.Equal(new DateTime(2026, 3, 4, 17, 5, 9), Engine.Current.Session.Shop.NextServiceTime);
        Assert.Equal((150, 42, 3, 77, -7), (Engine.Current.Session.Game.Bet, (int)Engine.Current.Session.Game.State, Engine.Current.Session.Game.GamesLeft, Engine.Current.Session.Game.Win, Engine.Current.Session.Game.AssistedSpin));
        Assert.Equal(-123456, Engine.Current.Session.Game.LineWinCounts[2, 35]);
        // 17 * 240 + 5 is 4085, inside the 0 to 5279 that the edge and bad entries below set for
        // the step entries.
        Assert.Equal(17 * 240 + 5, Engine.Current.Session.Reels.ReelStates[3, ReelManager3D.StepSlot]);
        Assert.Equal(ReelConsts.RedSymbol, Engine.Current.Session.Reels.CellSymbols[4, 2]);
        Assert.Equal((-40, 2, 1), (Engine.Current.Session.NextPay.Value, Engine.Current.Session.JewelSelector.Position, Engine.Current.Session.Bingo.CalledCount));
        Assert.Equal(123.4568f, Engine.Current.Session.LeftRoulette.Angle);
        Assert.Equal((-0.5f, 359.99f), (Engine.Current.Session.RightRoulette.Angle, Engine.Current.Session.MiddleRoulette.Angle));
        // Saving again writes the very same pack: nothing was lost or changed on the way.
        Assert.True(Engine.Current.Session.Save.Save());
        Assert.Equal(saved, StoredPack().Encode());
    }

    /// <summary>
    /// The save pack formats only what changed since the save before and copies the rest: through
    /// ten minutes of play, every save must still store what a pack made afresh of the same game stores.
    /// </summary>
    [Fact]
    public void Every_save_in_play_stores_what_a_pack_made_afresh_stores()
    {
        // The host has a context and a session of its own, with its files in memory, so the test
        // goes through host and not through Engine.Current.
        using var host = HeadlessHost.Start(seed: 5, firstScene: GameScreen.SceneName, captureLog: false, filesInMemory: true);
        // A second store, so that the fresh pack passes through the same StoreString as the saved
        // one and the two stored strings can be compared directly.
        var fresh = KeyValueStore.InMemory();
        var (saves, differing) = (0, 0);
        // Counted rather than asserted here: the save turns whatever its flush throws into a failed save.
        host.Context.Store!.Flushed += () =>
        {
            // Runs inside the save, at its flush, while the game still holds the very state that
            // was just stored. Packing after the save returned to play could already see other
            // values.
            var pack = host.Session.Save.Pack();
            pack.StoreString(fresh, "PlayerData", pack.Encode());
            saves++;
            differing += fresh.GetString("PlayerData") == host.Context.Store.GetString("PlayerData") ? 0 : 1;
        };
        host.Session.Game.AutoPlay = true;

        host.Seconds(600);

        // Guards against an empty pass: without saves, differing would be 0 as well.
        Assert.InRange(saves, 50, int.MaxValue);
        Assert.Equal(0, differing);
    }

    /// <summary>
    /// A null scene writes no entry at all. The second list must equal the first without that name,
    /// in the same order, so an entry left over from the save before, or one lost with it, fails
    /// the test.
    /// </summary>
    [Fact]
    public void Each_save_writes_only_what_the_game_holds_then_and_nothing_of_the_save_before()
    {
        var save = Engine.Current.Session.Save;
        save.SavedScene = "GameScreen";
        Assert.True(save.Save());
        var withScene = Keys(StoredPack());

        save.SavedScene = null;
        Assert.True(save.Save());

        Assert.Contains("gamescene", withScene);
        Assert.Equal(withScene.Where(k => k != "gamescene"), Keys(StoredPack()));
    }

    /// <summary>
    /// Load(false) succeeds without taking the pack: the played credit of 4321 is in the file, yet
    /// the new session keeps its initial 1000 and its initial state.
    /// </summary>
    [Fact]
    public void Header_only_load_changes_only_the_save_date()
    {
        PlayALittle();
        Assert.True(Engine.Current.Session.Save.Save());
        var written = Engine.Current.Session.Save.LastSaveDate;
        Engine.RestartSession();
        OpenStore();

        Assert.True(Engine.Current.Session.Save.Load(false));

        Assert.Equal(written, Engine.Current.Session.Save.LastSaveDate);
        Assert.Equal(1000, Engine.Current.Session.Save.Credit);
        Assert.Equal(GameState.GameOver, Engine.Current.Session.Game.State);
    }

    /// <summary>
    /// Each row breaks one header value and leaves the others fitting, so the expected line can
    /// come from that check alone. The text "0.3" gives a version error and not a missing save: the
    /// key is there, but its value has the wrong type.
    /// </summary>
    [Theory]
    [InlineData("no version", "SaveData.CheckData : No Save Data")]
    [InlineData("version 0.2", "SaveData.CheckData : Version Error")]
    [InlineData("version as text", "SaveData.CheckData : Version Error")]
    [InlineData("no group", "SaveData.CheckData : No Group Data")]
    public void A_header_that_does_not_fit_refuses_the_load_before_reading_the_pack(string damage, string line)
    {
        PlayALittle();
        Assert.True(Engine.Current.Session.Save.Save());
        var store = Store;
        // Read before DeleteAll empties the store; the "no group" row writes it back so that the
        // load gets past the version check.
        var version = store.GetFloat("SaveDataVersion");
        store.DeleteAll();
        if (damage != "no version")
        {
            if (damage == "version 0.2")
            {
                store.SetFloat("SaveDataVersion", 0.2f);
            }
            else if (damage == "version as text")
            {
                store.SetString("SaveDataVersion", "0.3");
            }
            else
            {
                store.SetFloat("SaveDataVersion", version);
            }
        }

        if (damage != "no group")
        {
            store.SetString("SDG_GamePlay", "on");
        }

        // A date that would show up in LastSaveDate if a refused load took it; the test expects
        // "(non)" at the end.
        store.SetString("SaveDataDate", "12/23/2026 09:05:07");
        // OpenStore is left out on purpose: the header edits were not flushed, and a reopened
        // store would read the good save from disk instead. The pack is not put back either, and
        // the exact log comparison shows that the load stopped before its Start line.
        Engine.RestartSession();
        LogSink.Clear();

        foreach (var allData in new[] { true, false })
        {
            Assert.False(Engine.Current.Session.Save.Load(allData));
        }

        Assert.Equal([line, line], LogSink.Lines);
        Assert.Equal(LogLevel.Debug, LogSink.Levels[0]);
        Assert.Equal(("(non)", 1000), (Engine.Current.Session.Save.LastSaveDate, Engine.Current.Session.Save.Credit));
    }

    /// <summary>
    /// The lists are compared whole, so one more or one fewer log line fails the test. The full
    /// load logs a line between Start and End that the header-only load does not.
    /// </summary>
    [Fact]
    public void Saving_and_loading_report_their_steps()
    {
        LogSink.Clear();
        Assert.True(Engine.Current.Session.Save.Save());
        Assert.Equal(["SaveData.SaveGamePlay : Start", "SaveData.SaveGamePlay : End"], LogSink.Lines);

        LogSink.Clear();
        Assert.True(Engine.Current.Session.Save.Load(true));
        Assert.Equal(["SaveData.LoadGamePlay : Start", "kimasitayo0", "SaveData.LoadGamePlay : End"], LogSink.Lines);

        LogSink.Clear();
        Assert.True(Engine.Current.Session.Save.Load(false));
        Assert.Equal(["SaveData.LoadGamePlay : Start", "SaveData.LoadGamePlay : End"], LogSink.Lines);
    }

    /// <summary>
    /// The erased store and the running game are separate: the version key is gone while the credit
    /// stays 4321. Reopening then reads the file that the erase left alone, which is why HasKey is
    /// checked before OpenStore.
    /// </summary>
    [Fact]
    public void Delete_and_init_without_init_erases_the_store_but_writes_nothing_to_disk()
    {
        PlayALittle();
        Assert.True(Engine.Current.Session.Save.Save());
        LogSink.Clear();

        Engine.Current.Session.Save.DeleteAll(false);

        Assert.Equal(["SaveData.DeleteAndInit : DeleteAll"], LogSink.Lines);
        Assert.False(Store.HasKey("SaveDataVersion"));
        Assert.Equal(4321, Engine.Current.Session.Save.Credit);
        OpenStore();
        Assert.True(Engine.Current.Session.Save.Load(true));
        Assert.Equal(4321, Engine.Current.Session.Save.Credit);
    }

    /// <summary>
    /// The played state is not saved beforehand, so what the new save holds comes from the running
    /// session: credit goes back to 1000 while state 42, FreeGameLottery, stays. Reopening and
    /// loading shows that this call, unlike the one without init, reaches the disk.
    /// </summary>
    [Fact]
    public void Delete_and_init_starts_a_fresh_save_with_1000_credits_and_the_other_values_kept()
    {
        PlayALittle();
        LogSink.Clear();

        Engine.Current.Session.Save.DeleteAll(true);

        // Just the first two lines are compared; what is logged after them is left open.
        Assert.Equal(["SaveData.DeleteAndInit : DeleteAll", "SaveData.DeleteAndInit : Init"], LogSink.Lines.Take(2));
        Assert.Equal((1000, ""), (Engine.Current.Session.Save.Credit, Engine.Current.Session.Save.SavedScene));
        Assert.Equal(GameState.FreeGameLottery, Engine.Current.Session.Game.State);
        OpenStore();
        Engine.RestartSession();
        Assert.True(Engine.Current.Session.Save.Load(true));
        Assert.Equal((1000, "", 42), (Engine.Current.Session.Save.Credit, Engine.Current.Session.Save.SavedScene, (int)Engine.Current.Session.Game.State));
    }

    /// <summary>
    /// The scene name is an optional entry: without it the load succeeds and gives null. Compare
    /// "nextpayct" and "coin_ct2" in the bad entries, whose absence fails the whole load.
    /// </summary>
    [Fact]
    public void A_save_without_a_scene_name_loads_as_none_and_saves_again_without_it()
    {
        PlayALittle();
        Assert.True(Engine.Current.Session.Save.Save());
        EditStoredPack("gamescene", null);
        Engine.RestartSession();
        OpenStore();

        Assert.True(Engine.Current.Session.Save.Load(true));
        Assert.Null(Engine.Current.Session.Save.SavedScene);
        Assert.Equal(4321, Engine.Current.Session.Save.Credit);

        Assert.True(Engine.Current.Session.Save.Save());
        Assert.Null(StoredPack().GetData("gamescene"));
        Assert.DoesNotContain(LogSink.Lines, l => l.Contains("Syntax Error"));
    }

    /// <summary>
    /// Each row holds a key, the value put in its place (null removes the entry) and a text the
    /// warning must contain. Types are strict: the whole number 270 is refused for "stepr", and the
    /// text "12" for a whole number. Being within the limits is not always enough: a bet of 30 lies
    /// between the accepted 25 and 250 and is still refused, and BonusSymbol fits "minisymbol0-0"
    /// but not "flBonusKind". For infinity the expected text stops after "holds", leaving its
    /// spelling open.
    /// </summary>
    public static TheoryData<string, object?, string> BadEntries => new()
    {
        { "nextpayct", null, "no entry \"nextpayct\"" },
        { "datasExtraYaku2-35", "12", "\"datasExtraYaku2-35\" is not a whole number" },
        { "credit", 1.5f, "\"credit\" is not a whole number" },
        { "state", 66, "\"state\" holds 66" },
        { "state", -1, "\"state\" holds -1" },
        { "bet", 30, "\"bet\" holds 30" },
        { "bet", 275, "\"bet\" holds 275" },
        { "bet", 0, "\"bet\" holds 0" },
        { "historynow", 100, "\"historynow\" holds 100" },
        { "bingocard0-0", 75, "\"bingocard0-0\" holds 75" },
        { "bingocard4-4", 3, "\"bingocard4-4\" holds 3" },
        { "bingohitpos1-1", 3, "\"bingohitpos1-1\" holds 3" },
        { "_FR_POS0", 22, "\"_FR_POS0\" holds 22" },
        { "_FR_STEP4", 5280, "\"_FR_STEP4\" holds 5280" },
        { "g3579pos", 4, "\"g3579pos\" holds 4" },
        { "minisymbol2-1", 3000, "\"minisymbol2-1\" holds 3000" },
        { "stepm", float.NaN, "\"stepm\" holds NaN" },
        { "stepl", float.PositiveInfinity, "\"stepl\" holds" },
        { "nextservicetime", "yesterday", "" },
        { "nextservicetime", 5, "\"nextservicetime\" is not a text" },
        { "gamescene", 5, "\"gamescene\" is not a text" },
        { "stepr", 270, "\"stepr\" is not a decimal number" },
        { "history99", "7", "\"history99\" is not a whole number" },
        { "bingocard2-2", 0, "\"bingocard2-2\" holds 0" },
        { "coin_ct2", null, "no entry \"coin_ct2\"" },
        { "historynow", -1, "\"historynow\" holds -1" },
        { "_FR_POS2", -1, "\"_FR_POS2\" holds -1" },
        { "_FR_STEP1", -1, "\"_FR_STEP1\" holds -1" },
        { "g3579pos", -1, "\"g3579pos\" holds -1" },
        { "bingohitpos4-0", -1, "\"bingohitpos4-0\" holds -1" },
        { "minisymbol0-0", -1, "\"minisymbol0-0\" holds -1" },
        { "credit", -5, "\"credit\" holds -5" },
        { "win", -1, "\"win\" holds -1" },
        { "paid", int.MinValue, "\"paid\" holds -2147483648" },
        { "flBonusKind", 1, "\"flBonusKind\" holds 1" },
        { "flBonusKind", ReelConsts.BonusSymbol, "\"flBonusKind\" holds 32768" },
        { "flBonusKind", -2048, "\"flBonusKind\" holds -2048" },
        // States that no transition enters: the screen would wait in them for ever.
        { "state", 10, "\"state\" holds 10" },
        { "state", 20, "\"state\" holds 20" },
        { "state", 22, "\"state\" holds 22" },
        { "state", 28, "\"state\" holds 28" },
        { "state", 34, "\"state\" holds 34" },
        { "state", 36, "\"state\" holds 36" },
        { "state", 39, "\"state\" holds 39" },
        { "state", 49, "\"state\" holds 49" },
        { "state", 56, "\"state\" holds 56" },
    };

    // The last values the game runs with: refusing any of them would throw a good save away.
    public static TheoryData<string, object> EdgeEntries => new()
    {
        { "state", 65 }, { "state", 0 }, { "bet", 250 }, { "bet", 25 }, { "historynow", 99 }, { "historynow", 0 },
        { "_FR_POS0", 21 }, { "_FR_POS0", 0 }, { "_FR_STEP4", 5279 }, { "_FR_STEP4", 0 }, { "g3579pos", 3 },
        { "g3579pos", 0 }, { "bingohitpos1-1", 2 }, { "bingohitpos1-1", 0 }, { "bingocard0-0", 74 },
        { "bingocard0-1", 1 }, { "minisymbol0-0", ReelConsts.BonusSymbol }, { "minisymbol0-0", ReelConsts.X2Symbol },
        { "minisymbol0-0", ReelConsts.SingleBarSymbol }, { "minisymbol0-0", 0 }, { "stepm", -1e30f },
        { "credit", 0 }, { "credit", int.MaxValue }, { "win", 0 }, { "paid", 0 }, { "flBonusKind", 0 },
        { "flBonusKind", ReelConsts.WhiteSymbol }, { "flBonusKind", ReelConsts.RedSymbol }, { "state", 9 }, { "state", 11 },
        { "state", 19 }, { "state", 23 }, { "state", 27 }, { "state", 29 }, { "state", 33 }, { "state", 37 },
        { "state", 38 }, { "state", 40 }, { "state", 48 }, { "state", 57 },
        // Any other whole number the game keeps, negative ones too, comes back as it was saved.
        { "originalWin", -5 }, { "doubleTry", -1 }, { "ctFreeGame", int.MinValue }, { "feel", -300 }, { "nextpayct", -1 },
        { "datasNormal1", -40 }, { "history0", -9 },
    };

    /// <summary>
    /// Loading is half the proof; the value is then saved again and read back, so a loader that
    /// accepted 5279 but clamped or replaced it would fail too.
    /// </summary>
    [Theory]
    [MemberData(nameof(EdgeEntries))]
    public void The_last_values_the_game_can_run_with_load(string key, object value)
    {
        SavePlayedStateWith(key, value);

        Assert.True(Engine.Current.Session.Save.Load(true));

        Assert.Equal(value, StoredPackOfCurrentState().GetData(key));
    }

    /// <summary>
    /// Saves first because the store still holds the edited pack. Reading that one would return the
    /// value the test itself wrote and say nothing about what the load took.
    /// </summary>
    private DataPackString StoredPackOfCurrentState()
    {
        Assert.True(Engine.Current.Session.Save.Save());
        return StoredPack();
    }

    /// <summary>A save of <see cref="SaveTest.PlayALittle"/> with one entry rewritten, read by a new run from initial values.</summary>
    private void SavePlayedStateWith(string key, object? value)
    {
        // The order matters: the edit needs a stored pack to work on, and the restart comes after
        // it so that the load starts from initial values and not from the played ones.
        PlayALittle();
        Assert.True(Engine.Current.Session.Save.Save());
        EditStoredPack(key, value);
        Engine.RestartSession();
        OpenStore();
    }

    /// <summary>
    /// The played save differs from the initial values in what is checked at the end: credit 4321
    /// against 1000, state 42 against 0, bet 150 against 25, games left 3 against 0. A loader that
    /// took entries one by one and stopped at the bad one would leave some of the played values
    /// behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_value_the_game_cannot_run_with_fails_the_load_and_changes_nothing(string key, object? value, string reason)
    {
        SavePlayedStateWith(key, value);

        Assert.False(Engine.Current.Session.Save.Load(true));

        var warning = Assert.Single(LogSink.Lines, l => l.StartsWith("SaveData.LoadGamePlay : Failed (", StringComparison.Ordinal));
        Assert.Contains(reason, warning);
        // Checked in full before anything is taken: the game is as it was before the load.
        Assert.Equal((1000, 0, 25, 0), (Engine.Current.Session.Save.Credit, (int)Engine.Current.Session.Game.State, Engine.Current.Session.Game.Bet, Engine.Current.Session.Game.GamesLeft));
        Assert.Equal(0, Engine.Current.Session.Bingo.Numbers[0, 0]);
    }

    /// <summary>
    /// Saved without playing, so no bingo card has been made. In a played save a 0 at
    /// "bingocard2-2" alone fails the load; here the card's initial values must pass, or a fresh
    /// save could not be loaded again.
    /// </summary>
    [Fact]
    public void An_empty_card_is_a_card_not_yet_made()
    {
        Assert.True(Engine.Current.Session.Save.Save());
        Engine.RestartSession();
        OpenStore();

        Assert.True(Engine.Current.Session.Save.Load(true));
    }

    /// <summary>
    /// The three kinds of damage stop the load at different stages: at the header, at decoding the
    /// pack, and at a missing entry in a pack that decodes.
    /// </summary>
    [Theory]
    [InlineData("version")]
    [InlineData("base64")]
    [InlineData("nextpayct")]
    public void A_save_that_fails_to_load_with_no_backup_starts_fresh_and_keeps_the_old_file(string damage)
    {
        PlayALittle();
        Assert.True(Engine.Current.Session.Save.Save());
        switch (damage)
        {
            case "version":
                Store.SetFloat("SaveDataVersion", 0.2f);
                Assert.True(Store.Flush());
                break;
            case "base64":
                Store.SetString("PlayerData", "not*base64!");
                Assert.True(Store.Flush());
                break;
            default:
                EditStoredPack("nextpayct", null);
                break;
        }

        // Deleted after the damage is written, because that flush has just moved the good save to
        // the backup's place, and the start-up would restore it. The bytes are read before
        // LoadAtStartUp, which writes a fresh save in place of this file.
        File.Delete(Store.BackupPath);
        var damagedBytes = File.ReadAllBytes(Store.FilePath);
        Engine.RestartSession();
        OpenStore();

        Engine.Current.Session.Save.LoadAtStartUp();

        Assert.Equal(1000, Engine.Current.Session.Save.Credit);
        Assert.Equal(609, StoredPack().Count);
        Assert.NotNull(Engine.Current.Session.Save.PendingLoadNotice);
        var kept = Directory.GetFiles(Folder, "store.dat.damaged-*");
        Assert.Equal(damagedBytes, File.ReadAllBytes(Assert.Single(kept)));
        Assert.Contains(kept[0], Engine.Current.Session.Save.PendingLoadNotice);
    }

    [Theory]
    [InlineData("main, no backup", 1000, "a new game was started")]
    [InlineData("backup, no main", 1000, "a new game was started")]
    [InlineData("main, good backup", 4321, "the previous save was restored")]
    public void A_store_file_that_is_there_but_cannot_be_opened_is_kept_and_the_player_told(string where, int credit, string told)
    {
        // Two saves fill both the main file and the backup; deleting the main one frees its path
        // for the link. The other two rows start from a folder without store files, so the link is
        // the one thing at a store place.
        if (where == "main, good backup")
        {
            PlayALittle();
            Assert.True(Engine.Current.Session.Save.Save());
            Assert.True(Engine.Current.Session.Save.Save());
            File.Delete(Store.FilePath);
            Engine.RestartSession();
        }

        // A link to a missing file stands for any file that is there but cannot be opened.
        var path = where.StartsWith("main", StringComparison.Ordinal) ? Store.FilePath : Store.BackupPath;
        File.CreateSymbolicLink(path, Path.Combine(Folder, "missing", "store.dat"));
        OpenStore();

        Engine.Current.Session.Save.LoadAtStartUp();
        // Two saves: the second renames the first over the backup's place.
        Assert.True(Engine.Current.Session.Save.Save());
        Assert.True(Engine.Current.Session.Save.Save());

        Assert.Equal(credit, Engine.Current.Session.Save.Credit);
        Assert.Contains(told, Engine.Current.Session.Save.PendingLoadNotice);
        // The wider pattern also matches a backup that was set aside, since its name has a part
        // between "store.dat" and ".damaged-". LinkTarget is set for links alone, so the link
        // itself was moved and not replaced by a new file.
        var kept = Assert.Single(Directory.GetFiles(Folder, "store.dat*.damaged-*"));
        Assert.NotNull(new FileInfo(kept).LinkTarget);
        Assert.Contains(kept, Engine.Current.Session.Save.PendingLoadNotice);
    }

    /// <summary>Replaces the main file with one the store reads as sound (its checksum holds) but that is no save.</summary>
    private void WriteSoundFileWithout(string what)
    {
        // With "any entry" the dictionary stays empty. The bytes are written straight to the path
        // rather than through Flush, so the backup is not replaced and the open store does not
        // know of the change.
        var entries = new Dictionary<string, object>(StringComparer.Ordinal);
        if (what == "the version key")
        {
            entries["SDG_GamePlay"] = "on";
            entries["PlayerData"] = Store.GetString("PlayerData");
        }

        var bytes = new System.Buffers.ArrayBufferWriter<byte>();
        KeyValueStore.Serialize(entries, bytes);
        File.WriteAllBytes(Store.FilePath, bytes.WrittenSpan.ToArray());
    }

    /// <summary>
    /// A missing version key also marks the first start, but there the folder is empty and no
    /// notice is given. Here a store file exists, so it has to be kept byte for byte and named in
    /// the notice, with the backup restored where there is one.
    /// </summary>
    [Theory]
    [InlineData("the version key", true)]
    [InlineData("any entry", true)]
    [InlineData("the version key", false)]
    [InlineData("any entry", false)]
    public void Only_a_folder_without_store_files_is_a_first_start(string without, bool backup)
    {
        PlayALittle();
        Assert.True(Engine.Current.Session.Save.Save());
        Assert.True(Engine.Current.Session.Save.Save());
        if (!backup)
        {
            File.Delete(Store.BackupPath);
        }

        WriteSoundFileWithout(without);
        var odd = File.ReadAllBytes(Store.FilePath);
        Engine.RestartSession();
        OpenStore();

        Engine.Current.Session.Save.LoadAtStartUp();
        Assert.True(Engine.Current.Session.Save.Save());

        Assert.Equal(backup ? 4321 : 1000, Engine.Current.Session.Save.Credit);
        Assert.Contains(backup ? "the previous save was restored" : "a new game was started", Engine.Current.Session.Save.PendingLoadNotice);
        var kept = Assert.Single(Directory.GetFiles(Folder, "store.dat.damaged-*"));
        Assert.Equal(odd, File.ReadAllBytes(kept));
        Assert.Contains(kept, Engine.Current.Session.Save.PendingLoadNotice);
        if (backup)
        {
            // The good backup was never rotated away: it is still the backup after the next save.
            OpenStore();
            // Had the odd file been moved to the backup's place by the save above, this load would
            // find no version and fail.
            Assert.True(Store.RestoreBackup());
            Assert.True(Engine.Current.Session.Save.Load(true));
            Assert.Equal(4321, Engine.Current.Session.Save.Credit);
        }
    }

    /// <summary>
    /// With the folder at "store.dat" the backup is loaded; with it at "store.dat.bak" the main
    /// file loads as usual, and the notice is about the backup alone. Both end at 4321.
    /// </summary>
    [Theory]
    [InlineData("store.dat", "the previous save was restored")]
    [InlineData("store.dat.bak", "The backup copy of your save could not be read")]
    public void A_folder_at_a_store_place_is_kept_aside_the_player_told_and_saves_go_on(string name, string told)
    {
        PlayALittle();
        Assert.True(Engine.Current.Session.Save.Save());
        Assert.True(Engine.Current.Session.Save.Save());
        var path = Path.Combine(Folder, name);
        File.Delete(path);
        Directory.CreateDirectory(path);
        Engine.RestartSession();
        OpenStore();

        Engine.Current.Session.Save.LoadAtStartUp();

        Assert.Equal(4321, Engine.Current.Session.Save.Credit);
        Assert.Contains(told, Engine.Current.Session.Save.PendingLoadNotice);
        var kept = Assert.Single(Directory.GetDirectories(Folder, name + ".damaged-*"));
        Assert.Contains(kept, Engine.Current.Session.Save.PendingLoadNotice);
        // The first save writes the main file and the second moves it to the backup's place, so
        // both places are used. File.Exists is false for a folder, so the last check shows that a
        // file stands there again.
        Assert.True(Engine.Current.Session.Save.Save());
        Assert.True(Engine.Current.Session.Save.Save());
        Assert.False(Engine.Current.Session.Save.SaveFailing);
        Assert.True(File.Exists(path));
    }

    /// <summary>
    /// The file is sound to the store here, and it is the loader that refuses it: 99 is above the
    /// last state, 65. The credit of 5555 differs from both the fresh 1000 and the usual played
    /// 4321, so it can come from this save alone.
    /// </summary>
    [Fact]
    public void A_save_that_fails_to_load_falls_back_on_the_backup_copy()
    {
        PlayALittle();
        Engine.Current.Session.Save.Credit = 5555;
        Assert.True(Engine.Current.Session.Save.Save());
        // The edit is itself a save: the backup then holds the 5555 one, the newest file a state that does not exist.
        EditStoredPack("state", 99);
        Engine.RestartSession();
        OpenStore();

        Engine.Current.Session.Save.LoadAtStartUp();

        Assert.Equal(5555, Engine.Current.Session.Save.Credit);
        Assert.Equal(GameState.FreeGameLottery, Engine.Current.Session.Game.State);
        Assert.Contains("previous save was restored", Engine.Current.Session.Save.PendingLoadNotice);
        Assert.Single(Directory.GetFiles(Folder, "store.dat.damaged-*"));
    }

    /// <summary>
    /// Here the store's own checksum catches the damage, before any entry is looked at. One flipped
    /// bit in the middle keeps the length the same, and the two saves beforehand make sure there is
    /// a backup.
    /// </summary>
    [Fact]
    public void A_damaged_store_file_is_replaced_by_its_backup_and_the_player_is_told()
    {
        PlayALittle();
        Assert.True(Engine.Current.Session.Save.Save());
        Assert.True(Engine.Current.Session.Save.Save());
        var bytes = File.ReadAllBytes(Store.FilePath);
        bytes[bytes.Length / 2] ^= 0x20;
        File.WriteAllBytes(Store.FilePath, bytes);
        Engine.RestartSession();
        OpenStore();

        Engine.Current.Session.Save.LoadAtStartUp();

        Assert.Equal(4321, Engine.Current.Session.Save.Credit);
        Assert.Contains("previous save was restored", Engine.Current.Session.Save.PendingLoadNotice);
    }

    [Fact]
    public void A_failing_save_is_reported_until_a_save_succeeds_again()
    {
        Assert.True(Engine.Current.Session.Save.Save());
        // A file where a folder is needed blocks the store for root too, which permissions would
        // not. Creating the store on that path succeeds; the failure comes with the save, which
        // returns false and does not throw.
        var blocked = Path.Combine(Folder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        Engine.Current.Store = new KeyValueStore(Path.Combine(blocked, "sub"));

        Assert.False(Engine.Current.Session.Save.Save());
        Assert.True(Engine.Current.Session.Save.SaveFailing);
        Assert.Contains(LogSink.Lines, l => l.StartsWith("SaveData.SaveGamePlay : Failed (", StringComparison.Ordinal));

        // The store alone is swapped, so the same session goes on, and its own next good save is
        // what clears SaveFailing.
        Engine.Current.Store = new KeyValueStore(Folder);
        Assert.True(Engine.Current.Session.Save.Save());
        Assert.False(Engine.Current.Session.Save.SaveFailing);
    }

    /// <summary>
    /// The pattern is month, day, year and a 24-hour time, padded with zeros: 9:05:07 becomes
    /// "09:05:07". Day 23 cannot be a month, so a parser that swapped the two could not return this
    /// date.
    /// </summary>
    [Fact]
    public void Dates_are_written_the_same_whatever_the_machine_culture()
    {
        var text = SaveData.FormatDate(new DateTime(2026, 12, 23, 9, 5, 7));

        Assert.Equal("12/23/2026 09:05:07", text);
        Assert.Equal(new DateTime(2026, 12, 23, 9, 5, 7), SaveData.ParseDate(text));
    }
}
