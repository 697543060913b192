using JewelReels.Platform;
namespace JewelReels.Tests.Persistence;

/// <summary>Both the save and its backup refused at load: the fresh start's notice names where each of them was kept.</summary>
public sealed class DamagedPairNoticeTests : SaveTest
{
    /// <summary>A save in the main file and an older one in the backup, then both damaged the given way.</summary>
    private void DamageBoth(string how)
    {
        PlayALittle();
        Assert.True(Engine.Current.Session.Save.Save());
        Assert.True(Engine.Current.Session.Save.Save());
        Assert.True(File.Exists(Store.BackupPath));
        foreach (var path in new[] { Store.FilePath, Store.BackupPath })
        {
            if (how == "checksum")
            {
                // Unreadable: the store itself refuses the file.
                var bytes = File.ReadAllBytes(path);
                bytes[bytes.Length / 2] ^= 0x20;
                File.WriteAllBytes(path, bytes);
            }
        }

        if (how == "values")
        {
            // Sound files whose game state the game cannot load: the edit is a save, made twice so
            // that the backup holds a bad state as well.
            EditStoredPack("state", 99);
            EditStoredPack("state", 99);
        }
    }

    [Theory]
    [InlineData("checksum")]
    [InlineData("values")]
    public void The_notice_names_both_places_where_the_damaged_files_were_kept(string how)
    {
        DamageBoth(how);
        var mainBytes = File.ReadAllBytes(Store.FilePath);
        var backupBytes = File.ReadAllBytes(Store.BackupPath);
        Engine.RestartSession();
        OpenStore();

        Engine.Current.Session.Save.LoadAtStartUp();

        Assert.Equal(1000, Engine.Current.Session.Save.Credit);
        var notice = Engine.Current.Session.Save.PendingLoadNotice!;
        Assert.Contains("a new game was started", notice);
        var main = Assert.Single(Directory.GetFiles(Folder, "store.dat.damaged-*"));
        var backup = Assert.Single(Directory.GetFiles(Folder, "store.dat.bak.damaged-*"));
        Assert.Equal(mainBytes, File.ReadAllBytes(main));
        Assert.Equal(backupBytes, File.ReadAllBytes(backup));
        Assert.Contains("The old save was kept as " + main + ", and its backup copy was kept as " + backup + ".", notice);
    }

    [Fact]
    public void The_two_paths_are_shortened_alike_and_each_keeps_its_file_name_in_the_notice_lines()
    {
        DamageBoth("checksum");
        Engine.RestartSession();
        OpenStore();
        Engine.Current.Session.Save.LoadAtStartUp();

        var lines = string.Join(" ", LoadNotice.Lines(Engine.Current.Session.Save.PendingLoadNotice!, 60));

        foreach (var kept in Directory.GetFiles(Folder, "store.dat*.damaged-*"))
        {
            Assert.Contains(Path.GetFileName(kept), lines);
        }
    }
}
