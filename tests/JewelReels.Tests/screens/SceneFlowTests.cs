/*
 * Walks through the game's scenes by key and pointer and checks where each press leads, what is
 * saved on the way and what a page that will not open puts on screen. Press fails at once when
 * nothing answers a key, and IntoTheGame takes the road from the logo to a running game.
 * SavedState gives a snapshot for comparing before and after a trip. LinkNotice and
 * AssertCoversNoButton serve the tests in which the device refuses to open a link. A scene change
 * asked for by a key needs frames to take effect, so the tests run some before reading
 * ActiveScene.
 */
using JewelReels.Platform;

namespace JewelReels.Tests.Screens;

/// <summary>The road from the logo through the title into the game, and out to each screen around it and back.</summary>
public sealed class SceneFlowTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Start(seed: 5);

    public void Dispose() => _host.Dispose();

    /// <summary>Everything a save would write, the state of play included: what a trip must leave as it was.</summary>
    private string SavedState()
    {
        // Staging puts the save into the store as one string, so a single comparison covers all
        // the state it holds.
        _host.Session.Save.StageSave();
        return _host.Context.Store!.GetString("PlayerData");
    }

    private void Press(string key)
    {
        // KeyPress returns false when no control takes the key, so a dead key is reported here
        // with its scene and not by some later check.
        Assert.True(_host.Context.KeyPress(key), $"nothing answers {key} on {_host.ActiveScene}");
    }

    private void IntoTheGame()
    {
        // The logo gives way to the title within 3.9 seconds; the extra second on the title passes
        // before a key is pressed.
        _host.Seconds(3.9);
        Assert.Equal(TitleScreen.SceneName, _host.ActiveScene);
        _host.Seconds(1);
        Press("Space");
        _host.Frames(2);
        Assert.Equal(MenuScreen.GameSceneName, _host.ActiveScene);
        _host.Seconds(1.5);
    }

    [Fact]
    public void Every_screen_around_the_game_is_reached_from_it_and_returns_to_it_leaving_the_state_of_play_as_it_was()
    {
        IntoTheGame();
        // Taken after arrival in the game, so what the entry itself changes is not held against
        // the trips.
        var before = SavedState();

        foreach (var (key, scene) in new[] { ("S", ShopScreen.SceneName), ("T", StatisticsScreen.SceneName), ("O", GameInfoScreen.SceneName) })
        {
            Press(key);
            _host.Frames(2);
            Assert.Equal(scene, _host.ActiveScene);
            _host.Seconds(1.2);

            Press("Escape");
            _host.Frames(2);
            Assert.Equal(MenuScreen.GameSceneName, _host.ActiveScene);
            _host.Seconds(1.5);
            Assert.Equal(before, SavedState());
        }

        // Skip drops the entry from the title; the six lines left are the way out and back for the
        // three screens.
        Assert.Equal(
            ["Start Game : ShopScreen", "Start Game : GameScreen", "Start Game : MydataScreen", "Start Game : GameScreen", "Start Game : OtherAppScreen", "Start Game : GameScreen"],
            _host.LogLines.Where(l => l.StartsWith("Start Game : ", StringComparison.Ordinal)).Skip(1));
    }

    [Fact]
    public void A_return_fades_to_white_stops_the_music_plays_the_menu_sound_and_loads_the_game_on_the_next_frame()
    {
        _host.LoadScene(GameInfoScreen.SceneName);
        _host.Seconds(1.2);
        var sound = _host.Session.Sound.Instance!;
        Assert.True(sound.BGM_TITLE!.IsPlaying);
        var screen = _host.Find<GameInfoScreen>()!;

        Press("Escape");

        // No frame has run since the key, so the fade, the silence and the menu sound must all
        // come from the press itself.
        var filter = _host.Session.Fade.Instance!;
        Assert.Equal((FadeFilter.FadeState.Out, new Color4(1, 1, 1, 1), 1f), (filter.State, filter.FadeColor, filter.Duration));
        Assert.False(sound.BGM_TITLE.IsPlaying);
        Assert.True(sound.SE_MENU_OK!.IsPlaying);
        Assert.Equal(MenuScreen.GameSceneName, screen.TargetScene);
        Assert.Equal(GameInfoScreen.SceneName, _host.ActiveScene);
        // A second Escape during the return is still answered but must not load the game again:
        // the log below holds one such line.
        Press("Escape");
        _host.Frames(1);
        Assert.Equal(GameInfoScreen.SceneName, _host.ActiveScene);
        // The old scene lasts through the first frame and the game is active after the second.
        _host.Frames(1);
        Assert.Equal(MenuScreen.GameSceneName, _host.ActiveScene);
        Assert.Single(_host.LogLines, "Start Game : GameScreen");
    }

    [Theory]
    [InlineData("Space", "")]
    [InlineData("Enter", MenuScreen.GameSceneName)]
    public void Both_title_buttons_save_before_the_game_loads_and_the_second_records_the_scene(string key, string gamescene)
    {
        _host.Seconds(3.9);
        _host.Seconds(1);
        _host.Session.Save.Credit = 4321;

        Press(key);

        Assert.Equal(gamescene, _host.Session.Save.SavedScene);
        // The log is copied before any frame runs. It must already show the end of the save and
        // not yet the start of the game, which proves the order.
        var saved = _host.LogLines.ToList();
        Assert.Contains("SaveData.SaveGamePlay : End", saved);
        Assert.DoesNotContain("Start Game : GameScreen", saved);
        // Overwriting the credit in memory means that the 4321 read back below can have come only
        // from the store.
        _host.Session.Save.Credit = 1;
        Assert.True(_host.Session.Save.Load(true));
        Assert.Equal((4321, gamescene), (_host.Session.Save.Credit, _host.Session.Save.SavedScene));
        _host.Frames(2);
        Assert.Equal(MenuScreen.GameSceneName, _host.ActiveScene);
    }

    [Fact]
    public void The_privacy_button_and_the_five_tiles_open_their_fixed_links_and_the_screens_stay()
    {
        _host.Seconds(4.9);
        Press("P");
        _host.LoadScene(GameInfoScreen.SceneName);
        foreach (var key in new[] { "1", "2", "3", "4", "5" })
        {
            Press(key);
        }

        _host.Frames(2);
        Assert.Equal(GameInfoScreen.SceneName, _host.ActiveScene);
        // The links must match in order as well: the privacy policy first, then the tiles as keys
        // 1 to 5 run through them.
        Assert.Equal([GameLinks.PrivacyPolicy, .. GameLinks.InfoTiles.Select(a => a.Link)], _host.Device.OpenedLinks);
        Assert.All(_host.Device.OpenedLinks, link => Assert.Contains(link, GameLinks.All));
        var names = GameLinks.InfoTiles.Select(a => a.Name).ToList();
        Assert.Equal(names, Enumerable.Range(1, 5).Select(i => _host.Find("Name" + i)!.GetComponent<UIText>()!.Text));
    }

    /// <summary>The lines of the link notice shown (not its close button's X), or none.</summary>
    private List<string> LinkNotice() =>
        _host.Find(PageLink.NoticeName) is { ActiveInHierarchy: true } box
            ? [.. box.GetComponentsInChildren<UIText>().Where(t => t.Name.StartsWith("Line", StringComparison.Ordinal)).Select(t => t.Text)]
            : [];

    /// <summary>The notice stands clear of the help strip and of every button but its own close button.</summary>
    private void AssertCoversNoButton(SceneObject box)
    {
        var size = box.GetComponent<UIImage>()!.Size;
        // Position is the box's centre, so half the height either way gives its edges.
        var (top, bottom) = (box.Position.Y + size.Y / 2, box.Position.Y - size.Y / 2);
        // The canvas has its origin in the middle, so its lower edge is at minus half its height;
        // the lowest 26 units belong to the help strip.
        Assert.True(bottom > -ScreenInfo.CanvasHeight / 2f + 26, "the notice runs into the help strip");
        // Buttons directly under the box are left out, which spares its own close button.
        foreach (var button in _host.Context.World.FindComponents<Button>().Where(b => b.IsActiveAndEnabled && b.SceneObject.Parent != box))
        {
            var (centre, area) = button.Area;
            // Only heights are compared, so a button beside the box at the same height also counts
            // as covered. A button centred at 100 and 40 high spans 80 to 120 and passes if the
            // box's top is at 80 or lower.
            var apart = centre.Y - area.Y / 2 >= top || centre.Y + area.Y / 2 <= bottom;
            Assert.True(apart, $"the notice covers {button.Name}");
        }
    }

    [Fact]
    public void A_page_the_desktop_cannot_open_is_named_on_screen_with_its_full_path_until_one_opens()
    {
        // The device now refuses links, which is what brings up the notice.
        _host.Device.OpenLinkSucceeds = false;
        _host.LoadScene(GameInfoScreen.SceneName);
        for (var i = 0; i < GameLinks.InfoTiles.Length; i++)
        {
            var app = GameLinks.InfoTiles[i];
            Press((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            _host.Frames(1);
            var shown = LinkNotice();
            Assert.StartsWith(app.Name + " could not be opened", shown[0]);
            // The lines after the first are pieces of one path; joined with nothing between them
            // they must give it whole.
            var where = string.Concat(shown.Skip(1));
            Assert.True(Path.IsPathFullyQualified(where) && (File.Exists(where) || Directory.Exists(where)), where);
            Assert.Equal(PageLink.Where(_host.Context, app.Link), where);
            // The explanation is switched off while the notice is up and comes back once a page
            // opens.
            Assert.False(_host.Find("Explain")!.GetComponent<UIText>()!.Enabled);
            AssertCoversNoButton(_host.Find(PageLink.NoticeName)!);
        }

        // The link to the data folder must resolve to the folder's full path, like the pages
        // above.
        Assert.Equal(Path.GetFullPath(_host.Context.DataFolder), PageLink.Where(_host.Context, LinkAllowList.DataFolderLink));
        _host.Device.OpenLinkSucceeds = true;
        Press("1");
        _host.Frames(1);
        Assert.Empty(LinkNotice());
        Assert.True(_host.Find("Explain")!.GetComponent<UIText>()!.Enabled);
        Assert.Equal(GameInfoScreen.SceneName, _host.ActiveScene);
    }

    [Fact]
    public void A_privacy_policy_the_desktop_cannot_open_is_named_on_the_title_in_the_load_notices_place()
    {
        // The title picks the pending text up as it loads, so it has to be set before LoadScene.
        _host.Session.Save.PendingLoadNotice = "The saved game could not be read, so a new game was started.";
        _host.LoadScene(TitleScreen.SceneName);
        _host.Seconds(1);
        Assert.NotNull(_host.Find("LoadNotice"));
        _host.Device.OpenLinkSucceeds = false;
        Press("P");
        _host.Frames(1);
        var shown = LinkNotice();
        Assert.StartsWith("PRIVACY POLICY could not be opened", shown[0]);
        Assert.Equal(PageLink.Where(_host.Context, GameLinks.PrivacyPolicy), string.Concat(shown.Skip(1)));
        // The link notice replaces the load notice, so the two never stand together here.
        Assert.Null(_host.Find("LoadNotice"));
        AssertCoversNoButton(_host.Find(PageLink.NoticeName)!);
    }

    [Fact]
    public void On_the_game_info_screen_escape_first_closes_a_link_notice_then_leaves()
    {
        _host.Device.OpenLinkSucceeds = false;
        _host.LoadScene(GameInfoScreen.SceneName);
        _host.Seconds(1.2);
        Press("1");
        _host.Frames(1);
        Assert.NotEmpty(LinkNotice());

        // The notice takes the first Escape and the scene must stay; the same key then leaves for
        // the game.
        Press("Escape");
        _host.Frames(2);

        Assert.Empty(LinkNotice());
        Assert.True(_host.Find("Explain")!.GetComponent<UIText>()!.Enabled);
        Assert.Equal(GameInfoScreen.SceneName, _host.ActiveScene);
        Press("Escape");
        _host.Frames(2);
        Assert.Equal(MenuScreen.GameSceneName, _host.ActiveScene);
    }

    [Fact]
    public void On_the_title_escape_closes_the_load_notice_or_the_link_notice_and_a_click_on_its_x_does_too()
    {
        _host.Session.Save.PendingLoadNotice = "The saved game could not be read, so a new game was started.";
        _host.LoadScene(TitleScreen.SceneName);
        _host.Seconds(1);
        Assert.NotNull(_host.Find("LoadNotice"));

        Press("Escape");
        _host.Frames(1);

        Assert.Null(_host.Find("LoadNotice"));
        Assert.Equal(TitleScreen.SceneName, _host.ActiveScene);
        _host.Device.OpenLinkSucceeds = false;
        Press("P");
        _host.Frames(1);
        Assert.NotEmpty(LinkNotice());
        // The link notice names its close button with the load notice's CloseName, so a change to
        // that constant affects both.
        var x = _host.Find(PageLink.NoticeName)!.FindChild(LoadNotice.CloseName)!.GetComponent<Button>()!;
        Assert.True(_host.Context.PointerPress(x.Area.Centre));
        _host.Frames(1);
        Assert.Empty(LinkNotice());
        // Closing a notice by its X must not also raise the quit question; that comes only from
        // the Escape below, when no notice is left to take it.
        Assert.False(QuitDialog.IsOpen(_host.Context.World));
        _host.Context.KeyPress("Escape");
        Assert.True(QuitDialog.IsOpen(_host.Context.World), "With every notice closed, Escape asks to quit.");
        Assert.Equal(TitleScreen.SceneName, _host.ActiveScene);
    }

    [Fact]
    public void A_long_path_is_cut_only_where_it_outruns_a_line_and_never_shortened()
    {
        // Nine folder names and the file make a path of 251 characters, too long for one line of
        // the notice.
        var where = "/" + string.Join("/", Enumerable.Repeat("a-rather-long-folder-name", 9)) + "/how-to-play.html";
        var lines = PageLink.NoticeLines("HOW TO PLAY", where);
        // The heading lines are skipped up to the first one that begins the path. The rest must
        // join to the exact path, so a hyphen or an ellipsis at a cut would fail.
        Assert.Equal(where, string.Concat(lines.SkipWhile(l => !where.StartsWith(l, StringComparison.Ordinal))));
        Assert.True(lines.Count > 2);
    }

    [Fact]
    public void Each_local_page_the_game_links_to_ships_in_the_assets_as_a_complete_page_whose_links_stay_among_them()
    {
        var assets = Resources.FindAssetsFolder()!;
        var list = new LinkAllowList(GameLinks.All, assets, _host.Context.DataFolder);

        // Both sides are sorted, so this compares the contents and not the order: the allow list
        // must keep all the game's links.
        Assert.Equal(GameLinks.All.Order(), list.Links.Order());
        foreach (var link in GameLinks.All.Where(l => l.EndsWith(".html", StringComparison.Ordinal)))
        {
            var html = File.ReadAllText(list.TargetOf(link)!);
            Assert.StartsWith("<!DOCTYPE html>", html);
            Assert.Matches("<title>[^<]+</title>", html);
            Assert.DoesNotContain("<script", html, StringComparison.OrdinalIgnoreCase);
            // Group 1 is the quoted value of an href or src attribute.
            foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(html, "(?:href|src)=\"([^\"]+)\""))
            {
                // The value is taken as a file path relative to the page's own folder, so a web
                // address or a link with a # part would fail here.
                Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(list.TargetOf(link))!, m.Groups[1].Value)), $"{link} links to {m.Groups[1].Value}");
            }
        }
    }
}
