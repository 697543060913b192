/*
 * Checks which links may leave the game and how they are handed to the operating system. A link
 * must be on a LinkAllowList, which gives its target; DesktopDeviceServices then passes that
 * target to a launch function. The tests supply this function themselves, so no real program
 * starts, and the default one records its calls in _launched. Refusals and failures are read from
 * the return value and from the log that LoggedTest captures.
 */
using System.ComponentModel;
using System.Diagnostics;
using JewelReels.Platform;

namespace JewelReels.Tests.Platform;

public sealed class DeviceServicesTests : LoggedTest
{
    private const string Privacy = "https://jewel-reels.example/privacy";
    private const string OtherApp = "https://jewel-reels.example/apps/gems";

    private readonly List<ProcessStartInfo> _launched = [];

    /// <summary>
    /// Without an argument the launch is recorded and reported as successful; a test of failures
    /// passes its own function.
    /// </summary>
    private DesktopDeviceServices Desktop(Func<ProcessStartInfo, bool>? launch = null) =>
        new(new LinkAllowList([Privacy, OtherApp]), launch ?? (info =>
        {
            _launched.Add(info);
            return true;
        }));

    /// <summary>
    /// The link holds characters a shell would act on (&amp; and $). In ArgumentList it stays one
    /// argument, whatever it contains. Arguments must stay empty, since a process cannot be started
    /// with both set.
    /// </summary>
    [Theory]
    [InlineData("Linux", "xdg-open")]
    [InlineData("Windows", "explorer.exe")]
    [InlineData("macOS", "open")]
    public void A_link_goes_to_the_platform_handler_as_its_only_argument_without_a_shell(string platform, string handler)
    {
        var info = DesktopDeviceServices.LaunchInfo(Privacy + "?a=1&b=$(id)", platform);

        Assert.Equal(handler, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([Privacy + "?a=1&b=$(id)"], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void A_listed_link_is_handed_to_the_handler()
    {
        var device = Desktop();

        Assert.True(device.OpenLink(OtherApp));

        Assert.Equal([OtherApp], Assert.Single(_launched).ArgumentList);
        Assert.Empty(LogSink.Lines);
    }

    /// <summary>
    /// Links are compared character by character: a trailing slash, a query, capitals or another
    /// scheme is enough for refusal, even where a browser would reach the same page. Each refusal
    /// logs one warning.
    /// </summary>
    [Theory]
    [InlineData("https://jewel-reels.example/privacy/")]
    [InlineData("https://jewel-reels.example/privacy?x=1")]
    [InlineData("HTTPS://JEWEL-REELS.EXAMPLE/privacy")]
    [InlineData("http://jewel-reels.example/privacy")]
    [InlineData("https://jewel-reels.example/privacy; rm -rf ~")]
    [InlineData("file:///etc/passwd")]
    [InlineData("--help")]
    [InlineData("")]
    public void Anything_but_an_exact_listed_link_is_refused_with_a_warning(string url)
    {
        var device = Desktop();

        Assert.False(device.OpenLink(url));

        Assert.Empty(_launched);
        Assert.Equal(LogLevel.Warning, Assert.Single(LogSink.Levels));
    }

    [Fact]
    public void A_handler_that_cannot_start_gives_false_and_a_warning()
    {
        // Two ways to fail: the handler throws, or it reports false. Both must end as a plain
        // false with one log line each, and the exception's message must be in the first.
        var missing = Desktop(_ => throw new Win32Exception(2, "No such file or directory"));
        var silent = Desktop(_ => false);

        Assert.False(missing.OpenLink(Privacy));
        Assert.False(silent.OpenLink(Privacy));

        Assert.Equal(2, LogSink.Lines.Count);
        Assert.Contains("No such file or directory", LogSink.Lines[0]);
    }

    [Fact]
    public void Only_https_addresses_and_the_games_own_pages_and_folder_make_it_onto_the_allow_list()
    {
        var assets = Path.Combine(Folder, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "Pages"));
        File.WriteAllText(Path.Combine(assets, "Pages", "help.html"), "<p>help</p>");
        // Exists on disk, so the path that climbs out of the assets folder is refused for where it
        // leads and not because nothing is there.
        File.WriteAllText(Path.Combine(Folder, "secret.txt"), "not a page");

        // Eleven candidates, of which three are accepted and eight are logged as refused.
        // "Pages//help.html" is among the refused although it would reach the accepted page's
        // file: the spelling must be exact too.
        var list = new LinkAllowList(
            [Privacy, "Pages/help.html", LinkAllowList.DataFolderLink, "http://jewel-reels.example/", "javascript:alert(1)", "/etc/passwd",
             "Pages/../../secret.txt", "Pages/missing.html", "Pages//help.html", "Pages/help.html?x=1", "https://"],
            assets,
            Folder);

        Assert.Equal([Privacy, "Pages/help.html", LinkAllowList.DataFolderLink], list.Links);
        Assert.Equal(Path.Combine(assets, "Pages", "help.html"), list.TargetOf("Pages/help.html"));
        Assert.Equal(Path.GetFullPath(Folder), list.TargetOf(LinkAllowList.DataFolderLink));
        Assert.Equal(Privacy, list.TargetOf(Privacy));
        Assert.Equal(8, LogSink.Lines.Count(l => l.Contains("will not be opened")));
        Assert.False(list.Allows(null));
        // A refused link has no target, so null stands for "not listed".
        Assert.Null(list.TargetOf("Pages/missing.html"));
    }

    [Fact]
    public void A_local_page_goes_to_the_handler_as_its_full_path()
    {
        var assets = Path.Combine(Folder, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "Pages"));
        var page = Path.Combine(assets, "Pages", "about.html");
        File.WriteAllText(page, "<p>about</p>");
        var device = new DesktopDeviceServices(new LinkAllowList(["Pages/about.html"], assets), info =>
        {
            _launched.Add(info);
            return true;
        });

        Assert.True(device.OpenLink("Pages/about.html"));
        // The full path is what the handler receives, but it is not itself a listed link, so
        // asking for it directly is refused.
        Assert.False(device.OpenLink(page));

        Assert.Equal([page], Assert.Single(_launched).ArgumentList);
    }

    /// <summary>
    /// A page needs an assets folder and the data folder link needs a folder that exists; here the
    /// first is null and the second was never created.
    /// </summary>
    [Fact]
    public void Without_an_assets_folder_or_data_folder_their_links_are_left_off()
    {
        var list = new LinkAllowList(["Pages/about.html", LinkAllowList.DataFolderLink], assetsRoot: null, dataFolder: Path.Combine(Folder, "none"));

        Assert.Empty(list.Links);
    }

    [Fact]
    public void The_desktop_reports_a_known_platform_and_the_local_clock()
    {
        var device = Desktop();

        Assert.Contains(device.PlatformName, new[] { "Linux", "Windows", "macOS" });
        Assert.Equal(DateTimeKind.Local, device.Now.Kind);
        device.ActivityIndicator = true;
        Assert.True(device.ActivityIndicator);
    }

    /// <summary>
    /// Without a list the fake accepts any link. With one, a refused link is not recorded, while a
    /// listed link is recorded even when OpenLinkSucceeds makes the call return false.
    /// </summary>
    [Fact]
    public void The_fake_records_links_and_refuses_what_its_allow_list_refuses()
    {
        var open = new FakeDeviceServices();
        var listed = new FakeDeviceServices(new LinkAllowList([Privacy])) { OpenLinkSucceeds = false };

        Assert.True(open.OpenLink("https://anything.example/"));
        Assert.False(listed.OpenLink(OtherApp));
        Assert.False(listed.OpenLink(Privacy));

        Assert.Equal(["https://anything.example/"], open.OpenedLinks);
        Assert.Equal([Privacy], listed.OpenedLinks);
    }
}
