/*
 * Checks a store of text and float values that lives in one checksummed file, with the previously
 * saved file beside it as a backup. Values reach the disk only in Flush, so a test writes through
 * one KeyValueStore and usually reads through a new one on the same folder, as a fresh run of the
 * game would. BeforeReplace and AfterBackup are called before and after the main file is renamed
 * to the backup, which lets tests read or throw in the middle of a save. SaveOldThenNew sets up
 * the common starting point, and LoggedTest supplies the folder and the log sink.
 */
using System.Diagnostics;
using JewelReels.Platform;

namespace JewelReels.Tests.Platform;

public sealed class KeyValueStoreTests : LoggedTest
{
    private string MainFile => Path.Combine(Folder, KeyValueStore.FileName);

    /// <summary>
    /// What the store sets aside gets ".damaged-" and more in its name, so counting these tells
    /// whether a load or flush rejected anything.
    /// </summary>
    private string[] KeptAside => Directory.GetFiles(Folder, "*.damaged-*");

    /// <summary>Two flushes: the main file holds "new", the backup "old".</summary>
    private void SaveOldThenNew()
    {
        var store = new KeyValueStore(Folder);
        store.SetString("credit", "old");
        Assert.True(store.Flush());
        store.SetString("credit", "new");
        Assert.True(store.Flush());
    }

    /// <summary>
    /// Keys and texts that would break a format splitting on commas, spaces or line ends: the empty
    /// key, blanks only, a combining accent, and text shaped like the file's own lines.
    /// </summary>
    private static readonly (string Key, string Text)[] _texts =
    [
        ("plain", "GameScreen"),
        ("commas, and newlines", "a,b,,c\nsecond line\r\nthird\ttab"),
        ("unicode ünïcødé 💎", "宝石 🎰 \u00e9\u0301"),
        ("", ""),
        (" spaced key ", "  "),
        ("looks like a line", "sha256 0000\nf AAAA 00000000"),
    ];

    /// <summary>
    /// These values are compared by their bits, because 0f == -0f would hide a lost sign and NaN ==
    /// NaN is false. float.Epsilon and -1e-38f are subnormal, where a careless conversion gives
    /// zero.
    /// </summary>
    private static readonly float[] _floats =
    [
        0.3f, -1.5f, 0f, -0f, float.Epsilon, -1e-38f, 1e-7f, 123.45678f, float.MaxValue, -3.4e38f,
        float.PositiveInfinity, float.NaN,
    ];

    [Fact]
    public void Values_survive_a_flush_and_reload_exactly_and_only_after_the_flush()
    {
        var store = new KeyValueStore(Folder);
        foreach (var (key, text) in _texts)
        {
            store.SetString("s:" + key, text);
        }

        foreach (var f in _floats)
        {
            // The bits serve as the key, so 0f and -0f get separate entries, "f:0" and
            // "f:2147483648", instead of one overwriting the other.
            store.SetFloat("f:" + BitConverter.SingleToUInt32Bits(f), f);
        }

        // A second store on the folder sees only what is on disk, and nothing has been flushed
        // yet.
        Assert.False(new KeyValueStore(Folder).HasKey("s:plain"));
        Assert.True(store.Flush());

        var reloaded = new KeyValueStore(Folder);
        Assert.False(reloaded.LoadedFromBackup);
        foreach (var (key, text) in _texts)
        {
            // The fallback "absent" is needed because one stored text is empty: a lost key would
            // otherwise read as "" and pass.
            Assert.Equal(text, reloaded.GetString("s:" + key, "absent"));
        }

        foreach (var f in _floats)
        {
            var bits = BitConverter.SingleToUInt32Bits(f);
            Assert.Equal(bits, BitConverter.SingleToUInt32Bits(reloaded.GetFloat("f:" + bits, 99f)));
        }

        // A clean save and load must log nothing, not even at debug level.
        Assert.Empty(LogSink.Lines);
    }

