/*
 * Runs a headless game on a save folder that is broken on purpose and reads the notices from the
 * scene's text components. One test starts on an unreadable store file and follows the title's
 * notice through a scene reload; the other starts on a folder that cannot be created, then swaps
 * in a working store.
 */
using JewelReels.Platform;
using JewelReels.Tests.Platform;

namespace JewelReels.Tests.Persistence;

/// <summary>What the player sees of the save: the title's one-time notice and the corner notice while saving fails.</summary>
public sealed class SaveNoticeTests : LoggedTest
{
    [Fact]
    public void An_unreadable_save_is_reported_once_on_the_title_screen()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, KeyValueStore.FileName), "not a store file");
        using var host = HeadlessHost.Start(dataDir: Folder);

        host.Seconds(3.9);

        Assert.Equal(TitleScreen.SceneName, host.ActiveScene);
        var box = host.Find("LoadNotice")!;
        var lines = box.GetComponentsInChildren<UIText>().Select(t => t.Text).ToList();
        // The unreadable file is kept under a new name, and the box must show that very path,
        // shortened the same way as here.
        var kept = Assert.Single(Directory.GetFiles(Folder, KeyValueStore.FileName + ".damaged-*"));
        Assert.Contains(LoadNotice.ShortenPath(kept + ".", LoadNotice.LongestPath), string.Join(" ", lines));
        Assert.True(lines.Count * 17 < box.GetComponent<UIImage>()!.Size.Y, "The box is too low for its lines.");
        Assert.Equal(1000, host.Session.Save.Credit);

        host.LoadScene(TitleScreen.SceneName);
        Assert.Null(host.Find("LoadNotice"));
    }

    [Fact]
    public void A_failing_save_shows_a_notice_until_saving_works_again()
    {
        var blocked = Path.Combine(Folder, "blocked");
        Directory.CreateDirectory(Folder);
        // A plain file stands where a parent folder is needed, so the "saves" folder below it
        // cannot be created and saving fails from the start.
        File.WriteAllText(blocked, "a file where the save folder should be");
        using var host = HeadlessHost.Start(dataDir: Path.Combine(blocked, "saves"));
        host.Frames(1);

        var notice = host.Find("SaveNotice")!.FindChild("Text")!.GetComponent<UIText>()!;
        Assert.True(host.Session.Save.SaveFailing);
        Assert.True(notice.Enabled);

        host.Context.Store = new KeyValueStore(Folder);
        Assert.True(host.Session.Save.Save());
        // The notice is read again after a frame has run, since the successful save comes between
        // frames.
        host.Frames(1);
        Assert.False(notice.Enabled);
    }
}
