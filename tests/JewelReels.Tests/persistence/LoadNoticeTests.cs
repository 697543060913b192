/*
 * Checks how LoadNotice breaks a notice into lines of limited width and how ShortenPath cuts the
 * middle out of a path too long to show, keeping the file name so that the player can still find
 * it.
 */
namespace JewelReels.Tests.Persistence;

public sealed class LoadNoticeTests
{
    private const string KeptAt = "/home/a-player-with-a-long-name/.local/share/jewel-reels/store.dat.damaged-20270102-085100";

    private static readonly string _notice = "Your saved game could not be read, so the previous save was restored. The old file was kept as " + KeptAt + ".";

    [Theory]
    [InlineData(120)]
    [InlineData(80)]
    [InlineData(40)]
    public void Lines_fit_their_width_and_keep_every_word_in_order(int width)
    {
        var lines = LoadNotice.Lines(_notice, width);

        Assert.All(lines, l => Assert.InRange(l.Length, 1, width));
        // The full stop belongs to the path's word, so it is shortened along with it, to the line
        // width or LongestPath, whichever is smaller.
        var shortened = _notice.Replace(KeptAt + ".", LoadNotice.ShortenPath(KeptAt + ".", Math.Min(width, LoadNotice.LongestPath)));
        // Spaces are dropped on both sides because a line break takes the place of one.
        Assert.Equal(shortened.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
        Assert.True(lines.Count > 1);
    }

    [Theory]
    [InlineData(KeptAt + ".", 64, "/home/", "/store.dat.damaged-20270102-085100.")]
    [InlineData(@"C:\Users\A Long Name\AppData\Local\jewel-reels\store.dat.bak.damaged-20270102-085100", 48, @"C:\", @"\store.dat.bak.damaged-20270102-085100")]
    public void A_long_path_loses_its_middle_and_keeps_its_start_and_file_name(string path, int max, string start, string end)
    {
        var shown = LoadNotice.ShortenPath(path, max);

        Assert.InRange(shown.Length, 1, max);
        Assert.StartsWith(start, shown);
        Assert.EndsWith(end, shown);
        Assert.Contains("...", shown);
    }

    [Theory]
    [InlineData("/short/store.dat")]
    [InlineData("a-long-word-that-is-not-a-path-at-all-but-goes-on-and-on-and-on-and-on")]
    public void Short_paths_and_other_words_are_left_whole(string word)
    {
        // The first word fits in 40; the second is longer but has no separator.
        Assert.Equal(word, LoadNotice.ShortenPath(word, 40));
    }
}