    /// <summary>
    /// A text set as the Base64 of bytes reads and flushes exactly as the same text set as a
    /// string, through lengths that grow, shrink and cross every remainder of three.
    /// </summary>
    [Fact]
    public void A_text_set_as_its_bytes_reads_and_saves_as_the_same_text_set_as_a_string()
    {
        // Each store has its own subfolder, since both would otherwise write the same file.
        // LoggedTest deletes them along with the parent.
        var asBytes = new KeyValueStore(Path.Combine(Folder, "bytes"));
        var asText = new KeyValueStore(Path.Combine(Folder, "text"));
        var random = new Random(5);
        // Base64 packs three bytes into four characters and pads the rest: 3 bytes give 4
        // characters, 4 bytes give 8 with "==" at the end. Going from 30,000 bytes to 0 would show
        // characters left over from the longer value.
        foreach (var length in (int[])[30_000, 0, 1, 2, 3, 4, 1000, 29_999, 5])
        {
            var bytes = new byte[length];
            random.NextBytes(bytes);
            asBytes.SetBase64String("PlayerData", bytes);
            asText.SetString("PlayerData", Convert.ToBase64String(bytes));

            // Read before the flush, so the value held in memory is compared as well as the saved
            // one.
            Assert.Equal(asText.GetString("PlayerData"), asBytes.GetString("PlayerData"));
            Assert.True(asBytes.Flush());
            Assert.True(asText.Flush());
            Assert.Equal(File.ReadAllBytes(asText.FilePath), File.ReadAllBytes(asBytes.FilePath));
        }

        // A plain string under the same key has to replace the bytes, or the old Base64 would
        // still be returned.
        asBytes.SetString("PlayerData", "plain again");
        Assert.Equal("plain again", asBytes.GetString("PlayerData"));
    }

    /// <summary>
    /// The file lists its keys in order however they came and went: keys added after a flush,
    /// all deleted, or the backup's keys taken back, give the bytes a store holding only those
    /// values writes.
    /// </summary>
    [Fact]
    public void The_file_orders_its_keys_as_they_come_and_go()
    {
        var store = new KeyValueStore(Folder);
        var expected = new Dictionary<string, object>(StringComparer.Ordinal);
        // Changes the store and the expected values together, so the two can differ only through
        // the store's own handling of its keys.
        void Set(string key, string value)
        {
            store.SetString(key, value);
            expected[key] = value;
        }

        // Serialize starts from a plain dictionary that knows nothing of earlier flushes. Equal
        // bytes therefore mean that no trace of the store's history, such as a key order left from
        // a previous save, got into the file.
        void FlushAndCompare()
        {
            Assert.True(store.Flush());
            var bytes = new System.Buffers.ArrayBufferWriter<byte>();
            KeyValueStore.Serialize(expected, bytes);
            Assert.Equal(bytes.WrittenSpan.ToArray(), File.ReadAllBytes(store.FilePath));
        }

        Set("m", "1");
        FlushAndCompare();
        // One key sorts before "m" and one after it, so they have to be inserted at both ends of a
        // list that has already been written.
        Set("a", "2");
        Set("z", "3");
        FlushAndCompare();
        Set("m", "4");
        FlushAndCompare();
        // The flush that follows turns the file with a, m and z into the backup and leaves a main
        // file with only q.
        store.DeleteAll();
        expected.Clear();
        Set("q", "5");
        FlushAndCompare();
        Assert.True(store.RestoreBackup());
        // The backup's values replace those in memory, so q is gone. The local functions capture
        // the variable and not the dictionary, so the next Set adds "b" to this new one, between
        // "a" and "m".
        expected = new Dictionary<string, object>(StringComparer.Ordinal) { ["a"] = "2", ["m"] = "4", ["z"] = "3" };
        Set("b", "6");
        FlushAndCompare();
    }

    [Fact]
    public void A_key_answers_only_for_its_own_kind_and_missing_keys_give_the_default()
    {
        var store = new KeyValueStore(Folder);
        store.SetFloat("SaveDataVersion", 0.3f);
        store.SetString("SDG_GamePlay", "on");
        // A key holds one value of one kind: this text replaces the float 0.3, so GetFloat below
        // answers with its default 7.
        store.SetString("SaveDataVersion", "replaced by text");

        Assert.True(store.HasKey("SaveDataVersion"));
        Assert.Equal(7f, store.GetFloat("SaveDataVersion", 7f));
        // Keys are compared with their case, so the lower-case spelling counts as missing.
        Assert.Equal("dflt", store.GetString("sdg_gameplay", "dflt"));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal(0f, store.GetFloat("SDG_GamePlay"));
    }

