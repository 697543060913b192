using System.Runtime.Versioning;
using JewelReels.Platform;
using JewelReels.SaveWorker;

namespace JewelReels.Tests.Persistence;

/// <summary>
/// Saves in folders the player may only partly use. A worker process starts as the game does;
/// when the tests run as root, it runs without the powers that let root past permissions.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class SaveFolderAccessTests : SaveTest
{
    /// <summary>A played save in the folder, twice, so that the backup holds it too.</summary>
    private void SaveTwice()
    {
        PlayALittle();
        Assert.True(Engine.Current.Session.Save.Save());
        Assert.True(Engine.Current.Session.Save.Save());
    }

    /// <summary>Runs one start and one save in the folder with the given mode, then gives the folder its mode back.</summary>
    private (string Start, string? Notice, string Last, int ExitCode) StartWith(UnixFileMode mode)
    {
        var before = Snapshot();
        File.SetUnixFileMode(Folder, mode);
        try
        {
            using var worker = WorkerProcess.Start("once", Folder, asPlayer: true);
            var start = worker.NextLine();
            var notice = start.EndsWith(" notice", StringComparison.Ordinal) ? worker.NextLine() : null;
            var last = worker.NextLine();
            return (start, notice, last, worker.WaitForExit());
        }
        finally
        {
            File.SetUnixFileMode(Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            // Nothing the worker could not use was changed, renamed or deleted.
            Assert.Equal(before, Snapshot());
        }
    }

    private Dictionary<string, string> Snapshot() =>
        Directory.GetFiles(Folder).Where(f => !f.EndsWith(DataFolderLock.FileName, StringComparison.Ordinal))
            .ToDictionary(f => f, f => Convert.ToHexString(File.ReadAllBytes(f)));

    private const UnixFileMode ReadOnly = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead
                                          | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    // Listed but not searched: no file in it can be opened, or even told apart from a missing one.
    private const UnixFileMode NotSearchable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead
                                               | UnixFileMode.OtherRead;

    [Fact]
    public void A_folder_that_cannot_be_searched_is_never_taken_for_a_first_start_nor_written()
    {
        SaveTwice();

        var (start, notice, last, code) = StartWith(NotSearchable);

        Assert.StartsWith("start 1000", start);
        Assert.Contains($"The save folder {Folder} cannot be read", notice);
        Assert.Equal(("save-failed", SaveLoop.SaveFailedExitCode), (last, code));
        OpenStore();
        Assert.True(Engine.Current.Session.Save.Load(true));
        Assert.Equal(4321, Engine.Current.Session.Save.Credit);
    }

    [Theory]
    [InlineData(true, "start 4321 notice", "the previous save was restored")]
    [InlineData(false, "start 1000 fresh notice", "a new game was started")]
    public void On_a_read_only_folder_a_damaged_save_is_reported_whether_or_not_the_backup_loads(bool backup, string started, string told)
    {
        SaveTwice();
        if (!backup)
        {
            File.Delete(Store.BackupPath);
        }

        File.WriteAllText(Store.FilePath, "damaged");

        var (start, notice, last, code) = StartWith(ReadOnly);

        Assert.Equal(started, start);
        Assert.Contains(told, notice);
        Assert.Contains("could not be moved and is still at " + Store.FilePath, notice);
        Assert.Equal(("save-failed", SaveLoop.SaveFailedExitCode), (last, code));
    }
}
