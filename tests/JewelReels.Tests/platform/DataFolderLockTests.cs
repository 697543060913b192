/*
 * Checks that a data folder serves one game at a time: Take gives a lock that lasts until it is
 * disposed, and a second Take on the same folder throws meanwhile. A folder where no lock file can
 * be made still yields an object, with IsHeld false, so callers must read IsHeld to know which
 * they got.
 */
using JewelReels.Platform;

namespace JewelReels.Tests.Platform;

public sealed class DataFolderLockTests : LoggedTest
{
    [Fact]
    public void A_held_folder_refuses_a_second_taker_until_it_is_let_go()
    {
        using (var first = DataFolderLock.Take(Folder))
        {
            Assert.True(first.IsHeld);
            var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(Folder));
            Assert.Contains(Folder, refused.Message);
            Assert.Contains("in use", refused.Message);
        }

        using var again = DataFolderLock.Take(Folder);
        Assert.True(again.IsHeld);
    }

    [Fact]
    public void A_game_on_a_folder_in_use_stops_before_it_reads_or_writes_anything()
    {
        Directory.CreateDirectory(Folder);
        // A host that read this text would rename the file as damaged. Finding it unchanged under
        // its own name shows that the lock is taken before the store is opened.
        File.WriteAllText(Path.Combine(Folder, KeyValueStore.FileName), "not a store file");
        using var held = DataFolderLock.Take(Folder);

        Assert.Throws<DataFolderInUseException>(() => HeadlessHost.Start(dataDir: Folder));

        // Sorted because GetFiles promises no order.
        Assert.Equal([DataFolderLock.FileName, KeyValueStore.FileName], Directory.GetFiles(Folder).Select(Path.GetFileName).Order());
        Assert.Equal("not a store file", File.ReadAllText(Path.Combine(Folder, KeyValueStore.FileName)));
    }

    [Fact]
    public void Separate_folders_are_separate_locks()
    {
        using var one = DataFolderLock.Take(Path.Combine(Folder, "one"));
        using var two = DataFolderLock.Take(Path.Combine(Folder, "two"));

        Assert.True(one.IsHeld && two.IsHeld);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_lock_file_is_used_without_it()
    {
        Directory.CreateDirectory(Folder);
        var blocker = Path.Combine(Folder, "a-file");
        File.WriteAllText(blocker, "");

        // The path runs through a plain file, so the folder cannot be created. That is logged
        // instead of thrown, unlike a folder in use.
        using var unheld = DataFolderLock.Take(Path.Combine(blocker, "data"));

        Assert.False(unheld.IsHeld);
        Assert.Contains(LogSink.Lines, l => l.StartsWith("DataFolderLock: could not lock", StringComparison.Ordinal));
    }
}