    [Fact]
    public void A_crash_before_the_rename_leaves_the_old_file_complete()
    {
        SaveOldThenNew();
        var store = new KeyValueStore(Folder);
        store.SetString("credit", "lost in the crash");
        // Throws while the main file is still in place. Flush catches the IOException, logs its
        // message and returns false, so the caller sees no exception.
        store.BeforeReplace = () => throw new IOException("power cut");

        Assert.False(store.Flush());
        Assert.Contains(LogSink.Lines, l => l.Contains("could not save") && l.Contains("power cut"));
        // A real crash leaves the half-written temporary file behind.
        File.WriteAllText(store.TempPath, "jewel-reels store 1\ns Y3JlZGl0");

        var after = new KeyValueStore(Folder);
        Assert.Equal("new", after.GetString("credit"));
        // The main file was never touched, so neither the backup nor the setting aside of a
        // damaged file comes into play.
        Assert.False(after.LoadedFromBackup);
        Assert.Null(after.UnusableMain);

        // The leftover temporary file must not get in the way of the next save.
        after.SetString("credit", "newer");
        Assert.True(after.Flush());
        Assert.Equal("newer", new KeyValueStore(Folder).GetString("credit"));
    }

    [Fact]
    public void At_every_step_of_a_flush_a_new_run_finds_the_old_or_the_new_values_whole()
    {
        SaveOldThenNew();
        var store = new KeyValueStore(Folder);
        store.SetString("credit", "newest");
        var seen = new List<string>();
        // Builds a store as a new run would, in the middle of the other store's flush. It must
        // leave that flush's temporary file alone, or the flush could not finish.
        void NewRunReads() => seen.Add(new KeyValueStore(Folder).GetString("credit", "nothing"));
        store.BeforeReplace = NewRunReads;
        store.AfterBackup = NewRunReads;

        Assert.True(store.Flush());
        NewRunReads();

        // First the main file is still the old one; then it has become the backup and is read from
        // there; after the flush the new file is in place.
        Assert.Equal(["new", "new", "newest"], seen);
        // A main file missing between the renames is an interrupted save, not damage, so nothing
        // is set aside.
        Assert.Empty(KeptAside);
        var reloaded = new KeyValueStore(Folder);
        Assert.True(reloaded.RestoreBackup());
        Assert.Equal("new", reloaded.GetString("credit"));
    }

    [Fact]
    public void A_crash_between_the_two_renames_starts_from_the_backup_and_the_next_flush_recovers()
    {
        SaveOldThenNew();
        var store = new KeyValueStore(Folder);
        store.SetString("credit", "lost in the crash");
        // Throws when the main file has already become the backup and no new one has taken its
        // place.
        store.AfterBackup = () => throw new IOException("power cut");

        Assert.False(store.Flush());

        var after = new KeyValueStore(Folder);
        Assert.Equal("new", after.GetString("credit"));
        Assert.True(after.LoadedFromBackup);
        // LoadedFromBackup tells that the main file gave no values; UnusableMain stays null
        // because there was no file to reject.
        Assert.Null(after.UnusableMain);
        after.SetString("credit", "newer");
        Assert.True(after.Flush());
        Assert.Equal("newer", new KeyValueStore(Folder).GetString("credit"));
        Assert.Empty(KeptAside);
    }

    [Theory]
    [InlineData("one bit flipped")]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("empty")]
    public void A_damaged_main_file_is_kept_aside_and_the_backup_loads(string damage)
    {
        SaveOldThenNew();
        var good = File.ReadAllBytes(MainFile);
        // A flip inside the stored value keeps the line well-formed: only the checksum can tell.
        var v = System.Text.Encoding.ASCII.GetString(good).IndexOf(Convert.ToBase64String("new"u8), StringComparison.Ordinal);
        // 0x04 turns the first character of "bmV3", the Base64 of "new", from b into f, which is
        // still a Base64 character, so the line decodes to a different text. "empty" takes the
        // last arm and gives a file of no bytes.
        byte[] damaged = damage switch
        {
            "one bit flipped" => [.. good[..v], (byte)(good[v] ^ 0x04), .. good[(v + 1)..]],
            "truncated" => good[..(good.Length - 9)],
            "garbage" => [0xff, 0xfe, 0x00, 0x51, 0x44, 0x50, 0x53, 0x0a],
            _ => [],
        };
        File.WriteAllBytes(MainFile, damaged);

        var store = new KeyValueStore(Folder);

        Assert.Equal("old", store.GetString("credit"));
        Assert.True(store.LoadedFromBackup);
        // IsType also fails on null, so this demands both that the main file was reported unusable
        // and that it was given a new place.
        var kept = Assert.IsType<string>(store.UnusableMain?.KeptAt);
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        // The file is moved and not copied, which leaves the main path free for the next flush.
        Assert.False(File.Exists(MainFile));
        Assert.Contains(LogSink.Lines, l => l.Contains(kept));
        Assert.Equal(LogLevel.Warning, Assert.Single(LogSink.Levels));
    }

    [Fact]
    public void With_both_files_damaged_the_store_starts_empty_and_both_are_kept()
    {
        SaveOldThenNew();
        File.WriteAllText(MainFile, "not a store");
        // Only a first line, without values or checksum: a correct beginning is not enough for a
        // file to be accepted.
        File.WriteAllText(MainFile + ".bak", "jewel-reels store 1\n");

        var store = new KeyValueStore(Folder);

        Assert.False(store.HasKey("credit"));
        Assert.False(store.LoadedFromBackup);
        Assert.Equal(2, KeptAside.Length);
        Assert.Contains("not a store", KeptAside.Select(File.ReadAllText));
        Assert.Equal(2, LogSink.Lines.Count(l => l.Contains("kept it at")));

        // Starting empty must not block saving; both paths are free again once the damaged files
        // have been moved.
        store.SetString("credit", "fresh");
        Assert.True(store.Flush());
        Assert.Equal("fresh", new KeyValueStore(Folder).GetString("credit"));
    }

    [Fact]
    public void Delete_all_then_flush_empties_the_file_and_the_backup_keeps_the_last_values()
    {
        SaveOldThenNew();
        var store = new KeyValueStore(Folder);
        // Clears only the values in memory. The file changes at the flush, which makes the last
        // saved file the backup, so "new" and not "old" comes back below.
        store.DeleteAll();
        Assert.False(store.HasKey("credit"));
        Assert.True(store.Flush());

        var reloaded = new KeyValueStore(Folder);
        Assert.False(reloaded.HasKey("credit"));
        Assert.True(reloaded.RestoreBackup());
        Assert.Equal("new", reloaded.GetString("credit"));
    }

    [Fact]
    public void Restoring_the_backup_keeps_the_rejected_main_file_aside_instead_of_over_the_backup()
    {
        SaveOldThenNew();
        var store = new KeyValueStore(Folder);

        Assert.True(store.RestoreBackup());
        // The flag is also set by a restore asked for by the caller, although the main file loaded
        // without trouble.
        Assert.True(store.LoadedFromBackup);
        Assert.Equal("old", store.GetString("credit"));
        // An ordinary flush would rename the main file over the backup, and "new" would replace
        // the "old" just restored. After a restore the main file is set aside instead, so main and
        // backup both hold "old" and one file is kept.
        Assert.True(store.Flush());

        Assert.Equal("old", new KeyValueStore(Folder).GetString("credit"));
        var backup = new KeyValueStore(Folder);
        Assert.True(backup.RestoreBackup());
        Assert.Equal("old", backup.GetString("credit"));
        Assert.Single(KeptAside);
    }

    [Fact]
    public void Restore_without_a_backup_is_refused_and_changes_nothing()
    {
        var store = new KeyValueStore(Folder);
        store.SetString("credit", "in memory");

        Assert.False(store.RestoreBackup());
        // A refused restore must leave unsaved values as they are, so the backup has to be found
        // usable before memory is cleared.
        Assert.Equal("in memory", store.GetString("credit"));
    }

    /// <summary>Puts something that is not a store file at the path; what the test expects to find kept aside.</summary>
    private static Func<string, bool> PutAt(string path, string what)
    {
        // The path must be free first: a folder, pipe or link cannot be created where a file
        // already stands.
        File.Delete(path);
        switch (what)
        {
            case "folder":
                // The inner folder makes it a folder with content, which has to be moved as a
                // whole.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                return Directory.Exists;
            case "pipe":
                using (var p = Process.Start("mkfifo", [path]))
                {
                    p.WaitForExit();
                }

                // Looks only at the name and the length; reading the pipe to check it would block
                // the test itself.
                return kept => File.Exists(kept) && new FileInfo(kept).Length == 0;
            case "link to a device":
                File.CreateSymbolicLink(path, "/dev/zero");
                // LinkTarget reads the link without following it, so this shows that the link
                // itself was moved and not what it points to.
                return kept => new FileInfo(kept).LinkTarget == "/dev/zero";
            case "link to itself":
                File.CreateSymbolicLink(path, path);
                return kept => new FileInfo(kept).LinkTarget == path;
            case "oversized file":
                // One byte over the limit, so the size alone is reason enough to reject the file.
                File.WriteAllBytes(path, new byte[KeyValueStore.MaxFileBytes + 1]);
                return kept => new FileInfo(kept).Length == KeyValueStore.MaxFileBytes + 1;
            default:
                File.WriteAllText(path, "garbage");
                return kept => File.ReadAllText(kept) == "garbage";
        }
    }

    /// <summary>
    /// The store is built on a worker thread with a limit of 30 seconds, so a constructor that
    /// hangs fails the test instead of halting the whole run. The pipe and device cases need a Unix
    /// system.
    /// </summary>
    [Theory]
    [InlineData("main", "folder")]
    [InlineData("backup", "folder")]
    [InlineData("main", "pipe")]
    [InlineData("backup", "pipe")]
    [InlineData("main", "link to a device")]
    [InlineData("main", "link to itself")]
    [InlineData("main", "oversized file")]
    [InlineData("backup", "garbage")]
    public async Task What_is_not_a_store_file_is_never_opened_nor_overwritten_but_kept_aside_and_saves_go_on(string where, string what)
    {
        SaveOldThenNew();
        var isKept = PutAt(where == "main" ? MainFile : MainFile + ".bak", what);

        // A pipe opened for reading would wait for a writer for ever, a device would be read for ever.
        var store = await Task.Run(() => new KeyValueStore(Folder)).WaitAsync(TimeSpan.FromSeconds(30));

        // With the main file unusable the backup's "old" loads; with only the backup unusable the
        // main file's "new" does.
        Assert.Equal(where == "main" ? "old" : "new", store.GetString("credit"));
        var unusable = where == "main" ? store.UnusableMain : store.UnusableBackup;
        Assert.True(isKept(Assert.IsType<string>(unusable?.KeptAt)), $"{what} was not kept aside as it was");
        store.SetString("credit", "next");
        Assert.True(store.Flush());
        // The second flush renames the file written by the first to the backup, so both paths have
        // been written before the kept item is checked again.
        Assert.True(store.Flush());
        Assert.Equal("next", new KeyValueStore(Folder).GetString("credit"));
        Assert.True(isKept(unusable!.KeptAt!));
    }

    [Fact]
    public void Temporary_files_are_named_per_process_and_only_those_of_ended_processes_are_cleared()
    {
        Directory.CreateDirectory(Folder);
        // This number lies above the largest process id Linux gives out, 4194304, so no running
        // process can own the file.
        var ended = Path.Combine(Folder, KeyValueStore.FileName + ".999999999.tmp");
        // Process 1 runs as long as the system does.
        var running = Path.Combine(Folder, KeyValueStore.FileName + ".1.tmp");
        File.WriteAllText(ended, "half a save");
        File.WriteAllText(running, "a save being written");

        var store = new KeyValueStore(Folder);

        Assert.EndsWith("." + Environment.ProcessId + ".tmp", store.TempPath);
        Assert.False(File.Exists(ended));
        Assert.True(File.Exists(running));
        Assert.True(store.Flush());
        // The flush renames its temporary file to the main name, so none remains after a success.
        Assert.False(File.Exists(store.TempPath));
    }

    [Fact]
    public void A_store_never_writes_a_file_larger_than_it_would_read()
    {
        SaveOldThenNew();
        var store = new KeyValueStore(Folder);
        // The value alone has as many characters as the file may have bytes, so with its key and
        // the checksum it cannot fit.
        store.SetString("huge", new string('x', KeyValueStore.MaxFileBytes));

        Assert.False(store.Flush());
        // The size is refused before the files are replaced, so the last good save stays readable.
        Assert.Equal("new", new KeyValueStore(Folder).GetString("credit"));
    }

    [Fact]
    public void AFolder_that_cannot_be_created_fails_the_flush_with_a_warning()
    {
        Directory.CreateDirectory(Folder);
        // An ordinary file stands where the data folder's parent should be, so creating the folder
        // fails whatever rights the test runs with.
        var blocker = Path.Combine(Folder, "a-file");
        File.WriteAllText(blocker, "");
        var store = new KeyValueStore(Path.Combine(blocker, "data"));
        store.SetString("credit", "1000");

        Assert.False(store.Flush());
        Assert.Contains(LogSink.Lines, l => l.StartsWith("KeyValueStore: could not save"));
        // A failed flush keeps the values in memory, so the game can go on and try again later.
        Assert.Equal("1000", store.GetString("credit"));
    }

    [Fact]
    public void The_default_dataFolder_is_an_absoluteFolder_of_the_game()
    {
        var folder = KeyValueStore.DefaultDataFolder();

        Assert.True(Path.IsPathRooted(folder));
        Assert.Equal("jewel-reels", Path.GetFileName(folder));
    }

    [Fact]
    public void A_store_in_a_file_of_its_own_keeps_apart_from_the_save_and_is_checked_and_kept_aside_alike()
    {
        var save = new KeyValueStore(Folder);
        save.SetString("credit", "1000");
        Assert.True(save.Flush());
        var saveBytes = File.ReadAllBytes(MainFile);

        var other = new KeyValueStore(Folder, "other.dat");
        other.SetString("game", "first");
        Assert.True(other.Flush());
        // The second save gives other.dat a backup of its own; sharing one with the main save
        // would mix the two stores.
        other.SetString("game", "second");
        Assert.True(other.Flush());
        Assert.Equal(saveBytes, File.ReadAllBytes(MainFile));
        Assert.Equal("second", new KeyValueStore(Folder, "other.dat").GetString("game"));
        Assert.False(new KeyValueStore(Folder, "other.dat").HasKey("credit"));

        File.WriteAllText(Path.Combine(Folder, "other.dat"), "not a store file");
        var reread = new KeyValueStore(Folder, "other.dat");
        Assert.NotNull(reread.UnusableMain?.KeptAt);
        Assert.Equal("not a store file", File.ReadAllText(reread.UnusableMain!.KeptAt!));
        // Setting other.dat aside must not move or rewrite the save next to it.
        Assert.Equal(saveBytes, File.ReadAllBytes(MainFile));
    }

    [Fact]
    public void A_store_in_memory_makes_the_same_file_without_writing_one()
    {
        var memory = KeyValueStore.InMemory();
        var disk = new KeyValueStore(Folder);
        var flushed = 0;
        memory.Flushed += () => flushed++;
        // Both stores get the same calls in the same order, so any difference in the bytes comes
        // from where they are kept.
        foreach (var store in new[] { memory, disk })
        {
            store.SetString("credit", "5");
            store.SetBase64String("pack", "QDPS,a,1,i"u8);
            store.SetFloat("version", 0.3f);
            Assert.True(store.Flush());
        }

        Assert.Equal((1, "5"), (flushed, memory.GetString("credit")));
        Assert.Equal(File.ReadAllBytes(MainFile), memory.FileBytes.ToArray());
        var parsed = new Dictionary<string, object>();
        // Parse returns null when it accepts the bytes and adds the values to the dictionary, here
        // credit, pack and version.
        Assert.Null(KeyValueStore.Parse(memory.FileBytes.ToArray(), parsed));
        Assert.Equal(3, parsed.Count);
    }

    [Fact]
    public void A_store_in_memory_refuses_what_a_file_could_not_hold()
    {
        var store = KeyValueStore.InMemory();
        // The limit holds without a disk too, so a store in memory fails on the same values as one
        // in a file.
        store.SetString("huge", new string('x', KeyValueStore.MaxFileBytes));
        Assert.False(store.Flush());
        Assert.Contains(LogSink.Lines, l => l.Contains("could not save the store kept in memory", StringComparison.Ordinal)
            && l.Contains("more than a store file may hold", StringComparison.Ordinal));
    }
}
